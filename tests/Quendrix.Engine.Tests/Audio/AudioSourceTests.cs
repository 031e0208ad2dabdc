/*
 * Checks how audio sources keep their play position and what they pass on to the output device.
 * The runtime is built on a recording backend, so tests can read each voice's volume, pitch, start
 * time and state without real sound. Calls such as Play, Stop and Pause change the source at once,
 * while positions advance and clips end only when a frame runs. Frames last a sixtieth of a
 * second, so the half-second horn takes 30 of them at pitch 1.
 */
namespace Quendrix.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    readonly Runtime runtime;
    /// <summary>
    /// Field initialisers run before the constructor body, so the device exists when the runtime
    /// options take it. Voices are numbered from 1 in the order they start, which is why tests read
    /// Voices[1] for the first sound.
    /// </summary>
    readonly RecordingAudioBackend device = new();
    readonly GameObject bike;
    readonly AudioSource source;
    // Half a second at 44.1 kHz: 30 frames at 60 fps.
    readonly AudioClip horn = AudioClip.Create("horn", Synth.Sine(440f, 0.5f, 0.5f));

    public AudioSourceTests()
    {
        Log.ResetCounters();
        runtime = new Runtime(new RuntimeOptions { AudioBackend = device });
        bike = new GameObject("Bike");
        source = bike.AddComponent<AudioSource>();
        source.clip = horn;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Frame();
    }

    /// <summary>
    /// The frame count is 30 divided by the pitch. The position is measured in clip seconds, so at
    /// pitch 2 it stands at 14 / 60 × 2, about 0.467 s, one frame before the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]     // pitch 2 halves the time
    [InlineData(0.5f, 60)]
    public void A_clip_plays_for_its_length_over_the_pitch_then_stops(float pitch, int frames)
    {
        source.pitch = pitch;
        source.Play();
        Frames(frames - 1);
        Assert.True(source.isPlaying, $"stopped before frame {frames} at {source.time} s");
        Assert.Equal((frames - 1) / 60f * pitch, source.time, 3);
        Frames(1);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0, device.Sounding);          // the device voice was stopped with it
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Playback_runs_on_real_time_so_a_time_scale_of_zero_does_not_hold_it()
    {
        Time.timeScale = 0f;
        source.Play();
        Frames(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_position()
    {
        source.loop = true;
        source.Play();
        // A hundred frames are about 1.667 s, three full passes and 0.167 s of a fourth.
        Frames(100);
        Assert.True(source.isPlaying);
        Assert.Equal(100 / 60f % 0.5f, source.time, 3);
        Assert.True(device.Voices[1].Loop);
        Assert.Single(device.Voices);              // one voice for the whole loop
    }

    [Fact]
    public void Turning_loop_off_lets_the_clip_run_out()
    {
        source.loop = true;
        source.Play();
        // Forty frames leave the source ten frames into its second pass. With the loop off, the
        // remaining twenty play out and the clip does not stop at once.
        Frames(40);
        source.loop = false;
        Frames(19);
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Listener_pause_holds_every_position_but_not_a_source_that_ignores_it()
    {
        var menu = new GameObject("Menu").AddComponent<AudioSource>();
        menu.clip = horn;
        // Exempts only this source from the listener's pause, so its remaining 20 frames run out
        // within the 50 below.
        menu.ignoreListenerPause = true;
        source.Play();
        menu.Play();
        Frames(10);
        AudioListener.pause = true;
        Frames(50);
        Assert.True(source.isPlaying);
        Assert.Equal(10 / 60f, source.time, 4);
        Assert.True(device.Voices[1].Paused);
        Assert.False(menu.isPlaying);              // ran to its end meanwhile
        AudioListener.pause = false;
        // The device voice is resumed during a frame, and that frame already counts as playback:
        // 10 + 1 + 19 makes the 30 of the whole clip.
        Frames(1);
        Assert.False(device.Voices[1].Paused);
        Frames(19);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_and_UnPause_hold_and_resume_the_position()
    {
        source.Play();
        Frames(6);
        source.Pause();
        Assert.False(source.isPlaying);
        // A paused source reports that it is not playing, yet keeps its place: 6 frames are 0.1 s,
        // and the 24 after UnPause complete the 30.
        Frames(100);
        Assert.Equal(0.1f, source.time, 4);
        Assert.True(device.Voices[1].Paused);
        source.UnPause();
        Assert.True(source.isPlaying);
        Frames(24);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stop_rewinds_Play_restarts_and_a_time_set_while_stopped_is_where_the_next_play_starts()
    {
        source.Play();
        Frames(10);
        // Play on a source that is already playing starts over from 0, unlike an animation, which
        // would carry on.
        source.Play();
        Frames(1);
        Assert.Equal(1 / 60f, source.time, 4);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        source.time = 0.4f;
        source.Play();
        Assert.Equal(0.4f, device.Voices.Values.Last().StartTime, 4);
        // From 0.4 s only 0.1 s is left, which is six frames.
        Frames(6);
        Assert.False(source.isPlaying);
        Assert.Equal(3, source.PlaysStarted);
    }

    [Fact]
    public void Seeking_while_playing_moves_the_position_and_restarts_the_voice_there()
    {
        source.Play();
        Frames(3);
        // Seeking ends the first voice and opens a second at the new place, so the device has to
        // be given the start time. Three frames cover the last 0.05 s.
        source.time = 0.45f;
        Assert.Equal(0.45f, device.Voices[2].StartTime, 4);
        Assert.True(device.Voices[1].Stopped);
        Frames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_are_counted_run_out_on_their_own_and_leave_the_clip_and_isPlaying_alone()
    {
        var bang = AudioClip.Create("bang", Synth.Punch(seed: 2));   // 0.22 s: 14 frames at 60 fps
        source.PlayOneShot(bang, 0.5f);
        source.PlayOneShot(bang);
        Assert.Same(horn, source.clip);
        // The source's own isPlaying speaks for its main clip alone; sounding one-shots have their
        // own counters.
        Assert.False(source.isPlaying);
        Assert.Equal(2, source.OneShotsPlayed);
        Assert.Equal(2, source.ActiveOneShots);
        Assert.Equal(2, runtime.Audio.OneShotsStarted);
        Assert.Equal(0.5f, device.Voices[1].Volume, 4);
        Frames(13);
        Assert.Equal(2, runtime.Audio.ActiveOneShots);
        Frames(1);
        Assert.Equal(0, runtime.Audio.ActiveOneShots);
        Assert.Equal(0, device.Sounding);
        // The played counter is a running total and does not fall when the sounds end, unlike the
        // active ones.
        Assert.Equal(2, source.OneShotsPlayed);
    }

    [Fact]
    public void Stop_also_silences_the_sources_one_shots()
    {
        source.PlayOneShot(horn);
        source.Play();
        // No frame runs before the checks, so Stop has to silence the voices itself.
        source.Stop();
        Assert.Equal(0, source.ActiveOneShots);
        Assert.Equal(0, device.Sounding);
    }

    [Fact]
    public void The_played_event_tells_what_started()
    {
        var heard = new List<string>();
        // The handler must be attached before Play, because the event is raised within the call.
        // The star marks one-shots.
        runtime.Audio.Played += (s, c, oneShot) => heard.Add(s.name + ":" + c.name + (oneShot ? "*" : ""));
        source.Play();
        source.PlayOneShot(horn);
        Assert.Equal(["Bike:horn", "Bike:horn*"], heard);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volume_is_clamped(float set, float expected)
    {
        source.volume = set;
        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void The_device_hears_source_volume_times_listener_volume_and_zero_when_muted()
    {
        source.volume = 0.8f;
        source.Play();
        AudioListener.volume = 0.5f;
        // Volume changes are read from the device after a frame has run. Here it gets 0.8 × 0.5 =
        // 0.4.
        Frames(1);
        Assert.Equal(0.4f, device.Voices[1].Volume, 4);
        source.mute = true;
        Frames(1);
        Assert.Equal(0f, device.Voices[1].Volume);
        Assert.True(source.isPlaying);             // muted, not stopped
        source.mute = false;
        // The listener is still at 0.5, so hearing the full 0.8 proves that this source now skips
        // it.
        source.ignoreListenerVolume = true;
        source.pitch = 1.5f;
        Frames(1);
        Assert.Equal(0.8f, device.Voices[1].Volume, 4);
        Assert.Equal(1.5f, device.Voices[1].Pitch);
        AudioListener.volume = 7f;
        Assert.Equal(1f, AudioListener.volume);
    }

    [LogsErrors("a NaN volume is refused with an error")]
    [Fact]
    public void Pitch_is_clamped_and_NaN_is_refused_with_an_error()
    {
        // Pitch is held between 0 and 3, so a negative value gives 0 and not backwards playback.
        source.pitch = 10f;
        Assert.Equal(3f, source.pitch);
        source.pitch = -1f;
        Assert.Equal(0f, source.pitch);
        source.volume = 0.7f;
        // NaN cannot be clamped in a useful way, so the setter keeps the previous 0.7 and logs.
        source.volume = float.NaN;
        Assert.Equal(0.7f, source.volume);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_disabled_source_cannot_play_and_disabling_a_playing_one_stops_it()
    {
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.Sounding);
        // Both calls are refused while the source is disabled, and the refused one-shot does not
        // enter the played count.
        source.Play();
        source.PlayOneShot(horn);
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.OneShotsPlayed);
        Assert.Equal(0, Log.ErrorCount);          // a warning, not an error
    }

    [Fact]
    public void Play_on_awake_starts_a_source_built_into_a_scene()
    {
        // As in a scene load, the clip and flags are set after the component is added. Sources
        // start at the end of the build, so playOnAwake can still be turned off before then.
        runtime.World.BeginBuild();
        var s = new GameObject("Radio").AddComponent<AudioSource>();
        s.clip = horn;
        s.loop = true;
        var quiet = new GameObject("Quiet").AddComponent<AudioSource>();
        quiet.clip = horn;
        quiet.playOnAwake = false;
        runtime.World.EndBuild();
        Assert.True(s.isPlaying);
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        source.Play();
        // Assigning a different clip stops the old voice at once and does not start the new clip.
        source.clip = AudioClip.Create("other", new float[100]);
        Assert.False(source.isPlaying);
        Assert.True(device.Voices[1].Stopped);
    }

    [Fact]
    public void A_destroyed_source_stops_its_voice_and_disposing_the_runtime_closes_the_device()
    {
        // A looping source would never end by itself, and the one-shot has most of its 30 frames
        // left, so the silence below can only come from the destroyed object.
        source.loop = true;
        source.Play();
        source.PlayOneShot(horn);
        Frames(1);
        Object.Destroy(bike);
        Frames(1);
        Assert.Equal(0, device.Sounding);
        Assert.Equal(0, runtime.Audio.PlayingCount);
        // The test class disposes the runtime again afterwards, so Runtime.Dispose has to accept a
        // second call.
        runtime.Dispose();
        Assert.True(device.Disposed);
    }

    [Fact]
    public void A_clip_of_no_samples_ends_on_the_next_frame()
    {
        source.clip = AudioClip.Create("empty", []);
        source.Play();
        // Even with nothing to play, the end is noticed only by a frame, so callers see the source
        // playing until then.
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.False(source.isPlaying);
    }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
