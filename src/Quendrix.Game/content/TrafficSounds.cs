using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The traffic's sounds: a crossing car's engine, and the squeal of its brakes.</summary>
public static class TrafficSounds
{
    static AudioClip? engine, brake;

    public static AudioClip CarEngine => engine ??= AudioClip.Create("crossingCar", Synth.MakeLoop(Synth.EngineDrone(66f, 1.2f, seed: 21, roughness: 0.2f), 0.1f));

    /// <summary>A high falling screech over tyre hiss.</summary>
    public static AudioClip Brake => brake ??= AudioClip.Create("brakeSound", Synth.Normalize(Synth.Mix(
        Synth.Adsr(Synth.LowPass(Synth.Tone(Waveform.Saw, 2300f, 1700f, 0.9f, 0.5f), 3800f), 0.02f, 0.1f, 0.7f, 0.3f),
        Synth.Gain(Synth.LowPass(Synth.WhiteNoise(0.9f, seed: 22), 5000f), 0.35f)), 0.8f));
}
