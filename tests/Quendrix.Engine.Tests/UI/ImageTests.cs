/*
 * Checks what an Image hands to the canvas: its rectangle, colour, corner radius, texture region
 * and fill, and the order in which images are drawn. Most tests place images with UiRig, call
 * rig.Ui.Draw directly on a RecordingCanvas and compare the recorded calls, without running a
 * frame. DrawOne wraps that path for tests that expect exactly one call. ThrowingOnceCanvas
 * replaces the recorder where a draw has to fail. Expected rectangles are in window pixels with y
 * growing downwards, while layout positions are in canvas units.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN has its own row because Math.Clamp returns NaN unchanged, whereas fillAmount must read
    /// 0. Infinity ends at 1 like other large values.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        using var rig = new UiRig();
        var image = rig.ImageAt("bar", Vector2.Zero, new(100, 100));
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>
    /// Alpha 0 from the image's own colour or from a group suppresses the draw call, while 0.01
    /// still produces one, so the cut is at fully clear and not at nearly clear.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 0)]
    [InlineData(0.01f, 1f, 1)]
    public void A_clear_graphic_draws_nothing_yet_still_takes_the_touch(float colorAlpha, float groupAlpha, int drawn)
    {
        using var rig = new UiRig();
        var button = rig.ButtonAt("hit area", Vector2.Zero, new(200, 100));
        var image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 1f, 1f, colorAlpha);
        image.cornerRadius = 12f;
        // The group sits on the parent, so its alpha reaches the image only by inheritance; the
        // image's own colour stays opaque in that row.
        if (groupAlpha < 1f) image.transform.parent!.gameObject.AddComponent<CanvasGroup>().alpha = groupAlpha;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        Assert.Equal(drawn, canvas.Calls.Count);
        // The touch check below applies only to rows with full group alpha.
        if (groupAlpha < 1f) return;
        // A clear image is still a hit area: skipping its drawing must not skip its touches.
        rig.Tap(640, 360);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Draws the whole UI once and fails unless that gives exactly one call, so it also guards
    /// against extra or missing draws.
    /// </summary>
    static RecordingCanvas.Call DrawOne(UiRig rig)
    {
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        return Assert.Single(canvas.Calls);
    }

    // The image covers window x 540..740, y 310..410 (200x100 centred).
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, new float[] { 540, 310, 50, 100 })]
    [InlineData(Image.FillMethod.Horizontal, 1, new float[] { 690, 310, 50, 100 })]
    [InlineData(Image.FillMethod.Vertical, 0, new float[] { 540, 385, 200, 25 })]
    [InlineData(Image.FillMethod.Vertical, 1, new float[] { 540, 310, 200, 25 })]
    public void A_bar_fill_draws_the_filled_part_from_its_origin(Image.FillMethod method, int origin, float[] expected)
    {
        using var rig = new UiRig();
        var image = rig.ImageAt("bar", Vector2.Zero, new(200, 100));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        // A quarter of the 200 width is 50: origin 0 starts at the left edge 540, origin 1 ends at
        // the right edge, 740 - 50 = 690. Vertically, origin 0 is the bottom, so 25 of the 100
        // height starts at 410 - 25 = 385.
        image.fillAmount = 0.25f;
        var call = DrawOne(rig);
        // With no sprite set, the fill goes out as a plain rectangle and not as a texture call.
        Assert.Equal(RecordingCanvas.Kind.Rect, call.Kind);
        RectTransformLayoutTests.AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), call.Rect);
    }

    [Fact]
    public void A_textured_bar_fill_shrinks_the_texture_region_with_the_rect()
    {
        using var rig = new UiRig();
        var tex = new Texture(64, 32);
        var image = rig.ImageAt("bar", Vector2.Zero, new(200, 100));
        // The region is the right half of the 64x32 texture, so its u runs from 0.5 to 1 and its v
        // from 0 to 1 before the fill is applied.
        image.sprite = Sprite.Create(tex, new Rect(32, 0, 32, 32));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Vertical;
        // The fill keeps the bottom half. On screen y moves from 310 to 360 and the height drops
        // to 50; v has to shrink in step to 0.5..1, or the picture would be squashed into the
        // smaller rectangle.
        image.fillAmount = 0.5f;
        var call = DrawOne(rig);
        Assert.Equal(RecordingCanvas.Kind.TextureUv, call.Kind);
        Assert.Same(tex, call.Texture);
        // The lower half of the right half of the texture.
        RectTransformLayoutTests.AssertRect(new Rect(0.5f, 0.5f, 0.5f, 0.5f), call.Uv);
        RectTransformLayoutTests.AssertRect(new Rect(540, 360, 200, 50), call.Rect);
    }

    /// <summary>
    /// Start angles count counterclockwise from the right: right 0, top 90, left 180, bottom 270.
    /// The turn direction is passed on separately.
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360.Bottom, true, 270f)]
    [InlineData(Image.Origin360.Right, false, 0f)]
    [InlineData(Image.Origin360.Top, true, 90f)]
    [InlineData(Image.Origin360.Left, true, 180f)]
    public void A_radial_fill_goes_to_the_canvas_pie_with_its_start_and_turn(Image.Origin360 origin, bool clockwise, float angle)
    {
        // At 1920x1080 the canvas scale is 1.5, so 100 units become 150 pixels, centred at
        // (960,540): 960 - 75 = 885 and 540 - 75 = 465.
        using var rig = new UiRig(1920, 1080);
        var ring = rig.ImageAt("revive", Vector2.Zero, new(100, 100));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)origin;
        ring.fillClockwise = clockwise;
        ring.fillAmount = 0.4f;
        var call = DrawOne(rig);
        Assert.Equal(RecordingCanvas.Kind.Radial, call.Kind);
        Assert.Equal(0.4f, call.Fill);
        Assert.Equal(angle, call.StartAngle);
        Assert.Equal(clockwise, call.Clockwise);
        RectTransformLayoutTests.AssertRect(new Rect(885, 465, 150, 150), call.Rect);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        using var rig = new UiRig();
        var image = rig.ImageAt("bar", Vector2.Zero, new(200, 100));
        image.type = Image.Type.Filled;
        // Zero must suppress the call itself; a rectangle of no width would still be recorded and
        // fail the test.
        image.fillAmount = 0f;
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        Assert.Empty(canvas.Calls);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_its_shape()
    {
        using var rig = new UiRig();
        var image = rig.ImageAt("bike", Vector2.Zero, new(100, 100));
        // The 200x100 sprite halves to 100x50 to fit the 100x100 box. The box starts at y 310, and
        // half of the 50 spare pixels moves the picture to 335.
        image.sprite = Sprite.Create(new Texture(200, 100));
        image.preserveAspect = true;
        RectTransformLayoutTests.AssertRect(new Rect(590, 335, 100, 50), DrawOne(rig).Rect);
    }

    [Fact]
    public void Corner_radius_is_in_canvas_units_and_scales_with_the_canvas()
    {
        using var rig = new UiRig(1920, 1080);
        var image = rig.ImageAt("panel", Vector2.Zero, new(300, 200));
        image.cornerRadius = 12f;
        // 12 units times the scale of 1920 / 1280 = 1.5 gives 18 pixels.
        Assert.Equal(18f, DrawOne(rig).Radius, 4);
    }

    [Fact]
    public void Parents_draw_before_children_canvases_by_sorting_order_and_inactive_branches_not_at_all()
    {
        using var rig = new UiRig();
        var top = new GameObject("top").AddComponent<Canvas>();
        // This canvas is created before the images on the rig's canvas, yet its higher order must
        // put its image last.
        top.sortingOrder = 2;
        var a = rig.ImageAt("a", Vector2.Zero, new(10, 10), top.transform);
        var parent = rig.ImageAt("parent", Vector2.Zero, new(100, 100));
        var child = rig.ImageAt("child", Vector2.Zero, new(50, 50), parent.transform);
        var sibling = rig.ImageAt("sibling", Vector2.Zero, new(20, 20));
        var hidden = rig.ImageAt("hidden", Vector2.Zero, new(30, 30));
        rig.ImageAt("under-hidden", Vector2.Zero, new(5, 5), hidden.transform);
        // An inactive object takes its whole branch with it, so neither width 30 nor width 5 may
        // appear.
        hidden.gameObject.SetActive(false);
        var off = rig.ImageAt("off", Vector2.Zero, new(40, 40));
        // Disabling the component hides only this image; its child of width 8 still draws.
        off.enabled = false;
        var shown = rig.ImageAt("under-off", Vector2.Zero, new(8, 8), off.transform);

        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        // Each image has its own width, so the widths identify the images in draw order: parent,
        // child, sibling, the child of the disabled image, then the top canvas.
        float[] widths = canvas.Calls.Select(c => c.Rect.width).ToArray();
        Assert.Equal([100f, 50f, 20f, 8f, 10f], widths);
        _ = (a, child, sibling, shown);
    }

    [Fact]
    public void A_canvas_group_fades_its_branch()
    {
        using var rig = new UiRig();
        var panel = rig.ImageAt("panel", Vector2.Zero, new(100, 100));
        panel.color = new Color(1f, 1f, 1f, 0.8f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The two alphas multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, DrawOne(rig).Color.a, 5);
    }

    [LogsErrors("a graphic throws on purpose")]
    [Fact]
    public void A_graphic_that_throws_while_drawing_is_logged_and_the_rest_still_draws()
    {
        using var rig = new UiRig();
        rig.ImageAt("first", Vector2.Zero, new(10, 10));
        rig.ImageAt("second", Vector2.Zero, new(20, 20));
        var canvas = new ThrowingOnceCanvas();
        rig.Ui.Draw(canvas);
        Assert.Equal(1, Log.ErrorCount);
        // The message has to name the object and the component, so that a failing graphic can be
        // found from the log.
        Assert.Contains("first/Image draw", Log.Errors[0]);
        // The first draw threw before it was recorded, so the one remaining call belongs to the
        // image of width 20.
        Assert.Equal(20f, Assert.Single(canvas.Calls).Rect.width);
        // The log counters are static and outlive the test, so the expected error is cleared again
        // here.
        Log.ResetCounters();
    }

    /// <summary>
    /// Fails the first DrawRect and passes later ones to an inner recorder. Images without a sprite
    /// draw through DrawRect, so the other drawing methods can stay empty.
    /// </summary>
    sealed class ThrowingOnceCanvas : I2DCanvas
    {
        readonly RecordingCanvas inner = new();
        bool thrown;
        public List<RecordingCanvas.Call> Calls => inner.Calls;
        public int Width => 1280;
        public int Height => 720;
        public void DrawRect(Rect rect, Color color, float cornerRadius = 0)
        {
            // The flag is set before the throw; otherwise each later call would throw as well and
            // nothing would be recorded.
            if (!thrown) { thrown = true; throw new InvalidOperationException("lost device"); }
            inner.DrawRect(rect, color, cornerRadius);
        }
        public void DrawRectOutline(Rect rect, Color color, float thickness = 1, float cornerRadius = 0) { }
        public void DrawTexture(Texture? texture, Rect rect, Color tint) { }
        public void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv) { }
        public void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees) { }
        public void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90, bool clockwise = true) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawText(Font? font, string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(Font? font, string text, float size) => default;
        public Font LoadFont(string path, int size) => inner.LoadFont(path, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Sprite_regions_outside_the_texture_are_refused()
    {
        var tex = new Texture(32, 32);
        // The region starts at 16 and is 32 wide, so it ends at 48, past the texture's width of
        // 32.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new Rect(16, 16, 32, 8)));
        // This region lies within the texture but has no width, which is refused as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new Rect(0, 0, 0, 8)));
    }
}
