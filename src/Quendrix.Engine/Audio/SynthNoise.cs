namespace Quendrix.Engine;

/// <summary>The synthesiser's own seeded noise (xorshift32), so a sound comes out the same for the same seed.</summary>
internal struct SynthNoise
{
    uint state;

    public SynthNoise(int seed)
    {
        // splitmix32 spreads small seeds; xorshift needs a non-zero state.
        unchecked
        {
            uint z = (uint)seed + 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            state = (z ^ (z >> 16)) | 1u;
        }
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) / 8388608f - 1f;
    }
}
