using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Quendrix.Engine;

/// <summary>
/// Glyph advances of a TrueType file, read on the CPU so text lays out the same with and without a window.
/// The numbers follow the renderer's font atlas exactly: the atlas scales the font so that ascent minus descent
/// is its pixel size, truncates each advance to whole atlas pixels, and holds only <see cref="Codepoints"/>,
/// showing '?' for anything else (a listed character the font lacks takes no room). Widths are those advances
/// scaled to the drawn size.
/// </summary>
internal sealed class FontMetrics
{
    /// <summary>
    /// The characters in every font atlas, here and in the render backend's: ASCII, Latin-1 and a few signs
    /// (euro, bullet, ellipsis, dashes, quotes, arrows, check mark, star).
    /// </summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Share of the drawn size one character takes when a font file cannot be read.</summary>
    const float FallbackAdvance = 0.55f;

    static readonly ConcurrentDictionary<(string, int), FontMetrics> Cache = new();

    // Advances of characters below 256 (NaN when not in the atlas), and of the few signs above.
    readonly float[] latin = new float[256];
    readonly Dictionary<char, float> signs = new();
    float fallback;

    FontMetrics(int atlasSize)
    {
        AtlasSize = atlasSize;
    }

    /// <summary>Pixel size of the atlas the advances are measured in.</summary>
    public int AtlasSize { get; }

    /// <summary>Line height (ascent minus descent) over the em size: drawn size = em size × this.</summary>
    public float HeightPerEm { get; private set; } = 1f;

    /// <summary>False when the file could not be read and widths are an estimate.</summary>
    public bool FromFile { get; private set; }

    /// <summary>The metrics of a font file at an atlas size, read once.</summary>
    public static FontMetrics For(string path, int atlasSize) => Cache.GetOrAdd((path, atlasSize), static key =>
    {
        var m = new FontMetrics(key.Item2);
        try
        {
            m.Read(File.ReadAllBytes(key.Item1));
            m.FromFile = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error("UI: cannot read font " + key.Item1 + " (" + e.Message + "); text widths are estimated");
            m.Estimate(FallbackAdvance * key.Item2);
        }
        return m;
    });

    /// <summary>Advance of one character in atlas pixels.</summary>
    public float Advance(char c)
    {
        if (c < 256)
        {
            float a = latin[c];
            return float.IsNaN(a) ? fallback : a;
        }
        return signs.TryGetValue(c, out float v) ? v : fallback;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // Euro, bullet, ellipsis, dashes, quotes, arrows, check mark and star.
        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605]);
        return list.ToArray();
    }

    void Estimate(float advance)
    {
        Array.Fill(latin, float.NaN);
        foreach (int c in Codepoints)
        {
            if (c < 256) latin[c] = advance;
            else signs[(char)c] = advance;
        }
        fallback = advance;
    }

    /// <summary>Width of a single line drawn at <paramref name="size"/> pixels (the drawn line height).</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        float sum = 0f;
        for (int i = 0; i < line.Length; i++) sum += Advance(line[i]);
        return sum * (size / AtlasSize);
    }

    void Read(byte[] data)
    {
        int head = FindTable(data, "head"), hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
        int unitsPerEm = U16(data, head + 18);
        int ascent = S16(data, hhea + 4), descent = S16(data, hhea + 6);
        int metricCount = U16(data, hhea + 34);
        int fheight = ascent - descent;
        if (fheight <= 0 || unitsPerEm <= 0 || metricCount <= 0) throw new InvalidDataException("bad font header");
        HeightPerEm = fheight / (float)unitsPerEm;
        int format4 = FindUnicodeFormat4(data, cmap);
        float scale = AtlasSize / (float)fheight;
        Array.Fill(latin, float.NaN);
        foreach (int c in Codepoints)
        {
            int glyph = GlyphIndex(data, format4, c);
            // The atlas keeps whole pixels: the advance is truncated, as it is there; a missing glyph gets none.
            float a = glyph == 0 ? 0f : (int)(U16(data, hmtx + 4 * Math.Min(glyph, metricCount - 1)) * scale);
            if (c < 256) latin[c] = a;
            else signs[(char)c] = a;
        }
        fallback = latin['?'];
    }

    static int FindTable(byte[] data, string tag)
    {
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (data[rec] == tag[0] && data[rec + 1] == tag[1] && data[rec + 2] == tag[2] && data[rec + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
        }
        throw new InvalidDataException("no " + tag + " table");
    }

    /// <summary>Offset of the Unicode (BMP) character map subtable in format 4.</summary>
    static int FindUnicodeFormat4(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && U16(data, sub) == 4) return sub;
        }
        throw new InvalidDataException("no Unicode character map");
    }

    static int GlyphIndex(byte[] data, int sub, int c)
    {
        int segs = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, rangeOffsets = deltas + 2 * segs;
        for (int i = 0; i < segs; i++)
        {
            if (U16(data, ends + 2 * i) < c) continue;
            int start = U16(data, starts + 2 * i);
            if (start > c) return 0;
            int delta = S16(data, deltas + 2 * i);
            int ro = U16(data, rangeOffsets + 2 * i);
            if (ro == 0) return (c + delta) & 0xFFFF;
            int g = U16(data, rangeOffsets + 2 * i + ro + 2 * (c - start));
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
