namespace Holdout.Platform;

/// <summary>
/// The world's seeded random numbers. Every draw of the game goes through it, so a seed replays a game.
/// </summary>
public sealed class GameRandom
{
    // xorshift128+: small, fast and the same on every platform, unlike System.Random's unspecified algorithm.
    private ulong _s0;
    private ulong _s1;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1; the lower bound when both are equal or the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextULong() % span));
    }

    /// <summary>A float between the two bounds; either bound can come out.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        // Written as a blend so that t = 0 and t = 1 give the bounds exactly.
        return min * (1f - t) + max * t;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits((uint)(NextULong() >> 40));

    /// <summary>The generator's state, for fingerprints of a running world.</summary>
    internal (ulong S0, ulong S1) State => (_s0, _s1);

    /// <summary>Maps 24 random bits onto [0, 1]: all zeros give 0, all ones give 1.</summary>
    internal static float UnitFromBits(uint bits24) => (float)((bits24 & 0xFFFFFF) / (double)0xFFFFFF);

    private ulong NextULong()
    {
        ulong s1 = _s0;
        ulong s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }
}
