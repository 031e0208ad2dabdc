using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quendrix.Engine;

/// <summary>
/// A 64-bit hash built up from values in a fixed order, the same in every process: floats by their bits,
/// strings by their characters, nothing by object identity. Cheap enough to run over the whole state every
/// frame (a multiply and a rotate per value, no allocation); bulk data goes four words at a time into four
/// independent lanes (<see cref="Add4"/>), so the processor works on them side by side.
/// </summary>
public struct StateHasher
{
    const ulong Prime1 = 0x9E3779B185EBCA87UL;
    const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    const ulong Prime3 = 0x165667B19E3779F9UL;

    ulong h, lane2, lane3, lane4;
    uint count;

    public StateHasher()
    {
        h = Prime3;
        lane2 = Prime1;
        lane3 = Prime2;
        lane4 = Prime3 ^ Prime1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Round(ulong acc, ulong v) => BitOperations.RotateLeft(acc ^ (v * Prime2), 31) * Prime1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(ulong v)
    {
        h = Round(h, v);
        count++;
    }

    /// <summary>Four words at once, one into each lane: the same words in another order hash differently.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add4(ulong a, ulong b, ulong c, ulong d)
    {
        h = Round(h, a);
        lane2 = Round(lane2, b);
        lane3 = Round(lane3, c);
        lane4 = Round(lane4, d);
        count += 4;
    }

    /// <summary>Two floats' bits as one word, for <see cref="Add4"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Pack(float low, float high) => BitConverter.SingleToUInt32Bits(low) | ((ulong)BitConverter.SingleToUInt32Bits(high) << 32);

    public void Add(long v) => Add(unchecked((ulong)v));
    public void Add(int v) => Add(unchecked((ulong)(uint)v));
    public void Add(uint v) => Add((ulong)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));
    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>A string by its characters, its length first (null and "" differ).</summary>
    public void Add(string? s)
    {
        if (s is null)
        {
            Add(ulong.MaxValue);
            return;
        }
        Add(s.Length);
        for (int i = 0; i < s.Length; i++) Add((uint)s[i]);
    }

    /// <summary>The hash of everything added so far (mixed down, so nearby inputs land far apart).</summary>
    public readonly ulong Value
    {
        get
        {
            ulong x = BitOperations.RotateLeft(h, 1) + BitOperations.RotateLeft(lane2, 7) + BitOperations.RotateLeft(lane3, 12) + BitOperations.RotateLeft(lane4, 18);
            x ^= count;
            x ^= x >> 33;
            x *= Prime2;
            x ^= x >> 29;
            x *= Prime3;
            return x ^ (x >> 32);
        }
    }

    /// <summary>A hash as it is written in traces, reports and recordings: 16 lower-case hex digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads the 16-hex-digit form back.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out ulong hash) =>
        ulong.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out hash) && text.Length == 16;
}
