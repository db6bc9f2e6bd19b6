using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A node of the enemy's patrol graph; <see cref="IsMain"/> marks the four main nodes.</summary>
public sealed record PathNodeDef(string Name, RoomId Room, Vector3 Position, PathNode.NodeType Kind, float Value = 0f, bool IsMain = false);
