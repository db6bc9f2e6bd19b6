using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Base of every collision shape. A collider takes part in physics while it is enabled and its object
/// is active; its object's tag and layer are what queries and contacts see.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit instead of blocking; rays and casts skip it unless asked.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public int Layer => GameObject.Layer;
}
