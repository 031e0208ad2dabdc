/*
 * Checks the volume the device receives once the player's mix settings are applied. A music source
 * and an effects source play together on a recording backend, and the mix is changed while both
 * are sounding.
 */
namespace Quendrix.Engine.Tests.Audio;

/// <summary>The player's master, music and effects volumes reach the device on top of the sources' own.</summary>
public sealed class VolumeMixTests
{
    [Fact]
    public void Music_takes_the_music_volume_and_the_rest_the_effects_volume_both_under_the_master()
    {
        var device = new RecordingAudioBackend();
        using var runtime = new Runtime(new RuntimeOptions { AudioBackend = device });
        var clip = AudioClip.Create("tone", Synth.Sine(440f, 1f));
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = clip;
        music.loop = true;
        // This flag alone decides which of the two group volumes applies; the other source keeps
        // its default.
        music.music = true;
        music.volume = 0.8f;
        var engine = new GameObject("engine").AddComponent<AudioSource>();
        engine.clip = clip;
        engine.loop = true;
        music.Play();
        engine.Play();
        runtime.Frame();
        runtime.Audio.MasterVolume = 0.5f;
        runtime.Audio.MusicVolume = 0.5f;
        runtime.Audio.EffectsVolume = 0.25f;
        runtime.Frame();
        // Sorted, so the result does not depend on voice order: the effect gives 1 × 0.5 × 0.25 =
        // 0.125 and the music 0.8 × 0.5 × 0.5 = 0.2.
        var voices = device.Voices.Values.Where(static v => !v.Stopped).Select(static v => v.Volume).OrderBy(static v => v).ToArray();
        Assert.Equal(new[] { 0.125f, 0.2f }, voices);
    }
}
