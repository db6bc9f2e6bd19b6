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

    private bool _delayPending, _finishPending;
    private Interactables? _pendingInteractable;
    private int _pendingSequenceID;

    /// <summary>
    /// How long, after its delay, the action may take before its starter stops waiting for it: seconds of game
    /// time, or <see cref="float.PositiveInfinity"/> for actions that end only when the player ends them.
    /// </summary>
    public virtual float MaxRunSeconds => DefaultMaxRunSeconds;

    /// <summary>True from a start until the report back has been sent (or the trigger was reset).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>
    /// Starts the action for <paramref name="_interactable"/> (absent for trigger volumes and self-started
    /// actions) with the run's sequence id; <paramref name="_onCompleteAction"/> is called when it has finished.
    /// </summary>
    public void StartTrigger(Interactables? _interactable, int _sequenceID, Action? _onCompleteAction)
    {
        onComplete = _onCompleteAction;
        IsRunning = true;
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
        if (IsActiveAndEnabled)
        {
            _finishPending = true;
            StartRoutine(TriggerFinished());
            return;
        }
        Finish();
    }

    /// <summary>Stops the action's routines and its object's tweens; a reset trigger never reports back. Members put their object back after calling this.</summary>
    public virtual void ResetTrigger()
    {
        _delayPending = _finishPending = false;
        _pendingInteractable = null;
        IsRunning = false;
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

    /// <summary>Three ends of frame, then the report back.</summary>
    protected IEnumerator TriggerFinished()
    {
        yield return GameConstants.WaitTimers.waitForEndFrame;
        yield return GameConstants.WaitTimers.waitForEndFrame;
        yield return GameConstants.WaitTimers.waitForEndFrame;
        if (!_finishPending) yield break;
        _finishPending = false;
        Finish();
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
        if (_finishPending)
        {
            _finishPending = false;
            Finish();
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
            Finish();
        }
    }

    private void Finish()
    {
        IsRunning = false;
        onComplete?.Invoke();
    }
}
