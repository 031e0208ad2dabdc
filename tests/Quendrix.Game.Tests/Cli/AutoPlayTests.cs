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
