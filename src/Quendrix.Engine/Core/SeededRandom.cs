namespace Quendrix.Engine;

/// <summary>
/// The one source of chance. Deterministic for a seed (xoshiro128**), so a run replays exactly.
/// Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public sealed class SeededRandom
{
    uint s0, s1, s2, s3;

    public SeededRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>Adds the generator's state to a state hash (an extra draw anywhere changes it).</summary>
    internal void AddTo(ref StateHasher h)
    {
        h.Add(s0);
        h.Add(s1);
        h.Add(s2);
        h.Add(s3);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        // splitmix32 spreads the seed over the four words; a zero state is impossible.
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x); s1 = Mix(ref x); s2 = Mix(ref x); s3 = Mix(ref x);
    }

    static uint Mix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotL(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
            s2 ^= t;
            s3 = RotL(s3, 11);
            return result;
        }
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally spaced values from 0 to 1 inclusive.
        float t = (NextUInt() >> 8) % 16777217u / 16777216f;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
