/*
 * Checks the drawing pieces that work without a window: the text measuring, clip stack and font
 * cache of NullCanvas, the fallback of Canvas2D.Current, and the edge rules of Rect. The font test
 * counts errors through the static counters of Log, so it resets them before each count.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class CanvasTests
{
    [Fact]
    public void Headless_text_is_measured_by_its_longest_line_and_line_count()
    {
        // The longest line, "longer", has 6 characters: 6 * 20 * 0.55 = 66 wide. Two lines of 20
        // make 40 high.
        var size = NullCanvas.Instance.MeasureText(null, "ab\nlonger", 20f);
        Assert.Equal(6 * 20 * 0.55f, size.X, 4);
        Assert.Equal(40f, size.Y, 4);
        // Empty text has no height either, not that of one line.
        Assert.Equal(Vector2.Zero, NullCanvas.Instance.MeasureText(null, "", 20f));
    }

    [Fact]
    public void Clips_must_balance()
    {
        var c = new NullCanvas();
        c.PushClip(new Rect(0, 0, 10, 10));
        c.PopClip();
        Assert.Throws<InvalidOperationException>(c.PopClip);
    }

    [Fact]
    public void The_current_canvas_is_never_null()
    {
        Assert.IsType<NullCanvas>(Canvas2D.Current);
        Canvas2D.Current = null!;
        Assert.IsType<NullCanvas>(Canvas2D.Current);
    }

    [LogsErrors("a missing font file is reported")]
    [Fact]
    public void A_font_is_loaded_once_per_path_and_size_and_a_missing_file_is_reported_once()
    {
        var c = new NullCanvas();
        Log.ResetCounters();
        var path = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        Assert.Same(c.LoadFont(path, 32), c.LoadFont(path, 32));
        Assert.Equal(1, Log.ErrorCount);
        Assert.NotSame(c.LoadFont(path, 32), c.LoadFont(path, 48));
        // Clears whatever the size 48 load logged, so the next check counts only the file that
        // exists.
        Log.ResetCounters();
        // GetTempFileName creates an empty file, so being there is enough to avoid the error here.
        var real = Path.GetTempFileName();
        try
        {
            c.LoadFont(real, 32);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            File.Delete(real);
        }
    }

    [Fact]
    public void Rect_intersection_is_empty_when_rects_do_not_meet()
    {
        Assert.Equal(new Rect(5, 5, 5, 5), Rect.Intersect(new Rect(0, 0, 10, 10), new Rect(5, 5, 10, 10)));
        var none = Rect.Intersect(new Rect(0, 0, 1, 1), new Rect(5, 5, 1, 1));
        Assert.Equal(0f, none.width * none.height);
        Assert.True(new Rect(0, 0, 2, 2).Contains(new Vector2(0, 0)));
        // The left and top edges belong to a rect, but x = 2 on a rect 2 wide is already outside.
        Assert.False(new Rect(0, 0, 2, 2).Contains(new Vector2(2, 1)));
    }
}
