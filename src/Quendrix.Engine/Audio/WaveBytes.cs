using System.Buffers.Binary;

namespace Quendrix.Engine;

/// <summary>The bytes of a RIFF/WAVE file (16-bit PCM, mono) for float samples, as raylib loads them from memory.</summary>
internal static class WaveBytes
{
    public const int HeaderSize = 44;

    public static byte[] Pcm16(ReadOnlySpan<float> samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[HeaderSize + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);       // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);        // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);        // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);        // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);       // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], ToPcm16(samples[i]));
        return b;
    }

    /// <summary>Clamped to [-1, 1], then to the 16-bit range (NaN is silence).</summary>
    public static short ToPcm16(float v)
    {
        if (float.IsNaN(v)) return 0;
        v = Math.Clamp(v, -1f, 1f);
        return (short)MathF.Round(v * 32767f);
    }
}
