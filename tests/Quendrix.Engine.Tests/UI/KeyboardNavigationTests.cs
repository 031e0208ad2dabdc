/*
 * Tests focus and activation by keyboard on a small menu of four buttons. Menu builds the buttons
 * on its own UiRig and counts clicks by name. A test sends keys with Rig.Press and then compares
 * the counts and the name of the selected object. Focus lives in the static EventSystem.current,
 * so it is read and set there and not on the menu.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>A menu of three buttons in a column (top to bottom: play, options, quit) and one to the right of options.</summary>
    sealed class Menu : IDisposable
    {
        public readonly UiRig Rig = new();
        public readonly Button Play, Options, Quit, Shop;
        public readonly Dictionary<string, int> Clicks = new();

        public Menu()
        {
            // Positions are canvas units from the centre with y upwards, so 150 is the top row.
            // The order of creation matters too: the Tab tests expect play, options, quit, shop.
            Play = Add("play", new(0, 150));
            Options = Add("options", new(0, 0));
            Quit = Add("quit", new(0, -150));
            Shop = Add("shop", new(400, 0));
        }

        Button Add(string name, Vector2 at)
        {
            var b = Rig.ButtonAt(name, at, new(200, 80));
            // Starts at 0 so that a button never pressed can be read, and so that the increment in
            // the listener finds its key.
            Clicks[name] = 0;
            b.onClick.AddListener(() => Clicks[name]++);
            return b;
        }

        /// <summary>
        /// Null when nothing is selected.
        /// </summary>
        public string? Focus => EventSystem.current.currentSelectedGameObject?.name;

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Tab_walks_the_buttons_and_enter_presses_the_focused_one()
    {
        using var m = new Menu();
        // The first key with nothing focused only focuses the first button: no click yet.
        m.Rig.Press(Key.Enter);
        Assert.Equal("play", m.Focus);
        Assert.Equal(0, m.Clicks["play"]);
        m.Rig.Press(Key.Enter);
        Assert.Equal(1, m.Clicks["play"]);

        m.Rig.Press(Key.Tab);
        Assert.Equal("options", m.Focus);
        m.Rig.Press(Key.Space);
        Assert.Equal(1, m.Clicks["options"]);

        // Shift goes down in a frame of its own and stays held over both Tab presses, until the
        // KeyUp at the end.
        m.Rig.Frame(InputEvent.KeyDown(0, Key.LeftShift));
        m.Rig.Press(Key.Tab);
        m.Rig.Press(Key.Tab);
        Assert.Equal("shop", m.Focus); // Shift+Tab from options goes back to play, then wraps to the last one.
        m.Rig.Frame(InputEvent.KeyUp(0, Key.LeftShift));
    }

    [Theory]
    [InlineData("options", Key.Up, "play")]
    [InlineData("options", Key.Down, "quit")]
    [InlineData("options", Key.Right, "shop")]
    [InlineData("shop", Key.Left, "options")]
    [InlineData("play", Key.Up, "play")]
    [InlineData("quit", Key.Right, "shop")]
    public void Arrows_move_to_the_nearest_button_that_way(string from, Key key, string expected)
    {
        // With no button in the given direction the focus stays put, as for Up from play. The
        // target need not be in line: Right from quit reaches shop, which lies 400 to the right
        // and 150 higher.
        using var m = new Menu();
        EventSystem.current.SetSelectedGameObject(GameObject.Find(from));
        m.Rig.Press(key);
        Assert.Equal(expected, m.Focus);
    }

    [Fact]
    public void Buttons_that_cannot_be_used_are_skipped()
    {
        using var m = new Menu();
        m.Options.interactable = false;
        m.Quit.gameObject.SetActive(false);
        EventSystem.current.SetSelectedGameObject(m.Play.gameObject);
        m.Rig.Press(Key.Tab);
        Assert.Equal("shop", m.Focus);
        // Only quit lies below shop and it is inactive, so the focus has nowhere to go.
        m.Rig.Press(Key.Down);
        Assert.Equal("shop", m.Focus);
    }

    [Fact]
    public void Only_the_top_canvas_is_navigated_and_a_focus_below_it_is_not_pressed()
    {
        using var m = new Menu();
        EventSystem.current.SetSelectedGameObject(m.Play.gameObject);
        var dialog = new GameObject("dialog").AddComponent<Canvas>();
        dialog.sortingOrder = 10;
        var yes = m.Rig.ButtonAt("yes", Vector2.Zero, new(100, 50), dialog.transform);
        int yesClicks = 0;
        yes.onClick.AddListener(() => yesClicks++);

        // The first Enter finds the focus on a covered canvas, so it only moves it to the dialog's
        // button; the second one clicks.
        m.Rig.Press(Key.Enter);
        Assert.Equal(0, m.Clicks["play"]);
        Assert.Equal("yes", m.Focus);
        m.Rig.Press(Key.Enter);
        Assert.Equal(1, yesClicks);
    }

    [Fact]
    public void The_first_selected_object_gets_the_first_focus()
    {
        using var m = new Menu();
        EventSystem.current.firstSelectedGameObject = m.Quit.gameObject;
        // The first key only hands out the focus. Without the setting above it would go to play,
        // the first button.
        m.Rig.Press(Key.Down);
        Assert.Equal("quit", m.Focus);
    }

    [Fact]
    public void Without_navigation_events_keys_are_left_to_the_game()
    {
        using var m = new Menu();
        EventSystem.current.SetSelectedGameObject(m.Play.gameObject);
        EventSystem.current.sendNavigationEvents = false;
        // One key that would click and one that would move the focus: with navigation events off,
        // neither may have an effect.
        m.Rig.Press(Key.Space);
        m.Rig.Press(Key.Down);
        Assert.Equal(0, m.Clicks["play"]);
        Assert.Equal("play", m.Focus);
    }

    [Fact]
    public void A_tap_on_a_button_focuses_it_and_a_tap_beside_clears_the_focus()
    {
        using var m = new Menu();
        // The screen centre lies on options, which is 200x80 around it, while (50,50) is on no
        // button.
        m.Rig.Tap(640, 360);
        Assert.Equal("options", m.Focus);
        m.Rig.Tap(50, 50);
        Assert.Null(m.Focus);
    }

    [Fact]
    public void A_focused_object_that_goes_inactive_loses_the_focus()
    {
        using var m = new Menu();
        EventSystem.current.SetSelectedGameObject(m.Play.gameObject);
        m.Play.gameObject.SetActive(false);
        // The focus is checked after a frame has run, not straight after the deactivation.
        m.Rig.Frame();
        Assert.Null(m.Focus);
    }
}
