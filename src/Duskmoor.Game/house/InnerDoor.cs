using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A door leaf in a wall between two parts of the same room (the attic door).</summary>
public sealed record InnerDoor(string Name, RoomId Room, Vector3 Center, bool AcrossX, float Width, float Height, bool HingeAtHighEnd = false);
