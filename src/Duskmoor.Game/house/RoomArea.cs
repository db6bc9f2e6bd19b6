using System.Numerics;

namespace Duskmoor.Game.House;

/// <summary>One box of floor space belonging to a room: a rectangle with its floor and ceiling heights.</summary>
public sealed record RoomArea(Rect Rect, float FloorY, float CeilingY, string Name = "")
{
    public bool Contains(Vector3 p, float margin = 0.05f) =>
        Rect.Contains(p.X, p.Z, margin) && p.Y >= FloorY - margin && p.Y <= CeilingY + margin;

    public bool Overlaps(RoomArea o) => Rect.OverlapsInterior(o.Rect) && FloorY < o.CeilingY - 1e-3f && CeilingY > o.FloorY + 1e-3f;
}
