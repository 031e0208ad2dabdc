using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The rewards' sounds: the collect chime, the reel's tick, the win fanfare and the firework's pop.</summary>
public static class RewardSounds
{
    static AudioClip? collect, tring, win, pop;

    /// <summary>A day's reward collected: three quick bell notes rising, the last one left to ring.</summary>
    public static AudioClip Collect => collect ??= AudioClip.Create("getSound", Synth.Normalize(Synth.Concat(
        Bell(784f, 0.09f), Bell(1047f, 0.09f), Bell(1568f, 0.45f)), 0.6f));

    /// <summary>A prize passing the pointer: a short bright tick.</summary>
    public static AudioClip Tring => tring ??= AudioClip.Create("tringSound", Synth.Normalize(
        Synth.Adsr(Synth.Mix(Synth.Sine(2400f, 0.06f, 0.6f), Synth.Tone(Waveform.Triangle, 3600f, 3000f, 0.06f, 0.3f)), 0.001f, 0.015f, 0.2f, 0.03f), 0.35f));

    /// <summary>A prize won: a little rising fanfare on a square lead.</summary>
    public static AudioClip Win => win ??= AudioClip.Create("rewardSound", Synth.Normalize(Synth.Concat(
        Lead(523f, 0.1f), Lead(659f, 0.1f), Lead(784f, 0.1f), Synth.Mix(Lead(1047f, 0.5f), Bell(2093f, 0.5f))), 0.6f));

    /// <summary>The firework bursting: a soft noisy crack.</summary>
    public static AudioClip Pop => pop ??= AudioClip.Create("fireworkPop", Synth.Normalize(Synth.Impact(0.35f, 1800f, 300f, 0.8f, seed: 41), 0.5f));

    static float[] Bell(float hz, float seconds) =>
        Synth.Adsr(Synth.Mix(Synth.Sine(hz, seconds, 0.7f), Synth.Sine(hz * 2.01f, seconds, 0.25f)), 0.002f, seconds * 0.4f, 0.35f, seconds * 0.5f);

    static float[] Lead(float hz, float seconds) =>
        Synth.Adsr(Synth.Tone(Waveform.Square, hz, hz, seconds, 0.35f), 0.003f, 0.04f, 0.6f, seconds * 0.3f);
}
