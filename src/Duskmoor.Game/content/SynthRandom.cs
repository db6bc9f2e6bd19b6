namespace Duskmoor.Game.Content;

/// <summary>Small seeded random source for sound synthesis (xorshift*), so every build of the library is identical.</summary>
internal sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL | 1UL;

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() * (maxExclusive - minInclusive));

    public bool Chance(float p) => Next() < p;

    /// <summary>A fresh generator whose stream does not overlap this one's.</summary>
    public SynthRandom Fork() => new(NextULong());
}
