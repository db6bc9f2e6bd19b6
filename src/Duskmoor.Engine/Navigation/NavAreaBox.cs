using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>An area volume placed in the scene: a box of <see cref="Size"/> around the object (scaled and turned with it).</summary>
public sealed class NavAreaBox : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public int Area { get; set; } = NavAreas.Default;

    public NavAreaVolume ToVolume() =>
        new(Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorldMatrix, Size, Area);
}
