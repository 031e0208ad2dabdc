using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The enemies' sounds, synthesized once: a clang on the jeep, a burning crackle, the rotor's beat.</summary>
public static class EnemySounds
{
    static AudioClip? jeepHit, fire, rotor;

    /// <summary>A bullet striking the jeep's steel.</summary>
    public static AudioClip JeepHit => jeepHit ??= AudioClip.Create("jeepHit", Synth.Normalize(Synth.Impact(0.3f, 1800f, 700f, 0.5f, seed: 41)));

    /// <summary>A wreck burning: low roar with crackle, looping.</summary>
    public static AudioClip Fire => fire ??= AudioClip.Create("fireSound", Synth.MakeLoop(Synth.Normalize(Synth.Mix(
        Synth.LowPass(Synth.BrownNoise(1.5f, seed: 42), 500f),
        Synth.Gain(Synth.LowPass(Synth.WhiteNoise(1.5f, seed: 43), 3000f), 0.15f)), 0.5f), 0.2f));

    /// <summary>The helicopter overhead: the blades' beat over a turbine whine, looping.</summary>
    public static AudioClip Rotor => rotor ??= AudioClip.Create("heliSound", Synth.MakeLoop(Synth.Normalize(Synth.Mix(
        Synth.EngineDrone(19f, 1.2f, seed: 44, roughness: 0.7f),
        Synth.Gain(Synth.Sine(620f, 1.2f), 0.05f)), 0.6f), 0.1f));
}
