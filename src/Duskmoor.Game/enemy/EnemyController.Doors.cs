using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

public partial class EnemyController
{
    /// <summary>How far ahead of her, from a metre up, she notices a door.</summary>
    public const float DoorReach = 2f;

    private readonly RaycastHit[] _doorHits = new RaycastHit[10];

    /// <summary>
    /// Opens a shut door in front of her: the nearest usable thing on the interaction layers within
    /// <see cref="DoorReach"/> along her forward, when it is a free, closed hinge of a plain use interactable. By
    /// her politeness she may shut it behind her two seconds later.
    /// </summary>
    public void InteractionCheck()
    {
        var ray = new Ray(Transform.Position + VectorEx.Up, Transform.Forward);
        int n = Physics.RaycastNonAlloc(ray, _doorHits, DoorReach, interactionLayer);
        Collider? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
            if (_doorHits[i].Collider is { } c && _doorHits[i].Distance < best)
            {
                best = _doorHits[i].Distance;
                nearest = c;
            }
        if (nearest == null || nearest.GameObject.Tag != GameConstants.Tags.Interact) return;
        if (nearest.GameObject.GetComponent<TriggerInteract>() is not { } door) return;
        if (door.HasSpinComponent() is not { } hinge || !door.CanInteract || hinge.AIHasFlipped) return;
        door.AIInteract();
        MadeSound(VorlaSound.DoorOpened);
        if (Scene.Random.Value <= interactionPoliteness && !(playerController?.EnemyInSight ?? false) && MayShutDoors())
            StartRoutine(CloseInteractionAfterwards(door));
    }

    private bool MayShutDoors() => enemyState is EnemyState.Patroling or EnemyState.Searching or EnemyState.GoingToPoint;

    private IEnumerator CloseInteractionAfterwards(TriggerInteract door)
    {
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        if (door.IsDestroyed || door.HasSpinComponent() is not { AIHasFlipped: true }) yield break;
        if (!(playerController?.EnemyInSight ?? false) && MayShutDoors()) door.AIInteract();
    }
}
