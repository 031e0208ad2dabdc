namespace Quendrix.Engine;

/// <summary>Text and background settings of an immediate-GUI element. Sizes are screen pixels.</summary>
public sealed class GUIStyle
{
    /// <summary>Em size used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 16;

    public GUIStyle() { }

    /// <summary>A copy of another style, to change without touching the original.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        font = other.font;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        padding = other.padding;
        cornerRadius = other.cornerRadius;
        normal = other.normal.Clone();
        hover = other.hover.Clone();
        active = other.active.Clone();
    }

    public Font? font { get; set; }

    /// <summary>Em size in pixels; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int fontSize { get; set; }

    public FontStyle fontStyle { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wordWrap { get; set; }

    /// <summary>Space between the rect's edges and the text, in pixels.</summary>
    public float padding { get; set; }

    /// <summary>Corner rounding of the plain fill, in pixels.</summary>
    public float cornerRadius { get; set; }

    public GUIStyleState normal { get; set; } = new();
    public GUIStyleState hover { get; set; } = new();
    public GUIStyleState active { get; set; } = new();

    internal int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;
    internal Font EffectiveFont => font ?? (fontStyle == FontStyle.Bold ? UiFonts.Bold : UiFonts.Regular);
}
