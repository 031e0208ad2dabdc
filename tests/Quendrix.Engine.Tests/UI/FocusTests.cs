using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class FocusTests
{
    // The button covers window x 540..740, y 320..400 (200x80 centred), its caption 100x20 inside it.
    static Button OneButton(UiRig rig)
    {
        var button = rig.ButtonAt("ok", Vector2.Zero, new(200, 80));
        ((Image)button.targetGraphic!).cornerRadius = 10f;
        rig.ImageAt("caption", Vector2.Zero, new(100, 20), button.transform);
        return button;
    }

    static RecordingCanvas Draw(UiRig rig)
    {
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        return canvas;
    }

    [Fact]
    public void A_focused_button_is_drawn_larger_with_a_ring_outside_it()
    {
        using var rig = new UiRig();
        var button = OneButton(rig);
        button.Select();
        var canvas = Draw(rig);

        var rects = canvas.Of(RecordingCanvas.Kind.Rect);
        // The button and what is on it grow by 5 % about the button's centre.
        RectTransformLayoutTests.AssertRect(new Rect(535, 318, 210, 84), rects[0].Rect);
        RectTransformLayoutTests.AssertRect(new Rect(587.5f, 349.5f, 105, 21), rects[1].Rect);
        var ring = Assert.Single(canvas.Of(RecordingCanvas.Kind.Outline));
        // 4 units of gap and 3 of ring (grown with the button) outside it, drawn after the caption so nothing covers it.
        RectTransformLayoutTests.AssertRect(new Rect(527.65f, 310.65f, 224.7f, 98.7f), ring.Rect);
        Assert.Equal(3.15f, ring.Size, 3);
        Assert.Equal((10f + 7f) * 1.05f, ring.Radius, 3);
        Assert.Equal(RecordingCanvas.Kind.Outline, canvas.Calls[^1].Kind);
    }

    [Fact]
    public void No_ring_without_focus_for_a_tapped_button_or_a_button_that_cannot_be_used()
    {
        using var rig = new UiRig();
        var button = OneButton(rig);
        Assert.Empty(Draw(rig).Of(RecordingCanvas.Kind.Outline));

        // A tap focuses the button, as a click does, but a finger needs no ring.
        rig.Tap(640, 360);
        Assert.Equal(button.gameObject, EventSystem.current.currentSelectedGameObject);
        var tapped = Draw(rig);
        Assert.Empty(tapped.Of(RecordingCanvas.Kind.Outline));
        RectTransformLayoutTests.AssertRect(new Rect(540, 320, 200, 80), tapped.Of(RecordingCanvas.Kind.Rect)[0].Rect);

        // The keyboard moving onto it draws the ring again.
        rig.Press(Key.Tab);
        Assert.Single(Draw(rig).Of(RecordingCanvas.Kind.Outline));

        button.interactable = false;
        Assert.Empty(Draw(rig).Of(RecordingCanvas.Kind.Outline));
    }

    [Fact]
    public void Select_first_in_takes_the_first_usable_control_of_a_panel()
    {
        using var rig = new UiRig();
        var panel = rig.Centred("panel", Vector2.Zero, new(600, 400));
        var hidden = rig.ButtonAt("hidden", new(0, 120), new(200, 60), panel.transform);
        var shut = rig.ButtonAt("shut", new(0, 40), new(200, 60), panel.transform);
        var open = rig.ButtonAt("open", new(0, -40), new(200, 60), panel.transform);
        hidden.gameObject.SetActive(false);
        shut.interactable = false;
        int clicks = 0;
        open.onClick.AddListener(() => clicks++);

        Assert.True(EventSystem.current.SelectFirstIn(panel));
        Assert.Equal(open.gameObject, EventSystem.current.currentSelectedGameObject);
        // One Enter presses it: the focus is there before the player's first key.
        rig.Press(Key.Enter);
        Assert.Equal(1, clicks);

        open.interactable = false;
        EventSystem.current.SetSelectedGameObject(null);
        Assert.False(EventSystem.current.SelectFirstIn(panel));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        panel.SetActive(false);
        Assert.False(EventSystem.current.SelectFirstIn(panel));
        Assert.False(EventSystem.current.SelectFirstIn(null));
    }
}
