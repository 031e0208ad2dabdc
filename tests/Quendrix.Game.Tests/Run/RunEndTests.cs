/*
 * Ends runs by game over, completion or leaving, and checks what is scored, stored, unlocked and
 * offered, and which scene follows. HoldAt fixes the distance, and EndInGameOver or
 * EndInCompletion sets the static mode and calls the controller, after which the tests read its
 * panels and the stored preferences. The order matters: position and scores must be in place
 * before the run is ended, because ending it computes and stores the credit. Rating and launcher
 * tests then go on through the buttons of the panels that came up.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>How a run ends: scoring, the wallet, unlocks, the rating offer, the launcher offer and leaving.</summary>
public sealed class RunEndTests
{
    static endlessmodeGraphics Controller(GameHarness h) => h.Find<endlessmodeGraphics>();

    /// <summary>Holds the bike still at a road position: no physics step runs at time scale 0.</summary>
    static void HoldAt(GameHarness h, float z)
    {
        Time.timeScale = 0f;
        h.Body.velocity = Vector3.Zero;
        // Only Z changes, so the bike keeps its lane and height. The frame that follows lets the
        // game take in the new position. Distance runs 900 units ahead of Z: 2300 counts as 3.2 km
        // and 100 as 1 km.
        var p = h.Bike.transform.position;
        h.Bike.transform.position = new Vector3(p.X, p.Y, z);
        h.Frame();
    }

    static void EndInGameOver(GameHarness h)
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        Controller(h).gameOverFtn();
    }

    static void EndInCompletion(GameHarness h)
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.LevelComplete;
        Controller(h).levelCompleteFtn();
    }

    [Fact]
    public void A_game_over_at_3_2_km_scores_1600_shows_3_2_Km_and_800_coins_and_banks_the_earnings_with_distance()
    {
        // The wallet of 1000 is already contained in the rider's running balance of 1050. The game
        // over therefore stores the balance plus the distance score and does not add to the old
        // wallet.
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("cash", 1000));
        HoldAt(h, 2300f);
        // Earned on the road this run: 50 coins' worth, also on the rider's running balance.
        heavyBikeTurns.score = 50;
        heavyBikeTurnControls.score = 1050;
        EndInGameOver(h);

        var run = Controller(h);
        Assert.Equal("3.2 Km", run.distance!.text);
        // Distance counts at two rates. The panel shows 250 coins a km, 3.2 km giving 800, and
        // adds the 50 earned for 850. The stored scores use 500 a km, giving 1600, and with the 50
        // make 1650.
        Assert.Equal("800", run.DistanceCash!.text);
        Assert.Equal("850", run.score!.text);
        Assert.Equal(1650, h.Runtime.Prefs.GetInt("singelLevelScore"));
        Assert.Equal(1650, h.Runtime.Prefs.GetInt("leaderBoardScore"));
        Assert.Equal(1050 + 1600, h.Runtime.Prefs.GetInt("cash"));
        Assert.True(run.gameOverPanel!.activeSelf, "the game-over panel is not shown");
        Assert.True(run.statsPanel!.activeSelf, "the statistics are not shown");
        Assert.False(run.gamePlayPanel!.activeSelf, "the HUD is still shown over the game-over panel");
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, endlessmodeGraphics.try_count);
    }

    /// <summary>
    /// Unneeded zeros are dropped, so 1.999 rounds to 2.00 and shows as 2. The values 0.125 and
    /// 0.375 lie exactly halfway and go to the even digit, 0.12 and 0.38.
    /// </summary>
    [Theory]
    [InlineData(3.2f, "3.2 Km")]
    [InlineData(0.125f, "0.12 Km")]
    [InlineData(0.375f, "0.38 Km")]
    [InlineData(0f, "0 Km")]
    [InlineData(1.999f, "2 Km")]
    public void The_distance_shows_in_km_to_two_decimals_with_halves_to_even(float km, string shown) =>
        Assert.Equal(shown, endlessmodeGraphics.KmText(km));

    [Fact]
    public void Restarting_after_a_game_over_stores_the_rider_score_without_the_distance_money()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("cash", 500));
        HoldAt(h, 100f);
        heavyBikeTurnControls.score = 700;
        EndInGameOver(h);
        // The 500 added here is the distance money for 1 km, not the starting wallet, which
        // happens to be the same number.
        Assert.Equal(700 + 500, h.Runtime.Prefs.GetInt("cash"));

        Controller(h).restartFtn();
        // The restart writes the rider's score over the wallet, so the 1200 banked a moment ago
        // falls back to 700.
        Assert.Equal(700, h.Runtime.Prefs.GetInt("cash"));
        Assert.Equal(0, h.Runtime.Prefs.GetInt("leaderBoardScore"));
        // The scene change takes effect in the frames after the call, and the mode and time scale
        // are checked only once the new race is up.
        h.Frames(2);
        Assert.Equal("desert", h.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Level 2 is expected to be unlocked whichever level was finished, so the list names only what
    /// comes on top of it. Level 16 has no successor and must not create a key for level 17.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(5, new[] { "level6Unlocked" })]
    [InlineData(15, new[] { "level16Unlocked" })]
    [InlineData(16, new string[0])]
    public void A_completed_level_unlocks_the_next_and_credits_the_run_once(int level, string[] alsoUnlocked)
    {
        using var h = GameHarness.RidingFree(level, prepare: p => p.SetInt("cash", 1000));
        HoldAt(h, 100f);
        heavyBikeTurns.score = 40;
        EndInCompletion(h);
        var run = Controller(h);
        // The first line takes the credit from the game's own formula and the second pins it to
        // numbers: 1 km gives 250, plus the 40 earned. A changed rate thus fails here and not only
        // in the wallet.
        int credit = endlessmodeGraphics.DistanceCoins(run.Km) + 40;
        Assert.Equal(250 + 40, credit);

        var prefs = h.Runtime.Prefs;
        Assert.Equal("true", prefs.GetString("level2Unlocked"));
        foreach (var key in alsoUnlocked) Assert.Equal("true", prefs.GetString(key));
        Assert.False(prefs.HasKey("level17Unlocked"), "a level 17 was unlocked");
        Assert.Equal(1000 + credit, prefs.GetInt("cash"));
        Assert.True(run.levelCompletePanel!.activeSelf);

        // The finish calls again (as the rating delay does every frame): nothing is credited twice.
        run.levelCompleteFtn();
        // Neither the wallet nor the count of tries may move on a repeated call, so the first call
        // has to leave a mark that the later ones respect.
        Assert.Equal(1000 + credit, prefs.GetInt("cash"));
        Assert.Equal(1, endlessmodeGraphics.try_count);
    }

    [Theory]
    [InlineData(15, true, 16)]
    [InlineData(16, false, 16)]
    public void The_last_level_shows_coming_soon_and_next_level_keeps_the_level_number(int level, bool nextShown, int levelAfter)
    {
        using var h = GameHarness.RidingFree(level);
        EndInCompletion(h);
        var run = Controller(h);
        Assert.Equal(nextShown, run.levelclearButtons!.activeSelf);
        Assert.Equal(!nextShown, run.comingSoonButton!.activeSelf);

        run.nextLevelFtn();
        // From level 15 the stored number moves on to 16. From 16 it stays, as there is nothing
        // further to select.
        Assert.Equal(levelAfter, h.Runtime.Prefs.GetInt("levels"));
        Assert.True(bikeSelection.backToMode && bikeSelection.backFromLevel);
        h.Frame();
        Assert.Equal(SceneNames.bikeSelectLevel, h.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_sixth_try_shows_the_rating_offer_before_anything_is_credited_and_declining_leads_through_feedback()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("cash", 100));
        // Five tries are already counted, so this completion is the sixth.
        endlessmodeGraphics.try_count = 5;
        HoldAt(h, 100f);
        EndInCompletion(h);
        var run = Controller(h);
        var prefs = h.Runtime.Prefs;

        Assert.True(run.rateUsPanel!.activeSelf, "the rating offer is not shown");
        Assert.False(run.levelCompletePanel!.activeSelf, "the level-complete panel came before the rating offer");
        Assert.Equal(100, prefs.GetInt("cash"));
        Assert.False(prefs.HasKey("level2Unlocked"), "the next level was unlocked before the rating offer was answered");
        // The count starts again from zero as the offer is shown, so the next completion is not
        // met by it at once.
        Assert.Equal(0, endlessmodeGraphics.try_count);

        run.noRate();
        Assert.False(run.rateUsPanel.activeSelf);
        Assert.True(run.feedBackPanel!.activeSelf, "declining the rating does not ask for feedback");
        // Turning down the feedback too is what finally runs the completion: the unlock and the
        // 250 coins for 1 km appear only now.
        run.noFeedbackFtn();
        Assert.True(run.levelCompletePanel.activeSelf);
        Assert.Equal("true", prefs.GetString("level2Unlocked"));
        Assert.Equal(100 + 250, prefs.GetInt("cash"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rating_or_writing_to_us_continues_the_completion_three_real_seconds_later_even_with_time_stopped(bool rate)
    {
        using var h = GameHarness.RidingFree();
        endlessmodeGraphics.try_count = 5;
        EndInCompletion(h);
        var run = Controller(h);
        // The mail button belongs to the feedback panel, which is reached by declining the rating
        // first.
        if (rate) run.yesRate();
        else
        {
            run.noRate();
            run.EmailUs();
        }
        Time.timeScale = 0f;
        // The test host records its calls instead of opening anything, so the last entry holds the
        // link the button asked for.
        var host = (RecordingHostPlatform)h.Runtime.Host.Platform;
        // The exact link: the store page of this build's package, or a mail to the address in the build settings.
        string expected = rate
            ? "market://details?id=org.quendrix.game"
            : "mailto:feedback@quendrix.org?subject=FEEDBACK%2FSUGGESTION&body=Please%20Enter%20your%20message%20here%0A%0A%0A%0A________________";
        Assert.Equal("open " + new Uri(expected).AbsoluteUri, host.Calls[^1]);
        if (rate) Assert.Equal("true", h.Runtime.Prefs.GetString("hasRated"));

        // Three seconds are 180 frames. After 170 the panel must still be closed, and it has to
        // open 5 to 15 frames later, so between 175 and 185.
        h.Frames(170);
        Assert.False(run.levelCompletePanel!.activeSelf, "the completion went on before three seconds had passed");
        int more = h.FramesUntil(() => run.levelCompletePanel.activeSelf, 30, "the level-complete panel after the delay");
        Assert.InRange(more, 5, 15);
    }

    /// <summary>
    /// A plus sign must become %2B, since left as it is it could be read as a space. Line feeds
    /// become %0A and the underscore stays.
    /// </summary>
    [Theory]
    [InlineData("FEEDBACK/SUGGESTION", "FEEDBACK%2FSUGGESTION")]
    [InlineData("a b+c", "a%20b%2Bc")]
    [InlineData("line\n\n_", "line%0A%0A_")]
    public void Link_texts_are_percent_escaped_with_spaces_as_20(string text, string escaped) =>
        Assert.Equal(escaped, endlessmodeGraphics.MyEscapeURL(text));

    /// <summary>
    /// Both conditions are needed: level 8 with the launcher owned gives no offer, nor does level 7
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(8, "", true)]
    [InlineData(8, "true", false)]
    [InlineData(7, "", false)]
    public void A_game_over_in_level_8_without_the_launcher_offers_it(int level, string purchased, bool offered)
    {
        using var h = GameHarness.RidingFree(level, prepare: p => p.SetString("missilePurchased", purchased));
        EndInGameOver(h);
        Assert.Equal(offered, Controller(h).warningBox!.activeSelf);
    }

    [Theory]
    [InlineData(69999, false)]
    [InlineData(70000, true)]
    public void The_launcher_costs_70000_coins(int cash, bool bought)
    {
        using var h = GameHarness.RidingFree(8);
        EndInGameOver(h);
        var prefs = h.Runtime.Prefs;
        // The coins are set after the game over because that writes the wallet itself and would
        // overwrite a value given earlier.
        prefs.SetInt("cash", cash);
        var run = Controller(h);
        run.BuyMissileLauncher();

        Assert.Equal(!bought, run.notEnoughCash!.activeSelf);
        // The price is met at exactly 70000, leaving 0. One coin less changes nothing: no purchase
        // mark, the same wallet, no weapon selected, and the offer stays open behind the notice.
        Assert.Equal(bought ? "true" : "", prefs.GetString("missilePurchased"));
        Assert.Equal(bought ? 0 : cash, prefs.GetInt("cash"));
        Assert.Equal(bought ? 2 : 0, prefs.GetInt("pistolSelect"));
        Assert.Equal(!bought, run.warningBox!.activeSelf);
    }

    [Fact]
    public void The_menu_leads_to_the_level_selection_where_enter_rides_again_and_escape_goes_to_the_garage()
    {
        using var h = GameHarness.RidingFree();
        Controller(h).menuFtn();
        h.Frames(2);
        Assert.Equal(SceneNames.bikeSelectLevel, h.Runtime.Scenes.ActiveSceneName);
        Assert.False(bikeSelection.backFromLevel);
        Assert.True(storeBtnHandlers.levelSelectionActive);

        // Down and up go into separate frames, each stamped with the current frame count, as a
        // real key press would arrive.
        h.Frame(InputEvent.KeyDown(h.Runtime.Clock.FrameCount, Key.Enter));
        h.Frame(InputEvent.KeyUp(h.Runtime.Clock.FrameCount, Key.Enter));
        // Loading the race takes a varying number of frames, so the test waits for the scene name,
        // up to 40 frames.
        h.FramesUntil(() => h.Runtime.Scenes.ActiveSceneName == "desert", 40, "the race again");

        h.Frames(2);
        Controller(h).menuFtn();
        h.Frames(3);
        Assert.Equal(SceneNames.bikeSelectLevel, h.Runtime.Scenes.ActiveSceneName);
        h.Frame(InputEvent.KeyDown(h.Runtime.Clock.FrameCount, Key.Escape));
        h.Frame(InputEvent.KeyUp(h.Runtime.Clock.FrameCount, Key.Escape));
        h.Frame();
        Assert.False(storeBtnHandlers.levelSelectionActive, "Escape did not go back to the garage");
        // Garage and level selection share one scene, so its name does not change. The static flag
        // above is what tells the two apart.
        Assert.Equal(SceneNames.bikeSelectLevel, h.Runtime.Scenes.ActiveSceneName);
    }
}
