using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// Whether the player sees the enemy: within the body's field of view and with nothing between them.
public partial class PlayerController
{
    /// <summary>Half the player's field of view in degrees, and how far the player sees the enemy in metres.</summary>
    public const float PlayerFOV = 85f, EnemySightDistance = 5f;

    private const int MaxSightHits = 10;
    private readonly RaycastHit[] _sightHits = new RaycastHit[MaxSightHits];

    /// <summary>The enemy the sight test looks for; the scene's enemy when not set.</summary>
    public IPlayerHunter? enemy;

    private void UpdateEnemySight() => EnemyInSight = CanSeeEnemy();

    /// <summary>
    /// True when the enemy stands within <see cref="PlayerFOV"/> degrees of the body's forward direction and the
    /// nearest of the first <see cref="MaxSightHits"/> colliders on <see cref="enemyLayer"/> along the ray to her,
    /// within <see cref="EnemySightDistance"/>, is tagged "Enemy". No enemy, or one standing at the body's own
    /// position, is not seen.
    /// </summary>
    public bool CanSeeEnemy()
    {
        IPlayerHunter? target = FindEnemy();
        if (target == null) return false;
        Vector3 from = Transform.Position;
        Vector3 toEnemy = target.Transform.Position - from;
        if (toEnemy.LengthSquared() < 1e-8f) return false;
        Vector3 direction = Vector3.Normalize(toEnemy);
        if (VectorEx.Angle(Transform.Forward, direction) > PlayerFOV) return false;
        int count = Physics.RaycastNonAlloc(new Ray(from, direction), _sightHits, EnemySightDistance, enemyLayer);
        Collider? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _sightHits[i];
            if (hit.Collider == null || hit.Distance >= nearestDistance) continue;
            nearest = hit.Collider;
            nearestDistance = hit.Distance;
        }
        return nearest != null && nearest.Tag == GameConstants.Tags.Enemy;
    }

    private IPlayerHunter? FindEnemy()
    {
        if (enemy is Component { IsDestroyed: true }) enemy = null;
        return enemy ?? (object?)EnemyController.Instance as IPlayerHunter;
    }
}
