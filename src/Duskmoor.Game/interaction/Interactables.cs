using Duskmoor.Engine;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game;

/// <summary>
/// Base of every object the player can use: doors, drawers, switches, items, keys of the piano, hiding
/// places, puzzles. What the object does is not written here but in ordered lists of
/// <see cref="Triggers"/>: <see cref="RunThroughTriggers"/> starts every trigger of a list in the same
/// frame with one sequence id, and the object stays busy until each of them has reported back once.
/// </summary>
/// <remarks>
/// <para>Kinds override <see cref="Interact"/> and, when they keep state, <see cref="ResetInteractable"/>
/// (call the base first) and <see cref="GetDisplayName"/>. A kind that overrides <see cref="Start"/> calls the base.</para>
/// <para>The sequence id names the input that caused a run (a piano key, a button); -1 marks runs started
/// by the enemy or by a solved puzzle, which sounds do not report to the enemy.</para>
/// <para>Bad lists never leave an object busy for ever: empty entries and repeats are skipped with a
/// warning, a second report from the same trigger is ignored with a warning, and a run whose triggers
/// have not all reported back within their <see cref="Triggers.MaxRunSeconds"/> (after their delay) is
/// given up, with a warning naming them, the next time anything asks whether the object is usable.</para>
/// </remarks>
public abstract class Interactables : Component
{
    public const string FindThePrefix = "Find the ";

    /// <summary>The outline highlight on this object, shown while the player aims at it; may be absent.</summary>
    public Outline? outline;

    /// <summary>Name shown on the HUD while aimed at.</summary>
    public string displayName = "unknown";

    /// <summary>Name shown instead once the object is complete, when <see cref="hasSecondryText"/> is set.</summary>
    public string secondryDisplayName = "unknown";

    /// <summary>What the player must find; the hint bar shows "Find the " followed by it.</summary>
    public string hintMessageItem = "";

    /// <summary>The puzzle this object belongs to, for hints.</summary>
    public PuzzleId puzzleType;

    /// <summary>While the tutorial runs, the object refuses use and its outline is frozen.</summary>
    public bool isTutorialLocked;

    /// <summary>The object has a second name (and, for locks, names that depend on the held item).</summary>
    public bool hasSecondryText;

    /// <summary>Once complete, the HUD hides the interact button for this object (the name still shows).</summary>
    public bool UseCompleteAsInteractable;

    /// <summary>Runs of this object may pop up the hint bar.</summary>
    public bool activatesHintBox;

    /// <summary>Reference time of the hint-bar counter, game seconds; nothing changes it at run time. Authored.</summary>
    public float time;

    /// <summary>Run counter of the hint-bar behaviour.</summary>
    public int pressedAmount;

    private readonly List<Triggers> _pending = new();
    private int _runId;
    private float _runDeadline = float.PositiveInfinity;
    private bool _warnedEmpty;

    /// <summary>Triggers of the current run that have not yet reported back; above 0 the object is busy.</summary>
    public int componentsRemaining { get; private set; }

    /// <summary>The object's completed state (door open, switch on ...), mirrored by its triggers.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when no run is waiting for its triggers. A run that has waited past its time limit is given up here.</summary>
    public bool CanInteract
    {
        get
        {
            ReleaseIfOverdue();
            return componentsRemaining <= 0;
        }
    }

    /// <summary>The triggers of the current run still to report back (for tools and tests).</summary>
    public IReadOnlyList<Triggers> PendingTriggers => _pending;

    /// <summary>What happens when the player uses the object.</summary>
    public abstract void Interact();

    /// <summary>Back to the start of a game: idle, not complete, no tween or routine of this component running.</summary>
    public virtual void ResetInteractable()
    {
        AbandonRun();
        Tweener.Stop(GameObject);
        StopAllRoutines();
        IsComplete = false;
    }

    /// <summary>The name the HUD shows: the second name once complete (when there is one), else the first.</summary>
    public virtual string GetDisplayName() => hasSecondryText && IsComplete ? secondryDisplayName : displayName;

    /// <summary>Sets the completed state; triggers use it to mirror a door's open state into its interactable.</summary>
    public void MarkInteractableAs(bool _value) => IsComplete = _value;

    protected override void Start()
    {
        if (GameConstants.IsPotato && outline != null)
        {
            outline.Enabled = false;
            outline = null;
        }
    }

    // ----- runs -----

    /// <summary>
    /// Starts every trigger of <paramref name="list"/> at once with <paramref name="sequenceID"/>, unless a run
    /// is still waiting. The object is busy until each has reported back.
    /// </summary>
    protected void RunThroughTriggers(IReadOnlyList<Triggers?>? list, int sequenceID)
    {
        ReleaseIfOverdue();
        if (componentsRemaining > 0) return;
        int run = ++_runId;
        _pending.Clear();
        CollectRun(list);
        componentsRemaining = _pending.Count;
        _runDeadline = RunDeadline();
        InteractionEvents.Of(Scene).RaiseInteracted(this, sequenceID);

        // A copy: a trigger that reports back at once changes the pending list while this loop runs.
        Triggers[] starting = _pending.ToArray();
        foreach (Triggers trigger in starting)
        {
            try
            {
                trigger.StartTrigger(this, sequenceID, () => ComponentFinished(run, trigger));
            }
            catch (Exception e)
            {
                Log.Error(e, $"'{Name}' could not start {trigger}; it counts as finished.");
                ComponentFinished(run, trigger);
            }
        }
        CountTowardsHintBar();
    }

    /// <summary>The completion callback of a run: lowers <see cref="componentsRemaining"/> by one, never below 0.</summary>
    protected void ComponentFinished()
    {
        if (componentsRemaining > 0) componentsRemaining--;
    }

    private void ComponentFinished(int run, Triggers trigger)
    {
        if (run != _runId) return; // the run was reset or given up; its late reports mean nothing now
        if (!_pending.Remove(trigger))
        {
            Log.Warning($"{trigger} reported back twice to '{Name}'; the second report is ignored.");
            return;
        }
        ComponentFinished();
        if (componentsRemaining == 0) _runDeadline = float.PositiveInfinity;
    }

    private void CollectRun(IReadOnlyList<Triggers?>? list)
    {
        if (list == null || list.Count == 0)
        {
            if (!_warnedEmpty) Log.Warning($"'{Name}' ({GetType().Name}) has no triggers to run; it stays usable.");
            _warnedEmpty = true;
            return;
        }
        foreach (Triggers? trigger in list)
        {
            if (trigger == null || trigger.IsDestroyed)
                Log.Warning($"'{Name}' has an empty or destroyed entry in its trigger list; it is skipped.");
            else if (_pending.Contains(trigger))
                Log.Warning($"'{Name}' lists {trigger} twice in one list; it is started once.");
            else
                _pending.Add(trigger);
        }
    }

    private float RunDeadline()
    {
        float longest = 0f;
        foreach (Triggers t in _pending) longest = MathF.Max(longest, MathF.Max(t.delay, 0f) + t.MaxRunSeconds);
        return (float)Scene.Time.Elapsed + longest;
    }

    private void ReleaseIfOverdue()
    {
        if (componentsRemaining <= 0 || (float)Scene.Time.Elapsed <= _runDeadline) return;
        string waiting = _pending.Count > 0 ? string.Join(", ", _pending) : "a trigger";
        Log.Warning($"'{Name}' waited too long for {waiting} to report back; it is usable again.");
        AbandonRun();
    }

    private void AbandonRun()
    {
        _runId++;
        _pending.Clear();
        componentsRemaining = 0;
        _runDeadline = float.PositiveInfinity;
    }

    // ----- the hint bar -----

    /// <summary>
    /// The hint-bar counter: a run within two seconds of <see cref="time"/> starts the count at 1; any other
    /// run adds one, and from the second run on the hint bar is shown.
    /// </summary>
    private void CountTowardsHintBar()
    {
        if (!activatesHintBox) return;
        if ((float)Scene.Time.Elapsed < time + 2f)
        {
            pressedAmount = 1;
            return;
        }
        pressedAmount++;
        if (pressedAmount >= 2) HintClicked();
    }

    /// <summary>Shows the hint bar for this object's puzzle: "Find the ..." once its item hint is unlocked, else the object's name, locked.</summary>
    public void HintClicked()
    {
        int index = (int)puzzleType;
        GameManager? game = InteractionServices.Game(Scene);
        if (game != null && index >= 0 && index < game.PuzzleCompleted.Length && game.PuzzleCompleted[index]) return;
        bool[] unlockedItems = SaveData.UnlockedPuzzleItem;
        bool unlocked = index >= 0 && index < unlockedItems.Length && unlockedItems[index];
        string text = unlocked ? FindThePrefix + hintMessageItem : GetDisplayName() ?? "";
        IHintBar? bar = InteractionServices.HintBar(Scene);
        if (bar != null) bar.ShowHintAcheivementBar(text, unlocked, puzzleType);
        else Log.Debug($"Hint bar for '{Name}': {text} ({(unlocked ? "unlocked" : "locked")})");
    }

    public void HideHintBar() => InteractionServices.HintBar(Scene)?.HideHintAcheivementBar();

    // ----- the outline -----

    public void ShowOutline()
    {
        if (OutlineFrozen()) return;
        outline!.Enabled = true;
    }

    public void HideOutline()
    {
        if (OutlineFrozen()) return;
        outline!.Enabled = false;
    }

    public void ToggleOutline()
    {
        if (OutlineFrozen()) return;
        outline!.Enabled = !outline.Enabled;
    }

    /// <summary>No outline, a tutorial-locked object during the tutorial, or a low-end device: the outline is left as it is.</summary>
    private bool OutlineFrozen() =>
        outline == null || outline.IsDestroyed || (isTutorialLocked && InteractionServices.TutorialActive(Scene)) || GameConstants.IsPotato;
}
