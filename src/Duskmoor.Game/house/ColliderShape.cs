namespace Duskmoor.Game.House;

public enum ColliderShape
{
    /// <summary>A box in the object's local space (<see cref="ColliderPlan.Center"/>, <see cref="ColliderPlan.Size"/>).</summary>
    Box,
    /// <summary>The triangles of the object's own mesh.</summary>
    Mesh,
}
