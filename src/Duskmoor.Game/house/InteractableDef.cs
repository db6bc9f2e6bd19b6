using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>
/// The interactable a named level object gets: its kind, the names the HUD shows, and for locks the key's
/// item id (-1: opened by something else) and texts. <see cref="Forward"/> names the object a second
/// collider forwards to. <see cref="Puzzle"/> marks the object the hint bar speaks for.
/// </summary>
public sealed record InteractableDef(
    string Object,
    InteractableKind Kind,
    string Name,
    string? SecondName = null,
    int Key = -1,
    string LockedText = "",
    bool OnceOnly = false,
    bool TutorialLocked = false,
    PuzzleId? Puzzle = null,
    string HintItem = "",
    string? Forward = null,
    int Sequence = 0,
    string WrongItemText = "",
    string RightItemText = "",
    bool RemoveItem = true);
