using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The canvas of a run without a window: draws nothing and measures text by a fixed estimate (0.55 of the size per
/// character, one size per line), so layouts in headless tests are stable. A font file that is missing is logged
/// as an error here too.
/// </summary>
public sealed class NullCanvas : I2DCanvas
{
    public static NullCanvas Instance { get; } = new();

    readonly Dictionary<(string, int), Font> fonts = new();
    int clipDepth;

    public int Width => Runtime.HasCurrent ? Runtime.Current.Input.ScreenWidth : 1280;
    public int Height => Runtime.HasCurrent ? Runtime.Current.Input.ScreenHeight : 720;

    public void DrawRect(Rect rect, Color color, float cornerRadius = 0f) { }
    public void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f) { }
    public void DrawTexture(Texture? texture, Rect rect, Color tint) { }
    public void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv) { }
    public void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees) { }
    public void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90f, bool clockwise = true) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) { }

    public Vector2 MeasureText(Font? font, string text, float size) => Estimate(text, size);

    /// <summary>The headless text size: the longest line's characters × 0.55 size, by lines × size.</summary>
    public static Vector2 Estimate(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * size * 0.55f, lines * size);
    }

    public Font LoadFont(string path, int size)
    {
        lock (fonts)
        {
            if (fonts.TryGetValue((path, size), out var f)) return f;
            fonts[(path, size)] = f = new Font(path, size);
            // Headless runs see a wrong font path too, not only the window.
            if (!File.Exists(path)) Log.Error("font not found: " + path + " (the built-in font is used instead)");
            return f;
        }
    }

    public void PushClip(Rect rect) => clipDepth++;

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        clipDepth--;
    }
}
