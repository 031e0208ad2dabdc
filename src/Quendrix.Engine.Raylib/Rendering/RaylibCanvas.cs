/*
 * Turns canvas calls into immediate Raylib drawing in screen pixels. Textures come from the shared
 * GpuTextureCache, which this class uses but does not free, while fonts are loaded, cached and
 * unloaded here. The DrawTexture overloads end in DrawTextureRotated, and DrawTextureRadial builds
 * its own triangle fan unless the fill is full. PushClip and PopClip keep a stack of clips, and
 * EndFrame clears what is left of it after the 2D pass.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Quendrix.Engine;

/// <summary>
/// The 2D canvas in the window: Raylib shapes, textures and TTF text on the screen, top-left origin. Handed out by
/// <see cref="RaylibRenderer"/> during its 2D pass only.
/// </summary>
public sealed unsafe class RaylibCanvas : I2DCanvas
{
    readonly GpuTextureCache textures;
    /// <summary>
    /// Keyed by path and size, since each size is its own glyph atlas. Fonts that failed to load
    /// are kept too.
    /// </summary>
    readonly Dictionary<(string, int), Font> fonts = new();
    /// <summary>
    /// Each clip is already cut by the ones below it, so the last one alone is the area in force.
    /// </summary>
    readonly List<Rect> clips = new();

    internal RaylibCanvas(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Off draws rounded rectangles square (a setting for benches).</summary>
    internal bool RoundedCorners { get; set; } = true;

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    public void DrawRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (rect.width <= 0f || rect.height <= 0f) return;
        var c = RaylibConvert.ToRl(color);
        if (cornerRadius > 0f && RoundedCorners) DrawRectangleRounded(RaylibConvert.ToRl(rect), Roundness(rect, cornerRadius), 8, c);
        else DrawRectangleRec(RaylibConvert.ToRl(rect), c);
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f)
    {
        if (rect.width <= 0f || rect.height <= 0f || thickness <= 0f) return;
        var c = RaylibConvert.ToRl(color);
        if (cornerRadius > 0f)
        {
            // Raylib strokes rounded outlines outside the rectangle: shrink it so the border stays inside.
            var inner = new Rect(rect.x + thickness, rect.y + thickness, MathF.Max(0f, rect.width - 2f * thickness), MathF.Max(0f, rect.height - 2f * thickness));
            // The radius shrinks with the rectangle so the outer edge keeps the asked curve: a
            // radius of 10 with a thickness of 2 gives an inner radius of 8, and the stroke adds
            // the 2 back.
            DrawRectangleRoundedLinesEx(RaylibConvert.ToRl(inner), Roundness(inner, MathF.Max(0f, cornerRadius - thickness)), 8, thickness, c);
        }
        else DrawRectangleLinesEx(RaylibConvert.ToRl(rect), thickness, c);
    }

    /// <summary>
    /// Raylib takes roundness from 0 to 1, where 1 is a radius of half the shorter side. A 100 by
    /// 40 rectangle with radius 10 gives 20 / 40 = 0.5; radii of 20 and up give 1.
    /// </summary>
    static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.width, r.height);
        return shorter <= 0f ? 0f : Mathf.Clamp01(2f * radius / shorter);
    }

    public void DrawTexture(Texture? texture, Rect rect, Color tint) => DrawTexture(texture, rect, tint, Rect.Unit);

    public void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv) =>
        DrawTextureRotated(texture, rect, tint, uv, Vector2.Zero, 0f);

    public void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees)
    {
        if (rect.width == 0f || rect.height == 0f) return;
        var gpu = textures.Get(texture);
        // The source is in texels, so the uv is scaled by the texture's size: x 0.5 on a 64 wide
        // texture starts at 32.
        var src = new Rectangle(uv.x * gpu.Width, uv.y * gpu.Height, uv.width * gpu.Width, uv.height * gpu.Height);
        var origin = new Vector2(pivot.X * rect.width, pivot.Y * rect.height);
        // DrawTexturePro puts the origin point at the destination's x and y, so the pivot offset
        // is added here to keep the unrotated rectangle in place. For a rectangle at x 10, 100
        // wide, with pivot 0.5, the origin is 50 and the destination x is 60, which covers 10 to
        // 110 again.
        var dst = new Rectangle(rect.x + origin.X, rect.y + origin.Y, rect.width, rect.height);
        // Raylib turns clockwise on a y-down screen; ours is counter-clockwise.
        DrawTexturePro(gpu, src, dst, origin, -angleDegrees, RaylibConvert.ToRl(tint));
    }

    public void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90f, bool clockwise = true)
    {
        fillAmount = Mathf.Clamp01(fillAmount);
        if (fillAmount <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        if (fillAmount >= 1f)
        {
            DrawTexture(texture, rect, tint);
            return;
        }
        var gpu = textures.Get(texture);
        float start = startAngleDegrees * Mathf.Deg2Rad;
        // Angles grow counter-clockwise, so a clockwise fill has a negative sweep.
        float sweep = fillAmount * MathF.Tau * (clockwise ? -1f : 1f);
        // Angles of the fan: even steps plus every rect corner inside the sweep, so corners stay sharp.
        Span<float> angles = stackalloc float[80];
        int n = 0;
        // A full turn has 64 steps, so a quarter takes about 16. At most 65 step angles plus the
        // corners fit in the 80 slots.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.Tau / 64f)));
        for (int i = 0; i <= steps; i++) angles[n++] = start + sweep * i / steps;
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        // Corners lie at 45 degrees plus multiples of 90, and k0 to k1 brackets the sweep
        // generously. For a clockwise quarter from 90, lo is 0 and hi is 90, so k runs from -1 to
        // 1 and the strict test below keeps only 45.
        int k0 = (int)MathF.Floor((lo - MathF.PI / 4f) / (MathF.PI / 2f)), k1 = (int)MathF.Ceiling((hi - MathF.PI / 4f) / (MathF.PI / 2f));
        for (int k = k0; k <= k1 && n < angles.Length; k++)
        {
            float corner = MathF.PI / 4f + k * MathF.PI / 2f;
            if (corner > lo && corner < hi) angles[n++] = corner;
        }
        angles = angles[..n];
        // Corners were appended after the steps, so the angles are sorted in sweep direction to
        // make neighbours in the list neighbours in the fan.
        if (sweep > 0f) angles.Sort();
        else angles.Sort(static (a, b) => b.CompareTo(a));

        var c = RaylibConvert.ToRl(tint);
        var centre = new Vector2(0.5f, 0.5f);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < angles.Length; i++)
        {
            var p = OnSquare(angles[i]);
            var q = OnSquare(angles[i + 1]);
            // Raylib keeps triangles that run counter-clockwise on the y-down screen.
            if ((p.X - centre.X) * (q.Y - centre.Y) - (p.Y - centre.Y) * (q.X - centre.X) > 0f) (p, q) = (q, p);
            Corner(centre, rect);
            Corner(p, rect);
            Corner(q, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at angle a (counter-clockwise, 0 = right) leaves the unit square, y down.</summary>
    static Vector2 OnSquare(float a)
    {
        // Scaling by the larger component puts the point on an edge: 0 degrees gives (1, 0.5), and
        // 45 degrees gives the top right corner (1, 0).
        float cx = MathF.Cos(a), sy = -MathF.Sin(a);
        float k = 0.5f / MathF.Max(MathF.Abs(cx), MathF.Abs(sy));
        return new Vector2(0.5f + cx * k, 0.5f + sy * k);
    }

    /// <summary>
    /// The same unit point serves as texture coordinate and position, so a changing fill uncovers
    /// the picture without stretching it.
    /// </summary>
    static void Corner(Vector2 unit, Rect rect)
    {
        Rlgl.TexCoord2f(unit.X, unit.Y);
        Rlgl.Vertex2f(rect.x + unit.X * rect.width, rect.y + unit.Y * rect.height);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawLineEx(from, to, thickness, RaylibConvert.ToRl(color));

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (radius > 0f) DrawCircleV(center, radius, RaylibConvert.ToRl(color));
    }

    /// <summary>The Raylib font to use and its letter spacing at a size (the built-in font wants size / 10).</summary>
    static (RlFont font, float spacing) Resolve(Font? font, float size) =>
        font?.Handle is RlFont f ? (f, 0f) : (GetFontDefault(), size / 10f);

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var (f, spacing) = Resolve(font, size);
        DrawTextEx(f, text, position, size, spacing, RaylibConvert.ToRl(color));
    }

    public Vector2 MeasureText(Font? font, string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        var (f, spacing) = Resolve(font, size);
        return MeasureTextEx(f, text, size, spacing);
    }

    public Font LoadFont(string path, int size)
    {
        if (fonts.TryGetValue((path, size), out var known)) return known;
        var font = new Font(path, size);
        // Stored before loading is tried, so a failed font is logged once and later calls get the
        // same object. It has no Handle, which makes Resolve pick the built-in font.
        fonts[(path, size)] = font;
        if (!File.Exists(path))
        {
            Log.Error("font not found: " + path + " (the built-in font is used instead)");
            return font;
        }
        var f = LoadFontEx(path, size, FontMetrics.Codepoints, FontMetrics.Codepoints.Length);
        // Raylib can hand back its default font when loading fails, which the texture id
        // comparison detects.
        if (!IsFontValid(f) || f.Texture.Id == 0 || f.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Error("font could not be loaded: " + path + " (the built-in font is used instead)");
            return font;
        }
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        font.Handle = f;
        return font;
    }

    public void PushClip(Rect rect)
    {
        var clip = clips.Count > 0 ? Rect.Intersect(clips[^1], rect) : rect;
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        clips.RemoveAt(clips.Count - 1);
        // Raylib's scissor is a single rectangle and not a stack, so the outer clip has to be set
        // again.
        if (clips.Count > 0) Scissor(clips[^1]);
        else EndScissorMode();
    }

    /// <summary>
    /// Raylib takes whole pixels: x 10.4 and width 20.2 become 10 and 21. Negative sizes become 0.
    /// </summary>
    static void Scissor(Rect r) =>
        BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), Math.Max(0, (int)MathF.Ceiling(r.width)), Math.Max(0, (int)MathF.Ceiling(r.height)));

    /// <summary>End of the 2D pass: a clip left pushed by mistake must not cut off the next frame.</summary>
    internal void EndFrame()
    {
        if (clips.Count == 0) return;
        Log.Warning(clips.Count + " canvas clip(s) left pushed at the end of the frame");
        clips.Clear();
        EndScissorMode();
    }

    /// <summary>
    /// Needs the window still open, as unloading a font frees its GPU texture.
    /// </summary>
    internal void Dispose()
    {
        foreach (var f in fonts.Values)
            if (f.Handle is RlFont rf) UnloadFont(rf);
        fonts.Clear();
    }
}
