namespace Duskmoor.Game;

/// <summary>Sets the enemy going again: back to patrolling, on her paths, her heartbeat playing.</summary>
public class EnableEnemyController : Triggers
{
    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        EnemyController? enemy = EnemyController.Instance;
        if (enemy != null && !enemy.IsDestroyed) enemy.Enable();
        CompletedAction();
    }
}
