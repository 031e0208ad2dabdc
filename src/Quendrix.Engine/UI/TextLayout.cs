namespace Quendrix.Engine;

/// <summary>
/// The lines of a text in a rect: where they break, how wide each is and the size they are drawn at, all in
/// the rect's own units. Kept until one of its inputs changes, so an unchanged text lays out (and allocates)
/// once. A text that fits on one line is its own line, so no copy of it is made.
/// </summary>
internal sealed class TextLayout
{
    const float Slack = 0.01f;

    // The inputs of the last layout.
    string? text;
    FontMetrics? metrics;
    int fontSize, minSize, maxSize;
    float width, height, lineSpacing;
    bool wrap, truncate, bestFit, valid;

    string[] lines = new string[2];
    float[] widths = new float[2];

    /// <summary>Lines that show (after truncation).</summary>
    public int LineCount { get; private set; }

    /// <summary>Em size used (the best fit's choice, or the text's own).</summary>
    public int UsedFontSize { get; private set; }

    /// <summary>Size handed to the 2D canvas (ascent to descent), in rect units.</summary>
    public float DrawSize { get; private set; }

    /// <summary>Distance from one line's top to the next, in rect units.</summary>
    public float LineStep { get; private set; }

    /// <summary>Height of the shown lines, in rect units.</summary>
    public float TotalHeight => LineCount == 0 ? 0f : DrawSize + (LineCount - 1) * LineStep;

    public string Line(int i) => lines[i];
    public float LineWidth(int i) => widths[i];

    /// <summary>Lays the text out again if any input changed; true when it did.</summary>
    public bool Update(string text, FontMetrics metrics, int fontSize, float width, float height, bool wrap, bool truncate,
        bool bestFit, int minSize, int maxSize, float lineSpacing)
    {
        if (valid && ReferenceEquals(text, this.text) && metrics == this.metrics && fontSize == this.fontSize && width == this.width
            && height == this.height && wrap == this.wrap && truncate == this.truncate && bestFit == this.bestFit
            && minSize == this.minSize && maxSize == this.maxSize && lineSpacing == this.lineSpacing)
            return false;
        this.text = text;
        this.metrics = metrics;
        this.fontSize = fontSize;
        this.width = width;
        this.height = height;
        this.wrap = wrap;
        this.truncate = truncate;
        this.bestFit = bestFit;
        this.minSize = minSize;
        this.maxSize = maxSize;
        this.lineSpacing = lineSpacing;
        valid = true;

        float maxWidth = wrap ? MathF.Max(width, 0f) : float.PositiveInfinity;
        int em = Math.Max(fontSize, 0);
        if (bestFit)
        {
            int lo = Math.Max(Math.Min(minSize, maxSize), 1), hi = Math.Max(maxSize, lo);
            em = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, maxWidth)) { em = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        UsedFontSize = em;
        DrawSize = em * metrics.HeightPerEm;
        LineStep = DrawSize * lineSpacing;
        int count = Break(DrawSize, maxWidth, store: true, out _);
        if (truncate)
            while (count > 1 && Needed(count) > height + Slack) count--;
        LineCount = count;
        return true;
    }

    [ThreadStatic] static TextLayout? scratch;

    /// <summary>Width of the widest line and height of all lines at an em size, wrapped at <paramref name="wrapWidth"/>, without storing lines.</summary>
    public static (float width, float height) Preferred(string text, FontMetrics metrics, int fontSize, float wrapWidth, float lineSpacing)
    {
        var probe = scratch ??= new TextLayout();
        probe.text = text;
        probe.metrics = metrics;
        probe.valid = false;
        float size = fontSize * metrics.HeightPerEm;
        int n = probe.Break(size, wrapWidth, store: false, out float widest);
        return (widest, n == 0 ? 0f : size + (n - 1) * size * lineSpacing);
    }

    float Needed(int lineCount) => DrawSize + (lineCount - 1) * LineStep;

    bool Fits(int em, float maxWidth)
    {
        float size = em * metrics!.HeightPerEm;
        int n = Break(size, maxWidth, store: false, out float widest);
        float needed = n == 0 ? 0f : size + (n - 1) * size * lineSpacing;
        return needed <= height + Slack && (wrap || widest <= width + Slack);
    }

    /// <summary>Breaks the text into lines at a drawn size: at '\n', and at spaces (or mid-word) past <paramref name="maxWidth"/>.</summary>
    int Break(float size, float maxWidth, bool store, out float widest)
    {
        string s = text!;
        var m = metrics!;
        float k = size / m.AtlasSize;
        int count = 0, n = s.Length;
        widest = 0f;
        if (n == 0) return 0;
        int paraStart = 0;
        while (true)
        {
            int nl = s.IndexOf('\n', paraStart);
            int paraEnd = nl < 0 ? n : nl;
            int start = paraStart;
            if (start == paraEnd) Emit(s, start, start, 0f, store, ref count, ref widest);
            while (start < paraEnd)
            {
                float w = 0f;
                int lastSpace = -1, end = paraEnd, next = paraEnd;
                for (int j = start; j < paraEnd; j++)
                {
                    char c = s[j];
                    float a = m.Advance(c) * k;
                    if (c == ' ') lastSpace = j;
                    else if (w + a > maxWidth + Slack && j > start)
                    {
                        if (lastSpace > start) { end = lastSpace; next = lastSpace + 1; }
                        else { end = j; next = j; }
                        break;
                    }
                    w += a;
                }
                int e = end;
                while (e > start && s[e - 1] == ' ') e--;
                Emit(s, start, e, m.Measure(s.AsSpan(start, e - start), size), store, ref count, ref widest);
                start = next;
                if (start < paraEnd)
                    while (start < paraEnd && s[start] == ' ') start++;
            }
            if (nl < 0) break;
            paraStart = nl + 1;
        }
        return count;
    }

    void Emit(string s, int start, int end, float w, bool store, ref int count, ref float widest)
    {
        if (w > widest) widest = w;
        if (store)
        {
            if (count == lines.Length)
            {
                Array.Resize(ref lines, count * 2);
                Array.Resize(ref widths, count * 2);
            }
            lines[count] = start == 0 && end == s.Length ? s : s[start..end];
            widths[count] = w;
        }
        count++;
    }
}
