namespace Lanehopper.Platform;

/// <summary>Seedable random numbers: integers in [a, b), floats in [a, b] (both bounds reachable).</summary>
public sealed class RandomSource
{
    ulong _s0, _s1;

    public RandomSource(int seed) => SetSeed(seed);

    public void SetSeed(int seed)
    {
        // splitmix64 spreads any seed, even 0, over the whole state.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = Mix(ref z);
        _s1 = Mix(ref z);
    }

    static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    ulong Next()
    {
        // xorshift128+
        ulong s1 = _s0, s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        // Bounds of very different size make the interpolation round past or short of an end,
        // so the top is returned as given and the rest is held inside the range.
        if (t >= 1f) return max;
        float v = min + (max - min) * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>
    /// A fingerprint of where the sequence stands: two sources that have drawn the same numbers
    /// from the same seed give the same value (a replay compares it with the recorded one).
    /// </summary>
    public uint StateHash
    {
        get
        {
            ulong h = _s0 * 0x9E3779B97F4A7C15UL ^ _s1;
            return (uint)(h ^ (h >> 32));
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));
}
