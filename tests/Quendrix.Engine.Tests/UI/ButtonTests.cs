/*
 * Plays touches and pointer moves through a UiRig and checks what a Button makes of them: how
 * often it clicks, its selection state and the colour it is drawn in. Make sets up the rig, one
 * button and a click counter for most tests, which then own the rig and dispose it. Rig calls such
 * as Up run a frame, so a result can be asserted right after them. Log is shared between tests, so
 * the one that causes an error clears its counters.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class ButtonTests
{
    // The button is 200x100 in the middle of 1280x720: window x 540..740, y 310..410.
    const float InX = 640, InY = 360, OutX = 1000, OutY = 600;

    /// <summary>
    /// The count is returned as a function because an int would be copied while still 0. The caller
    /// must dispose the rig.
    /// </summary>
    static (UiRig rig, Button button, Func<int> clicks) Make()
    {
        var rig = new UiRig();
        var button = rig.ButtonAt("play", Vector2.Zero, new(200, 100));
        int n = 0;
        button.onClick.AddListener(() => n++);
        return (rig, button, () => n);
    }

    public enum Script { DownUpOn, DownOnUpOff, DownOffUpOn, SlideOffAndBack, TapInOneFrame, DownOnStayDown }

    [Theory]
    [InlineData(Script.DownUpOn, 1)]
    [InlineData(Script.DownOnUpOff, 0)]
    [InlineData(Script.DownOffUpOn, 0)]
    [InlineData(Script.SlideOffAndBack, 1)]
    [InlineData(Script.TapInOneFrame, 1)]
    [InlineData(Script.DownOnStayDown, 0)]
    public void A_click_is_a_press_and_release_on_the_same_button(Script script, int expected)
    {
        var (rig, _, clicks) = Make();
        using var owned = rig;
        switch (script)
        {
            // The release is at x = 690, still inside 540..740: press and release must be on the
            // same button, not at the same point.
            case Script.DownUpOn: rig.Down(InX, InY); rig.Up(InX + 50, InY); break;
            case Script.DownOnUpOff: rig.Down(InX, InY); rig.Move(OutX, OutY); rig.Up(OutX, OutY); break;
            case Script.DownOffUpOn: rig.Down(OutX, OutY); rig.Move(InX, InY); rig.Up(InX, InY); break;
            case Script.SlideOffAndBack: rig.Down(InX, InY); rig.Move(OutX, OutY); rig.Move(InX, InY); rig.Up(InX, InY); break;
            // Both events arrive in a single frame, so a button that only looked at whether the
            // finger is down at the end of the frame would miss the tap.
            case Script.TapInOneFrame: rig.Frame(InputEvent.TouchDown(0, 0, InX, InY), InputEvent.TouchUp(0, 0, InX, InY)); break;
            case Script.DownOnStayDown: rig.Down(InX, InY); rig.Frame(); rig.Frame(); break;
        }
        // Two idle frames give a late or repeated click the chance to show up in the count.
        rig.Frame();
        rig.Frame();
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void The_click_reaches_the_handlers_on_the_frame_of_the_release_before_the_updates()
    {
        var (rig, button, clicks) = Make();
        using var owned = rig;
        var probe = new GameObject("probe").AddComponent<ClickProbe>();
        probe.Clicks = clicks;
        rig.Down(InX, InY);
        Assert.Equal(0, probe.SeenInUpdate);
        rig.Up(InX, InY);
        // Update stored the count during the frame of the release itself, so a 1 here proves the
        // handlers ran before it. Had they run after it, the probe would still hold 0.
        Assert.Equal(1, probe.SeenInUpdate);
        _ = button;
    }

    /// <summary>
    /// Copies the click count on each Update. The default function returns 0, so an Update that
    /// comes before Clicks is assigned does no harm.
    /// </summary>
    sealed class ClickProbe : Behaviour
    {
        public Func<int> Clicks = () => 0;
        public int SeenInUpdate;
        protected internal override void Update() => SeenInUpdate = Clicks();
    }

    public enum Block { NotInteractable, Inactive, ComponentDisabled, GroupNotInteractable, CoveredByHigherCanvas }

    [Theory]
    [InlineData(Block.NotInteractable)]
    [InlineData(Block.Inactive)]
    [InlineData(Block.ComponentDisabled)]
    [InlineData(Block.GroupNotInteractable)]
    [InlineData(Block.CoveredByHigherCanvas)]
    public void A_button_that_cannot_take_the_touch_is_not_clicked(Block block)
    {
        var (rig, button, clicks) = Make();
        using var owned = rig;
        switch (block)
        {
            case Block.NotInteractable: button.interactable = false; break;
            case Block.Inactive: button.gameObject.SetActive(false); break;
            case Block.ComponentDisabled: button.enabled = false; break;
            case Block.GroupNotInteractable: rig.Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Block.CoveredByHigherCanvas:
                // The veil is a plain Image without a handler, yet lying on a canvas with a higher
                // sortingOrder it must keep the touch from the button below.
                var top = new GameObject("top").AddComponent<Canvas>();
                top.sortingOrder = 1;
                rig.Place("veil", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, top.transform).AddComponent<Image>();
                break;
        }
        rig.Tap(InX, InY);
        rig.Frame();
        Assert.Equal(0, clicks());
        // A blocked touch must not move the focus to the button either.
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_touch_on_a_child_graphic_reaches_the_button()
    {
        var (rig, button, clicks) = Make();
        using var owned = rig;
        // The label covers the middle of the button, so the touch hits the text first and has to
        // be passed up to its parent.
        rig.Centred("label", Vector2.Zero, new(150, 50), button.transform).AddComponent<Text>().text = "PLAY";
        rig.Tap(InX, InY);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Two_fingers_press_independently()
    {
        var (rig, _, clicks) = Make();
        using var owned = rig;
        // Finger 1 lands on the button and finger 2 beside it, in the same frame. Lifting finger 2
        // must neither click nor cancel the press of finger 1.
        rig.Frame(InputEvent.TouchDown(0, 1, InX, InY), InputEvent.TouchDown(0, 2, OutX, OutY));
        rig.Up(OutX, OutY, 2);
        Assert.Equal(0, clicks());
        rig.Up(InX, InY, 1);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_state_follows_hover_press_and_focus_and_tints_the_image()
    {
        var (rig, button, _) = Make();
        using var owned = rig;
        var image = button.GetComponent<Image>()!;
        // A colour other than white shows that the tint is multiplied with the image's own colour
        // and does not replace it.
        image.color = new Color(1f, 0.5f, 0.5f, 1f);
        var canvas = new RecordingCanvas();
        // Clears the recording first so that only the present frame counts. Single throws unless
        // exactly one rectangle is drawn.
        Color Drawn()
        {
            canvas.Clear();
            rig.Ui.Draw(canvas);
            return canvas.Of(RecordingCanvas.Kind.Rect).Single().Color;
        }

        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        Assert.Equal(image.color, Drawn());

        // Moves the pointer without pressing; the hover is picked up by the frame that follows.
        rig.Runtime.Input.SetPointer(InX, InY);
        rig.Frame();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);

        rig.Down(InX, InY);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Assert.True(button.isPressed);
        Assert.Equal(image.color * button.colors.pressedColor, Drawn());

        // Held down but slid off: no longer pressed; the press gave it the focus.
        rig.Move(OutX, OutY);
        Assert.Equal(SelectionState.Selected, button.currentSelectionState);
        rig.Move(InX, InY);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        rig.Up(InX, InY);
        // The pointer is still over the button after the release, and hovering takes precedence
        // over the focus it gained from the press.
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);

        // No frame runs between this and the checks, so the state has to follow interactable at
        // once.
        button.interactable = false;
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(image.color * button.colors.disabledColor, Drawn());
    }

    [LogsErrors("a click handler throws on purpose")]
    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var (rig, button, clicks) = Make();
        using var owned = rig;
        // Added between the two counters, so the second one shows that the call list goes on after
        // an exception.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        int after = 0;
        button.onClick.AddListener(() => after++);
        rig.Tap(InX, InY);
        Assert.Equal(1, clicks());
        Assert.Equal(1, after);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("play/Button", Log.Errors[0]);
        // The error was intended, so it must not remain in the counters.
        Log.ResetCounters();
    }

    [Fact]
    public void Handlers_can_be_removed_and_changes_during_a_click_apply_from_the_next_one()
    {
        var (rig, button, clicks) = Make();
        using var owned = rig;
        int late = 0;
        // Every click adds one more handler. The first tap only adds it, so late stays 0; the
        // second runs it once and adds another, which must wait in turn.
        button.onClick.AddListener(() => button.onClick.AddListener(() => late++));
        rig.Tap(InX, InY);
        Assert.Equal(0, late);
        rig.Tap(InX, InY);
        Assert.Equal(1, late);
        // This also removes the counter that Make added, so the third tap leaves its count at 2.
        button.onClick.RemoveAllListeners();
        rig.Tap(InX, InY);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_click_that_hides_the_menu_does_not_click_what_was_under_it()
    {
        using var rig = new UiRig();
        var under = rig.ButtonAt("under", Vector2.Zero, new(200, 100));
        var menu = new GameObject("menu").AddComponent<Canvas>();
        menu.sortingOrder = 1;
        var close = rig.ButtonAt("close", Vector2.Zero, new(200, 100), menu.transform);
        int underClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        // The menu disappears while its own click is being handled, which leaves the button below
        // uncovered at the same spot.
        close.onClick.AddListener(() => menu.gameObject.SetActive(false));
        rig.Tap(InX, InY);
        rig.Frame();
        // Shows that the tap did reach the close button; otherwise a tap that missed everything
        // would also give 0 clicks below.
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal(0, underClicks);
    }
}
