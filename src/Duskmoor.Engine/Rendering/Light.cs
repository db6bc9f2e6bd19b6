namespace Duskmoor.Engine;

/// <summary>A point light at its object's position (lamps, candles, the moon through a window).</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.85f, 0.65f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in units at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>A light that never moves may be baked into static geometry by a renderer that can.</summary>
    public bool IsStaticLight { get; set; }
}
