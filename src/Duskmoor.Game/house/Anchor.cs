using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A named point with a facing (yaw in degrees about Y, 0 = +Z) in a room.</summary>
public sealed record Anchor(string Name, AnchorKind Kind, RoomId Room, Vector3 Position, float Yaw = 0f, float Pitch = 0f, string? AttachTo = null);
