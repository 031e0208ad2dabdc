/*
 * Draws the HUD's icons pixel by pixel and keeps one texture for each. A property's first read
 * calls Paint, which creates the texture, runs the icon's drawing action and applies the result;
 * later reads return the static field. Shapes come from TexturePainter's fills, from FillPolygon's
 * sampled edges, or from loops that measure each pixel's distance to a centre. Coordinates are
 * pixels with y downwards, and later shapes cover earlier ones.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The UI's icons, painted by code once and kept.</summary>
public static partial class UiIcons
{
    /// <summary>
    /// Null until first read. Callers share the one texture, so a change to it shows wherever the
    /// icon is used.
    /// </summary>
    static Texture? ringMask, coin, helmet, heart, pause, ring, flag, gauge, shield, star, cross, padlock;


    public static Texture Coin => coin ??= Paint(96, t =>
    {
        // The dark disc sits 3 pixels lower than the gold one, so it shows only as a shaded lower
        // edge.
        TexturePainter.FillCircle(t, 48f, 50f, 44f, new Color32(150, 96, 10));
        TexturePainter.FillCircle(t, 48f, 47f, 44f, new Color32(255, 196, 40));
        TexturePainter.FillCircle(t, 48f, 47f, 34f, new Color32(232, 160, 24));
        TexturePainter.FillCircle(t, 48f, 47f, 30f, new Color32(255, 208, 70));
        FillPolygon(t, new Color32(214, 140, 16), (44, 26), (52, 26), (52, 68), (44, 68));
        TexturePainter.FillCircle(t, 34f, 32f, 7f, new Color32(255, 250, 220, 200));
    });

    public static Texture Helmet => helmet ??= Paint(128, t =>
    {
        TexturePainter.FillCircle(t, 64f, 74f, 50f, new Color32(214, 52, 44));
        // Cuts the disc off from y = 76 down. It must precede the band below, which reaches y = 88
        // and would be cut as well.
        TexturePainter.FillRect(t, 0, 76, 128, 52, new Color32(0, 0, 0, 0));
        FillPolygon(t, new Color32(150, 30, 28), (10, 72), (118, 72), (114, 88), (14, 88));
        FillPolygon(t, new Color32(40, 52, 72), (64, 46), (112, 52), (114, 72), (64, 72));
        FillPolygon(t, new Color32(255, 255, 255, 230), (54, 25), (66, 24), (66, 72), (54, 72));
        TexturePainter.FillCircle(t, 44f, 44f, 8f, new Color32(255, 255, 255, 110));
    });

    public static Texture Heart => heart ??= Paint(96, t =>
    {
        var c = new Color32(235, 64, 72);
        TexturePainter.FillCircle(t, 31f, 36f, 22f, c);
        TexturePainter.FillCircle(t, 65f, 36f, 22f, c);
        FillPolygon(t, c, (10, 44), (86, 44), (48, 86));
        TexturePainter.FillCircle(t, 27f, 31f, 7f, new Color32(255, 255, 255, 150));
    });

    public static Texture Pause => pause ??= Paint(64, t =>
    {
        FillRounded(t, 14, 10, 13, 44, 4, new Color32(255, 255, 255));
        FillRounded(t, 37, 10, 13, 44, 4, new Color32(255, 255, 255));
    });

    /// <summary>A padlock: a round shackle over a rounded body with a keyhole.</summary>
    public static Texture Padlock => padlock ??= Paint(64, t =>
    {
        // Stopping at row 33 is enough: the shackle's circle runs on to y = 43, but the body
        // painted next starts at y = 28 and hides that part.
        for (int y = 0; y < 34; y++)
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 32f) * (x + 0.5f - 32f) + (y + 0.5f - 26f) * (y + 0.5f - 26f));
                // Covers a band from radius 10 to 17 with soft edges about a pixel wide: d = 13.5
                // gives 1, d = 17 gives 0.5 and d = 17.5 gives 0.
                float cover = Mathf.Clamp01(MathF.Min(17f - d, d - 10f) + 0.5f);
                if (cover > 0f) TexturePainter.Blend(t, x, y, new Color32(200, 204, 214), cover);
            }
        FillRounded(t, 12, 28, 40, 30, 6, new Color32(255, 206, 70));
        TexturePainter.FillCircle(t, 32f, 40f, 5f, new Color32(60, 40, 10));
        FillPolygon(t, new Color32(60, 40, 10), (30, 42), (34, 42), (35, 51), (29, 51));
    });

    public static Texture Cross => cross ??= Paint(64, t =>
    {
        var c = new Color32(255, 255, 255);
        FillPolygon(t, c, (14, 8), (56, 50), (50, 56), (8, 14));
        FillPolygon(t, c, (50, 8), (56, 14), (14, 56), (8, 50));
    });

    public static Texture Ring => ring ??= Paint(256, t =>
    {
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 128f) * (x + 0.5f - 128f) + (y + 0.5f - 128f) * (y + 0.5f - 128f));
                float cover = Mathf.Clamp01(MathF.Min(127f - d, d - 104f) + 0.5f);
                if (cover > 0f) t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(cover * 255f)));
            }
    });

    public static Texture RingMask => ringMask ??= Paint(256, t =>
    {
        Color32 card = new Color(UiKit.Card.r, UiKit.Card.g, UiKit.Card.b, 1f);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 128f) * (x + 0.5f - 128f) + (y + 0.5f - 128f) * (y + 0.5f - 128f));
                // The radii 127 and 104 match Ring's, so this opening fits that ring; change them
                // together. Alpha is the reverse of the cover: 0 in mid band, 255 at the centre
                // and corners.
                float hole = Mathf.Clamp01(MathF.Min(127f - d, d - 104f) + 0.5f);
                card.a = (byte)((1f - hole) * 255f);
                t.SetPixel(x, y, card);
            }
    });

    public static Texture Flag => flag ??= Paint(96, t =>
    {
        FillRounded(t, 16, 10, 7, 80, 3, new Color32(210, 214, 222));
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
            {
                var c = ((row + col) & 1) == 0 ? new Color32(250, 250, 250) : new Color32(28, 30, 36);
                // Shifts a whole column, so its squares stay joined. The cast cuts towards zero,
                // giving 0, 2, 2, 1, -1, -2 for the six columns.
                int wave = (int)(MathF.Sin(col * 0.9f) * 3f);
                TexturePainter.FillRect(t, 23 + col * 10, 12 + row * 10 + wave, 10, 10, c);
            }
    });

    public static Texture Gauge => gauge ??= Paint(96, t =>
    {
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 96; x++)
            {
                float dx = x + 0.5f - 48f, dy = y + 0.5f - 58f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Leaves the dial open below: rows more than 8 pixels under the centre at y = 58
                // are skipped.
                if (dy > 8f) continue;
                float cover = Mathf.Clamp01(MathF.Min(42f - d, d - 32f) + 0.5f);
                if (cover <= 0f) continue;
                // Negating dy makes up positive. Above the centre the value runs from near 0 at
                // the right through 0.5 at the top to near 1 at the left, so red lies right and
                // green left.
                float along = MathF.Atan2(-dy, dx) / MathF.PI;
                var c = along < 0.33f ? new Color32(235, 80, 60) : along < 0.66f ? new Color32(255, 196, 40) : new Color32(110, 210, 120);
                TexturePainter.Blend(t, x, y, c, cover);
            }
        FillPolygon(t, new Color32(255, 255, 255), (45, 60), (51, 56), (76, 30));
        TexturePainter.FillCircle(t, 48f, 58f, 7f, new Color32(255, 255, 255));
    });

    public static Texture Shield => shield ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(120, 190, 255), (48, 6), (86, 18), (82, 54), (48, 90), (14, 54), (10, 18));
        FillPolygon(t, new Color32(40, 110, 210), (48, 16), (76, 25), (73, 52), (48, 79), (23, 52), (20, 25));
        // Reuses the inner shield's left corners, closed along x = 48, as a translucent highlight.
        FillPolygon(t, new Color32(255, 255, 255, 120), (48, 16), (48, 79), (23, 52), (20, 25));
    });

    /// <summary>
    /// The centre is below the middle because a star reaches further up than down: the tip is at y
    /// = 7, the feet near y = 86.6.
    /// </summary>
    public static Texture Star => star ??= Paint(96, t => FillPolygon(t, new Color32(255, 255, 255), StarPoints(48f, 51f, 44f, 19f)));

    /// <summary>The ten corners of a five-pointed star, the top point first.</summary>
    static (float, float)[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up when y runs down, and steps 36 degrees,
            // alternating outer and inner radius. For Star, the first corner is (48, 7) and the
            // second about (59.2, 35.6).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Paints anew on every call; the keeping is done by each property's ??=. Clamping stops
    /// filtering at one edge from picking up the opposite edge.
    /// </summary>
    static Texture Paint(int size, Action<Texture> paint)
    {
        var t = new Texture(size, size) { wrapMode = TextureWrapMode.Clamp, name = "hudIcon" };
        paint(t);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Two crossed rectangles cover everything but the corners, and four discs round those. Twice r
    /// must not exceed w or h: a Pause bar, 13 wide with r = 4, leaves a middle strip of 5.
    /// </summary>
    static void FillRounded(Texture t, int x, int y, int w, int h, int r, Color32 c)
    {
        TexturePainter.FillRect(t, x + r, y, w - 2 * r, h, c);
        TexturePainter.FillRect(t, x, y + r, w, h - 2 * r, c);
        TexturePainter.FillCircle(t, x + r, y + r, r, c);
        TexturePainter.FillCircle(t, x + w - r, y + r, r, c);
        TexturePainter.FillCircle(t, x + r, y + h - r, r, c);
        TexturePainter.FillCircle(t, x + w - r, y + h - r, r, c);
    }

    /// <summary>
    /// Lets icons give whole-number corners. The float array built here selects the other overload,
    /// so this does not call itself.
    /// </summary>
    static void FillPolygon(Texture t, Color32 c, params (int x, int y)[] points)
    {
        var f = new (float, float)[points.Length];
        for (int i = 0; i < points.Length; i++) f[i] = (points[i].x, points[i].y);
        FillPolygon(t, c, f);
    }

    /// <summary>Fills a polygon with 4 x 4 samples per pixel, so its edges are smooth.</summary>
    static void FillPolygon(Texture t, Color32 c, params (float x, float y)[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (px, py) in points)
        {
            minX = MathF.Min(minX, px); maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py); maxY = MathF.Max(maxY, py);
        }
        // One pixel of margin catches partly covered edges, and the clamp keeps writes inside the
        // texture when a corner lies outside it.
        int x0 = Math.Max(0, (int)minX - 1), x1 = Math.Min(t.width - 1, (int)maxX + 1);
        int y0 = Math.Max(0, (int)minY - 1), y1 = Math.Min(t.height - 1, (int)maxY + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Counts the sample points inside, at offsets 0.125, 0.375, 0.625 and 0.875 each
                // way; 8 of 16 blends the colour at half strength.
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Inside(points, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) inside++;
                if (inside > 0) TexturePainter.Blend(t, x, y, c, inside / 16f);
            }
    }

    /// <summary>
    /// Counts the edges crossed to the right of the point; an odd count means inside. The y test
    /// comes first and skips level edges, so the division never meets zero. For (48, 30) in the
    /// triangle (36, 40), (60, 40), (48, 10), the slanted edges are at x = 40 and x = 56 on that
    /// row; only 56 lies to the right, so the point is inside.
    /// </summary>
    static bool Inside((float x, float y)[] p, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].y > y) != (p[j].y > y) && x < (p[j].x - p[i].x) * (y - p[i].y) / (p[j].y - p[i].y) + p[i].x) inside = !inside;
        return inside;
    }
}
