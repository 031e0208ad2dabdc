/*
 * Opens the run's panels one after another, checks which button has the focus, then presses Enter
 * and checks that this button did its work. The theory's first value selects three things: the
 * level and stock to start with, the calls that bring up the panel, and the effect expected from
 * Enter. GameOver and Complete set the static game mode before calling the controller, while
 * AssertFocus compares the event system's selection with the panel it should lie on.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>Every panel of the run opens with a sensible button focused and drawn so, and one Enter presses it.</summary>
public sealed class PanelFocusTests
{
    static endlessmodeGraphics Controller(GameHarness h) => h.Find<endlessmodeGraphics>();

    /// <summary>
    /// The null check comes first so that a missing focus fails with the panel's name. Name and
    /// ancestry are both checked because restartButton is expected on more than one panel. The last
    /// check ties the drawn highlight to the object that Enter will press.
    /// </summary>
    static void AssertFocus(string button, string panel)
    {
        var focus = EventSystem.current.currentSelectedGameObject;
        Assert.True(focus is not null, "nothing is focused on " + panel);
        Assert.Equal(button, focus!.name);
        Assert.True(Under(focus.transform, panel), focus.name + " is not on " + panel);
        Assert.Same(focus, EventSystem.current.drawnFocus);
    }

    [Theory]
    [InlineData("pause", "pausePanel", "resumeButton")]
    [InlineData("gameOver", "gameOverPanel", "restartButton")]
    [InlineData("levelComplete", "levelclearButtons", "next_levelButton")]
    [InlineData("lastLevel", "comingSoonButton", "restartButton")]
    [InlineData("revival", "revivalPanel", "reviveButton")]
    [InlineData("helmetOffer", "helmetOffer", "end_the_runButton")]
    [InlineData("rating", "rateUsPanel", "rate_nowButton")]
    [InlineData("feedback", "feedBackPanel", "e-mail_usButton")]
    [InlineData("launcher", "warningBox", "buy__70000Button")]
    [InlineData("notEnoughCash", "notEnoughCash", "okButton")]
    [InlineData("timers", "timeSlowPanel", "back_to_the_roadButton")]
    public void The_panel_opens_with_its_button_focused_and_one_enter_presses_it(string how, string panel, string button)
    {
        // Level 16 is the last and level 8 the one that offers the launcher. Helmets are stocked
        // only for the revival case: with 0 the same call opens the helmet offer instead. No
        // timers are given, so slow motion leads to its offer.
        using var h = GameHarness.RidingFree(how switch { "lastLevel" => 16, "launcher" or "notEnoughCash" => 8, _ => 1 },
            prepare: p => { p.SetInt("helmets", how == "revival" ? 2 : 0); p.SetInt("timers", 0); });
        var run = Controller(h);
        switch (how)
        {
            case "pause": h.Press(Key.Escape); break;
            case "gameOver" or "launcher": GameOver(run); break;
            // No coins are stocked, so the purchase is refused and the notice opens over the
            // launcher offer.
            case "notEnoughCash": GameOver(run); run.BuyMissileLauncher(); break;
            case "levelComplete" or "lastLevel": Complete(run); break;
            // A count of 5 makes this completion the sixth try, which brings the rating panel
            // before the level-complete one. The feedback case goes one step further by declining
            // it.
            case "rating": endlessmodeGraphics.try_count = 5; Complete(run); break;
            case "feedback": endlessmodeGraphics.try_count = 5; Complete(run); run.noRate(); break;
            case "revival" or "helmetOffer": endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival; run.revivePlayer(); break;
            case "timers": h.Object("Main Camera").GetComponent<PhycamViews>()!.SlowMotion(); break;
        }
        // The focus is checked one frame after the panel opens.
        h.Frame();
        AssertFocus(button, panel);

        h.Press(Key.Enter);
        switch (how)
        {
            case "pause":
                Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
                break;
            case "gameOver" or "lastLevel":
                Assert.Equal("desert", h.Runtime.Scenes.ActiveSceneName);
                // The scene is called desert before and after a restart, so the name alone proves
                // nothing. Only the destroyed controller shows that the race was loaded anew.
                Assert.True(run.IsDestroyed, "restart did not reload the race");
                break;
            case "levelComplete":
                Assert.Equal(SceneNames.bikeSelectLevel, h.Runtime.Scenes.ActiveSceneName);
                break;
            case "revival":
                Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
                // One of the two helmets is spent, so Enter really pressed revive.
                Assert.Equal(1, h.Runtime.Prefs.GetInt("helmets"));
                break;
            case "helmetOffer":
                Assert.Equal(endlessmodeGraphics.GameOver, endlessmodeGraphics.gameMode);
                break;
            case "rating" or "feedback":
                // Both buttons start the delay that later continues the completion, and this flag
                // is its first sign.
                Assert.True(run.startTimer, "the " + how + " button did nothing");
                break;
            case "launcher":
                // Too few coins: the notice comes up with its own button focused.
                AssertFocus("okButton", "notEnoughCash");
                break;
            case "notEnoughCash":
                Assert.False(run.notEnoughCash!.activeSelf);
                // Closing the notice must hand the focus back to the offer beneath it, or the
                // keyboard would be left with nothing to press.
                AssertFocus("buy__70000Button", "warningBox");
                break;
            case "timers":
                Assert.False(PhycamViews.slowBundleOpened, "the timer offer stayed open");
                break;
        }
    }

    /// <summary>
    /// The search starts at the object itself and climbs through its parents, so a panel counts as
    /// being under itself. Running out of parents gives false.
    /// </summary>
    static bool Under(Transform? t, string name)
    {
        for (; t is not null; t = t.parent)
            if (t.gameObject.name == name) return true;
        return false;
    }

    static void GameOver(endlessmodeGraphics run)
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        run.gameOverFtn();
    }

    static void Complete(endlessmodeGraphics run)
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.LevelComplete;
        run.levelCompleteFtn();
    }
}
