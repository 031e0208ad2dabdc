/*
 * These tests call the rider's own crash methods directly, without obstacles, and check how a
 * knock, a blow or a fatal crash ends. A knock starts a wobble that has to end before the next one
 * counts, so repeated hits go through Recover in between. A fatal crash ends in a rag doll or in a
 * fall without one, and leads to the revival offer. Time is slowed in many of these cases, so
 * waits in frames are longer than the game time they stand for. The heavy rider and the fat rider
 * each keep a static isdead of their own.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class CrashTests
{
    static heavyBikeTurnControls Heavy(GameHarness run) => run.Find<heavyBikeTurnControls>();

    /// <summary>Waits out a wobble, so the next knock counts.</summary>
    static void Recover(GameHarness run, RiderController rider) =>
        run.FramesUntil(() => !rider.unstability, 300, "the end of the wobble");

    [Fact]
    public void Three_barrel_knocks_in_one_life_kill_the_rider_with_a_rag_doll()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        rider.colliding();
        Assert.True(rider.unstability);
        Assert.Equal(1, run.Drive.counter);
        Recover(run, rider);
        rider.colliding();
        Recover(run, rider);
        // Two knocks are survived even with full recovery between them. The wobble ends, but the
        // count of knocks stays.
        Assert.False(heavyBikeTurnControls.isdead);
        rider.colliding();
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.True(heavyBikeTurns.isdead);
        Assert.Equal(3, run.Drive.counter);
        Assert.NotNull(rider.ragdoll_rigid);
        Assert.Equal("Bip01", rider.ragdoll_rigid!.gameObject.name);
        // The rider's own body is hidden once the rag doll has taken its place, or two bodies
        // would be seen.
        Assert.False(rider.transform.Find("biker-v3")!.gameObject.activeSelf);
        Assert.Equal(0.2f, Time.timeScale);
        // The rag doll flies on along the road, and the camera follows it.
        float startZ = rider.ragdoll_rigid.position.Z;
        run.Frames(30);
        // Thirty frames at a time scale of 0.2 are only 0.1 s of game time, so moving 0.3 means
        // the rag doll flies at more than 3 units a second.
        Assert.True(rider.ragdoll_rigid.position.Z > startZ + 0.3f, "the rag doll flies on");
        Assert.Same(rider.ragdoll_rigid, GameObject.Find("Main Camera")!.GetComponent<camFollow>()!.target);
        // 1.5 s of game time at 0.2: the revival offer comes 7.5 s later.
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        // 7.5 s are 450 frames, so a limit of 480 leaves a small margin.
        run.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival, 480, "the revival offer");
    }

    [Fact]
    public void Two_bat_blows_kill_the_heavy_rider_with_a_rag_doll()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        rider.CrashPlayer("bat");
        // One bat blow takes the attack count from 0 to 2, so the second blow is already fatal
        // where bare fists need three.
        Assert.Equal(2, rider.attackCount);
        Assert.False(heavyBikeTurnControls.isdead);
        Recover(run, rider);
        rider.CrashPlayer("bat");
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.NotNull(rider.ragdoll_rigid);
    }

    [Fact]
    public void Two_fists_and_a_third_knock_the_rider_down_without_a_rag_doll()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        for (int blow = 1; blow <= 2; blow++)
        {
            rider.CrashPlayer();
            Assert.False(rider.crash);
            Recover(run, rider);
        }
        rider.CrashPlayer();
        Assert.True(rider.crash);
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.Null(rider.ragdoll_rigid);
        // No frame runs between the third blow and this check, so the revival offer comes within
        // the call itself, unlike the delayed one after a rag doll.
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("survive"));
    }

    [Fact]
    public void A_blow_while_the_shield_took_the_hit_does_not_count()
    {
        using var run = GameHarness.RidingFree(level: 7);
        var rider = Heavy(run);
        // Calling the shield's handler directly marks a hit as just absorbed. The blow follows
        // with no frame in between, so the mark still stands when CrashPlayer looks at it.
        run.Drive.isShieldedFtn();
        rider.CrashPlayer();
        Assert.Equal(0, rider.attackCount);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void In_the_mine_levels_a_fatal_crash_leaves_no_rag_doll_and_the_body_stays(int level)
    {
        using var run = GameHarness.RidingFree(level);
        // Levels 11 and 12 start with isShielded set, so it is cleared to let the crash reach the
        // rider.
        heavyBikeTurns.isShielded = false;
        var rider = Heavy(run);
        rider.carCrash();
        run.Frames(5);
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.Null(rider.ragdoll_rigid);
        Assert.True(rider.transform.Find("biker-v3")!.gameObject.activeSelf);
    }

    [Fact]
    public void After_a_knock_the_time_scale_creeps_back_by_a_tenth_of_the_gap_each_frame()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        Time.timeScale = 0.2f;
        // The physics step is scaled along with the time: 0.02 s times 0.2 is 0.004 s.
        Time.fixedDeltaTime = 0.004f;
        rider.setTime();
        run.Frame();
        Assert.Equal(0.2f + 0.8f * 0.1f, Time.timeScale, 4);
        run.Frame();
        // The second frame takes a tenth of the gap that is left, 0.072 of 0.72, not another 0.08,
        // so the recovery slows as it nears 1.
        Assert.Equal(0.28f + 0.72f * 0.1f, Time.timeScale, 4);
        run.FramesUntil(() => !rider.setTimeScale, 100, "the recovery to end");
        // The recovery would never reach 1 exactly, so it stops once both values are close enough.
        // A gap of 0.8 shrinking by a tenth a frame falls below 0.015 after 38 frames.
        Assert.True(Time.timeScale >= 0.985f && Time.fixedDeltaTime >= 0.0195f);
    }

    [Fact]
    public void On_revival_the_run_balance_is_reloaded_from_the_stored_cash()
    {
        using var run = GameHarness.RidingFree();
        Prefs.SetInt("cash", 500);
        // The run's balance is set above the stored cash, so the 240 not yet stored must be gone
        // after the revival.
        heavyBikeTurnControls.score = 740;
        var rider = Heavy(run);
        rider.carCrash();
        rider.RevivalStart();
        Assert.Equal(500, heavyBikeTurnControls.score);
        Assert.Equal(500, heavyBikeTurnControls.cash);
        Assert.False(heavyBikeTurnControls.isdead);
        Assert.Equal(0, rider.attackCount);
        // All three flags have to be up at once: the revived rider rides and steers straight away,
        // with no new start signal or intro.
        Assert.True(handleArrow.start && heavyBikeTurns.startRace && tiltControl.startTiltAfterCam);
        Assert.Equal(RiderController.RidingConstraints, run.Body.constraints);
    }

    [Fact]
    public void The_fat_rider_knocked_by_a_barrel_slows_time_and_dies_of_the_third_with_his_own_rag_doll()
    {
        using var run = GameHarness.RidingFree(bike: 2);
        var rider = run.Find<turnLevelcontrols>();
        rider.colliding();
        // A mere knock already slows time for this rider, to 0.3, and his death sets it to 0.5,
        // where the heavy rider's death sets 0.2.
        Assert.Equal(0.3f, Time.timeScale);
        Recover(run, rider);
        rider.colliding();
        Recover(run, rider);
        rider.colliding();
        Assert.True(turnLevelcontrols.isdead);
        // The fat rider's death sets his own class's flag and leaves the heavy rider's untouched,
        // so code asking whether the player is dead must ask the class in use.
        Assert.False(heavyBikeTurnControls.isdead);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.NotNull(rider.ragdoll_rigid);
        Assert.NotNull(rider.ragdoll!.Find("biker_fat-01"));
    }

    [Fact]
    public void Once_the_time_is_over_the_rider_brakes_and_the_run_ends_when_the_clip_does()
    {
        using var run = GameHarness.RidingFree();
        heavyBikeTurnControls.timeover = true;
        // The flag is only acted on in the rider's next update, so one frame has to run before the
        // brake clip can be playing.
        run.Frame();
        var rider = Heavy(run);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("brake"));
        Assert.False(rider.raceSound!.activeSelf);
        run.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.GameOver, 100, "the game over");
    }
}
