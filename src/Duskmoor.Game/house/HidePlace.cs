using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>A hiding place: the piece the player uses and its three transforms.</summary>
public sealed record HidePlace(string Name, HidePlaceKind Kind, RoomId Room, Anchor Enter, Anchor Exit, Anchor EnemyPlace, Vector2 ClampYaw, Vector2 ClampPitch);
