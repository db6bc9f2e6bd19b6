using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A straight flight of stairs: <see cref="Foot"/> is the bottom of its first riser; it rises towards <see cref="Yaw"/>.</summary>
public sealed record StairDef(string Name, RoomId Room, Vector3 Foot, float Yaw, int Risers, float Rise, float Tread, float Width, string Material)
{
    public float Run => Risers * Tread;
    public float Height => Risers * Rise;
    public Vector3 Direction => new(MathF.Sin(Yaw * MathF.PI / 180f), 0, MathF.Cos(Yaw * MathF.PI / 180f));
    public Vector3 Top => Foot + Direction * Run + new Vector3(0, Height, 0);
}
