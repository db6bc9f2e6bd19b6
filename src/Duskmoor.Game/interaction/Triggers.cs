using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Base of every action an interactable, a trigger volume or another action can start: open a door, play a
/// sound, show a text, run a puzzle. An action is started with <see cref="StartTrigger"/>, waits
/// <see cref="delay"/> seconds if its object is active, does its work in <see cref="DoAction"/> and reports
/// back exactly once through <see cref="CompletedAction"/>; the report reaches the starter three frames
/// later (at once when the object is inactive). A plain <see cref="Triggers"/> does nothing and reports
/// back at once, so it can stand in a list as a pure wait.
/// </summary>
/// <remarks>
/// Members override <see cref="DoAction"/> and, when they change the world, <see cref="ResetTrigger"/>
/// (call the base first). A member whose run may legitimately last longer than
/// <see cref="DefaultMaxRunSeconds"/> (a hiding place held until the player leaves, a close-up, a looping
/// tween) overrides <see cref="MaxRunSeconds"/>; the interactable that started it gives up waiting, with a
/// warning, only after that time.
/// </remarks>
public class Triggers : Component
{
    /// <summary>How long an interactable waits for an action by default before it stops waiting, seconds of game time after the delay.</summary>
    public const float DefaultMaxRunSeconds = 60f;

    /// <summary>Seconds of game time between being started and acting; ignored while the object is inactive. Authored.</summary>
    public float delay;

    /// <summary>Set by every <see cref="StartTrigger"/> (an empty one included); invoked once the action has finished.</summary>
    protected Action? onComplete;

    private bool _delayPending;
    private Interactables? _pendingInteractable;
    private int _pendingSequenceID;

    // Each start's report, in start order: those whose action has not finished yet, and those finished and on
    // their way (three frames). A second start while a run is under way (the player and the enemy at one door)
    // is answered with the run it joins, so neither starter is left waiting.
    private readonly List<Action?> _waiting = new();
    private readonly List<Action?> _finishing = new();
    private int _generation;

    /// <summary>
    /// How long, after its delay, the action may take before its starter stops waiting for it: seconds of game
    /// time, or <see cref="float.PositiveInfinity"/> for actions that end only when the player ends them.
    /// </summary>
    public virtual float MaxRunSeconds => DefaultMaxRunSeconds;

    /// <summary>True from a start until the report back has been sent (or the trigger was reset).</summary>
    public bool IsRunning => _waiting.Count > 0 || _finishing.Count > 0;

    /// <summary>
    /// Starts the action for <paramref name="_interactable"/> (absent for trigger volumes and self-started
    /// actions) with the run's sequence id; <paramref name="_onCompleteAction"/> is called once, when it has
    /// finished. A start while an earlier one is still under way is reported when the action next finishes,
    /// together with the earlier one.
    /// </summary>
    public void StartTrigger(Interactables? _interactable, int _sequenceID, Action? _onCompleteAction)
    {
        onComplete = _onCompleteAction;
        _waiting.Add(_onCompleteAction);
        if (delay > 0f && IsActiveAndEnabled)
        {
            _delayPending = true;
            _pendingInteractable = _interactable;
            _pendingSequenceID = _sequenceID;
            StartRoutine(StartDelay(_interactable, _sequenceID));
            return;
        }
        RunAction(_interactable, _sequenceID);
    }

    /// <summary>The action. The base completes at once.</summary>
    protected virtual void DoAction(Interactables? _interactable, int _sequenceID) => CompletedAction();

    /// <summary>Every action calls this exactly once when it has finished (directly, or as a tween's completion).</summary>
    protected void CompletedAction()
    {
        if (_waiting.Count == 0) return; // not started, or reset since: nobody waits for this report
        Action?[] batch = _waiting.ToArray();
        _waiting.Clear();
        if (IsActiveAndEnabled)
        {
            _finishing.AddRange(batch);
            StartRoutine(TriggerFinished(batch, _generation));
            return;
        }
        Deliver(batch);
    }

    /// <summary>Stops the action's routines and its object's tweens; a reset trigger never reports back. Members put their object back after calling this.</summary>
    public virtual void ResetTrigger()
    {
        _delayPending = false;
        _pendingInteractable = null;
        _waiting.Clear();
        _finishing.Clear();
        _generation++;
        StopAllRoutines();
        Tweener.Stop(GameObject);
    }

    /// <summary>Waits <see cref="delay"/> seconds of game time, then acts.</summary>
    protected IEnumerator StartDelay(Interactables? _interactable, int _sequenceID)
    {
        yield return new WaitSeconds(delay);
        if (!_delayPending) yield break;
        _delayPending = false;
        _pendingInteractable = null;
        RunAction(_interactable, _sequenceID);
    }

    /// <summary>Three ends of frame, then the report back to each start the finished action answers.</summary>
    private IEnumerator TriggerFinished(Action?[] batch, int generation)
    {
        yield return GameConstants.WaitTimers.waitForEndFrame;
        yield return GameConstants.WaitTimers.waitForEndFrame;
        yield return GameConstants.WaitTimers.waitForEndFrame;
        if (generation != _generation) yield break;
        Deliver(batch);
    }

    /// <summary>
    /// Switching the object off ends its routines. A report that was on its way is delivered now, and an
    /// action still waiting for its delay acts now (as an inactive trigger does), so a hidden floor never
    /// leaves an interactable waiting for ever.
    /// </summary>
    protected override void OnDisable()
    {
        if (_delayPending)
        {
            _delayPending = false;
            Interactables? interactable = _pendingInteractable;
            _pendingInteractable = null;
            RunAction(interactable, _pendingSequenceID);
        }
        if (_finishing.Count > 0)
        {
            // Delivered now; the routines that would have delivered them died with the object's activity.
            _generation++;
            Deliver(_finishing.ToArray());
        }
    }

    private void RunAction(Interactables? interactable, int sequenceID)
    {
        try
        {
            DoAction(interactable, sequenceID);
        }
        catch (Exception e)
        {
            // A broken action must not leave its starter busy: it counts as finished.
            Log.Error(e, $"The action {GetType().Name} on '{GameObject.Name}' failed; it counts as finished.");
            Action?[] batch = _waiting.ToArray();
            _waiting.Clear();
            Deliver(batch);
        }
    }

    private void Deliver(Action?[] batch)
    {
        foreach (Action? report in batch)
        {
            _finishing.Remove(report);
            report?.Invoke();
        }
    }
}
