using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A window in an outside wall: centre of the opening, which wall line, size and sill.</summary>
public sealed record WindowDef(string Name, RoomId Room, Vector3 Center, bool AcrossX, float Width, float Height, bool MoonLight = true);
