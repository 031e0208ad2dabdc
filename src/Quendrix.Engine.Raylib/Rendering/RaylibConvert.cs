/*
 * Converts colours to Raylib's bytes by way of Color32, and rectangles field by field, for the
 * drawing code.
 */
using RlColor = Raylib_cs.Color;

namespace Quendrix.Engine;

/// <summary>Our value types to Raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRl(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public static Raylib_cs.Rectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);
}
