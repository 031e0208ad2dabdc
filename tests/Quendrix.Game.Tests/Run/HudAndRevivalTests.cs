/*
 * Checks what the rider sees and can press during a run: distance, speed, health and shield
 * displays, pause and the back key, and the revival offer with its ring. Many tests set static
 * state such as the game mode, the score or an offer flag by hand, then call the controller or
 * step frames and read the panels and stored values. Setting the mode has to come before the call
 * that opens the matching panel. A time scale of 0 is used either to hold the bike still while
 * frames run or to prove that something keeps real time.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>The riding HUD, pause and the back key, and the revival with its real-time ring.</summary>
public sealed class HudAndRevivalTests
{
    static endlessmodeGraphics Controller(GameHarness h) => h.Find<endlessmodeGraphics>();

    /// <summary>
    /// The halves show the rule: 12.5 goes down to 12 and 13.5 up to 14, each to the even
    /// neighbour, and 0.5 shows as 0 although the line is not yet reached.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12 m")]
    [InlineData(13.5f, "14 m")]
    [InlineData(0.5f, "0 m")]
    [InlineData(427.4f, "427 m")]
    public void The_distance_left_rounds_halves_to_even(float left, string shown)
    {
        using var h = GameHarness.RidingFree();
        // With time stopped the bike does not move during the frame, so the gap set below is still
        // exact when it is measured.
        Time.timeScale = 0f;
        var bar = h.Find<playerHealthBar>();
        var finish = bar.levelClearTransform!;
        // Only Z is replaced, measured from the bar's own target, so the gap along the road is
        // exactly the value under test.
        finish.position = finish.position with { Z = bar.target!.position.Z + left };
        h.Frame();
        bar.UpdateDistance();
        Assert.Equal(shown, bar.distanceText!.text);
        // Cutting the last two characters, the space and the m, leaves the number. The static
        // value must hold the rounded distance, not the raw one.
        Assert.Equal(float.Parse(shown[..^2]), playerHealthBar.Remainingdistance);
    }

    [Fact]
    public void A_speed_of_40_shows_as_300_Kmh_and_the_first_level_finish_is_placed_from_the_table()
    {
        using var h = GameHarness.RidingFree();
        // No physics step runs at time scale 0, so drag or steering cannot change the speed of 40
        // before it is read. The display multiplies by 7.5: 40 gives 300.
        Time.timeScale = 0f;
        h.Body.velocity = new Vector3(0f, 0f, 40f);
        h.Frame();
        var bar = h.Find<playerHealthBar>();
        bar.UpdateDistance();
        Assert.Equal("300Km/h", bar.speedText!.text);
        Assert.Equal(-300f, bar.levelClearLoc);
    }

    /// <summary>
    /// Health stops at zero: 5 hits would give -2 but must show 0.
    /// </summary>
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
        // The stored 300 and the score of 420 differ on purpose. The pause must write the running
        // balance over the old value, giving 420, and not add the two to 720.
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("cash", 300));
        heavyBikeTurnControls.score = 420;
        var run = Controller(h);
        h.Press(Key.Escape);
        Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.pausePanel!.activeSelf && run.statsPanel!.activeSelf, "the pause panel and the statistics are not shown");
        Assert.Equal(420, h.Runtime.Prefs.GetInt("cash"));

        h.Press(Key.Escape);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
        // The or inside the negation makes the check fail if even one of the two panels is still
        // up.
        Assert.False(run.pausePanel.activeSelf || run.statsPanel!.activeSelf, "the panels stayed up after resuming");
    }

    [Fact]
    public void The_pause_buttons_work_with_the_keyboard_enter_resumes()
    {
        using var h = GameHarness.RidingFree();
        h.Press(Key.Escape);
        // The first button (resume) has the focus as the panel opens.
        h.Press(Key.Enter);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_with_the_timer_offer_open_closes_it_instead_of_pausing()
    {
        // With no timers in stock, asking for slow motion opens the offer instead of slowing time.
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("timers", 0));
        h.Object("Main Camera").GetComponent<PhycamViews>()!.SlowMotion();
        Assert.True(PhycamViews.slowBundleOpened, "the timer offer did not open");
        h.Press(Key.Escape);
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
        // The flags are static and raised directly, together with the stopped time an open offer
        // brings, so no purchase button has to be found.
        using var h = GameHarness.RidingFree();
        if (offer == "boost") weaponAI.boostBundleOpened = true;
        else if (offer == "ammo") weaponAI.ammoBundleOpened = true;
        else weaponAI.shieldBundleOpened = true;
        Time.timeScale = 0f;
        h.Press(Key.Escape);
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
        // A game over in level 8 without the launcher puts the warning box on top of the game-over
        // panel. One Escape may close only the upper of the two.
        var run = Controller(h);
        run.gameOverFtn();
        h.Press(Key.Escape);
        Assert.False(run.warningBox!.activeSelf);
        Assert.True(run.gameOverPanel!.activeSelf);
        Assert.False(run.pausePanel!.activeSelf, "the back key paused a finished run");
        // Still in the race scene, so the key did not act as a way out to the menu either.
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
        // ShowRevivalPanel is called directly here, without the controller's revivePlayer, so the
        // canvas has to be switched on by hand.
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
        // Stopped only after the offer is open. Ring progress from here on can come only from real
        // time.
        Time.timeScale = 0f;
        var ring = h.Find<fillingSprite>();
        // 300 frames are 5 of the 10 seconds, so the ring should be half full, give or take 0.05.
        h.Frames(300);
        Assert.InRange(ring.GetComponent<Image>()!.fillAmount, 0.45f, 0.55f);
        h.Frames(290);
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);
        // 590 frames have passed and the run must still be open. The ring may then fill between
        // frames 595 and 605 in total, around the exact 600.
        int more = h.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.GameOver, 30, "game over when the ring is full");
        Assert.InRange(590 + more, 595, 605);
        Assert.True(run.gameOverPanel!.activeSelf);
        Assert.False(ring.transform.parent!.gameObject.activeSelf, "the revival panel stayed up after the run ended");
    }

    [Fact]
    public void Without_helmets_the_offer_holds_the_ring_until_it_is_closed()
    {
        // No helmet count is stored, so it reads as 0 and the purchase offer opens over the ring.
        using var h = GameHarness.RidingFree();
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        var run = Controller(h);
        run.revivePlayer();
        var reviver = h.Find<revivePlayer>();
        Assert.True(reviver.OfferOpen, "no helmet offer with no helmets");
        Assert.True(revivePlayer.stopTimer);
        // 900 frames are 15 seconds, half as long again as the ring needs. A timer still running
        // would have ended the run by now.
        h.Frames(900);
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);

        // The back key closes the offer: the run is over.
        h.Press(Key.Escape);
        Assert.False(reviver.OfferOpen);
        Assert.Equal(endlessmodeGraphics.GameOver, endlessmodeGraphics.gameMode);
        Assert.True(run.gameOverPanel!.activeSelf);
    }

    [Fact]
    public void A_helmet_revives_the_rider_20_ahead_with_full_health_and_a_fresh_ring_at_the_next_death()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 2));
        // Three hits mean no health left, so the full bar seen later must come from the revival.
        h.Drive.counter = 3;
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        Controller(h).revivePlayer();
        // Lets the ring run for two seconds, so that an old position carried over to the next
        // death would be noticed.
        h.Frames(120);
        float z = h.Bike.transform.position.Z;
        var reviver = h.Find<revivePlayer>();
        reviver.revival();
        // The position is read just before the call with no frame between, so the 20 units come
        // from the revival alone and not from riding.
        Assert.Equal(z + 20f, h.Bike.transform.position.Z, 3);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmets"));
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmetUsed"));
        // The health slider is refreshed by the frame update, not by the revival call itself.
        h.Frame();
        Assert.Equal(3, h.Find<playerHealthBar>().healthSlider!.value);

        // The next death shows the ring again, from empty.
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        Controller(h).revivePlayer();
        h.Frames(2);
        var ring = h.Find<fillingSprite>();
        Assert.True(ring.transform.parent!.gameObject.activeInHierarchy, "the revival panel did not come back at the second death");
        // Two frames have already run, so a trace above zero is allowed.
        Assert.InRange(ring.adder, 0f, 0.01f);
    }

    [Fact]
    public void After_a_knock_the_health_bar_stays_up_and_blinks_but_a_ramp_flight_still_hides_it()
    {
        using var h = GameHarness.RidingFree();
        var bar = h.Find<playerHealthBar>();
        var pill = bar.barLineGameObject!;
        var pillImage = bar.blinkImage!;
        // Taken before the hit, as the reference for every later comparison: a frame must show
        // either this colour or the blink colour.
        var rest = pillImage.color;
        h.Find<heavyBikeTurnControls>().colliding();
        // The test is about a bar kept visible while the bike is in the air. If the knock did not
        // lift the bike, the loop below would prove nothing.
        Assert.True(h.Drive.flyoverStart, "the knock no longer lifts the bike: this test needs another way in");

        // Two frames are taken off so the loop ends before the blinking does.
        int flashes = 0, frames = (int)(playerHealthBar.BlinkSeconds * 60f) - 2;
        bool wasFlash = false;
        for (int i = 0; i < frames; i++)
        {
            h.Frame();
            Assert.True(pill.activeInHierarchy, "the health bar vanished " + i + " frames after the hit");
            bool flash = pillImage.color == playerHealthBar.BlinkColor;
            Assert.True(flash || pillImage.color == rest, "the pill is neither flashing nor at rest");
            // Counts only the change from rest to flash, so a flash lasting several frames counts
            // once.
            if (flash && !wasFlash) flashes++;
            wasFlash = flash;
        }
        Assert.Equal(2, bar.healthSlider!.value);
        // About five flashes a second, each a few frames long: a blink the eye sees, not a flicker.
        Assert.InRange(flashes, 5, 8);
        // Ten more frames carry the test past the end of the blink time, where the pill must be
        // back in its resting colour.
        h.Frames(10);
        Assert.False(bar.Blinking);
        Assert.Equal(rest, pillImage.color);

        // A ramp flight without a hit hides the bar as before.
        h.FramesUntil(() => !h.Drive.flyoverStart, 120, "the knock's flight to end");
        h.Drive.flyoverStart = true;
        h.Frame();
        Assert.False(pill.activeSelf, "the bar stayed up over a ramp flight");
    }

    [Fact]
    public void The_shield_button_counts_the_shields_owned_and_the_hits_the_raised_shield_has_left()
    {
        using var h = GameHarness.RidingFree(7, prepare: p => p.SetInt("shields", 1));
        var run = Controller(h);
        h.Frame();
        // Counts the charge marks drawn in the lit colour, so it reads what the player sees and
        // can be compared with shieldCounter.
        int Lit() => run.shieldCharges!.Count(c => c.color == endlessmodeGraphics.ChargeOn);
        // Level 7 starts with the bike's own shield up: three hits, none from the stock.
        Assert.True(heavyBikeTurns.shieldOn);
        Assert.Equal("1", run.noOfshield!.text);
        Assert.Equal(h.Drive.shieldCounter, Lit());
        Assert.Equal(3, Lit());

        var rim = h.Bike.GetComponentInChildren<ShieldRim>()!;
        // Each pass takes one hit: the counter and the lit marks go 2, 1, 0 together. Flaring is
        // asked for only while hits remain, because the last one takes the shield down.
        for (int hitsLeft = 2; hitsLeft >= 0; hitsLeft--)
        {
            h.Drive.isShieldedFtn();
            h.Frame();
            Assert.Equal(hitsLeft, h.Drive.shieldCounter);
            Assert.Equal(hitsLeft, Lit());
            if (hitsLeft > 0) Assert.True(rim.Flaring, "the rim did not flare on a hit");
        }
        Assert.False(heavyBikeTurns.shieldOn);
        Assert.False(h.Drive.shieldEffect!.activeSelf);

        // The shield button spends the stock and raises a fresh shield.
        h.Find<weaponAI>().shieldBtnClicked();
        h.Frames(2);
        Assert.Equal("0", run.noOfshield.text);
        Assert.Equal(3, Lit());
    }

    [Fact]
    public void The_shield_is_a_rim_facing_the_camera_and_nearly_clear_inside()
    {
        using var h = GameHarness.RidingFree(11);
        var rim = h.Bike.GetComponentInChildren<ShieldRim>()!;
        h.Frames(2);
        var camera = Camera.main!;
        // For unit rotations the dot product is 1 when they are equal, so a value above 0.9999
        // means the rim is turned the same way as the camera.
        Assert.True(System.Numerics.Quaternion.Dot(camera.transform.rotation, rim.transform.rotation) > 0.9999f, "the rim does not face the camera");
        var mesh = rim.GetComponent<MeshRenderer>()!;
        float materialAlpha = mesh.material!.color.a;
        // The opacity on screen is the vertex alpha, a byte scaled to 0 to 1, times the material's
        // alpha. Checking either alone could pass a shield that is too dense.
        float[] alphas = mesh.mesh!.colors.Select(c => c.a / 255f * materialAlpha).ToArray();
        // The middle, where the road ahead is, is tinted at most faintly; only the edge is drawn.
        Assert.InRange(alphas[0], 0f, 0.06f);
        Assert.InRange(alphas.Max(), 0.4f, 0.6f);
    }
}
