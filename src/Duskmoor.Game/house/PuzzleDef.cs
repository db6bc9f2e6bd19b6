using RoomId = Duskmoor.Game.GameConstants.Scenes;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>A puzzle's main interactable point and what it needs.</summary>
public sealed record PuzzleDef(PuzzleId Puzzle, RoomId Room, string Anchor, string Needs);
