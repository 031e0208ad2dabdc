/*
 * Checks text measuring and the line layout of the Text component without opening a window.
 * FontMetrics is first compared with Raylib's own measurement; the layout tests then use those
 * metrics to work out the widths, heights and positions they expect. Two units are in play: a
 * Text's fontSize is an em size, while Measure takes a line height, so tests multiply by
 * HeightPerEm before measuring. Layout properties are read straight after a change, with no frame
 * run between, so they must reflect the new settings at once.
 */
using System.Numerics;
using Raylib_cs;

namespace Quendrix.Engine.Tests.UI;

public class TextLayoutTests
{
    public static TheoryData<bool, string, float> Samples => new()
    {
        { true, "SPEED 123", 48f },
        { true, "Hello, World!", 30f },
        { false, "The quick brown fox jumps over the lazy dog", 17f },
        { false, "WAVE 07 / 99 ~ {x} [y] |z|", 64f },
        { true, "mmmm iiii", 11f },
        { false, "caf\u00e9 \u00d7 2 \u20ac5 \u2026 \u2713\u2605 \u2192", 20f },
        { true, "\u00bfQu\u00e9? \u00c5ngstr\u00f6m \u201cquoted\u201d \u2014 \u0416\u4e2d\ttab", 33f },
    };

    // Headless widths must be what the window draws: the renderer's atlas is Raylib's, so compare with it.
    [Theory]
    [MemberData(nameof(Samples))]
    public void Widths_match_the_glyph_atlas_the_window_draws_with(bool bold, string text, float size)
    {
        string path = bold ? UiFonts.BoldPath : UiFonts.RegularPath;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The same atlas size and codepoints go to both sides, since glyph metrics depend on the
        // size the font is rasterised at. The spacing of 0 below keeps Raylib from adding gaps
        // between letters.
        var font = Raylib.LoadFontEx(path, UiFonts.AtlasSize, FontMetrics.Codepoints, FontMetrics.Codepoints.Length);
        try
        {
            float expected = Raylib.MeasureTextEx(font, text, size, 0f).X;
            float actual = FontMetrics.For(path, UiFonts.AtlasSize).Measure(text, size);
            Assert.Equal(expected, actual, 3);
        }
        finally
        {
            // The font is native memory that the garbage collector does not free, so it is
            // released even when the assertion throws.
            Raylib.UnloadFont(font);
        }
    }

    [LogsErrors("a missing font file is reported")]
    [Fact]
    public void A_missing_font_file_is_reported_and_text_still_lays_out()
    {
        // The counters are static; clearing them first makes the count of 1 belong to this load,
        // and clearing them at the end keeps the expected error from being counted later.
        Log.ResetCounters();
        var m = FontMetrics.For("/nonexistent/font.ttf", 64);
        Assert.False(m.FromFile);
        Assert.Equal(1, Log.ErrorCount);
        // With no file, a character counts as 0.55 of the size: 0.55 * 20 * 3 = 33 for three
        // letters.
        Assert.Equal(0.55f * 20f * 3, m.Measure("abc", 20f), 3);
        Log.ResetCounters();
    }

    /// <summary>
    /// The size is in canvas units, which equal window pixels on the default 1280x720 rig.
    /// </summary>
    static Text MakeText(UiRig rig, string s, Vector2 size, int fontSize = 20)
    {
        var t = rig.Centred("label", Vector2.Zero, size).AddComponent<Text>();
        t.fontSize = fontSize;
        t.text = s;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_every_line_inside_the_rect()
    {
        using var rig = new UiRig();
        var t = MakeText(rig, "Ride fast and   take the jump at the end of the road", new(160, 400));
        var metrics = UiFonts.MetricsOf(t.usedFont);
        float size = 20 * metrics.HeightPerEm;
        var lines = Enumerable.Range(0, t.lineCount).Select(t.GetLine).ToArray();
        Assert.True(lines.Length > 2, "expected several lines, got " + string.Join(" | ", lines));
        // Compares words only, dropping empty entries, because spaces at a break disappear while a
        // run of spaces inside a line may stay. It proves that no word is lost, split or
        // reordered.
        Assert.Equal("Ride fast and   take the jump at the end of the road".Split(' ', StringSplitOptions.RemoveEmptyEntries), string.Join(' ', lines).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.False(lines[i].StartsWith(' ') || lines[i].EndsWith(' '), $"line '{lines[i]}' has outer spaces");
            Assert.True(metrics.Measure(lines[i], size) <= 160f, $"line '{lines[i]}' is wider than the rect");
            // Greedy: the next line's first word would not have fitted on this one.
            if (i + 1 < lines.Length)
                Assert.True(metrics.Measure(lines[i] + " " + lines[i + 1].Split(' ')[0], size) > 160f, $"'{lines[i + 1]}' could have joined '{lines[i]}'");
        }
    }

    [Theory]
    [InlineData("one\ntwo\n\nfour", HorizontalWrapMode.Overflow, new[] { "one", "two", "", "four" })]
    [InlineData("ABCDEFGHIJKLMNOP", HorizontalWrapMode.Wrap, new[] { "ABCDEF", "GHIJKL", "MNOP" })]
    [InlineData("A very long line that overflows", HorizontalWrapMode.Overflow, new[] { "A very long line that overflows" })]
    [InlineData("", HorizontalWrapMode.Wrap, new string[0])]
    public void Lines_break_at_new_lines_and_inside_words_longer_than_the_rect(string s, HorizontalWrapMode mode, string[] expected)
    {
        using var rig = new UiRig();
        // Bold capitals at em 20 are 13 to 17 units wide (I and J 7): six of these fit in 90, seven do not.
        var t = MakeText(rig, s, new(90, 400));
        t.bold = true;
        t.horizontalOverflow = mode;
        Assert.Equal(expected, Enumerable.Range(0, t.lineCount).Select(t.GetLine));
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit_but_always_the_first()
    {
        using var rig = new UiRig();
        var t = MakeText(rig, "a\nb\nc\nd", new(200, 50));
        float line = 20 * UiFonts.MetricsOf(t.usedFont).HeightPerEm;
        // Only whole lines count: with a line height of 23, for instance, 50 / 23 gives 2 of the 4
        // lines.
        Assert.Equal((int)(50 / line), t.lineCount);
        // A height of 5 is less than one line, yet the first line has to stay, so a label squeezed
        // too small still shows something.
        t.rectTransform.sizeDelta = new Vector2(200, 5);
        Assert.Equal(1, t.lineCount);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.lineCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var rig = new UiRig();
        var t = MakeText(rig, "GAME OVER", new(300, 200));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 200;
        // Without this the text could wrap at its space, and two short lines would allow a larger
        // size than the one-line width checked below.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        int chosen = t.cachedFontSize;
        var m = UiFonts.MetricsOf(t.usedFont);
        Assert.True(m.Measure("GAME OVER", chosen * m.HeightPerEm) <= 300f, $"size {chosen} is too wide");
        // Testing one size up proves that the choice is the largest, not merely one that fits.
        // This relies on the 300 width being the limit, so the rect is made far taller than the
        // line.
        Assert.True(m.Measure("GAME OVER", (chosen + 1) * m.HeightPerEm) > 300f, $"size {chosen + 1} would still fit");
        Assert.Equal(1, t.lineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    public void Alignment_places_the_line_in_the_rect_on_whole_pixels(TextAnchor anchor, float hx, float vy)
    {
        using var rig = new UiRig(1920, 1080);
        var t = MakeText(rig, "Lap 3", new(300, 100), fontSize: 30);
        t.alignment = anchor;
        t.color = Color.yellow;
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        var call = Assert.Single(canvas.Calls);
        var m = UiFonts.MetricsOf(t.usedFont);
        // The canvas is scaled by 1.5 on this 1920x1080 screen, so the text size grows with the
        // rect. The size stays fractional; only the position is rounded.
        float size = 30 * m.HeightPerEm * 1.5f;
        Assert.Equal(size, call.Size, 3);
        Assert.Equal("Lap 3", call.Text);
        Assert.Same(t.usedFont.path, call.Font!.path);
        Assert.Equal(Color.yellow, call.Color);
        // The rect is 450x150 pixels at (735, 465).
        float x = 735 + (450 - m.Measure("Lap 3", size)) * hx, y = 465 + (150 - size) * vy;
        Assert.Equal(MathF.Round(x), call.Rect.x);
        Assert.Equal(MathF.Round(y), call.Rect.y);
    }

    [Fact]
    public void Bold_uses_the_bold_face()
    {
        using var rig = new UiRig();
        var t = MakeText(rig, "SCORE", new(300, 50));
        float regular = t.preferredWidth;
        t.bold = true;
        Assert.EndsWith("DejaVuSans-Bold.ttf", t.usedFont.path);
        Assert.True(t.preferredWidth > regular, $"bold {t.preferredWidth} is not wider than regular {regular}");
    }

    [Fact]
    public void Assigning_the_same_string_again_keeps_the_layout()
    {
        using var rig = new UiRig();
        var t = MakeText(rig, "Distance", new(300, 50));
        string first = t.GetLine(0);
        // Builds an equal string that is a different object, so a check by reference alone would
        // see a change. Getting the first line back as the same object shows that the layout was
        // not rebuilt.
        t.text = new string("Distance".ToCharArray());
        Assert.Same(first, t.GetLine(0));
        // The text property also keeps the old instance, and a text that fits on one line is
        // returned as that very string, not as a substring copy.
        Assert.Same(first, t.text);
        t.text = null!;
        Assert.Equal("", t.text);
        Assert.Equal(0, t.lineCount);
    }
}
