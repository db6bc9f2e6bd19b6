using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A slide along a path of points in the parent's space: drawers, the sliding bookcase, a wall panel, the
/// forklift's forks. A flip-flop move goes back along the same points on the next run. With a loop type
/// other than none the path repeats for ever and the run never finishes.
/// </summary>
public class MoveComponent : Triggers
{
    /// <summary>The path in the parent's local space; at least one point. Authored.</summary>
    public List<Vector3> positions = new();

    /// <summary>The same points in reverse order, built before the first frame.</summary>
    public Vector3[] reversedPositions = Array.Empty<Vector3>();

    /// <summary>Path speed, units per second. Authored.</summary>
    public float moveSpeed;

    /// <summary>Starts by itself before the first frame.</summary>
    public bool playOnStart;

    /// <summary>Every run alternates between the forward and the reverse path.</summary>
    public bool canFlipFlop;

    /// <summary>Mirrors the moved-out state into the starting interactable's <see cref="Interactables.IsComplete"/>.</summary>
    public bool canAffectComplete;

    /// <summary>How the path repeats; anything but none never finishes.</summary>
    public LoopType loopType = LoopType.None;

    /// <summary>The next run goes back along the reverse path (the object is out).</summary>
    public bool hasFlipped { get; private set; }

    /// <summary>The object has moved at least once.</summary>
    public bool hasMoved { get; private set; }

    public override float MaxRunSeconds
    {
        get
        {
            if (loopType != LoopType.None) return float.PositiveInfinity;
            float length = 0f;
            for (int i = 1; i < positions.Count; i++) length += Vector3.Distance(positions[i - 1], positions[i]);
            return moveSpeed > 0f ? MathF.Max(DefaultMaxRunSeconds, length / moveSpeed + 5f) : DefaultMaxRunSeconds;
        }
    }

    /// <summary>Raised at every run: the mover, whether it is going out (forward), and the run's sequence id.</summary>
    public event Action<MoveComponent, bool, int>? Moved;

    protected override void Start()
    {
        BuildReversed();
        if (playOnStart) StartTrigger(null, 0, null);
    }

    private void BuildReversed()
    {
        reversedPositions = positions.AsEnumerable().Reverse().ToArray();
    }

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (positions.Count == 0)
        {
            // Nothing to walk: a level fault, said once per run, and the run still finishes.
            Log.Warning($"The move on '{GameObject.Name}' has no path points; it does nothing.");
            CompletedAction();
            return;
        }
        if (reversedPositions.Length != positions.Count) BuildReversed();
        hasMoved = true;
        bool outward = !hasFlipped;
        IReadOnlyList<Vector3> path = hasFlipped ? reversedPositions : positions;
        if (path.Count == 1)
        {
            // A one-point path is a jump to it; the tween library wants a length to walk.
            Transform.LocalPosition = path[0];
            if (loopType == LoopType.None) CompletedAction();
        }
        else
        {
            Tweener.MoveAlongPath(GameObject, new TweenArgs
            {
                Path = path,
                Speed = moveSpeed,
                IsLocal = true,
                Ease = Ease.Linear,
                Loop = loopType,
                OnComplete = CompletedAction,
            });
        }
        if (canFlipFlop) hasFlipped = !hasFlipped;
        if (_interactable != null && canAffectComplete) _interactable.MarkInteractableAs(hasFlipped);
        Moved?.Invoke(this, outward, _sequenceID);
        InteractionEvents.Of(Scene).RaiseMoved(this, outward, _sequenceID);
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        if (positions.Count > 0) Transform.LocalPosition = positions[0];
        hasFlipped = false;
    }

    /// <summary>
    /// Restores a saved game's flags and puts the object where they say it is: a one-way mover that has moved
    /// stands at the path's end; a flip-flop one stands at the end while it is out (flipped), at the start
    /// otherwise.
    /// </summary>
    public void LoadFromSave(bool _hasFliped, bool _hasMoved)
    {
        hasFlipped = _hasFliped;
        hasMoved = _hasMoved;
        if (!_hasMoved || positions.Count == 0) return;
        bool atEnd = canFlipFlop ? _hasFliped : !_hasFliped;
        Transform.LocalPosition = atEnd ? positions[^1] : positions[0];
    }
}
