/*
 * Runs the main menu scene in a harness and checks what the game-services panel, the achievements
 * screen and the leaderboard show, and which counters a start of the menu writes. The services
 * tests get a harness and a host from Menu, then press buttons or call the screens directly and
 * read the texts back. Two stores are in play: the harness preferences hold the game's counters,
 * such as knock-downs, while the host's local services work on a store of their own. The counter
 * tests build bare harnesses and look at the preferences after one frame.
 */
using Quendrix.Engine;
using Quendrix.Game.Tests.Menus;

namespace Quendrix.Game.Tests.Services;

/// <summary>The main menu's game-services panel, its achievements and leaderboard screens, and the first start's counters.</summary>
public sealed class ServicesMenuTests
{
    /// <summary>
    /// The host gets no store here and makes its own in memory, so what prepare writes reaches the
    /// harness preferences alone. The caller disposes the harness.
    /// </summary>
    static (MenuHarness h, ServicesHost host) Menu(bool signedIn, Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.mainMenu3, prepare);
        var host = new ServicesHost(signedIn);
        // The platform is swapped before the frame runs, so menu code that asks for the services
        // during it meets the test's host.
        h.Runtime.Host.Platform = host;
        h.Frame();
        return (h, host);
    }

    /// <summary>
    /// Activates a named control by one kind of input, then runs a frame so that the effect can be
    /// asserted. Anything but mouse or keys falls to the pad.
    /// </summary>
    static void Use(MenuHarness h, MenuWalkTests.Way way, string name)
    {
        switch (way)
        {
            case MenuWalkTests.Way.Mouse: h.Click(name); break;
            case MenuWalkTests.Way.Keys: h.TabAndPress(name); break;
            default: h.PadAndPress(name); break;
        }
        h.Frame();
    }

    /// <summary>
    /// Keys and pad both leave with Escape, so closeButton counts for the mouse alone.
    /// </summary>
    static void Leave(MenuHarness h, MenuWalkTests.Way way, string closeButton)
    {
        if (way == MenuWalkTests.Way.Mouse) h.Click(closeButton);
        else h.Press(Key.Escape);
        h.Frame();
    }

    [Theory]
    [InlineData(MenuWalkTests.Way.Mouse)]
    [InlineData(MenuWalkTests.Way.Keys)]
    [InlineData(MenuWalkTests.Way.Pad)]
    public void The_panel_signs_in_and_both_screens_are_reached_and_left_with_one_way_of_input_alone(MenuWalkTests.Way way)
    {
        var (h, _) = Menu(signedIn: false, p => p.SetInt("totalOpponentCrashed", 3));
        using (h)
        {
            // A failure names the way and the current focus, because the three cases share these
            // lines.
            void Shown(string name, bool shown = true) => Assert.True(h.IsShown(name) == shown, name + (shown ? " is not shown" : " is still shown") + " (" + way + ", focus " + h.Focus + ")");
            var services = h.Find<playservices>();

            Use(h, way, "servicesButton");
            Shown("servicesPanel");
            Assert.StartsWith("Not signed in", services.statusText!.text, StringComparison.Ordinal);
            Use(h, way, "signInButton");
            h.Frames(10);
            Assert.Equal("Tester", services.userName!.text);
            Shown("signOutButton");
            Shown("signInButton", false);

            Use(h, way, "achievementsButton");
            Shown("achievementsScreen");
            // Row 2 wants 5 knock-downs and the preferences hold 3, so its bar fills 3 / 5 = 0.6
            // of the full width.
            var brawler = h.Find<ServicesScreens>().achievementRows[2];
            Assert.Equal("3 / 5", brawler.Count.text);
            Assert.Equal(0.6f * brawler.BarWidth, brawler.Bar.sizeDelta.X, 3);
            Leave(h, way, "achievementsCloseButton");
            Shown("achievementsScreen", false);
            Shown("servicesPanel");

            Use(h, way, "leaderboardButton");
            Shown("leaderboardScreen");
            Leave(h, way, "leaderboardCloseButton");
            Shown("leaderboardScreen", false);

            Leave(h, way, "servicesCloseButton");
            Shown("servicesPanel", false);
            // The input that closed the panel must not also reach the menu behind it and raise the
            // question to quit.
            Shown("quitPanel", false);
            // Keys and pad steer by focus, so it has to come back to the button that opened the
            // panel.
            if (way != MenuWalkTests.Way.Mouse) Assert.Equal("servicesButton", h.Focus);
        }
    }

    [Fact]
    public void A_screen_asked_for_while_signed_out_signs_in_first_and_escape_then_closes_screen_panel_and_asks_to_quit()
    {
        var (h, host) = Menu(signedIn: false);
        using (h)
        {
            h.Click("servicesButton");
            // The player is still signed out, so this one click has to sign in and open the screen
            // as well.
            h.Click("leaderboardButton");
            Assert.True(host.Local.IsAuthenticated);
            Assert.True(h.IsShown("leaderboardScreen"));
            Assert.Equal("Tester", h.Find<playservices>().userName!.text);
            // Each Escape takes off one layer: first the screen, next the panel, and with nothing
            // left open the third asks to quit. The checks after each press catch one that closes
            // two layers.
            h.Press(Key.Escape);
            Assert.False(h.IsShown("leaderboardScreen"));
            Assert.True(h.IsShown("servicesPanel"));
            h.Press(Key.Escape);
            Assert.False(h.IsShown("servicesPanel"));
            Assert.False(h.IsShown("quitPanel"));
            h.Press(Key.Escape);
            Assert.True(h.IsShown("quitPanel"));
        }
    }

    [Fact]
    public void The_screens_show_what_the_services_unlocked_and_kept()
    {
        var (h, host) = Menu(signedIn: true, p => p.SetInt("totalOpponentCrashed", 7));
        using (h)
        {
            // The unlock goes to the services, the 7 knock-downs come from the preferences. Row 2
            // is therefore unlocked, while row 1 stands at 7 of 15 in the plain title colour.
            host.Local.ReportProgress("quendrix.knockdowns5", 100.0, static _ => { });
            // Level 3 gets two runs: the best must stay 4210 after the lower 1000, while the run
            // count goes to 2. Levels count from 1 and rows from 0, hence row 2 below.
            host.Local.KeepScore(3, 4210);
            host.Local.KeepScore(3, 1000);
            var screens = h.Find<ServicesScreens>();
            Assert.True(h.Find<playservices>().signOutBtn!.activeSelf, "a player signed in before is not shown signed in");
            screens.Show(ServicesScreens.Kind.Achievements);
            Assert.Equal("1 of 15 unlocked", screens.achievementsSummary!.text);
            Assert.Equal(ServicesScreens.UnlockedColor, screens.achievementRows[2].Title.color);
            Assert.Equal(ServicesScreens.TitleColor, screens.achievementRows[1].Title.color);
            Assert.Equal("7 / 15", screens.achievementRows[1].Count.text);
            screens.Show(ServicesScreens.Kind.Leaderboard);
            // The achievements were not closed, so showing the leaderboard has to hide them.
            Assert.False(h.IsShown("achievementsScreen"));
            Assert.Equal(("4,210", "2 runs"), (screens.scoreRows[2].Best.text, screens.scoreRows[2].Runs.text));
            // A level without a run shows a dash, not a zero.
            Assert.Equal("–", screens.scoreRows[0].Best.text);
            Assert.Equal("Best overall  4,210  on level 3", screens.leaderboardSummary!.text);

            // Signed out, the screens say what signing in gives.
            screens.Close();
            h.Click("servicesButton");
            h.Click("signOutButton");
            screens.Show(ServicesScreens.Kind.Leaderboard);
            Assert.Equal("Sign in to keep the score of every run.", screens.leaderboardNote!.text);
        }
    }

    [Fact]
    public void The_first_start_creates_every_counter_once_and_a_later_start_leaves_them()
    {
        using (var first = new MenuHarness(SceneNames.mainMenu3))
        {
            first.Frame();
            var p = first.Prefs;
            Assert.Equal("false", p.GetString("firstTime"));
            // The raw read proves that the key is stored, and as an int; a plain GetInt of 0 would
            // not show either.
            foreach (var key in new[] { "totalOpponentCrashed", "OpponentCrashedUsingAxe", "OpponentCrashedUsingPistol", "OpponentCrashedUsingShotgun", "boost/timerUsed",
                "shieldUsed", "helmetUsed", "ticketUsed", "ownBikeCostume", "NoOfscorePosted", "scoreShared", "5000Score" })
                Assert.True(p.TryGetRaw(key, out var kind, out var text) && kind == "int" && text == "0", key + " was not created as Int 0");
            Assert.Equal(("false", "false"), (p.GetString("shotgunUnlocked"), p.GetString("fireStormDestroyed")));
            Assert.True(p.TryGetRaw("totalDistaneCovered", out var fk, out _) && fk == "float", "the distance is not a Float");
        }
        // With firstTime already "false" nothing may be created: ticketUsed stays absent and the 9
        // survives.
        using (var later = new MenuHarness(SceneNames.mainMenu3, p =>
        {
            p.SetString("firstTime", "false");
            p.SetInt("totalOpponentCrashed", 9);
        }))
        {
            later.Frame();
            Assert.Equal(9, later.Prefs.GetInt("totalOpponentCrashed"));
            Assert.False(later.Prefs.HasKey("ticketUsed"), "a later start created a counter");
        }
        // A save from before the counters had their first start: what it counted is kept.
        using var older = new MenuHarness(SceneNames.mainMenu3, p =>
        {
            p.SetInt("totalOpponentCrashed", 12);
            p.SetString("shotgunUnlocked", "true");
            p.SetFloat("totalDistaneCovered", 4000f);
        });
        // No firstTime key is set, so this runs as a first start over existing values: 12, "true"
        // and 4000 must stay, while firstTime is written.
        older.Frame();
        Assert.Equal((12, "true", 4000f), (older.Prefs.GetInt("totalOpponentCrashed"), older.Prefs.GetString("shotgunUnlocked"), older.Prefs.GetFloat("totalDistaneCovered")));
        Assert.Equal(("false", 0), (older.Prefs.GetString("firstTime"), older.Prefs.GetInt("ticketUsed")));
    }
}
