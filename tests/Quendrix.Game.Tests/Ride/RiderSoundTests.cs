/*
 * Checks the engine and rider sounds against the stored setting, the riding state and the bike's
 * contact with the ground. The tests set a preference, a static flag or the body's position, step
 * frames, and read the audio sources and sound objects that the rider component exposes.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class RiderSoundTests
{
    /// <summary>
    /// A stored 0 means sound on and 1 means off. With it off the sources themselves are disabled,
    /// so the punch below must play no one-shot either.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_sound_setting_switches_the_rider_and_engine_sounds(int soundOff, bool heard)
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt("SoundOff", soundOff));
        run.Frames(100); // the rider applies the setting 1.5 s after his first frame
        var rider = run.Find<heavyBikeTurnControls>();
        Assert.Equal(heard, rider.raceSound!.GetComponent<AudioSource>()!.enabled);
        Assert.Equal(heard, rider.riderAudio!.enabled);
        run.Frame(run.Down(60f, 680f));
        run.Frame();
        // A punch plays the kick sound and a grunt, when sound is on.
        Assert.Equal(heard ? 2 : 0, rider.riderAudio.OneShotsPlayed);
    }

    [Fact]
    public void The_engine_note_rises_in_a_boost_and_drops_in_slow_motion()
    {
        using var run = GameHarness.RidingFree();
        var engine = run.Find<heavyBikeTurnControls>().raceSound!.GetComponent<AudioSource>()!;
        run.Frame();
        Assert.Equal(1.2f, engine.pitch, 3);
        heavyBikeTurns.boostbool = true;
        run.Frame();
        Assert.Equal(1.45f, engine.pitch, 3);
        // The boost is cleared before slow motion is set, so the last pitch comes from the slow
        // motion alone.
        heavyBikeTurns.boostbool = false;
        PhycamViews.slowingDown = true;
        run.Frame();
        Assert.Equal(0.4f, engine.pitch, 3);
    }

    [Fact]
    public void The_engine_keeps_on_over_a_skipping_wheel_and_gives_way_to_the_ramp_sound_in_a_real_jump()
    {
        using var run = GameHarness.RidingFree();
        var rider = run.Find<heavyBikeTurnControls>();
        // Changes are counted frame by frame over four seconds, because a brief dropout would not
        // show in the final state.
        int switches = 0;
        bool was = rider.raceSound!.activeSelf;
        for (int i = 0; i < 240; i++)
        {
            run.Frame();
            if (rider.raceSound.activeSelf != was) switches++;
            was = rider.raceSound.activeSelf;
        }
        Assert.True(rider.raceSound.activeSelf);
        Assert.Equal(0, switches);

        // Thrown 3 m up, the bike is off the ground for most of a second: the ramp's sound takes over.
        var body = run.Bike.GetComponent<Rigidbody>()!;
        body.position += new System.Numerics.Vector3(0f, 3f, 0f);
        // The sound is caught while the bike is still up; the limit is one second.
        run.FramesUntil(() => rider.rampSound!.activeSelf, 60, "the ramp sound in the air");
        Assert.False(rider.raceSound.activeSelf);
    }
}
