namespace Quendrix.Engine;

/// <summary>
/// Small, deterministic sound makers that the game composes into clips: tones, noise, envelopes, filters,
/// mixing, and a few ready sounds (engine drone, impacts, explosion, whoosh). Every function returns a new
/// mono buffer; noise comes from the given seed, never from the game's random source. Finished sounds keep
/// their peak at or under 1.
/// <code>
/// var hit = AudioClip.Create("hit", Synth.Punch(seed: 3));
/// var beep = AudioClip.Create("beep", Synth.Adsr(Synth.Tone(Waveform.Square, 880, 880, 0.15f, 0.4f), 0.005f, 0.03f, 0.6f, 0.05f));
/// </code>
/// </summary>
public static class Synth
{
    const int Rate = AudioClip.DefaultFrequency;

    /// <summary>Number of samples in <paramref name="seconds"/> (rounded; never negative).</summary>
    public static int SampleCount(float seconds, int rate = Rate)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), rate, "sample rate must be positive");
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0;
        return (int)Math.Round((double)seconds * rate);
    }

    /// <summary>
    /// A tone whose frequency goes linearly from <paramref name="startHz"/> to <paramref name="endHz"/>; the
    /// phase runs on smoothly through the sweep.
    /// </summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds, float amplitude = 1f, int rate = Rate)
    {
        int n = SampleCount(seconds, rate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double f = startHz + (endHz - startHz) * (n > 1 ? (double)i / (n - 1) : 0);
            s[i] = amplitude * Shape(wave, phase);
            phase += f / rate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    public static float[] Sine(float hz, float seconds, float amplitude = 1f, int rate = Rate) => Tone(Waveform.Sine, hz, hz, seconds, amplitude, rate);

    /// <summary>One cycle of a wave at phase 0–1.</summary>
    static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2 * phase - 1),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    /// <summary>Even noise in [-amplitude, amplitude).</summary>
    public static float[] WhiteNoise(float seconds, int seed, float amplitude = 1f, int rate = Rate)
    {
        var s = new float[SampleCount(seconds, rate)];
        var noise = new SynthNoise(seed);
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * noise.Next();
        return s;
    }

    /// <summary>Deep rumbling noise (leaky-integrated white noise), scaled so its peak is <paramref name="amplitude"/>.</summary>
    public static float[] BrownNoise(float seconds, int seed, float amplitude = 1f, int rate = Rate)
    {
        var s = new float[SampleCount(seconds, rate)];
        var noise = new SynthNoise(seed);
        double b = 0;
        // The leak keeps it from drifting; about 0.998 per sample holds the energy under ~20 Hz at 44.1 kHz.
        double leak = Math.Exp(-2 * Math.PI * 15.0 / rate);
        for (int i = 0; i < s.Length; i++)
        {
            b = b * leak + noise.Next() * 0.1;
            s[i] = (float)b;
        }
        return Normalize(s, amplitude);
    }

    /// <summary>
    /// Attack to 1, decay to the sustain level, hold, and release to 0 over the last <paramref name="release"/>
    /// seconds. Stages longer than the sound are shortened in proportion.
    /// </summary>
    public static float[] Adsr(float[] samples, float attack, float decay, float sustain, float release, int rate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int n = samples.Length;
        double a = Math.Max(0, attack) * rate, d = Math.Max(0, decay) * rate, r = Math.Max(0, release) * rate;
        if (a + d + r > n && a + d + r > 0)
        {
            double k = n / (a + d + r);
            a *= k; d *= k; r *= k;
        }
        float level = Mathf.Clamp01(sustain);
        var s = new float[n];
        double releaseStart = n - r;
        for (int i = 0; i < n; i++)
        {
            double env;
            if (i < a) env = i / a;
            else if (i < a + d) env = 1 - (1 - level) * ((i - a) / d);
            else env = level;
            if (i >= releaseStart && r > 0) env *= Math.Max(0, (n - 1 - i) / Math.Max(1, r - 1));
            s[i] = (float)(samples[i] * env);
        }
        return s;
    }

    /// <summary>Exponential fade: the level falls by e every <paramref name="timeConstant"/> seconds.</summary>
    public static float[] Decay(float[] samples, float timeConstant, int rate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var s = new float[samples.Length];
        double k = timeConstant > 0 ? Math.Exp(-1.0 / (timeConstant * rate)) : 0;
        double env = 1;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)(samples[i] * env);
            env *= k;
        }
        return s;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var s = new float[samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = samples[i] * gain;
        return s;
    }

    /// <summary>One-pole low-pass: takes the edge off noise above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int rate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var s = new float[samples.Length];
        double k = 1 - Math.Exp(-2 * Math.PI * Math.Max(1f, cutoffHz) / rate);
        double y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += k * (samples[i] - y);
            s[i] = (float)y;
        }
        return s;
    }

    /// <summary>Adds the parts sample by sample (as long as the longest); scaled down only if the sum would pass 1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) s[i] += p[i];
        return Peak(s) > 1f ? Normalize(s, 1f) : s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var s = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    /// <summary>Scaled so the loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        float p = Peak(samples);
        var s = new float[samples.Length];
        if (p <= 0f) return s;
        float g = peak / p;
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(samples[i] * g, -peak, peak);
        return s;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0f;
        foreach (var v in samples) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Turns a buffer into a seamless loop <paramref name="crossfadeSeconds"/> shorter: its tail is faded into its
    /// head, so the last sample runs on into the first as it ran on into the tail.
    /// </summary>
    public static float[] MakeLoop(float[] samples, float crossfadeSeconds, int rate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int f = Math.Min(SampleCount(crossfadeSeconds, rate), samples.Length / 2);
        int n = samples.Length - f;
        var s = new float[n];
        Array.Copy(samples, s, n);
        for (int i = 0; i < f; i++)
        {
            float t = (float)i / f;
            s[i] = samples[i] * t + samples[n + i] * (1 - t);
        }
        return s;
    }

    /// <summary>
    /// A motor's steady note for a looping source: harmonics of <paramref name="baseHz"/> with a firing pulse and
    /// some rough noise. Every part repeats exactly over the loop, so it plays on without a seam; the base is
    /// nudged to a whole number of cycles per loop. Pitch the source to follow revs.
    /// </summary>
    public static float[] EngineDrone(float baseHz = 55f, float seconds = 1f, int seed = 1, float roughness = 0.25f, int rate = Rate)
    {
        int n = SampleCount(seconds, rate);
        if (n == 0) return [];
        int cycles = Math.Max(1, (int)Math.Round(baseHz * (double)n / rate));
        var s = new float[n];
        float[] harmonic = [1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f];
        for (int i = 0; i < n; i++)
        {
            double x = 2 * Math.PI * cycles * i / n;
            double v = 0;
            for (int h = 0; h < harmonic.Length; h++) v += harmonic[h] * Math.Sin((h + 1) * x + h * 0.7);
            // Cylinders firing: a pulse at half the base, again whole cycles per loop.
            double pulse = 0.75 + 0.25 * Math.Sin(x * 0.5 * (cycles % 2 == 0 ? 1 : 2));
            s[i] = (float)(v * pulse);
        }
        var tone = Normalize(s, 1f);
        int fade = n / 8;
        var raw = LowPass(WhiteNoise((n + fade) / (float)rate, seed, 1f, rate), 900f, rate);
        var noise = Normalize(MakeLoop(Fit(raw, n + fade), fade / (float)rate, rate), 1f);
        var mixed = new float[n];
        for (int i = 0; i < n; i++) mixed[i] = tone[i] * (1 - roughness) + (i < noise.Length ? noise[i] : 0f) * roughness;
        return Normalize(mixed, 0.8f);
    }

    static float[] Fit(float[] s, int n)
    {
        if (s.Length == n) return s;
        var r = new float[n];
        Array.Copy(s, r, Math.Min(n, s.Length));
        return r;
    }

    /// <summary>
    /// A hit: a burst of noise over a low tone falling from <paramref name="startHz"/> to <paramref name="endHz"/>.
    /// <paramref name="noise"/> 0–1 sets how much crack there is against the body.
    /// </summary>
    public static float[] Impact(float seconds, float startHz, float endHz, float noise, int seed, int rate = Rate)
    {
        float crack = Mathf.Clamp01(noise);
        var burst = Decay(LowPass(WhiteNoise(seconds, seed, 1f, rate), 2500f, rate), seconds * 0.08f, rate);
        var body = Decay(Tone(Waveform.Sine, startHz, endHz, seconds, 1f, rate), seconds * 0.3f, rate);
        var mixed = Mix(Gain(Normalize(burst, 1f), crack), Gain(body, 1f - crack * 0.5f));
        return Adsr(Normalize(mixed, 0.9f), 0.002f, 0f, 1f, seconds * 0.2f, rate);
    }

    /// <summary>A dull, heavy knock (a body on the road, a crate).</summary>
    public static float[] Thud(int seed = 1, float seconds = 0.4f, int rate = Rate) => Impact(seconds, 95f, 35f, 0.25f, seed, rate);

    /// <summary>A short, sharp hit (a fist, a kick).</summary>
    public static float[] Punch(int seed = 1, float seconds = 0.22f, int rate = Rate) => Impact(seconds, 180f, 60f, 0.6f, seed, rate);

    /// <summary>A blast: a crack, then brown-noise rumble over a falling low tone with a long tail.</summary>
    public static float[] Explosion(int seed = 1, float seconds = 1.8f, int rate = Rate)
    {
        var rumble = Decay(BrownNoise(seconds, seed, 1f, rate), seconds * 0.3f, rate);
        var low = Decay(Tone(Waveform.Sine, 70f, 25f, seconds, 0.6f, rate), seconds * 0.25f, rate);
        var crack = Decay(WhiteNoise(seconds, seed + 1, 0.8f, rate), 0.04f, rate);
        var mixed = Mix(rumble, low, LowPass(crack, 3000f, rate));
        return Adsr(Normalize(mixed, 0.95f), 0.003f, 0f, 1f, seconds * 0.3f, rate);
    }

    /// <summary>Air rushing past: noise whose brightness and loudness swell and fade.</summary>
    public static float[] Whoosh(int seed = 1, float seconds = 0.5f, int rate = Rate)
    {
        var white = WhiteNoise(seconds, seed, 1f, rate);
        var s = new float[white.Length];
        double y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double u = s.Length > 1 ? (double)i / (s.Length - 1) : 0;
            double swell = Math.Sin(Math.PI * u);
            double cutoff = 250 + 2800 * swell * swell;
            double k = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
            y += k * (white[i] - y);
            s[i] = (float)(y * swell * swell);
        }
        return Normalize(s, 0.8f);
    }
}
