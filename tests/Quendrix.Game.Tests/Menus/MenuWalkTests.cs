using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>
/// A new player's way through every screen and panel and back, three times: with the mouse alone, the keyboard
/// alone and the gamepad alone (its d-pad, its bottom face button as Enter and Start as Escape). From the title
/// screen with a fresh store through the main menu's panels, the garage's steps and previews, the level selection
/// into level 1, and back through the pause menu to the level selection, the garage and the main menu.
/// </summary>
public sealed class MenuWalkTests
{
    public enum Way { Mouse, Keys, Pad }

    /// <summary>The main menu's buttons, what each opens and how that is closed again by a button.</summary>
    static readonly (string button, string panel, string close)[] MenuPanels =
    {
        ("settingButton", "settingPanel", "settingCloseButton"),
        ("socialButton", "socialMediaPanel", "socialCloseButton"),
        ("helpButton", "helpScreenPanel", "helpCloseButton"),
        ("moreButton", "morePanel", "moreCloseButton"),
        ("servicesButton", "servicesPanel", "servicesCloseButton"),
        ("dailyBonusButton", "dailyBonusPanel", "dailyCloseButton"),
        ("shopButton", "cashBundlePanel", "shopCloseButton"),
        ("quitButton", "quitPanel", "noButton"),
    };

    [Theory]
    [InlineData(Way.Mouse)]
    [InlineData(Way.Keys)]
    [InlineData(Way.Pad)]
    public void Every_screen_and_panel_is_reached_and_left_with_one_way_of_input_alone(Way way)
    {
        // No ticket, and today's ticket already given, so the spin wheel's no-ticket notice can be seen too.
        using var h = new MenuHarness(prepare: p =>
        {
            p.SetInt("Tickets", 0);
            p.SetString("lastPlayed", Dates.Format(Clock.DefaultStartDate));
            p.SetString("nextDate", Dates.Format(Clock.DefaultStartDate.AddDays(1)));
        });
        void Use(string name)
        {
            switch (way)
            {
                case Way.Mouse: h.Click(name); break;
                case Way.Keys: h.TabAndPress(name); break;
                default: h.PadAndPress(name); break;
            }
            h.Frame();
        }
        // The keyboard and the pad leave a panel by Escape (Start), the mouse by its button.
        void Leave(string closeButton)
        {
            if (way == Way.Mouse) h.Click(closeButton);
            // Escape leaves the daily bonus alone: the keys go to its close button.
            else if (closeButton == "dailyCloseButton") Use(closeButton);
            else h.Press(Key.Escape);
            h.Frame();
        }
        void Shown(string name) => Assert.True(h.IsShown(name), name + " is not shown (" + way + ", scene " + h.Scene + ", focus " + h.Focus + ")");
        void Hidden(string name) => Assert.False(h.IsShown(name), name + " is still shown (" + way + ")");

        h.WaitForScene(SceneNames.mainMenu3, 150);
        h.Frame();
        foreach (var (button, panel, close) in MenuPanels)
        {
            Use(button);
            Shown(panel);
            // The daily bonus's first day is collected on the way.
            if (panel == "dailyBonusPanel")
            {
                Use("day1Get");
                Shown("done1");
                Assert.Equal(1000, h.Prefs.GetInt("cash"));
            }
            Leave(close);
            // The side panels leave after their closing time.
            h.Frames(45);
            Hidden(panel);
        }
        // The shop: too few coins for a boost, then a video's boost (the host says it was watched).
        Use("shopButton");
        Use(ObjectNames.boost_coin);
        Assert.Equal("There's not enough Coins", h.Find<searchInapp>().Message!.text);
        Use(ObjectNames.boostVideo);
        CorvaneManager.Instance!.OnReward("1");
        h.Frame();
        Assert.Equal(FirstStartStock.Boosts + 1, h.Prefs.GetInt("boosts"));
        Leave("shopCloseButton");
        Hidden("cashBundlePanel");

        // The settings: a key binding changed from its own row.
        Use("settingButton");
        Use("bind2Button");
        h.Press(Key.P);
        Assert.Equal("P", h.Prefs.GetString("key_punch"));
        // And the punch's gamepad button, from the pad row, with a button of the pad.
        Use("padBind2Button");
        h.Frame(InputEvent.PadDown(h.Runtime.Clock.FrameCount, Key.PadSelect));
        h.Frame(InputEvent.PadUp(h.Runtime.Clock.FrameCount, Key.PadSelect));
        Assert.Equal("PadSelect", h.Prefs.GetString("pad_punch"));
        Leave("settingCloseButton");
        h.Frames(45);

        // The daily bonus gave a ticket: spent elsewhere, so the wheel's no-ticket notice shows first.
        h.Prefs.SetInt("Tickets", 0);
        Use("spinButton");
        Shown("spinPanel");
        Hidden("buttonPanel");
        Use("spinNowButton");
        Shown("insufficientTicketPanel");
        Leave("ticketsCloseButton");
        Hidden("insufficientTicketPanel");
        // With a ticket: the mouse swipes the reel, the keys and the pad press SPIN; the prize is paid and the wheel frees itself.
        h.Prefs.SetInt("Tickets", 1);
        if (way == Way.Mouse)
        {
            h.Frame(InputEvent.TouchDown(h.Runtime.Clock.FrameCount, 0, 500f, 330f));
            h.Frame(InputEvent.TouchMove(h.Runtime.Clock.FrameCount, 0, 700f, 330f));
            h.Frame(InputEvent.TouchUp(h.Runtime.Clock.FrameCount, 0, 700f, 330f));
        }
        else Use("spinNowButton");
        Assert.True(MainMenuScript.bonusGiven, "no spin (" + way + ")");
        Assert.Equal(0, h.Prefs.GetInt("Tickets"));
        h.FramesUntil(() => !MainMenuScript.bonusGiven, 60 * 40, "the spin to be paid out");
        if (way == Way.Mouse) Use("spinBackButton");
        else Leave("spinBackButton");
        Shown("buttonPanel");
        Hidden("spinPanel");

        Use("soundButton");
        Assert.Equal(1, h.Prefs.GetInt("SoundOff"));
        Use("soundButton");
        Use("musicButton");
        Assert.Equal(1, h.Prefs.GetInt("MusicOff"));
        Use("musicButton");

        Use("playButton");
        Shown("progressPanel");
        h.WaitForScene(SceneNames.bikeSelectLevel, 300);
        h.Frame();

        // The garage: the other bike and back, then every step with an unbought preview cancelled.
        Use("arrowRight");
        Assert.Equal(2, bikeSelection.bikeCount);
        Use("arrowLeft");
        Assert.Equal(1, bikeSelection.bikeCount);
        Use("plusButton");
        Shown("cashBundlePanel");
        Use(ObjectNames.missileVideo);
        CorvaneManager.Instance!.OnReward("1");
        h.Frame();
        Assert.Equal("You got missile X2", h.Find<searchInapp>().Message!.text);
        Leave("shopCloseButton");
        Hidden("cashBundlePanel");
        foreach (var option in new[] { "heavyred", "shirt3", "axeOption", "shotgunOption" })
        {
            Use("nextItem");
            Use(option);
            Shown("buyButton");
            // The picked weapon rides on the showroom rider while it is previewed.
            if (option == "axeOption") Assert.True(h.Find<storeBtnHandlers>().heavyBike!.Weapons.Axe.activeSelf, "the axe is not on the showroom rider (" + way + ")");
            if (option == "shotgunOption") Assert.True(h.Find<storeBtnHandlers>().heavyBike!.Weapons.Shotgun.activeSelf, "the shotgun is not on the showroom rider (" + way + ")");
            Use("buyButton");
            Shown("insufficientCash");
            Leave("noButton");
            Hidden("insufficientCash");
            if (way == Way.Mouse) Use("cancelButton");
            else Leave("cancelButton");
            Hidden("buyButton");
        }
        Assert.Equal("yellow", h.Prefs.GetString("bikeColor"));
        Assert.Equal("shirt1", h.Prefs.GetString("shirtColor"));
        Assert.True(h.Find<storeBtnHandlers>().heavyBike!.Weapons.Pistol.activeSelf, "the cancelled shotgun stayed on the rider (" + way + ")");
        Use("nextItem");
        Use("startButton");
        Shown("levelSelectionCanvas");

        // The level selection: a locked level, back to the garage and on again, then level 1.
        Use("level2");
        Assert.False(h.Object("playButton").GetComponent<Button>()!.interactable);
        Use("level1");
        Leave("backButton");
        Hidden("levelSelectionCanvas");
        Use("startButton");
        Shown("levelSelectionCanvas");
        Use("playButton");
        h.WaitForScene(SceneNames.desert, 60);

        // The race, and back by its pause menu.
        h.Frames(600);
        if (way == Way.Mouse) h.Click("pauseButton");
        else h.Press(Key.Escape);
        h.Frame();
        Shown("pausePanel");
        Use("menuButton");
        h.WaitForScene(SceneNames.bikeSelectLevel, 10);
        h.Frame();
        Shown("levelSelectionCanvas");
        Leave("backButton");
        Hidden("levelSelectionCanvas");
        Use("homeButton");
        h.WaitForScene(SceneNames.mainMenu3, 10);
        h.Frame();
        Shown("playButton");
        h.AssertNoErrors();
    }
}
