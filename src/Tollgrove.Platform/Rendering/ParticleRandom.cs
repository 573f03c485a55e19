namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A particle system's own random source (xorshift32 over a mixed seed): the same seed gives the same draws,
/// without sharing or allocating.
/// </summary>
public struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = Mix((uint)seed);

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [-1, 1).</summary>
    public float NextSigned() => (NextFloat() * 2f) - 1f;

    // A seed of 0 would stick xorshift at 0; the mix (splitmix's finaliser) never yields 0 for the seeds it gets.
    private static uint Mix(uint seed)
    {
        var z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }
}
