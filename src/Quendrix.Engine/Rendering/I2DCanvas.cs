using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Screen-space drawing for the GUI and UI layers. Coordinates are pixels from the top-left of the frame, y down.
/// Angles are degrees, counter-clockwise on screen. Texture sub-rectangles (<c>uv</c>) are normalised 0..1 from the
/// top-left of the image. A null texture draws plain colour. Calls are only valid inside the 2D pass (the renderer
/// hands the canvas out there); headless runs get <see cref="NullCanvas"/>.
/// </summary>
public interface I2DCanvas
{
    /// <summary>Size of the frame being drawn, in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>A filled rectangle; <paramref name="cornerRadius"/> in pixels rounds the corners.</summary>
    void DrawRect(Rect rect, Color color, float cornerRadius = 0f);

    /// <summary>A rectangle's border drawn inside its edges.</summary>
    void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f);

    /// <summary>The whole texture stretched over <paramref name="rect"/>, multiplied by <paramref name="tint"/>.</summary>
    void DrawTexture(Texture? texture, Rect rect, Color tint);

    /// <summary>Part <paramref name="uv"/> of the texture stretched over <paramref name="rect"/> (fill bars: shrink both together).</summary>
    void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv);

    /// <summary>
    /// Like <see cref="DrawTexture(Texture?, Rect, Color, Rect)"/>, turned by <paramref name="angleDegrees"/> about
    /// <paramref name="pivot"/> (0..1 inside the rect, from its top-left; (0.5, 0.5) is the centre).
    /// </summary>
    void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees);

    /// <summary>
    /// A pie-shaped part of the texture: <paramref name="fillAmount"/> 0..1 of a full turn, starting at
    /// <paramref name="startAngleDegrees"/> (0 = right, 90 = top) and sweeping clockwise or not.
    /// </summary>
    void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90f, bool clockwise = true);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    /// <summary>
    /// Text with its first line's top-left at <paramref name="position"/>; <paramref name="size"/> is the line height in
    /// pixels; '\n' starts a new line. A null font uses the built-in one.
    /// </summary>
    void DrawText(Font? font, string text, Vector2 position, float size, Color color);

    /// <summary>Width and height in pixels that <see cref="DrawText"/> would cover.</summary>
    Vector2 MeasureText(Font? font, string text, float size);

    /// <summary>Loads (once per path and size) a TTF font; a missing file logs an error and falls back to the built-in font.</summary>
    Font LoadFont(string path, int size);

    /// <summary>Limits drawing to <paramref name="rect"/> (intersected with any clip already pushed) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
