using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Rattles its object's rotation about its own axes (a locked door tried, a stuck lid) and reports when the shake dies away.</summary>
public class ShakeComponent : Triggers
{
    public Vector3 axis;
    public float amount;

    /// <summary>Seconds of game time.</summary>
    public float duration;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        Tweener.ShakeRotation(GameObject, new TweenArgs
        {
            Amount = axis * amount,
            Time = duration,
            IsLocal = true,
            OnComplete = CompletedAction,
        });
    }
}
