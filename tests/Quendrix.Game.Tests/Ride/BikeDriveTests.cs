/*
 * Follows the rear wheel's motor and brake torque from the waiting bike through the start, a boost
 * and a halt, then checks what the level and the chosen bike set up. The tests advance a
 * GameHarness by counted frames and compare exact torques, so the order of frames and physics
 * steps matters. Many values live in static fields that outlast a run, and one test keeps them on
 * purpose to show what a second run inherits. The bike choice is checked through every behaviour
 * that reads it.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

/// <summary>
/// Torque, shield and rider checks on the bike's drive. Frame counts assume 60 frames a second with
/// physics steps of 0.02 s, so a change to either shifts the expected numbers.
/// </summary>
public sealed class BikeDriveTests
{
    [Fact]
    public void Until_the_rider_gives_the_start_signal_the_bike_waits_braked()
    {
        using var run = new GameHarness();
        run.Frames(2); // 0.033 s: the rider's start step comes 0.05 s after his first frame
        Assert.False(heavyBikeTurns.startRace);
        Assert.Equal(20f, run.RearWheel.motorTorque);
        // While the bike waits, the brake is the motor torque plus 150, here 170, so the idle
        // torque cannot move it.
        Assert.Equal(20f + 150f, run.RearWheel.brakeTorque);
        Assert.Equal(150, heavyBikeTurns.motor_power);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        run.Frames(2);
        Assert.True(heavyBikeTurns.startRace);
        Assert.True(handleArrow.start);
    }

    [Fact]
    public void After_the_start_signal_torque_jumps_to_40_then_climbs_one_a_frame_to_150()
    {
        using var run = new GameHarness();
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        run.FramesUntil(() => run.RearWheel.motorTorque >= 40f, 3, "the start torque");
        // The start torque came at a physics step; the frame's ramp step may already have followed it.
        Assert.InRange(run.RearWheel.motorTorque, 40f, 41f);
        Assert.Equal(0f, run.RearWheel.brakeTorque);
        var seen = new List<float> { run.RearWheel.motorTorque };
        for (int i = 0; i < 130; i++)
        {
            run.Frame();
            seen.Add(run.RearWheel.motorTorque);
        }
        // A frame may add one or nothing, but no frame may skip a value or lose torque.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i] - seen[i - 1] is 1f or 0f, $"frame {i}: {seen[i - 1]} -> {seen[i]}");
        int reached = seen.IndexOf(150f);
        // From 40 it takes 110 frames to reach 150, from 41 it takes 109. The range therefore
        // leaves no frame on the way up without its gain.
        Assert.InRange(reached, 109, 110);
        Assert.All(seen.Skip(reached), t => Assert.Equal(150f, t));
    }

    [Fact]
    public void A_boost_raises_the_target_to_165_and_the_torque_falls_back_after_it()
    {
        using var run = new GameHarness();
        run.Frame();
        run.GiveStartSignal();
        run.Frames(120);
        Assert.Equal(150f, run.RearWheel.motorTorque);
        heavyBikeTurns.boostbool = true;
        // Going from 150 to 165 at one a frame takes 15 frames; the sixteenth is spare.
        run.Frames(16);
        Assert.Equal(165, heavyBikeTurns.motor_power);
        Assert.Equal(165f, run.RearWheel.motorTorque);
        heavyBikeTurns.boostbool = false;
        run.Frames(5);
        // The fall also goes at about one a frame, so five frames bring 165 to about 160. The next
        // 20 are more than enough to settle at 150.
        Assert.InRange(run.RearWheel.motorTorque, 159f, 161f);
        run.Frames(20);
        Assert.Equal(150f, run.RearWheel.motorTorque);
    }

    [Fact]
    public void A_second_run_in_the_same_process_starts_with_the_start_flag_already_given()
    {
        using (var first = new GameHarness())
        {
            first.Frame();
            first.GiveStartSignal();
            first.Frames(10);
        }
        // Keeps the static state of the first run, so handleArrow.start is already true before the
        // first frame, while startRace is false again until the new rider acts.
        using var second = new GameHarness(freshProcess: false);
        Assert.True(handleArrow.start);
        second.Frames(2);
        Assert.False(heavyBikeTurns.startRace);
        // The start torque arrives at the first physics step (in the second frame, 0.033 s in: steps
        // are 0.02 s); the race itself waits for the rider.
        Assert.Equal(40f, second.RearWheel.motorTorque);
        // The early start torque does not set the bike going: the brake stays 150 above it, at
        // 190, until the race starts.
        Assert.Equal(40f + 150f, second.RearWheel.brakeTorque);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("Revival")]
    [InlineData("GameOver")]
    public void Outside_play_the_bike_brakes_with_its_motor_torque_plus_150(string mode)
    {
        using var run = new GameHarness();
        run.Frame();
        run.GiveStartSignal();
        run.Frames(30);
        // Taken after 30 frames, while the torque is still climbing. Finding the same value three
        // frames later shows that the climb stops outside play.
        float torque = run.RearWheel.motorTorque;
        endlessmodeGraphics.gameMode = mode;
        run.Frames(3);
        Assert.Equal(torque, run.RearWheel.motorTorque);
        Assert.Equal(torque + 150f, run.RearWheel.brakeTorque);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(11, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(15, true)]
    [InlineData(16, true)]
    public void Shield_levels_start_with_the_shield_up(int level, bool shielded)
    {
        using var run = new GameHarness(level);
        run.Frame();
        Assert.Equal(shielded, heavyBikeTurns.shieldOn);
        Assert.Equal(shielded, heavyBikeTurns.isShielded);
        // A shield level starts with three hits in hand and the effect visible, any other with
        // none and the effect hidden. Flags, counter and effect must agree from the first frame.
        Assert.Equal(shielded ? 3 : 0, run.Drive.shieldCounter);
        Assert.Equal(shielded, run.Drive.shieldEffect!.activeSelf);
    }

    [Theory]
    [InlineData(1, "Player", "playerFatguy", 1)]
    [InlineData(2, "playerFatguy", "Player", 0)]
    public void The_chosen_bike_count_decides_the_rider(int bike, string active, string inactive, int levelId)
    {
        using var run = new GameHarness(bike: bike);
        run.Frame();
        Assert.Equal(active, run.Drive.player!.name);
        Assert.True(run.Drive.player.activeSelf);
        // The other rider stays under the bike as an inactive child, so he is looked up by name
        // and checked to be switched off.
        Assert.False(run.Bike.transform.Find(inactive)!.gameObject.activeSelf);
        Assert.Equal(levelId, run.Drive.levelID);
        Assert.Equal(global_var.RearWheelPlace, run.RearWheel.transform.localPosition);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Every_behaviour_takes_the_rider_from_the_one_bike_choice_and_his_run_flags_are_his(int bike, bool harley)
    {
        // Past the intro, so the main camera has woken too.
        using var run = GameHarness.RidingFree(bike: bike);
        // Bike 1 gives number 1 and bike 2 gives number 0. The four behaviours below each keep
        // their own copy and must all hold the same one.
        int number = harley ? 0 : 1;
        Assert.Equal(harley, ActiveRider.Harley);
        Assert.Equal(number, run.Find<tiltControl>().levelID);
        Assert.Equal(number, run.Find<PhycamViews>().levelID);
        Assert.Equal(number, run.Find<endlessmodeGraphics>().bikeNo);
        Assert.Equal(number, run.Find<playerHealthBar>().bikeNo);

        // Writes through ActiveRider and reads the riders' own static fields: the value must land
        // with the chosen rider and leave the other's alone. The death flag below is checked the
        // other way round, written to the rider and read through ActiveRider.
        ActiveRider.Cash = 4321;
        Assert.Equal(4321, harley ? turnLevelcontrols.cash : heavyBikeTurnControls.cash);
        Assert.NotEqual(4321, harley ? heavyBikeTurnControls.cash : turnLevelcontrols.cash);
        if (harley) turnLevelcontrols.isdead = true;
        else heavyBikeTurnControls.isdead = true;
        Assert.True(ActiveRider.IsDead);
    }

    [Fact]
    public void A_missing_score_key_is_written_once_and_kept_when_present()
    {
        using (var run = new GameHarness())
        {
            run.Frame();
            Assert.True(Prefs.HasKey("singelLevelScore"));
            Assert.Equal(0, Prefs.GetInt("singelLevelScore"));
        }
        // prepare stores 1234 before the game starts, so the start-up code finds the key and must
        // not put 0 over it.
        using var again = new GameHarness(prepare: p => p.SetInt("singelLevelScore", 1234));
        again.Frame();
        Assert.Equal(1234, Prefs.GetInt("singelLevelScore"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_ridden_bike_casts_its_shadow_before_and_after_a_ramp_flight(int bike)
    {
        using var run = GameHarness.RidingFree(bike: bike);
        var drive = run.Find<heavyBikeTurns>();
        // Picks the pair by bike, so the same checks show that a landing brings back the ridden
        // bike's shadow and not a fixed one.
        var (mine, other) = bike == 1 ? (drive.heavyBike_shadow!, drive.harleyBike_shadow!) : (drive.harleyBike_shadow!, drive.heavyBike_shadow!);
        Assert.True(mine.activeSelf);
        Assert.False(other.activeSelf);
        drive.boolFalse(); // the landing of a flight puts the shadow back
        run.Frame();
        Assert.True(mine.activeSelf);
        Assert.False(other.activeSelf);
    }
}

