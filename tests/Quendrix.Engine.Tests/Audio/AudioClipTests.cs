/*
 * Checks how samples enter a clip and how they leave as the bytes of a wave file. The clip tests
 * cover copying, length and refused input. The last test reads the header back field by field at
 * its byte offsets, then the samples from offset 44.
 */
using System.Buffers.Binary;

namespace Quendrix.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_copies_its_samples_and_knows_its_length()
    {
        var samples = new float[22050];
        samples[0] = 0.5f;
        var clip = AudioClip.Create("c", samples);
        // The caller's array changes after creation; Data must still hold the old 0.5.
        samples[0] = 0.9f;
        Assert.Equal(0.5f, clip.Data[0]);
        // 22050 samples at the default 44100 per second make 0.5 s; the same array at a rate of
        // 22050 lasts 1 s.
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(22050, clip.samples);
        Assert.Equal(1f, AudioClip.Create("r", samples, 22050).length);
    }

    [Fact]
    public void Bad_clips_are_refused()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("nan", [0f, float.NaN]));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("rate", [0f], 0));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("", [0f]));
    }

    [Fact]
    public void Wave_bytes_have_a_pcm16_mono_header_and_clamped_samples()
    {
        var bytes = WaveBytes.Pcm16([0f, 1f, -1f, 2f, -0.5f], 22050);
        var s = bytes.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), s[..4].ToArray());
        // The RIFF size leaves out the tag and the size field itself, 4 bytes each.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), s[8..16].ToArray());
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 22050 samples of 2 bytes in one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data"u8.ToArray(), s[36..40].ToArray());
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        // The scale is 32767, so -1 gives -32767 and not -32768. 2 is clamped to 1 first, and -0.5
        // comes to -16383.5, which rounds to -16384.
        short[] expected = [0, 32767, -32767, 32767, -16384];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]));
    }
}
