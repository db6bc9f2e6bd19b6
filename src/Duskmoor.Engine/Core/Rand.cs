/*
 * Forwards random draws to the generator owned by the scene current on the calling thread, so
 * callers need not hold a scene.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>The current scene's random source.</summary>
public static class Rand
{
    /// <summary>
    /// Looked up afresh on each use, so a scene switch takes effect at once; throws
    /// InvalidOperationException when this thread has no current scene.
    /// </summary>
    private static GameRandom Source => Scene.Current.Random;

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();
}
