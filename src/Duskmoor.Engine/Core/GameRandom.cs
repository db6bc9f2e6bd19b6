using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>The game's one source of randomness; seeded so that tests and replays repeat.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>Integer in [min, max); min when max is not above min.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // NextDouble never returns 1; stretch it a hair so the top end can come up.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        double angle = _random.NextDouble() * Math.PI * 2.0;
        double radius = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    /// <summary>A point inside the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3((float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
