using System.Numerics;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>A link between two path nodes; both ways unless <see cref="OneWay"/>.</summary>
public sealed record PathLink(string From, string To, bool OneWay = false);
