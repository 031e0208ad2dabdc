namespace Quendrix.Engine;

/// <summary>
/// A TrueType font at a pixel size, loaded through <see cref="I2DCanvas.LoadFont"/>. The backend keeps its glyph
/// atlas in <see cref="Handle"/>; without a window there is none and text is measured by an estimate.
/// </summary>
public sealed class Font
{
    internal Font(string path, int size)
    {
        this.path = path;
        this.size = size;
    }

    public string path { get; }

    /// <summary>Pixel size the glyphs were rasterised at; drawing at other sizes scales them.</summary>
    public int size { get; }

    /// <summary>Backend data (a Raylib font); null when headless or when the file could not be loaded.</summary>
    internal object? Handle { get; set; }

    public override string ToString() => System.IO.Path.GetFileName(path) + " " + size;
}
