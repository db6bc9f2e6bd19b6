using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game.House;

/// <summary>
/// A leaf that swings open and, a moment later, shut again on one start: a wardrobe's or the shower's door
/// as the player climbs in or out. It drives a flip-flop <see cref="hinge"/> twice and reports back once the
/// leaf is shut. Not itself a hinge, so the enemy never takes the hiding place for a door to open.
/// </summary>
internal sealed class SwingThereAndBack : Triggers
{
    public SpinComponent? hinge;

    /// <summary>How long the leaf stands open between the two swings, seconds of game time.</summary>
    public float holdSeconds = 0.35f;

    public override float MaxRunSeconds => DefaultMaxRunSeconds + 2f * (hinge?.rotationTime ?? 0f) + holdSeconds;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (hinge == null)
        {
            CompletedAction();
            return;
        }
        StartRoutine(Swing(_interactable, _sequenceID));
    }

    private IEnumerator Swing(Interactables? interactable, int sequenceID)
    {
        if (hinge!.hasFlipped) hinge.ResetTrigger(); // left open by a reset elsewhere: start from shut
        bool open = false, shut = false;
        hinge.StartTrigger(interactable, sequenceID, () => open = true);
        yield return new WaitUntil(() => open);
        yield return new WaitSeconds(holdSeconds);
        hinge.StartTrigger(interactable, sequenceID, () => shut = true);
        yield return new WaitUntil(() => shut);
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        hinge?.ResetTrigger();
    }
}
