/*
 * Checks how a slider turns touches, arrow keys and values set in code into its value, and how its
 * fill and handle follow that value. A nested Rig builds the slider on a UiRig canvas and records
 * the values its change event reports. Touch helpers such as Down and Move run one frame per call,
 * so the slider has handled the input when the assertions read it. Most expected numbers come from
 * (x - 440) / 400, so x 540 is 0.25 of the range.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400x40 slider centred on 1280x720 (window x 440..840, y 340..380) with a fill and a 20-wide handle.</summary>
    sealed class Rig : IDisposable
    {
        public readonly UiRig Ui = new();
        public readonly Slider Slider;
        public readonly RectTransform Fill, Handle;
        public readonly List<float> Changes = new();

        public Rig(float min = 0f, float max = 1f, bool whole = false)
        {
            var go = Ui.Centred("volume", Vector2.Zero, new(400, 40));
            // This image is what touches hit where neither the fill nor the handle covers the
            // slider.
            go.AddComponent<Image>();
            Slider = go.AddComponent<Slider>();
            // The size delta is zero, so the fill's rect comes from its anchors alone: moving
            // anchorMax.X is enough to widen it.
            Fill = Ui.Place("fill", Vector2.Zero, new(0, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, go.transform).GetComponent<RectTransform>()!;
            Fill.gameObject.AddComponent<Image>();
            var area = Ui.Place("area", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, go.transform);
            // Both x anchors start at 0 and are meant to move together, which keeps the handle 20
            // wide while the zero height delta stretches it over the area.
            Handle = Ui.Place("handle", Vector2.Zero, new(0, 1), new(0.5f, 0.5f), Vector2.Zero, new(20, 0), area.transform).GetComponent<RectTransform>()!;
            Handle.gameObject.AddComponent<Image>();
            Slider.minValue = min;
            Slider.maxValue = max;
            Slider.wholeNumbers = whole;
            Slider.fillRect = Fill;
            Slider.handleRect = Handle;
            // Subscribed last, so that nothing raised while the range and rects are being set up
            // gets into Changes.
            Slider.onValueChanged.AddListener(Changes.Add);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(540f, 0f, 1f, 0.25f)]
    [InlineData(740f, 0f, 1f, 0.75f)]
    [InlineData(840f, 0f, 1f, 1f)]
    [InlineData(1200f, 0f, 1f, 1f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(540f, 10f, 20f, 12.5f)]
    [InlineData(640f, -1f, 1f, 0f)]
    public void Dragging_maps_the_finger_x_onto_the_range_and_clamps(float x, float min, float max, float expected)
    {
        using var r = new Rig(min, max);
        // At the minimum the handle spans 430..450, and this press has to count as beside it: a
        // kept grab offset of 10 pixels would turn the 0.25 expected at x 540 into 0.225.
        r.Ui.Down(450, 360);
        r.Ui.Move(x, 360);
        Assert.Equal(expected, r.Slider.value, 4);
        // The finger may leave the slider's height: only x counts.
        r.Ui.Move(x, 700);
        Assert.Equal(expected, r.Slider.value, 4);
        r.Ui.Up(x, 700);
    }

    [Theory]
    [InlineData(540f, 1f)]   // 0.25 of 0..4
    [InlineData(590f, 2f)]   // 1.5 rounds half to even
    [InlineData(565f, 1f)]   // 1.25
    [InlineData(690f, 2f)]   // 2.5 rounds half to even
    public void Whole_numbers_round_halves_to_even(float x, float expected)
    {
        // Over 0..4 one step is 100 pixels, so x 690 gives 250 / 400 * 4 = 2.5. Rounding halves
        // away from zero would make that 3; the 1.5 row gives 2 under either rule.
        using var r = new Rig(0f, 4f, whole: true);
        r.Ui.Down(x, 360);
        Assert.Equal(expected, r.Slider.value);
    }

    [Fact]
    public void The_press_itself_sets_the_value_and_handlers_hear_each_change_once()
    {
        using var r = new Rig();
        r.Ui.Down(540, 360);
        Assert.Equal(0.25f, r.Slider.value, 4);
        r.Ui.Frame();
        // Only the height changes here, and the later release repeats the last x, so neither may
        // add an entry to Changes.
        r.Ui.Move(540, 300);
        r.Ui.Move(640, 300);
        r.Ui.Up(640, 300);
        Assert.Equal([0.25f, 0.5f], r.Changes);
    }

    [Fact]
    public void Grabbing_the_handle_does_not_make_it_jump()
    {
        using var r = new Rig();
        r.Slider.value = 0.5f;
        r.Changes.Clear();
        // The handle is centred at x 640; grab it 6 pixels right of its centre, then drag 100 pixels.
        r.Ui.Down(646, 360);
        Assert.Equal(0.5f, r.Slider.value, 4);
        r.Ui.Move(746, 360);
        Assert.Equal(0.75f, r.Slider.value, 4);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        using var r = new Rig();
        r.Slider.value = 0.3f;
        Assert.Equal(new Vector2(0.3f, 1f), r.Fill.anchorMax);
        Assert.Equal(0.3f, r.Handle.anchorMin.X, 5);
        // 0.3 of 400 is 120, the fill's width; the handle's centre is then at 440 + 120 = 560 and
        // its left edge at 550.
        RectTransformLayoutTests.AssertRect(new Rect(440, 340, 120, 40), r.Fill.screenRect);
        RectTransformLayoutTests.AssertRect(new Rect(550, 340, 20, 40), r.Handle.screenRect);
    }

    [Fact]
    public void A_right_to_left_slider_fills_from_the_right()
    {
        using var r = new Rig();
        r.Slider.direction = Slider.Direction.RightToLeft;
        r.Ui.Down(540, 360);
        // The distance is measured from the right edge: (840 - 540) / 400 = 0.75, and the fill
        // covers those same 300 pixels.
        Assert.Equal(0.75f, r.Slider.value, 4);
        RectTransformLayoutTests.AssertRect(new Rect(540, 340, 300, 40), r.Fill.screenRect);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Values_set_in_code_are_clamped(float set, float expected)
    {
        using var r = new Rig();
        r.Slider.value = set;
        Assert.Equal(expected, r.Slider.value);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value()
    {
        using var r = new Rig(0f, 10f);
        r.Slider.value = 8f;
        r.Slider.maxValue = 5f;
        Assert.Equal(5f, r.Slider.value);
        Assert.Equal(1f, r.Slider.normalizedValue);
    }

    [Fact]
    public void Arrow_keys_step_the_focused_slider_and_up_down_still_navigate()
    {
        using var r = new Rig(0f, 10f);
        var below = r.Ui.ButtonAt("back", new(0, -100), new(100, 40));
        r.Slider.Select();
        // One press moves the value by 1 on this 0..10 range. The twelve presses further down
        // start from 1 and would reach 13, so they also show that stepping stops at the maximum.
        r.Ui.Press(Key.Right);
        r.Ui.Press(Key.Right);
        Assert.Equal(2f, r.Slider.value, 4);
        r.Ui.Press(Key.Left);
        Assert.Equal(1f, r.Slider.value, 4);
        for (int i = 0; i < 12; i++) r.Ui.Press(Key.Right);
        Assert.Equal(10f, r.Slider.value);
        r.Ui.Press(Key.Down);
        Assert.Same(below.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_disabled_slider_ignores_the_finger()
    {
        using var r = new Rig();
        r.Slider.interactable = false;
        r.Ui.Down(540, 360);
        r.Ui.Move(740, 360);
        Assert.Equal(0f, r.Slider.value);
        Assert.Empty(r.Changes);
    }
}
