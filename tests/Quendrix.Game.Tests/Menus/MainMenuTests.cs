/*
 * Runs the main menu scene and works it through the methods of MainMenuScript and the Escape key,
 * checking the store, the panels and the host's quit request. Each test builds its own harness,
 * whose callback can put entries in the store before the menu starts. Time is counted in frames,
 * 60 to the second, so waits are given as frame counts. Some menu state is static, such as
 * bonusGiven, which one test sets by hand to put the menu in the middle of paying a prize.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The main menu: the first-start stock, Escape's rules, Play, sound and quitting.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Helmets start at 0, which a missing key could look like too, so the first test also asks
    /// HasKey.
    /// </summary>
    static readonly (string key, int value)[] Stock = { ("Tickets", 1), ("shields", 3), ("helmets", 0), ("boosts", 3), ("timers", 3), ("ammos", 20) };

    [Fact]
    public void A_first_start_writes_the_six_counts_and_a_second_start_changes_none()
    {
        using (var first = new MenuHarness(SceneNames.mainMenu3))
        {
            foreach (var (key, value) in Stock)
            {
                Assert.True(first.Prefs.HasKey(key), key + " was not written on the first start");
                Assert.Equal(value, first.Prefs.GetInt(key));
            }
        }
        // A player who spent some comes back: nothing is topped up.
        using var second = new MenuHarness(SceneNames.mainMenu3, p =>
        {
            // None of these values matches the starting stock, so a count written again at the
            // second start would show.
            foreach (var (key, _) in Stock) p.SetInt(key, 7);
            p.SetInt("helmets", 2);
        });
        foreach (var (key, _) in Stock) Assert.Equal(key == "helmets" ? 2 : 7, second.Prefs.GetInt(key));
    }

    [Theory]
    [InlineData("reel")]
    [InlineData("prize")]
    [InlineData("daily")]
    public void Escape_does_nothing_while_the_reel_turns_a_prize_is_paid_or_the_daily_bonus_is_open(string how)
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        if (how == "daily") menu.dailyBonusFtn();
        else
        {
            menu.dailyBonus();
            if (how == "prize") MainMenuScript.bonusGiven = true;
            else
            {
                // A body with angular velocity is enough for the menu to see a turning reel;
                // gravity is off so that it does not fall.
                var reel = new GameObject("testReel").AddComponent<Rigidbody>();
                reel.useGravity = false;
                reel.angularVelocity = new System.Numerics.Vector3(0f, 0f, 5f);
                menu.spinner = reel;
            }
        }
        // One frame lets the menu take in the new state before the key arrives.
        h.Frame();
        string panel = how == "daily" ? "dailyBonusPanel" : "spinPanel";
        h.Press(Key.Escape);
        Assert.True(h.IsShown(panel), panel + " closed on Escape");
        Assert.False(MainMenuScript.QuitMenu, "Escape asked to quit behind the " + panel);
    }

    [Fact]
    public void Play_with_the_shop_open_does_nothing_and_a_second_play_does_nothing()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        menu.cashBundleFtn();
        menu.playFtn();
        // The refused call must leave playClicked false, or the real Play below would be taken for
        // a repeat.
        Assert.False(menu.playClicked);
        Assert.False(h.IsShown("progressPanel"));

        menu.cashCloseFtn();
        menu.playFtn();
        Assert.True(h.IsShown("progressPanel"));
        h.Frames(120);
        // A second Play half-way does not start the wait again or load twice.
        menu.playFtn();
        // The whole wait is about 240 frames, so 110 to 125 are left after the 120 already run.
        // Had the second call started it again, the garage would come after about 240 more and
        // miss the range.
        int loads = h.Runtime.Scenes.LoadCount;
        int waited = h.FramesUntil(() => h.Scene == SceneNames.bikeSelectLevel, 200, "the garage");
        Assert.InRange(waited, 110, 125);
        Assert.Equal(loads + 1, h.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Turning_the_sound_off_clicks_and_turning_it_on_does_not()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        var click = menu.clickSound!;
        menu.soundFtn();
        // PlaysStarted counts starts, so the click given on the way to silence is caught even with
        // the sound now off. It must still be 1 after the sound comes back.
        Assert.Equal(1, click.PlaysStarted);
        Assert.Equal(1, h.Prefs.GetInt("SoundOff"));
        menu.soundFtn();
        Assert.Equal(1, click.PlaysStarted);
        Assert.Equal(0, h.Prefs.GetInt("SoundOff"));
    }

    [Fact]
    public void Escape_opens_the_quit_dialog_and_yes_saves_and_ends_the_program()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        h.Press(Key.Escape);
        Assert.True(h.IsShown("quitPanel"));
        // The focus starts on no, so confirming the dialog at once does not end the program.
        Assert.Equal("noButton", h.Focus);
        h.Press(Key.Escape);
        Assert.False(h.IsShown("quitPanel"));
        Assert.False(h.Runtime.Host.QuitRequested);

        h.Press(Key.Escape);
        // This change makes the store dirty, so a store that is not dirty after YesQuit shows that
        // quitting saved it.
        h.Prefs.SetInt("cash", 1234);
        h.Find<MainMenuScript>().YesQuit();
        Assert.True(h.Runtime.Host.QuitRequested, "yes on the quit dialog did not end the program");
        Assert.False(h.Prefs.IsDirty, "quitting left the store unsaved");
    }

    [Fact]
    public void With_no_ticket_the_spin_button_goes_dark_and_lights_within_half_a_second_of_a_ticket()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3, p => p.SetInt("Tickets", 0));
        h.Frame();
        var menu = h.Find<MainMenuScript>();
        Assert.Equal(menu.bonusOffColor, menu.dailyBonusBG!.color);
        h.Prefs.SetInt("Tickets", 1);
        // 31 frames are one more than the half second, 30 frames, that the button may take to
        // notice the ticket.
        h.Frames(31);
        Assert.Equal(menu.bonusOnColor, menu.dailyBonusBG.color);
    }
}
