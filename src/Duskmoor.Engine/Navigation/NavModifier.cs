namespace Duskmoor.Engine;

/// <summary>
/// Put on a static object (or a parent) to say how the bake treats its render geometry: its area, whether
/// it is walkable (floors, stairs) or only an obstacle (walls, furniture), or whether to leave it out.
/// Objects without one are walkable in the default area. A switched-off modifier is not consulted.
/// </summary>
public sealed class NavModifier : Component
{
    public int Area { get; set; } = NavAreas.Default;
    public bool Walkable { get; set; } = true;
    public bool Ignore { get; set; }
}
