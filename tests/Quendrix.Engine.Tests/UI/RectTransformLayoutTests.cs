/*
 * Pins down the layout arithmetic, from anchors, pivot, position and size in canvas units to a
 * rectangle in window pixels. UiRig creates a root canvas with a 1280x720 reference and Place adds
 * objects under it; the tests then read screenRect and related properties without running a frame.
 * Layout values have y upwards from the bottom and screenRect has y downwards from the top, so
 * many expected values subtract from the screen height. AssertRect is the shared comparison, also
 * used by the GUI and image tests.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    // One row: screen, canvas match, the rect transform (anchor min/max, pivot, position, size), expected screen rect (top-left origin).
    public static TheoryData<int, int, float, float[], float[]> Layouts => new()
    {
        // At the reference resolution canvas units are pixels.
        { 1280, 720, 0f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [540, 310, 200, 100] },
        { 1280, 720, 0f, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 650, 100, 50] },
        { 1280, 720, 0f, [1, 1, 1, 1, 1, 1, -10, -10, 80, 40], [1190, 10, 80, 40] },
        { 1280, 720, 0f, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20], [20, 10, 1240, 700] },
        { 1280, 720, 0f, [0, 1, 1, 1, 0.5f, 1, 0, -5, -20, 60], [10, 5, 1260, 60] },
        { 1280, 720, 0f, [0.25f, 0, 0.75f, 0.5f, 0, 0, 0, 0, 0, 0], [320, 360, 640, 360] },
        // 1920x1080 is the same layout, 1.5 times larger, whatever the match.
        { 1920, 1080, 0f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [810, 465, 300, 150] },
        { 1920, 1080, 1f, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [15, 975, 150, 75] },
        { 1920, 1080, 0.5f, [1, 1, 1, 1, 1, 1, -10, -10, 80, 40], [1785, 15, 120, 60] },
        { 1920, 1080, 0f, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20], [30, 15, 1860, 1050] },
        { 1920, 1080, 0f, [0, 1, 1, 1, 0.5f, 1, 0, -5, -20, 60], [15, 7.5f, 1890, 90] },
        // A wider screen: match 0 follows the width (scale 2), match 1 the height (scale 1).
        { 2560, 720, 0f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [1080, 260, 400, 200] },
        { 2560, 720, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [1180, 310, 200, 100] },
        { 2560, 720, 1f, [1, 0, 1, 0, 1, 0, -10, 10, 100, 50], [2450, 660, 100, 50] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_the_scaler_give_the_screen_rect(int width, int height, float match, float[] r, float[] expected)
    {
        using var rig = new UiRig(width, height);
        rig.Canvas.matchWidthOrHeight = match;
        // In the second row the anchors and pivot are at the bottom left with position (10,20) and
        // size 100x50, so the top edge is 720 - 20 - 50 = 650. With stretched anchors the size is
        // added to the anchor span: -40 on a width of 1280 gives 1240, and the centred pivot
        // leaves 20 on each side.
        var go = rig.Place("x", new(r[0], r[1]), new(r[2], r[3]), new(r[4], r[5]), new(r[6], r[7]), new(r[8], r[9]));
        var rect = go.GetComponent<RectTransform>()!.screenRect;
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rect);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.4142135f)]
    [InlineData(640, 720, 0.5f, 0.70710677f)]
    public void Scale_with_screen_size_blends_width_and_height_in_log_space(int width, int height, float match, float scale)
    {
        using var rig = new UiRig(width, height);
        // The width and height ratios are blended as powers. For 2560x720 at match 0.5 that is
        // 2^0.5 * 1^0.5 = 1.4142, where a linear blend would give 1.5.
        rig.Canvas.matchWidthOrHeight = match;
        Assert.Equal(scale, rig.Canvas.scaleFactor, 5);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        using var rig = new UiRig(1920, 1080);
        rig.Canvas.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        // The factor 2 replaces the 1.5 that the screen size would give. The rectangle's top is
        // (10 + 20) * 2 = 60 pixels above the bottom, hence 1080 - 60 below.
        rig.Canvas.constantScaleFactor = 2f;
        var go = rig.Place("x", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 20));
        AssertRect(new Rect(20, 1080 - 60, 100, 40), go.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void Children_lay_out_inside_the_parent_rect_and_inherit_its_scale_about_its_pivot()
    {
        using var rig = new UiRig();
        // A 400x200 panel centred on the screen, scaled 2x about its centre: it covers 800x400 pixels.
        var panel = rig.Centred("panel", Vector2.Zero, new(400, 200));
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        // Its child sits at the panel's top-right corner, 50x20, pivot top-right.
        var child = rig.Place("child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 20), panel.transform);
        // A grandchild stretches over the child with a 5-unit inset.
        var grand = new GameObject("grand", child.transform).AddComponent<RectTransform>();
        // The inset is in the grandchild's units, so the panel's 2x scale turns 5 into 10 pixels:
        // x goes from 940 to 950 and the width from 100 to 80.
        grand.Stretch(5, 5, 5, 5);

        AssertRect(new Rect(240, 160, 800, 400), panel.GetComponent<RectTransform>()!.screenRect);
        AssertRect(new Rect(940, 160, 100, 40), child.GetComponent<RectTransform>()!.screenRect);
        AssertRect(new Rect(950, 170, 80, 20), grand.screenRect);
    }

    [Fact]
    public void Objects_without_a_rect_transform_pass_their_parents_rect_through()
    {
        using var rig = new UiRig();
        var panel = rig.Place("panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 200));
        // Has no RectTransform, so the leaf anchors to the panel's top-right corner, 300 from the
        // left and 300 from the bottom. Its own 10x10 size then puts its left edge at 290.
        var group = new GameObject("group", panel.transform);
        var leaf = rig.Place("leaf", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10), group.transform);
        AssertRect(new Rect(290, 720 - 300, 10, 10), leaf.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void A_canvas_under_another_canvas_lays_out_as_a_plain_rect()
    {
        using var rig = new UiRig(1920, 1080);
        var inner = rig.Place("inner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100));
        // The nested canvas must not scale again: the root's 1.5 applies once, so 100 units become
        // 150 pixels and the leaf's 10 become 15.
        var innerCanvas = inner.AddComponent<Canvas>();
        var leaf = rig.Place("leaf", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), inner.transform);
        Assert.False(innerCanvas.isRootCanvas);
        Assert.Same(rig.Canvas, leaf.GetComponent<RectTransform>()!.canvas);
        AssertRect(new Rect(150, 1080 - 165, 15, 15), leaf.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void Offsets_and_stretch_agree_with_anchored_position_and_size()
    {
        using var rig = new UiRig();
        // The offsets are the corners relative to the anchor: min is 10 - 0.25 * 100 = -15 and 20
        // - 0.75 * 40 = -10, and adding the size gives max (85,30).
        var rt = rig.Place("x", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.25f, 0.75f), new(10, 20), new(100, 40)).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-15, -10), rt.offsetMin);
        Assert.Equal(new Vector2(85, 30), rt.offsetMax);
        // Moving the lower corner by -10 in x widens the size to 110. The upper corner has to
        // stay, so the setter must also shift the anchored position, here from 10 to 2.5.
        rt.offsetMin = new Vector2(-25, -10);
        Assert.Equal(new Vector2(110, 40), rt.sizeDelta);
        Assert.Equal(new Vector2(85, 30), rt.offsetMax);
        // The arguments run left, bottom, right, top: the width is 1280 - 10 - 30 = 1240 and the
        // height is 720 - 20 - 40 = 660, starting 40 below the top.
        rt.Stretch(10, 20, 30, 40);
        AssertRect(new Rect(10, 40, 1240, 660), rt.screenRect);
    }

    // The edge rule must agree with the pixel a window touch lands on: left/top edges inside, right/bottom outside.
    [Theory]
    [InlineData(10f, 650f, true)]
    [InlineData(109.9f, 699.9f, true)]
    [InlineData(110f, 660f, false)]
    [InlineData(50f, 700f, false)]
    [InlineData(9.99f, 660f, false)]
    [InlineData(50f, 649.99f, false)]
    public void Contains_screen_point_matches_the_top_left_rect_exactly(float windowX, float windowY, bool inside)
    {
        using var rig = new UiRig();
        // In window pixels this covers x 10..110 and y 650..700.
        var rt = rig.Place("x", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50)).GetComponent<RectTransform>()!;
        // The same point goes through both tests, converted by rig.Screen for ContainsScreenPoint
        // and as plain window coordinates for the rectangle, and both must give the same answer.
        Assert.Equal(inside, rt.ContainsScreenPoint(rig.Screen(windowX, windowY)));
        Assert.Equal(inside, rt.screenRect.Contains(new Vector2(windowX, windowY)));
    }

    [Fact]
    public void An_object_under_no_canvas_has_no_screen_rect()
    {
        using var rig = new UiRig();
        var rt = new GameObject("loose").AddComponent<RectTransform>();
        Assert.Null(rt.canvas);
        Assert.Equal(default, rt.screenRect);
        // The point is the screen centre, so the miss comes from the lack of a canvas and not from
        // a far-off position.
        Assert.False(rt.ContainsScreenPoint(new Vector2(640, 360)));
    }

    /// <summary>
    /// Allows less than 0.001 of difference per component, to absorb float rounding; callers use it
    /// for pixels and for texture regions. A NaN component fails, since each comparison with NaN is
    /// false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        bool close = MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
            && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
