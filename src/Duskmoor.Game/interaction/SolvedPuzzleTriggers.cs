using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// What the house does once a puzzle is solved, wherever the solve happened: when the game manager records
/// <see cref="puzzleType"/> as solved for the first time in a game, every trigger of <see cref="onSolved"/>
/// starts, with no interactable, sequence id 0 and no callback (the attic bookcase slides aside after the
/// piano, the basement bookcase swings after the picture, the safe door opens, the power comes on). A puzzle
/// records its solve with a <see cref="CompletedHintComponent"/> in its success list; that is all it needs to
/// do for these to run. The triggers put themselves back in their own resets; the listener keeps no state.
/// </summary>
/// <remarks>Stands on an object that is never switched off: the objects it moves may be on a hidden floor.</remarks>
public sealed class SolvedPuzzleTriggers : Component
{
    public CompletedHintComponent.AllPuzzles puzzleType;
    public List<Triggers> onSolved = new();

    private GameManager? _game;

    /// <summary>Raised when the list has been started for the solve.</summary>
    public event Action<SolvedPuzzleTriggers>? Fired;

    protected override void Start() => Listen();

    /// <summary>Subscribes to the game manager's solve record (once; called before the first frame).</summary>
    public void Listen()
    {
        if (_game != null) return;
        _game = InteractionServices.Game(Scene);
        if (_game == null)
        {
            Log.Warning($"'{Name}' has no game manager to hear {puzzleType} solved from; it will not run.");
            return;
        }
        _game.PuzzleSolved += OnPuzzleSolved;
    }

    private void OnPuzzleSolved(CompletedHintComponent.AllPuzzles solved)
    {
        if (solved != puzzleType) return;
        foreach (Triggers t in onSolved)
        {
            if (t == null || t.IsDestroyed) continue;
            t.StartTrigger(null, 0, null);
        }
        Fired?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.PuzzleSolved -= OnPuzzleSolved;
        _game = null;
    }
}
