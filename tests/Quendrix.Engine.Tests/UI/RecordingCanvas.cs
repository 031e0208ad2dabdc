/*
 * Stands in for a real canvas in tests by turning each drawing call into one Call record, appended
 * to Calls in draw order. Tests draw, then read Calls directly or filter it with Of, and call
 * Clear before the next drawing they want to look at alone. Clip calls leave no record, and text
 * is measured by NullCanvas's estimate, not by a real font.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

/// <summary>A 2D canvas that writes down what was drawn (into a reused list, so it allocates nothing once warm).</summary>
internal sealed class RecordingCanvas : I2DCanvas
{
    public enum Kind { Rect, Outline, Texture, TextureUv, TextureRotated, Radial, Line, Circle, Text }

    /// <summary>
    /// One flat shape serves all kinds, so some fields change meaning: Size holds the thickness of
    /// outlines and lines, and StartAngle the rotation of a rotated texture. Fields that a kind
    /// does not use hold zero, false, null or default.
    /// </summary>
    public readonly record struct Call(Kind Kind, Rect Rect, Color Color, float Radius, Texture? Texture, Rect Uv, string? Text, float Size,
        float Fill, float StartAngle, bool Clockwise, Font? Font);

    readonly Dictionary<(string, int), Font> fonts = new();

    /// <summary>
    /// Clear keeps the list's capacity, so the list grows only when more than 4096 calls pile up
    /// between clears.
    /// </summary>
    public List<Call> Calls { get; } = new(4096);
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public void Clear() => Calls.Clear();

    public void DrawRect(Rect rect, Color color, float cornerRadius = 0) => Calls.Add(new(Kind.Rect, rect, color, cornerRadius, null, default, null, 0, 0, 0, false, null));
    public void DrawRectOutline(Rect rect, Color color, float thickness = 1, float cornerRadius = 0) => Calls.Add(new(Kind.Outline, rect, color, cornerRadius, null, default, null, thickness, 0, 0, false, null));
    /// <summary>
    /// Recorded with the whole texture as its region, and under a different kind from the overload
    /// that takes a uv.
    /// </summary>
    public void DrawTexture(Texture? texture, Rect rect, Color tint) => Calls.Add(new(Kind.Texture, rect, tint, 0, texture, Rect.Unit, null, 0, 0, 0, false, null));
    public void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv) => Calls.Add(new(Kind.TextureUv, rect, tint, 0, texture, uv, null, 0, 0, 0, false, null));
    public void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees) => Calls.Add(new(Kind.TextureRotated, rect, tint, 0, texture, uv, null, 0, 0, angleDegrees, false, null));
    public void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90, bool clockwise = true) => Calls.Add(new(Kind.Radial, rect, tint, 0, texture, default, null, 0, fillAmount, startAngleDegrees, clockwise, null));
    /// <summary>
    /// The rectangle holds the start point and the vector to the end, so width and height can be
    /// negative.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new(Kind.Line, new Rect(from, to - from), color, 0, null, default, null, thickness, 0, 0, false, null));
    /// <summary>
    /// Here the rectangle's position is the centre, not a corner, and its size is zero.
    /// </summary>
    public void DrawCircle(Vector2 center, float radius, Color color) => Calls.Add(new(Kind.Circle, new Rect(center, Vector2.Zero), color, radius, null, default, null, 0, 0, 0, false, null));
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) => Calls.Add(new(Kind.Text, new Rect(position, Vector2.Zero), color, 0, null, default, text, size, 0, 0, false, font));
    public Vector2 MeasureText(Font? font, string text, float size) => NullCanvas.Estimate(text, size);

    /// <summary>
    /// The same path and size return the same Font instance, created on first use.
    /// </summary>
    public Font LoadFont(string path, int size)
    {
        if (!fonts.TryGetValue((path, size), out var f)) fonts[(path, size)] = f = new Font(path, size);
        return f;
    }

    public void PushClip(Rect rect) { }
    public void PopClip() { }

    /// <summary>
    /// Builds a new list in draw order, so a result already taken is not emptied by a later Clear.
    /// </summary>
    public List<Call> Of(Kind kind) => Calls.Where(c => c.Kind == kind).ToList();
}
