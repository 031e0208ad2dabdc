/*
 * Checks generated sounds by measuring their samples: length, peak, step between neighbours and
 * zero crossings. Make turns the names in Presets into generator calls, so one theory covers them
 * all. Sounds are made at 44100 samples per second unless a rate is passed, and the sample indexes
 * and counts below rest on that.
 */
namespace Quendrix.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Each count is seconds times 44100: 17640 is 0.4 s and 79380 is 1.8 s. The drone's second is
    /// asked for in Make; the other lengths belong to the presets, so changing a preset's length
    /// means changing its count here.
    /// </summary>
    public static TheoryData<string, int> Presets => new()
    {
        // name, samples expected at 44.1 kHz
        { "drone", 44100 },
        { "thud", 17640 },
        { "punch", 9702 },
        { "explosion", 79380 },
        { "whoosh", 22050 },
    };

    static float[] Make(string name, int seed) => name switch
    {
        "drone" => Synth.EngineDrone(55f, 1f, seed),
        "thud" => Synth.Thud(seed),
        "punch" => Synth.Punch(seed),
        "explosion" => Synth.Explosion(seed),
        "whoosh" => Synth.Whoosh(seed),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_have_their_length_a_peak_within_one_are_audible_and_repeat_for_a_seed(string name, int samples)
    {
        // Zero, a negative number and the largest int are included because each is a valid seed
        // and must neither fail nor give silence or NaN.
        foreach (int seed in new[] { 0, 1, 7, -5, int.MaxValue })
        {
            var s = Make(name, seed);
            Assert.Equal(samples, s.Length);
            float peak = Synth.Peak(s);
            Assert.True(peak <= 1f, $"{name} seed {seed}: peak {peak}");
            Assert.True(peak > 0.5f, $"{name} seed {seed}: nearly silent, peak {peak}");
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            // A second call with the same seed must give the same samples, so a generator may not
            // keep random state between calls.
            Assert.Equal(s, Make(name, seed));
        }
        Assert.NotEqual(Make(name, 1), Make(name, 2));
    }

    [Theory]
    [InlineData(55f, 1f)]
    [InlineData(73.3f, 0.5f)]
    [InlineData(110f, 2f)]
    public void The_engine_drone_loops_without_a_seam(float hz, float seconds)
    {
        var s = Synth.EngineDrone(hz, seconds, seed: 3);
        // The jump from the last sample back to the first is no bigger than the steps inside the sound.
        float seam = MathF.Abs(s[0] - s[^1]);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= largestStep, $"seam {seam} vs largest step {largestStep}");
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical += MathF.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        // One big jump inside the sound would let an equally big seam pass the check above, so the
        // seam is also held to four times the mean step.
        Assert.True(seam <= 4f * typical, $"seam {seam} vs mean step {typical}");
    }

    [Fact]
    public void MakeLoop_joins_the_tail_to_the_head()
    {
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 1000f;
        // The overlap is given in seconds: 100 / 44100 s is 100 samples. They are blended into the
        // head and taken off the end, so 1000 samples become 900.
        var loop = Synth.MakeLoop(ramp, 100 / 44100f);
        Assert.Equal(900, loop.Length);
        // The first sample is the one that followed the last.
        Assert.Equal(ramp[900], loop[0], 5);
        Assert.Equal(ramp[899], loop[^1], 5);
    }

    [Theory]
    [InlineData(Waveform.Sine, 1f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 1f)]
    [InlineData(Waveform.Triangle, 1f)]
    public void A_tone_has_its_frequency_and_amplitude(Waveform wave, float amplitude)
    {
        // At 441 Hz a cycle is exactly 100 samples. The peak may fall a little short of 0.5
        // because a sample need not land on the crest.
        var s = Synth.Tone(wave, 441f, 441f, 1f, amplitude * 0.5f);
        Assert.Equal(44100, s.Length);
        Assert.InRange(Synth.Peak(s), 0.49f, 0.5f);
        // One upward zero crossing per cycle.
        int up = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) up++;
        // A tone that begins at zero has no negative sample before its first cycle, so one of the
        // 441 crossings can be missing.
        Assert.InRange(up, 440, 441);
    }

    [Fact]
    public void A_sweep_changes_frequency_without_jumps()
    {
        var s = Synth.Tone(Waveform.Sine, 100f, 1000f, 1f);
        int firstHalf = 0, secondHalf = 0;
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f) { if (i < s.Length / 2) firstHalf++; else secondHalf++; }
            maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        }
        // Mean 325 Hz over the first half, 775 Hz over the second.
        Assert.InRange(firstHalf, 160, 165);
        // Half a second at a mean of 325 Hz is 162.5 cycles, and at 775 Hz 387.5; the ranges leave
        // about two cycles either way.
        Assert.InRange(secondHalf, 385, 390);
        // A sine at 1 kHz moves at most 2π·1000/44100 ≈ 0.143 per sample.
        Assert.True(maxStep < 0.15f, $"step {maxStep}");
    }

    [Fact]
    public void Brown_noise_is_darker_than_white_noise()
    {
        static float Roughness(float[] s)
        {
            double d = 0;
            for (int i = 1; i < s.Length; i++) d += Math.Abs(s[i] - s[i - 1]);
            // Dividing by the peak takes loudness out, so the two noises are compared by shape
            // alone.
            return (float)(d / s.Length / Synth.Peak(s));
        }
        var white = Synth.WhiteNoise(1f, 9);
        var brown = Synth.BrownNoise(1f, 9);
        Assert.True(Roughness(brown) < Roughness(white) / 20f, $"brown {Roughness(brown)} white {Roughness(white)}");
        Assert.Equal(1f, Synth.Peak(brown), 4);
        // White noise must be centred on zero; a constant offset would show up in this mean.
        Assert.InRange(white.Average(), -0.02f, 0.02f);
    }

    [Fact]
    public void Adsr_shapes_the_level()
    {
        var one = new float[44100];
        Array.Fill(one, 1f);
        // With a constant input of 1 the output is the envelope itself. The release takes the last
        // 0.2 s and starts at sample 35280, so sample 39690 is half-way down from 0.5, at 0.25.
        var s = Synth.Adsr(one, 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(1f, s[4410], 2);        // end of attack
        Assert.Equal(0.5f, s[22050], 3);     // sustain
        Assert.Equal(0.25f, s[44100 - 4410], 2);   // half-way through the release
        Assert.Equal(0f, s[^1]);
        // Stages longer than the sound are shortened, not cut off.
        var shortOne = Synth.Adsr(new float[100].Select(_ => 1f).ToArray(), 1f, 1f, 0.5f, 1f);
        // 100 samples are about 2 ms against stages of 3 s in all; the shape must still rise close
        // to 1 and end at zero.
        Assert.Equal(0f, shortOne[^1]);
        Assert.True(Synth.Peak(shortOne) > 0.9f);
    }

    [Fact]
    public void Mix_adds_and_only_scales_down_when_the_sum_would_clip()
    {
        // Peaks of 0.3 add up to 0.6 at most, so nothing is scaled and the sum is exact. The
        // shorter sound is treated as silent after its end.
        var a = Synth.Sine(220f, 0.1f, 0.3f);
        var b = Synth.Sine(330f, 0.2f, 0.3f);
        var quiet = Synth.Mix(a, b);
        Assert.Equal(b.Length, quiet.Length);
        Assert.Equal(a[100] + b[100], quiet[100], 6);
        // Two equal full-scale sines would reach 2, so the mix is scaled back to a peak of 1.
        var loud = Synth.Mix(Synth.Sine(220f, 0.1f), Synth.Sine(220f, 0.1f));
        Assert.Equal(1f, Synth.Peak(loud), 4);
    }

    [Fact]
    public void Lengths_round_and_bad_lengths_give_nothing()
    {
        Assert.Equal(4410, Synth.SampleCount(0.1f));
        // Negative and NaN lengths count as zero samples instead of throwing, so a generator given
        // one returns an empty array.
        Assert.Equal(0, Synth.SampleCount(-1f));
        Assert.Equal(0, Synth.SampleCount(float.NaN));
        Assert.Empty(Synth.WhiteNoise(0f, 1));
        Assert.Equal(800, Synth.Sine(100f, 0.1f, 1f, 8000).Length);
    }
}
