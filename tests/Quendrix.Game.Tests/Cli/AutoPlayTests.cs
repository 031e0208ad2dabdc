using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

public sealed class AutoPlayTests
{
    static GameRun Start(params string[] args)
    {
        GameHarness.ResetProcessState();
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:" }.Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, RunPlan.GameAssemblies), new StringWriter());
    }

    [Fact]
    public void The_game_plays_level_1_to_its_finish_by_itself_and_credits_the_unlock()
    {
        // The 3000 frames bound the loop, so an autopilot that gets stuck fails the assertion
        // below instead of hanging.
        using var run = Start("--autoplay", "--level", "1", "--frames", "3000");
        while (!run.IsDone && endlessmodeGraphics.gameMode != endlessmodeGraphics.LevelComplete) run.Step();
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
        Assert.False(heavyBikeTurnControls.isdead, "it steered round the mine and the car on its lane");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void Self_played_on_either_bike_the_fight_lands_both_ways(string bike)
    {
        using var run = Start("--autoplay", "--level", "1", "--bike", bike, "--frames", "3000");
        while (!run.IsDone && endlessmodeGraphics.gameMode != endlessmodeGraphics.LevelComplete) run.Step();
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
        int kicks = 0;
        foreach (var rival in new[] { ObjectNames.leftRival, ObjectNames.rightRival })
            kicks += run.Runtime.World.Find(rival)!.GetComponentInChildren<knockOutControl>()!.kicksLanded;
        // It lets a rival kick first until it has taken a blow, and then knocks the rivals down itself.
        Assert.InRange(kicks, 1, 2);
        // Knocked down by a blow, a bat, the axe or a gun: each counts in its own store counter.
        int downs = StoreKeys.totalOpponentCrashed.Get() + StoreKeys.OpponentCrashedUsingAxe.Get()
            + StoreKeys.OpponentCrashedUsingPistol.Get() + StoreKeys.OpponentCrashedUsingShotgun.Get();
        Assert.True(downs >= 1, "no rival was knocked down");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(3f, 0, true)]       // the other rival far across: the bat goes to the one in reach, who is not ready
    [InlineData(0.6f, 0, false)]    // the other rival alongside and ready to kick: his first kick comes first
    [InlineData(0.6f, 1, true)]     // once knocked, it waits for no one
    public void Before_its_first_blow_it_holds_the_bat_while_the_rival_on_the_other_side_is_ready_to_kick(float rightDx, int blowsTaken, bool swings)
    {
        using var run = GameHarness.Chasing();
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) rival.GetComponent<newPlayerDetection>()!.enabled = false;
        run.PlaceRival(run.LeftRival, -0.86f);
        run.PlaceRival(run.RightRival, rightDx);
        run.Bike.GetComponent<heavyBikeTurns>()!.heavyBikeScript!.attackCount = blowsTaken;
        // The rival in the bat's reach rests after a kick of his own; the other is ready.
        run.LeftRival.GetComponentInChildren<knockOutControl>()!.attackOnce = false;
        Assert.True(run.RightRival.GetComponentInChildren<knockOutControl>()!.attackOnce);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(swings, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.LeftSwingKey));
    }

    [Theory]
    [InlineData("rest", 0, 0, false)]   // his rest runs out within the swing: his next kick would meet the bat and be spent
    [InlineData("rest", 1, 0, true)]    // a kick on the shield was its first: it waits no longer
    [InlineData("spent", 0, 1, true)]   // once kicked, a kick that met the bike already is answered: it cannot land again
    [InlineData("live", 0, 1, false)]   // one that may still land is kept clear of
    public void It_holds_the_bat_while_the_rival_in_reach_has_a_kick_to_come(string kick, int kicksOnShield, int blowsTaken, bool swings)
    {
        using var run = GameHarness.Chasing();
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) rival.GetComponent<newPlayerDetection>()!.enabled = false;
        run.PlaceRival(run.LeftRival, -0.86f);
        run.PlaceRival(run.RightRival, 3f);
        run.Bike.GetComponent<heavyBikeTurns>()!.heavyBikeScript!.attackCount = blowsTaken;
        var fight = run.LeftRival.GetComponentInChildren<knockOutControl>()!;
        fight.attackOnce = false;
        // Resting after a kick, the next one 0.3 s away (a swing lasts 0.6 s); or kicking.
        if (kick == "rest") fight.Invoke(nameof(knockOutControl.resetBools), knockOutControl.Rest);
        else (fight.isAttacking, fight.callOnce) = (true, kick == "live");
        run.RightRival.GetComponentInChildren<knockOutControl>()!.kicksOnShield = kicksOnShield;
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(swings, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.LeftSwingKey));
    }

    [Theory]
    [InlineData(0.25f, false)]      // the leg's ray would start inside him
    [InlineData(0.4f, true)]
    public void Once_kicked_it_kicks_a_rival_on_its_right_only_where_its_kick_reaches(float dx, bool kicks)
    {
        using var run = GameHarness.Chasing();
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) rival.GetComponent<newPlayerDetection>()!.enabled = false;
        run.PlaceRival(run.LeftRival, -3f);
        run.PlaceRival(run.RightRival, dx);
        run.Bike.GetComponent<heavyBikeTurns>()!.heavyBikeScript!.attackCount = 1;
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(kicks, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == RiderController.KickKey));
    }

    /// <summary>Riding in the chase with boosts to spend, the left rival alongside 0.8 off (the right one is placed by the test).</summary>
    static GameHarness BetweenTwoRivals(int level)
    {
        var run = new GameHarness(level, prepare: p => StoreKeys.boosts.Set(p, 3));
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        run.ToFreeLane();
        run.Object("AnimationCamera").GetComponent<startAnimation>()!.AnimationCompleted();
        run.FramesUntil(() => run.LeftRival.GetComponent<newLevelHarley>()!.FollowPlayer, 200, "the rivals in the chase");
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) rival.GetComponent<newPlayerDetection>()!.enabled = false;
        run.Bike.transform.position = run.Bike.transform.position with { X = 2.9f };
        run.PlaceRival(run.LeftRival, -0.8f);
        return run;
    }

    [Theory]
    [InlineData(1, 40f, 0, false)]  // far enough to fight on: a boost would park both rivals behind, and they come back healed
    [InlineData(1, 10f, 0, true)]   // too close to wait
    [InlineData(13, 40f, 0, true)]  // the car levels' time is the cars': out at once,
    [InlineData(13, 40f, 2, false)] // unless a rival is being knocked down;
    [InlineData(14, 40f, 2, true)]  // level 14's cars leave no time for that
    public void Between_two_rivals_it_boosts_out_only_for_something_close_in_its_lane(int level, float barrelAhead, int weakened, bool boosts)
    {
        using var run = BetweenTwoRivals(level);
        run.PlaceRival(run.RightRival, 0.8f);
        run.RightRival.GetComponent<newLevelCrashed>()!.count = weakened;
        run.Obstacle(Tags.barrel, barrelAhead, dynamic: false);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(boosts, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.BoostKey));
    }

    [Theory]
    [InlineData(true, true)]        // riding steady again, the bat's blow knocks him down: it swings rather than boost away
    [InlineData(false, false)]      // still wobbling, a blow would not count: it boosts out
    public void In_a_car_level_it_knocks_a_weakened_rival_down_with_the_bat_before_it_boosts_out(bool steady, bool swings)
    {
        using var run = BetweenTwoRivals(13);
        run.PlaceRival(run.RightRival, 0.5f);
        var hits = run.RightRival.GetComponent<newLevelCrashed>()!;
        (hits.count, hits.countonce) = (2, steady);
        run.Obstacle(Tags.barrel, 25f, dynamic: false);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(swings, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.RightSwingKey));
        Assert.Equal(!swings, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.BoostKey));
    }

    [Theory]
    [InlineData(2.5f, false)]       // in the bike's lane now, out of it by the time the missile strikes
    [InlineData(1.7f, true)]        // out of it now, drifting into it
    public void It_fires_at_the_jeep_where_the_jeep_will_be_when_the_missile_strikes(float jeepX, bool fires)
    {
        using var run = GameHarness.RidingFree(8, prepare: p => { p.SetString(StoreKeys.missilePurchased.Name, TextKey.True); StoreKeys.pistolSelect.Set(p, 2); });
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) run.PlaceRival(rival, 0f, -200f);
        var bike = run.Bike.transform.position = run.Bike.transform.position with { X = 2.5f };
        var jeep = run.Find<jeepControl>();
        jeepControl.towardPlayer = false;
        // Drifting right at the weave's fastest: 0.83 across in the missile's 0.83 s.
        jeep.val = 0.1f;
        jeep.transform.position = new System.Numerics.Vector3(jeepX, jeep.transform.position.Y, bike.Z + jeepControl.ShadowGap);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(fires, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.FireKey));
    }

    [Theory]
    [InlineData(15f, true)]         // a gun's hit knocks him down at once: it rides over to his side for the shot
    [InlineData(-200f, false)]      // none coming back: it keeps in line with the jeep
    public void With_the_jeep_about_it_rides_to_the_side_of_a_rival_coming_back_from_ahead(float rivalAhead, bool ridesRight)
    {
        using var run = GameHarness.Chasing(7);
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) rival.GetComponent<newPlayerDetection>()!.enabled = false;
        var bike = run.Bike.transform.position = run.Bike.transform.position with { X = 2.5f };
        run.PlaceRival(run.LeftRival, 0f, -200f);
        run.RightRival.transform.position = new System.Numerics.Vector3(4.75f, run.RightRival.transform.position.Y, bike.Z + rivalAhead);
        var jeep = run.Find<jeepControl>();
        jeepControl.towardPlayer = false;
        jeep.val = 0f;
        jeep.transform.position = new System.Numerics.Vector3(2.5f, jeep.transform.position.Y, bike.Z + jeepControl.ShadowGap);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(ridesRight, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == Key.Right));
    }

    [Theory]
    [InlineData(2, -1.2f, false)]   // a van whose middle is just behind the bike still rides beside it
    [InlineData(2, -1.7f, false)]
    [InlineData(2, -2.3f, true)]    // its tail is past the bike's: the lane is free
    [InlineData(-1, -1.2f, true)]   // a barrel as far behind is past
    public void It_keeps_out_of_a_lane_while_a_long_car_in_it_is_still_beside_the_bike(int vanVariant, float dz, bool takesLane)
    {
        using var run = GameHarness.RidingFree();
        var at = new System.Numerics.Vector3(2.1f, run.Bike.transform.position.Y, -880f);
        run.Bike.transform.position = at;
        run.Find<tiltControl>().z_position = at.X;
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) run.PlaceRival(rival, 0f, -200f);
        // Barrels ahead in the bike's lane and the one left of it: the lane on the right looks the way out.
        foreach (float x in new[] { 1.3f, 2.1f })
            run.Obstacle(Tags.barrel, 12f, dynamic: false).transform.position = new System.Numerics.Vector3(x, 0.3f, at.Z + 12f);
        var beside = new System.Numerics.Vector3(2.9f, 0f, at.Z + dz);
        if (vanVariant >= 0) LaneCarBuilder.Build(new GameObject("test row").transform, beside.X, vanVariant).transform.position = beside;
        else run.Obstacle(Tags.barrel, dz, dynamic: false).transform.position = beside;
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(takesLane, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == Key.Right));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(20f, false)]     // by the time the bike gets across to that lane, it is level with the car in it
    public void It_crosses_the_road_only_where_the_lanes_on_the_way_are_clear_by_the_time_it_gets_there(float carAhead, bool crosses)
    {
        using var run = GameHarness.RidingFree();
        var at = new System.Numerics.Vector3(1.3f, run.Bike.transform.position.Y, -880f);
        run.Bike.transform.position = at;
        run.Find<tiltControl>().z_position = at.X;
        run.Body.velocity = new System.Numerics.Vector3(0f, 0f, 40f);
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) run.PlaceRival(rival, 0f, -200f);
        // Barrels ahead in the bike's lane and the next: the lanes on the right look the way out, across a car's lane.
        foreach (float x in new[] { 1.3f, 2.1f })
            run.Obstacle(Tags.barrel, 40f, dynamic: false).transform.position = new System.Numerics.Vector3(x, 0.3f, at.Z + 40f);
        LaneCarBuilder.Build(new GameObject("test row").transform, 2.9f, 0).transform.position = new System.Numerics.Vector3(2.9f, 0f, at.Z + carAhead);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(crosses, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == Key.Right));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]    // a lane car 15 ahead where the dodge would take it: a kick knocks, the car kills
    public void It_gets_away_from_a_kick_into_no_lane_a_car_is_about_to_fill(bool carThere, bool dodgesLeft)
    {
        using var run = GameHarness.Chasing();
        var at = new System.Numerics.Vector3(2.1f, run.Bike.transform.position.Y, -880f);
        run.Bike.transform.position = at;
        run.Find<tiltControl>().z_position = at.X;
        run.PlaceRival(run.LeftRival, 0f, -200f);
        run.PlaceRival(run.RightRival, 0.5f);
        // Knocked once already, the rider sees the kick at once.
        run.Bike.GetComponent<heavyBikeTurns>()!.heavyBikeScript!.attackCount = 1;
        run.RightRival.GetComponentInChildren<knockOutControl>()!.isAttacking = true;
        if (carThere) LaneCarBuilder.Build(new GameObject("test row").transform, 1.8f, 0).transform.position = new System.Numerics.Vector3(1.8f, 0f, at.Z + 15f);
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(dodgesLeft, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == Key.Left));
    }

    [Theory]
    [InlineData("13")]
    [InlineData("14")]
    public void With_the_launcher_and_missiles_bought_it_wrecks_the_cars_a_car_level_asks_for(string level)
    {
        // It lines up with a car it can reach, leaves the prizes meanwhile and spends no missile twice on one car.
        using var run = Start("--autoplay", "--level", level, "--seed", "2", "--frames", "4000",
            "--set", "prefs:missilePurchased=true@start", "--set", "prefs:pistolSelect=2@start", "--set", "prefs:missile=40@start");
        while (!run.IsDone && endlessmodeGraphics.gameMode is not (endlessmodeGraphics.LevelComplete or endlessmodeGraphics.GameOver)) run.Step();
        Assert.Equal(0, weaponAI.noOfCarsHit);
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void With_its_shield_gone_it_taps_the_shield_button_to_raise_a_saved_one()
    {
        // Two shields are saved at frame 0 and the active one is taken away at frame 700. Stepping
        // to 701 lets that happen; raising one then leaves 2 - 1 = 1.
        using var run = Start("--autoplay", "--level", "7", "--frames", "1200",
            "--set", "prefs:shields=2@0", "--set", "heavyBikeTurns.shieldOn=false@700");
        while (run.Frame < 701) run.Step();
        Assert.False(heavyBikeTurns.shieldOn);
        for (int i = 0; i < 60 && !heavyBikeTurns.shieldOn; i++) run.Step();
        Assert.True(heavyBikeTurns.shieldOn, "the shield went up again");
        Assert.Equal(1, Prefs.GetInt("shields"));
    }

    [Fact]
    public void An_input_script_plays_along_with_the_self_player()
    {
        var script = Path.Combine(Path.GetTempPath(), "quendrix-autoplay-" + Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllText(script, "{\"frame\": 600, \"type\": \"key-down\", \"key\": \"Escape\"}\n{\"frame\": 602, \"type\": \"key-up\", \"key\": \"Escape\"}\n");
        try
        {
            using var run = Start("--autoplay", "--input", script, "--level", "1", "--frames", "610");
            float startX = run.Runtime.World.Find("heavyBike")!.transform.position.X;
            while (run.Frame < 600) run.Step();
            // The self-player steered off the starting lane by then; the script's Escape pauses the race.
            Assert.NotEqual(startX, run.Runtime.World.Find("heavyBike")!.transform.position.X);
            Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
            run.Step();
            Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
            Assert.Equal(0, run.Finish());
        }
        finally
        {
            File.Delete(script);
        }
    }
}
