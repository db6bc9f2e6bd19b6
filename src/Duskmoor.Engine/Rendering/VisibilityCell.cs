using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A closed part of the level (a room) whose renderers are drawn only when the camera is inside it or can
/// see into it through an open <see cref="VisibilityPortal"/>. Every renderer under the cell's object
/// belongs to it (to the nearest cell above it); renderers under no cell are always drawn.
/// </summary>
public sealed class VisibilityCell : Component
{
    /// <summary>World boxes of the space inside: the camera is in the cell when it is in one of them.</summary>
    public List<Bounds> Spaces { get; } = new();

    /// <summary>
    /// The open air round the level. Nothing in it hides anything else, so a camera out here sees every
    /// cell, and one looking out through a window sees every cell whose outside shows through it.
    /// </summary>
    public bool IsOutside { get; set; }

    /// <summary>The portals of this cell, filled as portals are given their cells.</summary>
    public List<VisibilityPortal> Portals { get; } = new();

    public bool Contains(Vector3 point)
    {
        foreach (Bounds b in Spaces)
            if (b.Contains(point)) return true;
        return false;
    }
}
