/*
 * Opens and closes menu panels on a headless-style harness and samples the child named "card"
 * frame by frame, to show that a panel moves into place and ends at rest. Each test builds its own
 * MenuHarness, runs a frame so the menu exists, calls the same menu method or presses the same
 * control a player would, then lets a counted number of frames pass before it looks. The clips run
 * on frames, so the counts matter: a small one lands in mid-movement, a large one lands after it.
 * Visibility and input are read from the panel's CanvasGroup, and movement from the card's
 * RectTransform.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The menus' panels slide and pop with their clips, and input stays right while they move.</summary>
public sealed class PanelClipTests
{
    /// <summary>
    /// Finds a direct child named "card"; a panel without one, or a card without a RectTransform,
    /// makes the test throw here or at the first use of the result.
    /// </summary>
    static RectTransform Card(GameObject panel) => panel.transform.Find("card")!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>The main menu after its first frame, its settings panel and where the settings card rests.</summary>
    static (MenuHarness h, MainMenuScript menu, GameObject settings, float rest) Menu()
    {
        var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        // The rest height is read before the settings are first opened, while no clip has moved
        // the card, so later positions can be compared with it.
        return (h, menu, menu.settingPanel!, Card(menu.settingPanel!).anchoredPosition.Y);
    }

    [Fact]
    public void The_settings_drop_in_rest_and_go_back_up_taking_no_clicks_on_the_way_out()
    {
        var (h, menu, panel, rest) = Menu();
        using var _ = h;

        menu.settingFtn();
        // Six frames land in the middle of the opening clip. Y grows upward here, so a card
        // dropping in from above is still more than 20 units over its rest.
        h.Frames(6);
        Assert.True(Card(panel).anchoredPosition.Y > rest + 20f, "the card did not come from above: y " + Card(panel).anchoredPosition.Y);
        Assert.True(panel.GetComponent<Animation>()!.IsPlaying(Clips.settingPanelOpen));
        h.Frames(30);
        Assert.Equal(rest, Card(panel).anchoredPosition.Y, 2);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha, 3);

        // DONE: the card rises away; a second click on DONE while it rises does not bring it back.
        h.Click("settingCloseButton");
        Assert.False(menu.settingPanelActive);
        Assert.True(panel.GetComponent<Animation>()!.IsPlaying(Clips.settingPanelClose));
        // The button's rectangle is read after the close has begun, so the touch aims at where the
        // button is now and not at where it rested.
        var done = h.Object("settingCloseButton").GetComponent<RectTransform>()!.screenRect;
        h.Frame(InputEvent.TouchDown(h.Runtime.Clock.FrameCount, 0, done.center.X, done.center.Y));
        h.Frame(InputEvent.TouchUp(h.Runtime.Clock.FrameCount, 0, done.center.X, done.center.Y));
        Assert.False(menu.settingPanelActive, "a click on the card sliding out opened it again");
        // The panel object stays active while it slides out and is switched off only at the end,
        // so the check has to wait for the clip.
        h.Frames(45);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Settings_opened_again_while_sliding_out_come_back_and_stay()
    {
        var (h, menu, panel, rest) = Menu();
        using var _ = h;
        menu.settingFtn();
        h.Frames(40);
        // The same method opens and closes: the first call opens, this one starts the close, and
        // the third comes ten frames into it. The 60 frames after that outlast the 45 in which the
        // test above expects a closed panel to be hidden, so a leftover hide from the interrupted
        // close would show.
        menu.settingFtn();
        h.Frames(10);
        menu.settingFtn();
        h.Frames(60);
        Assert.True(panel.activeSelf, "the panel hid itself after it was opened again");
        Assert.Equal(rest, Card(panel).anchoredPosition.Y, 2);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.True(group.interactable && group.blocksRaycasts, "the panel came back but takes no input");
    }

    [Theory]
    [InlineData("socialMediaPanel")]
    [InlineData("helpScreenPanel")]
    [InlineData("quitPanel")]
    [InlineData("cashBundlePanel")]
    public void A_panel_is_moving_just_after_it_opens_and_at_rest_a_moment_later(string name)
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        // The default arm stands for cashBundlePanel here and in the switch below, so a new name
        // in the data needs an arm in both, or it would silently test the cash bundle.
        var panel = name switch
        {
            "socialMediaPanel" => menu.socialMediaPanel!,
            "helpScreenPanel" => menu.helpScreenPanel!,
            "quitPanel" => menu.quitPanel!,
            _ => menu.cashBundlePanel!,
        };
        var card = Card(panel);
        var restPos = card.anchoredPosition;
        var restScale = card.transform.localScale;
        switch (name)
        {
            case "socialMediaPanel": menu.socialMediaFtn(); break;
            case "helpScreenPanel": menu.helpFtn(); break;
            case "quitPanel": h.Press(Key.Escape); break;
            default: menu.cashBundleFtn(); break;
        }
        h.Frame();
        // One sign of movement is enough, since a clip may slide the card, scale it or fade the
        // panel.
        Assert.True(card.anchoredPosition != restPos || card.transform.localScale != restScale || panel.GetComponent<CanvasGroup>()!.alpha < 1f,
            name + " appeared at once, with no clip");
        h.Frames(40);
        Assert.Equal(restPos, card.anchoredPosition);
        Assert.Equal(1f, card.transform.localScale.X, 3);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void Escape_closes_the_quit_dialog_while_it_is_still_popping_in()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        h.Press(Key.Escape);
        Assert.True(MainMenuScript.QuitMenu);
        // No frames are run between the two presses beyond those Press itself takes, so this one
        // arrives while the dialog is still opening.
        h.Press(Key.Escape);
        Assert.False(MainMenuScript.QuitMenu);
        Assert.False(h.IsShown("quitPanel"));
    }

    [Fact]
    public void The_level_selection_slides_its_card_in_each_time_it_opens()
    {
        var (h, _, store) = MenuHarness.Garage();
        using (h)
        {
            store.nextBtnFtn();
            h.Frame();
            var details = Card(h.Object("levelDetails"));
            // Taken one frame after opening, so it is close to the clip's start; the card begins
            // below its rest and rises, the opposite of the settings card.
            float first = details.anchoredPosition.Y;
            h.Frames(40);
            float rest = details.anchoredPosition.Y;
            Assert.True(first < rest - 20f, "the level's card did not rise into place: " + first + " then " + rest);
            store.backBtn();
            h.Frame();
            store.nextBtnFtn();
            h.Frame();
            // One frame into the second opening the card must be low again, which shows that the
            // clip restarted and did not stay at its end.
            Assert.True(details.anchoredPosition.Y < rest - 20f, "the second opening did not slide");
        }
    }

    [Fact]
    public void The_spin_button_breathes_while_a_ticket_waits_and_rests_at_its_size_without_one()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3, p => p.SetInt("Tickets", 0));
        h.Frame();
        var button = h.Find<MainMenuScript>().dailyBonusBG!;
        var anim = button.GetComponent<Animation>()!;
        h.Frames(20);
        Assert.False(anim.IsPlaying(Clips.dailyBonus));
        Assert.Equal(1f, button.transform.localScale.X);

        h.Prefs.SetInt("Tickets", 1);
        // At 60 frames a second 0.5 s is 30 frames, so 31 leaves one to spare for a change in the
        // store to be noticed.
        h.Frames(31);
        Assert.True(anim.IsPlaying(Clips.dailyBonus), "a ticket came and the button did not start breathing within 0.5 s");
        h.Frames(20);
        Assert.True(button.transform.localScale.X > 1.01f, "the button breathes at scale " + button.transform.localScale.X);

        h.Prefs.SetInt("Tickets", 0);
        h.Frames(31);
        Assert.False(anim.IsPlaying(Clips.dailyBonus));
        // The scale must be exactly 1 again: stopping the clip in mid-breath without putting the
        // size back would fail here.
        Assert.Equal(1f, button.transform.localScale.X);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void The_settings_card_stays_whole_on_the_screen_at_every_interface_scale(float scale)
    {
        // The scale is put in the store before the scene is built, so the menu starts with it.
        using var h = new MenuHarness(SceneNames.mainMenu3, p => p.SetFloat("uiScale", scale));
        h.Frame();
        h.Find<MainMenuScript>().settingFtn();
        h.Frames(40);
        foreach (var piece in new[] { "card", "border" })
        {
            var r = h.Find<MainMenuScript>().settingPanel!.transform.Find(piece)!.gameObject.GetComponent<RectTransform>()!.screenRect;
            // The bounds are the 1280 by 720 window, and the rectangles are in screen pixels with
            // the interface scale already in them, checked once the card has come to rest.
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= 1280f && r.yMax <= 720f, piece + " leaves the screen at scale " + scale + ": " + r);
        }
    }
}
