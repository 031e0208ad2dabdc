namespace Quendrix.Engine;

/// <summary>A mono sound as float samples in [-1, 1] at a sample rate; made by code (see <see cref="Synth"/>).</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;
    const int MaxFrequency = 384000;

    readonly float[] data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/> (mono, <paramref name="frequency"/> samples per second).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = DefaultFrequency)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency is <= 0 or > MaxFrequency) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "sample rate must be 1 to " + MaxFrequency);
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) throw new ArgumentException("sample " + i + " of clip \"" + name + "\" is not a finite number", nameof(samples));
        return new AudioClip(name, (float[])samples.Clone(), frequency);
    }

    public string name { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    /// <summary>Number of samples (one channel).</summary>
    public int samples => data.Length;
    public int channels => 1;
    /// <summary>Seconds at pitch 1.</summary>
    public float length => data.Length / (float)frequency;
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> on into <paramref name="into"/>; false when the offset is outside the clip.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (offsetSamples < 0 || offsetSamples > data.Length) return false;
        int n = Math.Min(into.Length, data.Length - offsetSamples);
        Array.Copy(data, offsetSamples, into, 0, n);
        return true;
    }

    public override string ToString() => name;
}
