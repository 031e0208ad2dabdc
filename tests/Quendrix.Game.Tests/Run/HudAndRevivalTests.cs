using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>The riding HUD, pause and the back key, and the revival with its real-time ring.</summary>
public sealed class HudAndRevivalTests
{
    static endlessmodeGraphics Controller(GameHarness h) => h.Find<endlessmodeGraphics>();

    static void Press(GameHarness h, Key key)
    {
        h.Frame(InputEvent.KeyDown(h.Runtime.Clock.FrameCount, key));
        h.Frame(InputEvent.KeyUp(h.Runtime.Clock.FrameCount, key));
    }

    [Theory]
    [InlineData(12.5f, "12 m")]
    [InlineData(13.5f, "14 m")]
    [InlineData(0.5f, "0 m")]
    [InlineData(427.4f, "427 m")]
    public void The_distance_left_rounds_halves_to_even(float left, string shown)
    {
        using var h = GameHarness.RidingFree();
        Time.timeScale = 0f;
        var bar = h.Find<playerHealthBar>();
        bar.levelClearLoc = bar.target!.position.Z + left;
        h.Frame();
        bar.UpdateDistance();
        Assert.Equal(shown, bar.distanceText!.text);
        Assert.Equal(float.Parse(shown[..^2]), playerHealthBar.Remainingdistance);
    }

    [Fact]
    public void A_speed_of_40_shows_as_300_Kmh_and_the_first_level_finish_is_placed_from_the_table()
    {
        using var h = GameHarness.RidingFree();
        Time.timeScale = 0f;
        h.Body.velocity = new Vector3(0f, 0f, 40f);
        h.Frame();
        var bar = h.Find<playerHealthBar>();
        bar.UpdateDistance();
        Assert.Equal("300Km/h", bar.speedText!.text);
        Assert.Equal(-300f, bar.levelClearLoc);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    public void Health_is_three_less_the_hits_of_this_life(int hits, int health)
    {
        using var h = GameHarness.RidingFree();
        h.Drive.counter = hits;
        h.Frame();
        Assert.Equal(health, h.Find<playerHealthBar>().healthSlider!.value);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_pause_banks_the_coins_without_distance()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("cash", 300));
        heavyBikeTurnControls.score = 420;
        var run = Controller(h);
        Press(h, Key.Escape);
        Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.pausePanel!.activeSelf && run.statsPanel!.activeSelf, "the pause panel and the statistics are not shown");
        Assert.Equal(420, h.Runtime.Prefs.GetInt("cash"));

        Press(h, Key.Escape);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.pausePanel.activeSelf || run.statsPanel!.activeSelf, "the panels stayed up after resuming");
    }

    [Fact]
    public void The_pause_buttons_work_with_the_keyboard_enter_resumes()
    {
        using var h = GameHarness.RidingFree();
        Press(h, Key.Escape);
        // The first button (resume) has the focus as the panel opens.
        Press(h, Key.Enter);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_with_the_timer_offer_open_closes_it_instead_of_pausing()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("timers", 0));
        h.Object("Main Camera").GetComponent<PhycamViews>()!.SlowMotion();
        Assert.True(PhycamViews.slowBundleOpened, "the timer offer did not open");
        Press(h, Key.Escape);
        Assert.False(PhycamViews.slowBundleOpened, "the back key left the timer offer open");
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.False(Controller(h).pausePanel!.activeSelf, "the back key paused behind the offer");
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("boost")]
    [InlineData("ammo")]
    [InlineData("shield")]
    public void No_pause_while_a_weapon_offer_is_open(string offer)
    {
        using var h = GameHarness.RidingFree();
        if (offer == "boost") weaponAI.boostBundleOpened = true;
        else if (offer == "ammo") weaponAI.ammoBundleOpened = true;
        else weaponAI.shieldBundleOpened = true;
        Time.timeScale = 0f;
        Press(h, Key.Escape);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        // The back key closed the offer: the flags are down and time runs again.
        Assert.False(weaponAI.boostBundleOpened || weaponAI.ammoBundleOpened || weaponAI.shieldBundleOpened);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_on_the_launcher_offer_closes_it_and_leaves_the_game_over_panel()
    {
        using var h = GameHarness.RidingFree(8);
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        var run = Controller(h);
        run.gameOverFtn();
        Press(h, Key.Escape);
        Assert.False(run.warningBox!.activeSelf);
        Assert.True(run.gameOverPanel!.activeSelf);
        Assert.False(run.pausePanel!.activeSelf, "the back key paused a finished run");
        Assert.Equal("desert", h.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(-3, "0X")]
    [InlineData(0, "0X")]
    [InlineData(2, "2X")]
    public void The_ring_shows_the_helmets_and_a_negative_count_as_0X(int helmets, string shown)
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", helmets));
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        Controller(h).canvas!.SetActive(true);
        h.Find<revivePlayer>().ShowRevivalPanel();
        h.Frames(2);
        Assert.Equal(shown, h.Find<fillingSprite>().Helmets!.text);
    }

    [Fact]
    public void The_ring_ends_the_run_after_ten_real_seconds_even_with_time_stopped()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 2));
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        var run = Controller(h);
        run.revivePlayer();
        Time.timeScale = 0f;
        var ring = h.Find<fillingSprite>();
        h.Frames(300);
        Assert.InRange(ring.GetComponent<Image>()!.fillAmount, 0.45f, 0.55f);
        h.Frames(290);
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);
        int more = h.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.GameOver, 30, "game over when the ring is full");
        Assert.InRange(590 + more, 595, 605);
        Assert.True(run.gameOverPanel!.activeSelf);
        Assert.False(ring.transform.parent!.gameObject.activeSelf, "the revival panel stayed up after the run ended");
    }

    [Fact]
    public void Without_helmets_the_offer_holds_the_ring_until_it_is_closed()
    {
        using var h = GameHarness.RidingFree();
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        var run = Controller(h);
        run.revivePlayer();
        var reviver = h.Find<revivePlayer>();
        Assert.True(reviver.OfferOpen, "no helmet offer with no helmets");
        Assert.True(revivePlayer.stopTimer);
        h.Frames(900);
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);

        // The back key closes the offer: the run is over.
        Press(h, Key.Escape);
        Assert.False(reviver.OfferOpen);
        Assert.Equal(endlessmodeGraphics.GameOver, endlessmodeGraphics.gameMode);
        Assert.True(run.gameOverPanel!.activeSelf);
    }

    [Fact]
    public void A_helmet_revives_the_rider_20_ahead_with_full_health_and_a_fresh_ring_at_the_next_death()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 2));
        h.Drive.counter = 3;
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        Controller(h).revivePlayer();
        h.Frames(120);
        float z = h.Bike.transform.position.Z;
        var reviver = h.Find<revivePlayer>();
        reviver.revival();
        Assert.Equal(z + 20f, h.Bike.transform.position.Z, 3);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmets"));
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmetUsed"));
        h.Frame();
        Assert.Equal(3, h.Find<playerHealthBar>().healthSlider!.value);

        // The next death shows the ring again, from empty.
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        Controller(h).revivePlayer();
        h.Frames(2);
        var ring = h.Find<fillingSprite>();
        Assert.True(ring.transform.parent!.gameObject.activeInHierarchy, "the revival panel did not come back at the second death");
        Assert.InRange(ring.adder, 0f, 0.01f);
    }
}
