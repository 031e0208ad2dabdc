/*
 * Checks that the audio state a game can see does not depend on the device. Session plays one
 * fixed script of 90 frames on the backend it is given and records a line of text per frame, so
 * comparing two backends is comparing two lists. The second test calls the raylib backend
 * directly, and only on a machine where it found no device.
 */
namespace Quendrix.Engine.Tests.Audio;

public class AudioBackendTests
{
    /// <summary>A short scripted session; returns what the sources reported each frame.</summary>
    static List<string> Session(IAudioBackend? backend)
    {
        using var runtime = new Runtime(new RuntimeOptions { AudioBackend = backend });
        var drone = AudioClip.Create("drone", Synth.EngineDrone(60f, 0.5f, 1));
        var hit = AudioClip.Create("hit", Synth.Punch(4));
        var bike = new GameObject("Bike").AddComponent<AudioSource>();
        bike.clip = drone;
        bike.loop = true;
        var horn = new GameObject("Horn").AddComponent<AudioSource>();
        horn.clip = hit;
        var trace = new List<string>();
        // Each action comes before the frame it is numbered with, so entry f shows the state one
        // frame after it. The one-shot begun at 10 lasts 0.22 s, about 14 frames, so the listener
        // pause at 20 catches it half-way.
        for (int f = 0; f < 90; f++)
        {
            if (f == 0) bike.Play();
            if (f == 5) horn.Play();
            if (f == 10) horn.PlayOneShot(hit);
            if (f == 20) AudioListener.pause = true;
            if (f == 30) AudioListener.pause = false;
            if (f == 40) bike.pitch = 2f;
            if (f == 60) bike.Stop();
            runtime.Frame();
            trace.Add($"{bike.isPlaying} {bike.time:F4} {horn.isPlaying} {horn.time:F4} {runtime.Audio.ActiveOneShots}");
        }
        return trace;
    }

    [Fact]
    public void The_logical_state_is_the_same_with_a_device_without_one_and_with_the_raylib_backend()
    {
        var silent = Session(null);
        Assert.Equal(silent, Session(new RecordingAudioBackend()));
        // On a machine with no sound card this also checks the raylib backend's quiet fall-back.
        Assert.Equal(silent, Session(new RaylibAudioBackend()));
    }

    [Fact]
    public void The_raylib_backend_without_a_device_plays_nothing_and_fails_nothing()
    {
        using var backend = new RaylibAudioBackend();
        if (backend.HasDevice) return; // only the fall-back is checked here; the device is tried outside the tests
        var clip = AudioClip.Create("c", Synth.Sine(440f, 0.1f));
        backend.Load(clip);
        Assert.Equal(0, backend.Play(clip, 1f, 1f, false, 0f));
        Assert.Equal(0, backend.Play(clip, 1f, 1f, true, 0f));
        // Voice 0 is what Play returned above and 12 was not handed out; both calls must pass
        // without an exception.
        backend.Stop(0);
        backend.Pause(12);
        backend.Update();
        Assert.Equal(0, backend.VoiceCount);
    }
}
