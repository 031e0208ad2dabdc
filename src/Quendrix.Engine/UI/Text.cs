using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A string drawn in its rect: font size (em, in canvas units), colour, alignment, bold, wrapping at spaces and
/// optional best fit. Lines are laid out with the font's own glyph advances, the same with or without a window,
/// and only again when something that changes them changes: assigning the same string costs nothing.
/// </summary>
public sealed class Text : Graphic
{
    static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f, 1f);

    readonly TextLayout layout = new();
    string _text = "";
    int _fontSize = 14;
    I2DCanvas? loadedFor;
    Font? loadedKey, loaded, metricsKey;
    FontMetrics? metrics;

    public Text()
    {
        color = DefaultColor;
    }

    /// <summary>The string shown; null shows nothing. Setting an equal string changes nothing.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
        }
    }

    /// <summary>A font of your own; null uses the UI's DejaVu Sans (bold when <see cref="fontStyle"/> is bold).</summary>
    public Font? font { get; set; }

    /// <summary>Em size in canvas units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Shorthand for <see cref="fontStyle"/> bold.</summary>
    public bool bold
    {
        get => fontStyle == FontStyle.Bold;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line distance as a multiple of the line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Picks the largest em size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> that fits the rect.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The font drawn: <see cref="font"/>, or the shipped regular or bold face.</summary>
    public Font usedFont => font ?? (fontStyle == FontStyle.Bold ? UiFonts.Bold : UiFonts.Regular);

    /// <summary>Width in canvas units of the widest line without wrapping.</summary>
    public float preferredWidth => TextLayout.Preferred(_text, Metrics(), _fontSize, float.PositiveInfinity, lineSpacing).width;

    /// <summary>Height in canvas units of all lines when wrapped to the current rect width.</summary>
    public float preferredHeight
    {
        get
        {
            float w = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            return TextLayout.Preferred(_text, Metrics(), _fontSize, w, lineSpacing).height;
        }
    }

    /// <summary>Em size the text is drawn at after best fit (its own size without).</summary>
    public int cachedFontSize
    {
        get
        {
            var r = rectTransform.rect;
            Layout(r.width, r.height);
            return layout.UsedFontSize;
        }
    }

    /// <summary>Lines shown after wrapping and truncation, at the current rect size.</summary>
    public int lineCount
    {
        get
        {
            var r = rectTransform.rect;
            Layout(r.width, r.height);
            return layout.LineCount;
        }
    }

    /// <summary>A shown line, for tests and tools.</summary>
    public string GetLine(int index)
    {
        if ((uint)index >= (uint)lineCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the text has {layout.LineCount} lines");
        return layout.Line(index);
    }

    internal TextLayout Layout(float width, float height)
    {
        layout.Update(_text, Metrics(), _fontSize, width, height, horizontalOverflow == HorizontalWrapMode.Wrap,
            verticalOverflow == VerticalWrapMode.Truncate, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing);
        return layout;
    }

    internal override void Draw(I2DCanvas canvas, in UiFrame frame, int screenHeight, Color c)
    {
        if (_text.Length == 0 || c.a <= 0f) return;
        var l = Layout(frame.RectSize.X, frame.RectSize.Y);
        if (l.LineCount == 0) return;
        Rect r = frame.ScreenRect(screenHeight);
        float sx = MathF.Abs(frame.Scale.X), sy = MathF.Abs(frame.Scale.Y);
        var f = LoadedFont(canvas);
        DrawLines(canvas, f, l, r, sx, sy, alignment, c);
    }

    /// <summary>Draws laid-out lines aligned in a pixel rect; units of the layout are scaled by sx, sy.</summary>
    internal static void DrawLines(I2DCanvas canvas, Font f, TextLayout l, Rect r, float sx, float sy, TextAnchor alignment, Color c)
    {
        int a = (int)alignment;
        float hx = (a % 3) * 0.5f, vy = (a / 3) * 0.5f;
        float top = r.y + (r.height - l.TotalHeight * sy) * vy;
        float size = l.DrawSize * sy;
        for (int i = 0; i < l.LineCount; i++)
        {
            float x = r.x + (r.width - l.LineWidth(i) * sx) * hx;
            float y = top + i * l.LineStep * sy;
            // Whole pixels keep the glyphs sharp.
            canvas.DrawText(f, l.Line(i), new Vector2(MathF.Round(x), MathF.Round(y)), size, c);
        }
    }

    FontMetrics Metrics()
    {
        var want = usedFont;
        if (metrics is null || metricsKey != want)
        {
            metrics = UiFonts.MetricsOf(want);
            metricsKey = want;
        }
        return metrics;
    }

    Font LoadedFont(I2DCanvas canvas)
    {
        var want = usedFont;
        if (loaded is null || loadedFor != canvas || loadedKey != want)
        {
            loaded = canvas.LoadFont(want.path, want.size);
            loadedFor = canvas;
            loadedKey = want;
        }
        return loaded;
    }
}
