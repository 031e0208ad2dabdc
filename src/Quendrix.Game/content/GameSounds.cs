using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The game's sounds, synthesized once and shared. Each has its own seed, so they never change.</summary>
public static class GameSounds
{
    static AudioClip? explosion, engine, ramp, kick, punch, grunt, hitGrunt, hit, hurdleHit, death;
    static AudioClip? go, click, purchase, menuMusic;

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click => click ??= AudioClip.Create("click", Synth.Normalize(Synth.Adsr(Synth.Tone(Waveform.Triangle, 1400f, 900f, 0.05f, 0.6f), 0.002f, 0.02f, 0.3f, 0.02f), 0.5f));

    /// <summary>The till: two bright rising notes.</summary>
    public static AudioClip Purchase => purchase ??= AudioClip.Create("purchase", Synth.Normalize(Synth.Concat(
        Synth.Adsr(Synth.Tone(Waveform.Square, 988f, 988f, 0.08f, 0.4f), 0.002f, 0.03f, 0.5f, 0.02f),
        Synth.Adsr(Synth.Mix(Synth.Tone(Waveform.Square, 1319f, 1319f, 0.25f, 0.4f), Synth.Sine(2637f, 0.25f, 0.2f)), 0.002f, 0.08f, 0.4f, 0.12f)), 0.6f));

    /// <summary>The menus' music: a slow desert riff on a low drone, four bars that loop.</summary>
    public static AudioClip MenuMusic => menuMusic ??= AudioClip.Create("menuMusic", MakeMenuMusic());

    static float[] MakeMenuMusic()
    {
        // A minor riff over a drone at 100 beats a minute; each note plucked and let ring a little.
        float[] notes = { 110f, 130.81f, 146.83f, 164.81f, 146.83f, 130.81f, 110f, 98f };
        const float beat = 0.6f;
        var riff = new float[notes.Length][];
        for (int i = 0; i < notes.Length; i++)
            riff[i] = Synth.Adsr(Synth.LowPass(Synth.Tone(Waveform.Saw, notes[i], notes[i], beat, 0.5f), 900f), 0.01f, 0.15f, 0.45f, 0.2f);
        var line = Synth.Concat(riff);
        var drone = Synth.Gain(Synth.LowPass(Synth.Tone(Waveform.Triangle, 55f, 55f, beat * notes.Length, 0.8f), 300f), 0.6f);
        return Synth.MakeLoop(Synth.Normalize(Synth.Mix(line, drone), 0.6f), 0.05f);
    }
    static AudioClip? pickupChime, coinDing, magnetPull;

    /// <summary>A pick-up taken: a quick rising arpeggio of bright bell tones.</summary>
    public static AudioClip PickupChime => pickupChime ??= AudioClip.Create("pickupSound", Synth.Normalize(Synth.Concat(
        Bell(1047f, 0.07f), Bell(1319f, 0.07f), Bell(1568f, 0.07f), Bell(2093f, 0.3f)), 0.6f));

    /// <summary>A coin: one short high ding with a shimmer over it.</summary>
    public static AudioClip CoinDing => coinDing ??= AudioClip.Create("coinSound", Synth.Normalize(Synth.Concat(
        Bell(1976f, 0.05f), Synth.Mix(Bell(2637f, 0.2f), Synth.Gain(Bell(5274f, 0.2f), 0.25f))), 0.45f));

    /// <summary>The magnet switching on: a buzzing sweep upward that settles on a hum.</summary>
    public static AudioClip MagnetPull => magnetPull ??= AudioClip.Create("magnetSound", Synth.Normalize(Synth.Concat(
        Synth.Adsr(Synth.LowPass(Synth.Tone(Waveform.Square, 180f, 720f, 0.35f, 0.5f), 2200f), 0.01f, 0.05f, 0.8f, 0.05f),
        Synth.Adsr(Synth.Mix(Synth.Sine(720f, 0.3f, 0.5f), Synth.Sine(1440f, 0.3f, 0.2f)), 0.005f, 0.05f, 0.5f, 0.2f)), 0.6f));

    static float[] Bell(float hz, float seconds) =>
        Synth.Adsr(Synth.Mix(Synth.Sine(hz, seconds, 0.7f), Synth.Tone(Waveform.Triangle, hz * 2f, hz * 2f, seconds, 0.2f)), 0.003f, seconds * 0.4f, 0.4f, seconds * 0.5f);

    static AudioClip? batSwing, axeSwing, pistolShot, shotgunBlast, missileLaunch;

    /// <summary>A bat through the air: a quick low whoosh.</summary>
    public static AudioClip BatSwing => batSwing ??= AudioClip.Create("batSound", Synth.Normalize(Synth.Whoosh(seed: 21, seconds: 0.3f), 0.7f));
    /// <summary>An axe: a sharper whoosh with a metal ring.</summary>
    public static AudioClip AxeSwing => axeSwing ??= AudioClip.Create("axeSound", Synth.Normalize(Synth.Mix(
        Synth.Whoosh(seed: 22, seconds: 0.3f), Synth.Gain(Synth.Sine(1400f, 0.3f, 0.15f), 0.4f)), 0.7f));
    /// <summary>A pistol: a short bright crack.</summary>
    public static AudioClip PistolShot => pistolShot ??= AudioClip.Create("pistolShot", Synth.Normalize(Synth.Impact(0.18f, 2600f, 400f, 0.9f, seed: 23)));
    /// <summary>A shotgun: a heavier boom with a noisy tail.</summary>
    public static AudioClip ShotgunBlast => shotgunBlast ??= AudioClip.Create("shotgunBlast", Synth.Normalize(Synth.Mix(
        Synth.Impact(0.35f, 1400f, 120f, 0.95f, seed: 24), Synth.Gain(Synth.Explosion(seed: 25, seconds: 0.4f), 0.35f))));
    /// <summary>A missile leaving the tube: a rushing hiss.</summary>
    public static AudioClip MissileLaunch => missileLaunch ??= AudioClip.Create("missileSound", Synth.Normalize(Synth.Mix(
        Synth.LowPass(Synth.WhiteNoise(0.8f, seed: 26), 2500f), Synth.Thud(seed: 27, seconds: 0.3f)), 0.8f));

    public static AudioClip Explosion => explosion ??= AudioClip.Create("explosion", Synth.Explosion(seed: 11));

    /// <summary>The engine on the road: a rough low drone that loops without a seam.</summary>
    public static AudioClip Engine => engine ??= AudioClip.Create("raceSound", Synth.MakeLoop(Synth.EngineDrone(52f, 1.2f, seed: 3, roughness: 0.3f), 0.1f));

    /// <summary>The engine in the air: higher, freer revs with wind.</summary>
    public static AudioClip Ramp => ramp ??= AudioClip.Create("rampSound", Synth.MakeLoop(Synth.Mix(
        Synth.EngineDrone(78f, 1.2f, seed: 4, roughness: 0.15f),
        Synth.Gain(Synth.LowPass(Synth.WhiteNoise(1.2f, seed: 5), 900f), 0.25f)), 0.1f));

    public static AudioClip Kick => kick ??= AudioClip.Create("kick", Synth.Normalize(Synth.Mix(Synth.Whoosh(seed: 6, seconds: 0.25f), Synth.Thud(seed: 7, seconds: 0.3f))));
    public static AudioClip Punch => punch ??= AudioClip.Create("punch", Synth.Normalize(Synth.Punch(seed: 8)));

    /// <summary>A short effort grunt: a falling buzzy tone with breath.</summary>
    public static AudioClip Grunt => grunt ??= AudioClip.Create("grunt", Voice(150f, 95f, 0.28f, seed: 9));
    public static AudioClip HitGrunt => hitGrunt ??= AudioClip.Create("hitgrunt", Voice(190f, 110f, 0.35f, seed: 10));
    public static AudioClip Hit => hit ??= AudioClip.Create("hit", Synth.Normalize(Synth.Impact(0.25f, 240f, 80f, 0.7f, seed: 12)));
    public static AudioClip HurdleHit => hurdleHit ??= AudioClip.Create("hurdleHit", Synth.Normalize(Synth.Mix(Synth.Thud(seed: 13, seconds: 0.5f), Synth.Impact(0.3f, 400f, 120f, 0.9f, seed: 14))));
    public static AudioClip Death => death ??= AudioClip.Create("death", Synth.Normalize(Synth.Concat(
        Synth.Mix(Synth.Impact(0.5f, 120f, 40f, 0.9f, seed: 15), Synth.Gain(Synth.Explosion(seed: 16, seconds: 0.8f), 0.5f)),
        Voice(170f, 70f, 0.6f, seed: 17))));

    /// <summary>The start horn: a short low note, then a bright held chord.</summary>
    public static AudioClip Go => go ??= AudioClip.Create("go", Synth.Normalize(Synth.Concat(
        Synth.Adsr(Synth.Tone(Waveform.Square, 392f, 392f, 0.12f, 0.5f), 0.005f, 0.04f, 0.6f, 0.03f),
        Synth.Adsr(Synth.LowPass(Synth.Mix(Synth.Tone(Waveform.Square, 587f, 587f, 0.5f, 0.5f), Synth.Sine(880f, 0.5f, 0.5f)), 2400f),
            0.005f, 0.12f, 0.5f, 0.3f)), 0.7f));

    static float[] Voice(float fromHz, float toHz, float seconds, int seed)
    {
        var buzz = Synth.LowPass(Synth.Tone(Waveform.Saw, fromHz, toHz, seconds, 0.8f), 1100f);
        var breath = Synth.Gain(Synth.LowPass(Synth.WhiteNoise(seconds, seed), 2500f), 0.15f);
        return Synth.Normalize(Synth.Adsr(Synth.Mix(buzz, breath), 0.02f, 0.08f, 0.6f, seconds * 0.5f), 0.7f);
    }
}
