using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// How one texture serves a whole body: the left three quarters of a skin texture hold the pattern (a shirt,
/// a bike's paint), the right quarter is plain white. Painted parts map into the pattern; every other part
/// maps onto the white and shows only its own vertex colour.
/// </summary>
public static class SkinAtlas
{
    public const float PatternWidth = 0.75f;
    static readonly Vector2 White = new(0.9f, 0.5f);

    /// <summary>
    /// A copy of the mesh whose texture coordinates land in the pattern or on the white. A patterned part may take
    /// only a band of the pattern's height, from <paramref name="bandLow"/> to <paramref name="bandHigh"/> (a shirt
    /// texture holds one garment for each rider, one above the other).
    /// </summary>
    public static Mesh Map(Mesh mesh, bool patterned, float bandLow = 0f, float bandHigh = 1f)
    {
        var uv = new Vector2[mesh.vertexCount];
        var src = mesh.uv;
        for (int i = 0; i < uv.Length; i++)
            uv[i] = patterned ? new Vector2((i < src.Length ? src[i].X : 0f) * PatternWidth, bandLow + (i < src.Length ? src[i].Y : 0f) * (bandHigh - bandLow)) : White;
        return new Mesh((Vector3[])mesh.vertices.Clone(), (int[])mesh.triangles.Clone(), (Vector3[])mesh.normals.Clone(), (Color32[])mesh.colors.Clone(), uv) { name = mesh.name };
    }

    /// <summary>A skin texture: <paramref name="paint"/> draws the pattern part, the rest is white.</summary>
    public static Texture Make(string name, int size, Action<Texture, int> paint)
    {
        var t = new Texture(size * 4 / 3, size) { name = name };
        int patternWidth = size;
        for (int y = 0; y < t.height; y++)
            for (int x = patternWidth; x < t.width; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, 255));
        paint(t, patternWidth);
        t.Apply();
        return t;
    }
}
