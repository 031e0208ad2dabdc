namespace Quendrix.Engine;

/// <summary>
/// The fonts the UI ships with (DejaVu Sans and DejaVu Sans Bold, licence in UI/Fonts/LICENSE next to them in the
/// output). Texts use the regular face, or the bold one when their style is bold, unless they name a font.
/// </summary>
public static class UiFonts
{
    /// <summary>Pixel size the glyph atlas of a UI font is made at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 64;

    static Font? regular, bold;

    public static string RegularPath { get; } = Path.Combine(AppContext.BaseDirectory, "UI", "Fonts", "DejaVuSans.ttf");
    public static string BoldPath { get; } = Path.Combine(AppContext.BaseDirectory, "UI", "Fonts", "DejaVuSans-Bold.ttf");

    public static Font Regular => regular ??= new Font(RegularPath, AtlasSize);
    public static Font Bold => bold ??= new Font(BoldPath, AtlasSize);

    internal static FontMetrics MetricsOf(Font font) => FontMetrics.For(font.path, font.size);
}
