using System.Numerics;

namespace Duskmoor.Game.House;

/// <summary>A rectangle on the ground plane, x and z in metres, min corner first.</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= MinX - margin && x <= MaxX + margin && z >= MinZ - margin && z <= MaxZ + margin;

    /// <summary>True when the interiors overlap (touching edges do not count).</summary>
    public bool OverlapsInterior(Rect o, float tolerance = 1e-3f) =>
        MinX < o.MaxX - tolerance && MaxX > o.MinX + tolerance && MinZ < o.MaxZ - tolerance && MaxZ > o.MinZ + tolerance;
}
