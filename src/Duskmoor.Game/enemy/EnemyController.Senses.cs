using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

// What she sees and hears, and what she does about it: the chase, losing the player and the walk to a noise.
public partial class EnemyController
{
    /// <summary>How far from a sighting or the player's position a point on the mesh may be to head for.</summary>
    public const float SearchSnapRadius = 2f;

    /// <summary>Where her eyes sit above her body's centre when no head is given.</summary>
    public const float DefaultHeadHeight = 0.75f;

    /// <summary>The last hit of her sight ray.</summary>
    public RaycastHit lastPlayerSightingHit;

    /// <summary>Her sight test came out differently from the last time: she sees the player now (true) or no longer.</summary>
    public event Action<bool>? onSightChanged;

    /// <summary>She heard a noise and goes to it: where it was and how loud a class.</summary>
    public event Action<Vector3, SoundLevel>? onHeard;

    private InteractionEvents? _noiseSource;

    /// <summary>Where her sight starts: her head, or a head's height above her body's centre.</summary>
    public Vector3 HeadPosition => ikHead != null ? ikHead.Position : Transform.Position + VectorEx.Up * DefaultHeadHeight;

    private void ListenForNoises()
    {
        _noiseSource = InteractionEvents.Of(Scene);
        _noiseSource.Noise += CallEnemy;
    }

    private void StopListening()
    {
        if (_noiseSource != null) _noiseSource.Noise -= CallEnemy;
        _noiseSource = null;
    }

    // ----- sight -----

    /// <summary>
    /// True when the player's eye (the first-person camera, also while a close-up camera shows) lies within
    /// <see cref="viewAngle"/> degrees of her forward direction, seen from her head.
    /// </summary>
    public bool PlayerFOV()
    {
        if (playerController?.defaultCamera is not { } eye) return false;
        Vector3 to = eye.Transform.Position - HeadPosition;
        if (to.LengthSquared() < 1e-8f) return true;
        return VectorEx.Angle(Transform.Forward, to) <= viewAngle;
    }

    /// <summary>
    /// Her sight test: the player in her field of view, and the first thing her ray from the head towards the
    /// player's eye meets within <see cref="sightDistance"/> on <see cref="playerLayer"/> is the player, who is
    /// not in a hiding place. Walls, doors and furniture on those layers hide the player. Sets <see cref="PlayerSeen"/>.
    /// </summary>
    public bool CanSeePlayer()
    {
        bool seen = false;
        if (PlayerFOV())
        {
            Vector3 head = HeadPosition;
            Vector3 to = playerController!.defaultCamera!.Transform.Position - head;
            if (to.LengthSquared() > 1e-8f
                && Physics.Raycast(new Ray(head, Vector3.Normalize(to)), out RaycastHit hit, sightDistance, playerLayer))
            {
                lastPlayerSightingHit = hit;
                seen = hit.Collider != null && hit.Collider.Tag == GameConstants.Tags.Player && playerController.hidePlace == null;
            }
        }
        if (seen != PlayerSeen)
        {
            PlayerSeen = seen;
            onSightChanged?.Invoke(seen);
        }
        return seen;
    }

    /// <summary>The sight test and what follows from it: the chase while she sees the player, the search when she loses them.</summary>
    private void SightStep()
    {
        bool wasFollowing = enemyState == EnemyState.FollowingPlayer;
        if (CanSeePlayer())
        {
            if (!wasFollowing) Audio?.PlayVorlaChasing(true);
            enemyState = EnemyState.FollowingPlayer;
            SeenPlayer();
        }
        else if (wasFollowing)
        {
            LostSight();
        }
    }

    /// <summary>Heads for where the sight ray met the player, on the mesh of the player's floor when there is one near.</summary>
    private void SeenPlayer()
    {
        moveToPos = lastPlayerSightingHit.Point;
        if (NavWorld.Of(Scene).SamplePosition(moveToPos, SearchSnapRadius, GetAreaMask(PlayerRoom), out NavHit hit)) moveToPos = hit.Position;
        navAgent!.SetDestination(moveToPos);
    }

    /// <summary>The player got away: she mutters, then heads for where the player is now and corrects once half a second later.</summary>
    private void LostSight()
    {
        PlayInvestigatingSound();
        enemyState = EnemyState.MovingToSearch;
        if (AgentOn) navAgent!.SetDestination(PlayerPositionOnMesh());
        moveToSearchTime = (float)Scene.Time.Elapsed;
        StartRoutine(DelayedSearchPosition());
    }

    private IEnumerator WaitToPlaySearchSound()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        canPlaySearchSound = true;
    }

    private IEnumerator DelayedSearchPosition()
    {
        yield return waitForPointFiveSeconds;
        if (playerController?.hidePlace == null && AgentOn) navAgent!.SetDestination(PlayerPositionOnMesh());
    }

    /// <summary>The player's position on the mesh of the player's floor within <see cref="SearchSnapRadius"/>, or the raw position.</summary>
    private Vector3 PlayerPositionOnMesh()
    {
        if (playerController == null) return Transform.Position;
        Vector3 p = playerController.Transform.Position;
        return NavWorld.Of(Scene).SamplePosition(p, SearchSnapRadius, GetAreaMask(PlayerRoom), out NavHit hit) ? hit.Position : p;
    }

    /// <summary>The player's room as the game manager keeps it; <see cref="RoomId.Closest"/> (all areas) without one.</summary>
    private RoomId PlayerRoom => InteractionServices.Game(Scene)?.CurrentScene ?? RoomId.Closest;

    /// <summary>The mesh area of the player's floor, as a mask; all areas for a room on no floor or a mesh without that area.</summary>
    public int GetAreaMask(RoomId room)
    {
        string? name = room switch
        {
            RoomId.Garage or RoomId.Kitchen or RoomId.Study or RoomId.Basement or RoomId.LivingRoom or RoomId.BottomStairwell => "GroundFloor",
            RoomId.Maze => "Maze",
            RoomId.TutorialBedroom or RoomId.TopStairwell or RoomId.VorlaRoom or RoomId.SmallBedroom or RoomId.Bathroom => "FirstFloor",
            RoomId.Roof => "Attic",
            _ => null,
        };
        if (name == null) return NavAreas.AllAreas;
        int mask = NavWorld.Of(Scene).GetAreaMask(name);
        return mask == 0 ? NavAreas.AllAreas : mask;
    }

    // ----- hearing -----

    /// <summary>
    /// A noise of the given loudness class at a point. Heard when she is strictly nearer than the class's
    /// hearing range, is not in the tutorial, does not see the player and is not chasing, catching, stunned or
    /// switched off; she then walks to it.
    /// </summary>
    public void CallEnemy(Vector3 position, SoundLevel soundLevel)
    {
        if (PlayerSeen || InteractionServices.TutorialActive(Scene)) return;
        if (enemyState is EnemyState.CaughtPlayer or EnemyState.Deactivated or EnemyState.FollowingPlayer or EnemyState.Stunned) return;
        float[] ranges = GameConstants.GameValues.audioEnemyRange;
        int level = (int)soundLevel;
        if (level < 0 || level >= ranges.Length) return;
        if (!(Vector3.Distance(FeetPosition, position) < ranges[level])) return;
        moveToPos = NavWorld.Of(Scene).SamplePosition(position, PlacementRadius, NavAreas.AllAreas, out NavHit hit) ? hit.Position : position;
        onHeard?.Invoke(position, soundLevel);
        EnemySetDestination(moveToPos, false);
        enemyState = EnemyState.MovingToSearch;
    }

    /// <summary>Her point on the floor (her object stands at her body's centre).</summary>
    public Vector3 FeetPosition => Transform.Position - VectorEx.Up * (navAgent?.BaseOffset ?? 0f);

    private AudioManager? Audio => InteractionServices.Audio(Scene);
}
