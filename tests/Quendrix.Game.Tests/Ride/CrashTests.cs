/*
 * Puts riders through barrel knocks, blows, car crashes and mines, and checks the death flags, rag
 * doll, wreck, effects and revival that follow. Each test opens its own GameHarness run and then
 * either calls the crash methods on the rider component directly or lays a mine and lets the bike
 * ride into it. Frames are then stepped until the outcome shows. Knocks in a row need a Recover
 * between them, because one that lands during a wobble does not count. Much of what is checked is
 * static (isdead, gameMode, Time.timeScale), so it is read from the types and not from the rider
 * found in the run.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class CrashTests
{
    static heavyBikeTurnControls Heavy(GameHarness run) => run.Find<heavyBikeTurnControls>();

    /// <summary>Waits out a wobble, so the next knock counts.</summary>
    static void Recover(GameHarness run, RiderController rider) =>
        run.FramesUntil(() => !rider.unstability, 300, "the end of the wobble");

    /// <summary>
    /// The first knock leaves the rider wobbling with the counter at 1, the second still leaves him
    /// alive, and the third brings it to 3 and kills him. The wobble is waited out after the first
    /// two so that both count.
    /// </summary>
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
        Assert.False(heavyBikeTurnControls.isdead);
        rider.colliding();
        // The rider script and the drive script each hold their own static death flag, and a fatal
        // knock has to raise both.
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.True(heavyBikeTurns.isdead);
        Assert.Equal(3, run.Drive.counter);
        Assert.NotNull(rider.ragdoll_rigid);
        Assert.Equal("Bip01", rider.ragdoll_rigid!.gameObject.name);
        // The seated body is switched off once the doll is out, or the rider would be seen twice.
        Assert.False(rider.transform.Find("biker-v3")!.gameObject.activeSelf);
        Assert.Equal(0.2f, Time.timeScale);
        // The rag doll flies on along the road, and the camera follows it.
        float startZ = rider.ragdoll_rigid.position.Z;
        // At a time scale of 0.2, 30 frames are about 0.1 s of game time, so 0.3 u asks for a
        // speed of roughly 3 u/s.
        run.Frames(30);
        Assert.True(rider.ragdoll_rigid.position.Z > startZ + 0.3f, "the rag doll flies on");
        Assert.Same(rider.ragdoll_rigid, GameObject.Find("Main Camera")!.GetComponent<camFollow>()!.target);
        // 1.5 s of game time at 0.2: the revival offer comes 7.5 s later.
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        // 7.5 s is 450 frames at 60 a second, so the limit of 480 leaves half a second to spare.
        run.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival, 480, "the revival offer");
    }

    /// <summary>
    /// One bat blow raises attackCount by 2 and leaves him alive. The second, given after the
    /// wobble so that it counts, is fatal and throws a rag doll, unlike the fists in the next test.
    /// </summary>
    [Fact]
    public void Two_bat_blows_kill_the_heavy_rider_with_a_rag_doll()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        rider.CrashPlayer("bat");
        Assert.Equal(2, rider.attackCount);
        Assert.False(heavyBikeTurnControls.isdead);
        Recover(run, rider);
        rider.CrashPlayer("bat");
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.NotNull(rider.ragdoll_rigid);
    }

    /// <summary>
    /// CrashPlayer without a weapon name is a fist. The loop waits out the wobble after both
    /// harmless blows, so the third is the one that sets crash.
    /// </summary>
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
        // No frame is stepped between the blow and this check: the offer comes at once here, while
        // a death with a rag doll waits for it.
        Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("survive"));
    }

    [Fact]
    public void A_blow_while_the_shield_took_the_hit_does_not_count()
    {
        using var run = GameHarness.RidingFree(level: 7);
        var rider = Heavy(run);
        // The shield takes its hit in the same frame as the blow that follows, so the rider must
        // not be charged for that hit as well.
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
        // The crash has to be fatal for this test, so no shield may be up to absorb it.
        heavyBikeTurns.isShielded = false;
        var rider = Heavy(run);
        rider.carCrash();
        // A few frames give a doll thrown after the crash call time to appear before the null
        // check.
        run.Frames(5);
        Assert.True(heavyBikeTurnControls.isdead);
        Assert.Null(rider.ragdoll_rigid);
        Assert.True(rider.transform.Find("biker-v3")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Each frame closes a tenth of the gap to 1, so 0.2 goes to 0.28 and then to 0.352. The slow
    /// motion is set by hand, with the physics step scaled alike, so that no crash is needed.
    /// </summary>
    [Fact]
    public void After_a_knock_the_time_scale_creeps_back_by_a_tenth_of_the_gap_each_frame()
    {
        using var run = GameHarness.RidingFree();
        var rider = Heavy(run);
        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.004f;
        rider.setTime();
        run.Frame();
        Assert.Equal(0.2f + 0.8f * 0.1f, Time.timeScale, 4);
        run.Frame();
        Assert.Equal(0.28f + 0.72f * 0.1f, Time.timeScale, 4);
        // After n frames the gap is 0.8 * 0.9^n, which falls below 0.015 at the 38th. The creep
        // never lands exactly on 1, so the recovery ends on a threshold and the check below uses
        // lower bounds.
        run.FramesUntil(() => !rider.setTimeScale, 100, "the recovery to end");
        Assert.True(Time.timeScale >= 0.985f && Time.fixedDeltaTime >= 0.0195f);
    }

    [Fact]
    public void On_revival_the_run_balance_is_reloaded_from_the_stored_cash()
    {
        using var run = GameHarness.RidingFree();
        Prefs.SetInt("cash", 500);
        // The score differs from the stored 500 on purpose: a revival that kept the running score
        // would leave 740.
        heavyBikeTurnControls.score = 740;
        var rider = Heavy(run);
        rider.carCrash();
        rider.RevivalStart();
        Assert.Equal(500, heavyBikeTurnControls.score);
        Assert.Equal(500, heavyBikeTurnControls.cash);
        Assert.False(heavyBikeTurnControls.isdead);
        Assert.Equal(0, rider.attackCount);
        // Input, race and tilt steering each have their own flag, and the bike can be ridden again
        // only with all three up and the riding constraints on its body.
        Assert.True(handleArrow.start && heavyBikeTurns.startRace && tiltControl.startTiltAfterCam);
        Assert.Equal(RiderController.RidingConstraints, run.Body.constraints);
    }

    /// <summary>
    /// The second bike's rider has his own component with its own isdead, so the heavy rider's flag
    /// must stay down. His slow motion is milder too: 0.3 after a knock, and 0.5 at death against
    /// 0.2 for the heavy rider.
    /// </summary>
    [Fact]
    public void The_fat_rider_knocked_by_a_barrel_slows_time_and_dies_of_the_third_with_his_own_rag_doll()
    {
        using var run = GameHarness.RidingFree(bike: 2);
        var rider = run.Find<turnLevelcontrols>();
        rider.colliding();
        Assert.Equal(0.3f, Time.timeScale);
        Recover(run, rider);
        rider.colliding();
        Recover(run, rider);
        rider.colliding();
        Assert.True(turnLevelcontrols.isdead);
        Assert.False(heavyBikeTurnControls.isdead);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.NotNull(rider.ragdoll_rigid);
        Assert.NotNull(rider.ragdoll!.Find("biker_fat-01"));
    }

    [Fact]
    public void Once_the_time_is_over_the_rider_brakes_and_the_run_ends_when_the_clip_does()
    {
        using var run = GameHarness.RidingFree();
        // The flag is static and set from outside; the rider picks it up in the next frame, when
        // the brake clip starts and the engine object goes off.
        heavyBikeTurnControls.timeover = true;
        run.Frame();
        var rider = Heavy(run);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("brake"));
        Assert.False(rider.raceSound!.activeSelf);
        run.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.GameOver, 100, "the game over");
    }
    /// <summary>
    /// Both riders are returned as their shared base type, so one theory can run over both bikes.
    /// </summary>
    static RiderController Rider(GameHarness run, int bike) => bike == 2 ? run.Find<turnLevelcontrols>() : Heavy(run);

    /// <summary>Rides at speed for a while on the free lane, then dies of a car.</summary>
    static RiderController CrashAtSpeed(GameHarness run, int bike)
    {
        // The start signal comes first, then 150 frames, about 2.5 s at 60 a second, so that the
        // bike is at speed when the car takes it.
        run.GiveStartSignal();
        run.Frames(150);
        var rider = Rider(run, bike);
        rider.carCrash();
        return rider;
    }

    /// <summary>
    /// Waits on Time.time, which slow motion holds back: half a second takes about 150 frames at a
    /// scale of 0.2 but 60 at 0.5. A fixed frame count would therefore measure different stretches
    /// for the two riders.
    /// </summary>
    static void RunGameSeconds(GameHarness run, float seconds)
    {
        float until = Time.time + seconds;
        run.FramesUntil(() => Time.time >= until, 2000, seconds + " s of game time");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_rag_doll_leaves_in_the_riders_pose_and_look_and_flies_on_at_the_speed_it_was_thrown(int bike)
    {
        using var run = GameHarness.RidingFree(bike: bike);
        // The body sits under a different object for each bike. No frame is stepped between the
        // crash and the pose check, so the bones are compared just as the doll leaves.
        var riderBody = bike == 2 ? run.Object("fatguyBody") : run.Object("Player");
        var rider = CrashAtSpeed(run, bike);
        var doll = rider.ragdoll!;
        // His pose, where he sat, in his own parts and shirt.
        foreach (var bone in new[] { "Bip01", "Bip01 Head", "Bip01 L Hand", "Bip01 R Foot" })
            Assert.True(Vector3.Distance(riderBody.transform.FindDeep(bone)!.position, doll.FindDeep(bone)!.position) < 0.01f,
                $"the rag doll's {bone} is not where the rider's was");
        var riderSkin = riderBody.transform.FindDeep("biker-v3")!;
        var dollSkin = doll.GetComponentInChildren<RigidSkin>()!;
        // The doll may wear more parts than the rider but not fewer, and its texture has to be the
        // same object, not just one that looks alike.
        Assert.True(dollSkin.PartCount >= riderSkin.GetComponent<RigidSkin>()!.PartCount, $"the rag doll wears {dollSkin.PartCount} parts");
        Assert.Same(riderSkin.GetComponent<MeshRenderer>()!.material!.mainTexture, dollSkin.GetComponent<MeshRenderer>()!.material!.mainTexture);

        // Thrown at 20 u/s along the road, the whole body travels about that far in the first half second.
        var pelvis = rider.ragdoll_rigid!;
        float startZ = pelvis.position.Z;
        RunGameSeconds(run, 0.5f);
        float travelled = pelvis.position.Z - startZ;
        // 20 u/s for 0.5 s makes 10 u; the bound of 7 leaves room for speed lost on the way.
        Assert.True(travelled > 7f, $"the pelvis travelled {travelled:0.00} u in 0.5 s, thrown at 20 u/s");
        // The pelvis must neither sink through the road nor be flung high into the air.
        Assert.InRange(pelvis.position.Y, -0.05f, 1.5f);
    }

    [Theory]
    [InlineData(1, "bike_crb")]
    [InlineData(2, "bike_body")]
    public void A_fatal_crash_stops_the_bike_while_its_wreck_tumbles_on_down_the_road_until_the_revival(int bike, string bodyName)
    {
        using var run = GameHarness.RidingFree(bike: bike, prepare: p => p.SetInt("helmets", 1));
        var effects = run.Find<CrashEffects>();
        var bikeMesh = run.Bike.transform.FindDeep(bodyName)!.GetComponent<MeshRenderer>()!;
        var rider = CrashAtSpeed(run, bike);
        // A local function reads the flag anew at each call, which matters because it is asked
        // once after the crash and again after the revival.
        bool Dead() => bike == 2 ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead;
        float bikeZ = run.Bike.transform.position.Z;
        Assert.Equal(Vector3.Zero, run.Body.velocity);
        Assert.True(effects.WreckOut, "no wreck after the crash");
        Assert.False(bikeMesh.enabled, "the bike shows beside its own wreck");
        var wreck = effects.wreck!.transform;
        float wreckZ = wreck.position.Z;
        var spin = wreck.rotation;

        float left = DesertWorld.RoadCentreX - DesertWorld.RoadWidth / 2f, right = DesertWorld.RoadCentreX + DesertWorld.RoadWidth / 2f;
        // The bounds are checked inside the wait, so a wreck that leaves the road and comes back
        // still fails.
        run.FramesUntil(() =>
        {
            var at = wreck.position;
            Assert.True(at.X > left && at.X < right && at.Y > -0.1f, $"the wreck left the road at {at}");
            return endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival;
        }, 600, "the revival offer");
        Assert.True(wreck.position.Z > wreckZ + 5f, $"the wreck moved {wreck.position.Z - wreckZ:0.0} u");
        // The dot product of two rotations is 1 or -1 when they are the same, hence the Abs. A
        // value of 0.99 is a turn of about 16 degrees, and the wreck must have turned further.
        Assert.True(MathF.Abs(Quaternion.Dot(spin, wreck.rotation)) < 0.99f, "the wreck did not tumble");
        // Only the wreck may travel: the bike itself stays within half a unit of where it was hit,
        // ready for the revival.
        Assert.InRange(run.Bike.transform.position.Z - bikeZ, -0.5f, 0.5f);
        Assert.True(heavyBikeTurns.isdead && Dead());

        run.Find<revivePlayer>().revival();
        // One second for the wreck to be cleared and for the bike to pick up speed again.
        run.Frames(60);
        Assert.False(effects.WreckOut, "the wreck stayed after the revival");
        Assert.True(bikeMesh.enabled, "the bike did not come back");
        Assert.False(Dead());
        Assert.True(run.Body.velocity.Z > 1f, "the bike does not ride on after the revival");
        _ = rider;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Where_the_rider_stays_on_his_bike_he_slumps_over_it_and_no_wreck_is_thrown(int level)
    {
        using var run = GameHarness.RidingFree(level);
        heavyBikeTurns.isShielded = false;
        var rider = Heavy(run);
        var head = rider.transform.FindDeep("Bip01 Head")!;
        var seat = rider.transform.FindDeep("Bip01")!;
        // The riding height of the head above the pelvis is taken before the crash, since the
        // slump is judged against it.
        float headUp = head.position.Y - seat.position.Y;
        rider.carCrash();
        // Five seconds, so that the final pose is judged and not a moment on the way down.
        run.Frames(300);
        Assert.False(run.Find<CrashEffects>().WreckOut);
        Assert.True(run.Bike.transform.FindDeep("bike_crb")!.GetComponent<MeshRenderer>()!.enabled);
        // Head down over the tank, lower than when he rode: not standing up with his arms raised.
        Assert.True(head.position.Y - seat.position.Y < headUp * 0.75f, "the rider does not slump");
        var hand = rider.transform.FindDeep("Bip01 L Hand")!;
        Assert.True(hand.position.Y < head.position.Y, "the rider's hands are above his head");
    }

    /// <summary>
    /// A single knock is not fatal, so the effects must come without a wreck. One frame is stepped
    /// to let them start.
    /// </summary>
    [Fact]
    public void A_knock_throws_sparks_and_jolts_the_camera_while_the_bike_rides_on()
    {
        using var run = GameHarness.RidingFree();
        var effects = run.Find<CrashEffects>();
        Heavy(run).colliding();
        run.Frame();
        Assert.True(effects.sparks!.particleCount > 0, "no sparks");
        Assert.True(run.Find<cameraShake>().shakeDuration > 0f, "no jolt");
        Assert.False(effects.WreckOut);
    }

    [Fact]
    public void A_mine_blows_up_with_a_flash_and_leaves_the_wreck_burning()
    {
        using var run = GameHarness.RidingFree();
        run.GiveStartSignal();
        run.Frames(30);
        var effects = run.Find<CrashEffects>();
        run.Obstacle("Mine", 3f, dynamic: false);
        // Nothing calls a crash method here: the bike rides into the mine by itself, within two
        // seconds.
        run.FramesUntil(() => heavyBikeTurnControls.isdead, 120, "the mine");
        Assert.True(effects.flash!.isPlaying, "no flash");
        Assert.True(effects.fire!.isEmitting && effects.smoke!.isEmitting, "no fire and smoke");
        Assert.True(effects.WreckOut);
        run.Frames(60);
        Assert.False(effects.flash.isPlaying, "the flash stays");
        // The wreck has moved for a second by now, so being within 1 u of it means that the fire
        // travels along.
        Assert.True(Vector3.Distance(effects.fire.transform.position, effects.wreck!.transform.position) < 1f, "the fire does not burn on the wreck");
        Assert.True(run.Find<cameraShake>().shakeDuration > 0f || run.Find<cameraShake>().enabled, "no shake");
    }

    /// <summary>
    /// The unshielded large mine is missing from the cases because it kills the rider, as the test
    /// above shows.
    /// </summary>
    [Theory]
    [InlineData("Mine", true)]
    [InlineData("smallMine", false)]
    [InlineData("smallMine", true)]
    public void A_mine_that_does_not_take_the_rider_still_goes_off_where_he_sees_it(string tag, bool shield)
    {
        using var run = GameHarness.RidingFree();
        run.GiveStartSignal();
        run.Frames(30);
        if (shield) run.Drive.turnShieldOn();
        var effects = run.Find<CrashEffects>();
        var mine = run.Obstacle(tag, 3f, dynamic: false);
        // The rider survives, so isdead cannot tell when the mine goes off; its collider being
        // switched off does.
        run.FramesUntil(() => !mine.GetComponent<Collider>()!.enabled, 120, "the mine");
        Assert.True(effects.flash!.isPlaying, "no flash");
        Assert.True(Vector3.Distance(effects.flash.transform.position, mine.transform.position) < 1f, "the flash is not at the mine");
        Assert.False(heavyBikeTurnControls.isdead);
        // Fire belongs to a wreck, so a mine that did not take the rider gives the flash alone.
        Assert.False(effects.fire!.isEmitting, "the bike burns though nothing took it");
    }
}
