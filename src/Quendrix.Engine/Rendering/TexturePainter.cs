namespace Quendrix.Engine;

/// <summary>
/// Simple procedural drawing into textures: fills, rectangles, circles, checks, stripes, noise and gradients.
/// Everything is deterministic (noise takes its own seed), so the same code always makes the same picture.
/// Painting does not call <see cref="Texture.Apply"/>; the factories return textures ready to use.
/// </summary>
public static class TexturePainter
{
    public static void Fill(Texture t, Color32 c) => FillRect(t, 0, 0, t.width, t.height, c);

    /// <summary>Fills a pixel rectangle (top-left origin), clipped to the texture.</summary>
    public static void FillRect(Texture t, int x, int y, int w, int h, Color32 c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(t.width, x + w), y1 = Math.Min(t.height, y + h);
        var px = t.pixels;
        for (int yy = y0; yy < y1; yy++)
        {
            int i = (yy * t.width + x0) * 4;
            for (int xx = x0; xx < x1; xx++, i += 4)
            {
                px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = c.a;
            }
        }
    }

    /// <summary>Fills a disc, with a one-pixel soft edge so it is not jagged.</summary>
    public static void FillCircle(Texture t, float cx, float cy, float radius, Color32 c)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius - 1)), x1 = Math.Min(t.width - 1, (int)MathF.Ceiling(cx + radius + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - radius - 1)), y1 = Math.Min(t.height - 1, (int)MathF.Ceiling(cy + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Mathf.Clamp01(radius - d + 0.5f);
                if (cover > 0f) Blend(t, x, y, c, cover);
            }
    }

    /// <summary>Draws <paramref name="c"/> over a pixel with its alpha times <paramref name="cover"/>.</summary>
    public static void Blend(Texture t, int x, int y, Color32 c, float cover = 1f)
    {
        var dst = t.GetPixel(x, y);
        float k = c.a / 255f * cover;
        float outA = k + dst.a / 255f * (1f - k);
        if (outA <= 0f) { t.SetPixel(x, y, default); return; }
        byte Mix(byte s, byte d) => (byte)Math.Clamp((int)MathF.Round((s * k + d * (dst.a / 255f) * (1f - k)) / outA), 0, 255);
        t.SetPixel(x, y, new Color32(Mix(c.r, dst.r), Mix(c.g, dst.g), Mix(c.b, dst.b), (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255)));
    }

    /// <summary>A checkerboard of square cells; the top-left cell is <paramref name="a"/>.</summary>
    public static Texture Checker(int width, int height, int cell, Color32 a, Color32 b)
    {
        if (cell <= 0) throw new ArgumentOutOfRangeException(nameof(cell), cell, "cell size must be positive");
        var t = new Texture(width, height) { name = "checker" };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>Bands of <paramref name="a"/> then <paramref name="b"/>, each <paramref name="stripe"/> pixels; vertical bands run top to bottom.</summary>
    public static Texture Stripes(int width, int height, int stripe, Color32 a, Color32 b, bool vertical = false)
    {
        if (stripe <= 0) throw new ArgumentOutOfRangeException(nameof(stripe), stripe, "stripe width must be positive");
        var t = new Texture(width, height) { name = "stripes" };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, ((vertical ? x : y) / stripe & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>: top to bottom, or left to right.</summary>
    public static Texture LinearGradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        var t = new Texture(width, height) { name = "gradient" };
        int n = vertical ? height : width;
        for (int i = 0; i < n; i++)
        {
            Color32 c = Color.Lerp(from, to, n == 1 ? 0f : i / (float)(n - 1));
            if (vertical) FillRect(t, 0, i, width, 1, c);
            else FillRect(t, i, 0, 1, height, c);
        }
        return t;
    }

    /// <summary>A round gradient: <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge and beyond (glows, particles).</summary>
    public static Texture RadialGradient(int width, int height, Color inner, Color outer)
    {
        var t = new Texture(width, height) { name = "radial", wrapMode = TextureWrapMode.Clamp };
        float cx = width * 0.5f, cy = height * 0.5f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f - cx) / cx, dy = (y + 0.5f - cy) / cy;
                t.SetPixel(x, y, Color.Lerp(inner, outer, MathF.Sqrt(dx * dx + dy * dy)));
            }
        return t;
    }

    /// <summary>
    /// Smooth value noise between <paramref name="a"/> and <paramref name="b"/>: random values on a grid of
    /// <paramref name="cell"/> pixels, blended smoothly, tiling seamlessly when the size is a multiple of the cell.
    /// </summary>
    public static Texture Noise(int width, int height, int cell, Color a, Color b, int seed)
    {
        if (cell <= 0) throw new ArgumentOutOfRangeException(nameof(cell), cell, "cell size must be positive");
        var rng = new SeededRandom(seed);
        int gw = Math.Max(1, (width + cell - 1) / cell), gh = Math.Max(1, (height + cell - 1) / cell);
        var grid = new float[gw * gh];
        for (int i = 0; i < grid.Length; i++) grid[i] = rng.Value;
        var t = new Texture(width, height) { name = "noise" };
        for (int y = 0; y < height; y++)
        {
            float fy = y / (float)cell;
            int gy = (int)fy;
            float ty = Smooth(fy - gy);
            for (int x = 0; x < width; x++)
            {
                float fx = x / (float)cell;
                int gx = (int)fx;
                float tx = Smooth(fx - gx);
                float v00 = grid[gy % gh * gw + gx % gw], v10 = grid[gy % gh * gw + (gx + 1) % gw];
                float v01 = grid[(gy + 1) % gh * gw + gx % gw], v11 = grid[(gy + 1) % gh * gw + (gx + 1) % gw];
                float v = Mathf.LerpUnclamped(Mathf.LerpUnclamped(v00, v10, tx), Mathf.LerpUnclamped(v01, v11, tx), ty);
                t.SetPixel(x, y, Color.Lerp(a, b, v));
            }
        }
        return t;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
