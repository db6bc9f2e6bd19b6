using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The catch and its face-to-face turn, the search where the player was lost, the hiding-place search and the stun.
public partial class EnemyController
{
    /// <summary>The camera turn ends within this many degrees of her face.</summary>
    public const float FaceToFaceDegrees = 4f;

    /// <summary>A thrown item faster than this (metres per second) stuns her.</summary>
    public const float StunSpeed = 1.25f;

    /// <summary>How much longer than <see cref="catchDistance"/> her walk to the player may be and still be a reach.</summary>
    public const float ReachSlack = 1f;

    /// <summary>Her agent's speed inside a climbing volume.</summary>
    public const float ClimbSpeed = 0.5f;

    /// <summary>How near a path node must lie to a hiding place's standing point to be its node.</summary>
    public const float HideNodeRadius = 0.5f;

    /// <summary>How far past her agent's stopping distance she may stand and still be at a standing point (her agent brakes just short of it).</summary>
    public const float ArrivalSlack = 0.05f;

    private readonly NavPath _reachPath = new();
    private bool _waitingOnHidePlace;

    /// <summary>She seized the player (state <see cref="PlayerController.CatchSeized"/>) or finished the face-to-face turn (<see cref="PlayerController.CatchCaught"/>).</summary>
    public event Action<int>? onCatch;

    /// <summary>Her face should show the catch: the face animation hooks here.</summary>
    public event Action? onShowFace;

    /// <summary>She was stunned by a thrown item.</summary>
    public event Action? onStunned;

    // ----- the catch -----

    /// <summary>
    /// The catch step: while she sees the grounded player, any close-up the player is in is left; within
    /// <see cref="catchDistance"/>, and with the player reachable on the mesh, she seizes the player. A player
    /// just pulled out of a hiding place is seized at once. Once seized, she and the player turn face to face
    /// at <see cref="lookSpeed"/>, and the capture routine starts when the player's camera looks at her face.
    /// Nothing while the player is invincible.
    /// </summary>
    public void CanCatchPlayer()
    {
        if (SaveData.IsInvincible || playerController == null) return;
        PlayerController player = playerController;
        if (PlayerSeen && player.canBeCatchen && enemyState is not (EnemyState.CaughtPlayer or EnemyState.Stunned))
        {
            if (player.hud is { HasExitSubscribers: true } hud) hud.RaiseExitAction();
            if (Vector3.Distance(Transform.Position, player.Transform.Position) <= catchDistance && CanReachPlayer())
                Seize();
        }
        if (enemyState == EnemyState.SearchHiding)
        {
            StopAllRoutines();
            Seize();
        }
        if (enemyState == EnemyState.CaughtPlayer && !needsResetting) FaceToFace(player);
    }

    private void Seize()
    {
        playerController!.CatchPlayer(PlayerController.CatchSeized);
        if (navAgent != null) navAgent.Enabled = false;
        enemyState = EnemyState.CaughtPlayer;
        IMenuManager.Manager?.HideTopMenu(false);
        onCatch?.Invoke(PlayerController.CatchSeized);
    }

    /// <summary>
    /// Whether she can walk to the player: there is floor on her mesh within <see cref="catchDistance"/> of the
    /// player's feet, and her path to it is complete and not much longer than her reach (not round a railing,
    /// up a ladder or the long way round a stair opening).
    /// </summary>
    public bool CanReachPlayer()
    {
        if (playerController == null) return false;
        NavWorld world = NavWorld.Of(Scene);
        float feet = playerController.characterController is { } capsule ? capsule.Height * 0.5f : 1f;
        Vector3 playerFeet = playerController.Transform.Position - VectorEx.Up * feet;
        // The nearest floor she may walk to within arm's reach of the player's feet (a player on a bed stands off the mesh).
        if (!world.SamplePosition(playerFeet, catchDistance, NavAreas.AllAreas, out NavHit target)) return false;
        Vector3 from = FeetPosition;
        if (!world.CalculatePath(from, target.Position, NavAreas.AllAreas, _reachPath)) return false;
        return _reachPath.Status == NavPathStatus.Complete && _reachPath.Length <= catchDistance + ReachSlack;
    }

    private void FaceToFace(PlayerController player)
    {
        Transform? cam = player.currentCam?.Transform ?? player.defaultCamera?.Transform;
        if (cam == null) return;
        float step = Time.DeltaTime * lookSpeed;
        Vector3 v = HeadPosition - cam.Position;
        if (v.LengthSquared() < 1e-8f) return;
        Quaternion lookAtHer = QuaternionEx.LookRotation(v);
        cam.Rotation = QuaternionEx.RotateTowards(cam.Rotation, lookAtHer, step);

        Vector3 w = player.Transform.Position - Transform.Position;
        w.Y = 0f;
        if (w.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, QuaternionEx.LookRotation(w), step);
            player.Transform.Rotation = QuaternionEx.RotateTowards(player.Transform.Rotation, QuaternionEx.LookRotation(-w), step);
        }

        if (QuaternionEx.Angle(cam.Rotation, lookAtHer) > FaceToFaceDegrees) return;
        if (w.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = QuaternionEx.LookRotation(w);
            player.Transform.Rotation = QuaternionEx.LookRotation(-w);
        }
        Vector3 toHead = HeadPosition - cam.Position;
        if (toHead.LengthSquared() > 1e-8f) cam.Rotation = QuaternionEx.LookRotation(toHead);
        onShowFace?.Invoke();
        player.CatchPlayer(PlayerController.CatchCaught);
        needsResetting = true;
        PlayCaughtSound();
        onCatch?.Invoke(PlayerController.CatchCaught);
    }

    private void PlayCaughtSound()
    {
        if (caughtSFX.Length == 0) return;
        Audio?.PlayOneShotAtPosition(caughtSFX[Scene.Random.Range(0, caughtSFX.Length)], Transform.Position, SoundLevel.Medium, AudioMixerChannel.EnemyOther);
        MadeSound(VorlaSound.Caught);
    }

    /// <summary>
    /// The tutorial's scripted catch: her caught sound, the top menu closed and her face shown. (The attack
    /// cinematic and its after-catch placing belong to the cinematics.)
    /// </summary>
    public void TutorialInstantKill()
    {
        PlayCaughtSound();
        IMenuManager.Manager?.HideTopMenu(true);
        onShowFace?.Invoke();
    }

    // ----- the search where the player was lost or a noise was heard -----

    /// <summary>
    /// On the way to a search: she turns aside to the hiding place the player is in, and on arrival (her path
    /// nearly walked, standing still, five seconds after she last lost sight of the player) she searches.
    /// </summary>
    private void CheckSearchingArea()
    {
        if (playerController?.hidePlace is HideComponent { enemyPlace: { } stand } && nodeManager != null)
        {
            PathNode? node = NodeAt(stand.Position);
            if (node != null && !ReferenceEquals(node, nodeManager.CurrentNode))
            {
                MoveToNodePosition(node);
                nodeManager.SetCurrentNode(node);
            }
        }
        if (navAgent == null) return;
        if (navAgent.RemainingDistance < 1f && navAgent.Velocity == Vector3.Zero && Scene.Time.Elapsed >= moveToSearchTime + 5f)
        {
            enemyState = EnemyState.Searching;
            moveToPos = Vector3.Zero;
            anim?.SetBool(investigate, true);
            StartRoutine(WaitPatrolTime());
            PlayRandomSound();
        }
    }

    // The node found for the last hiding place's stand: asked every step while she moves to search, the
    // scene is searched only when the stand changes.
    private Vector3? nodeAtPoint;
    private PathNode? nodeAtResult;

    private PathNode? NodeAt(Vector3 point)
    {
        if (nodeAtPoint == point && nodeAtResult is not { IsDestroyed: true }) return nodeAtResult;
        nodeAtPoint = point;
        return nodeAtResult = FindNodeAt(point);
    }

    private PathNode? FindNodeAt(Vector3 point)
    {
        PathNode? best = null;
        float bestDistance = HideNodeRadius;
        foreach (PathNode node in Scene.FindAll<PathNode>())
        {
            float d = Vector3.Distance(node.Transform.Position, point);
            if (d > bestDistance) continue;
            best = node;
            bestDistance = d;
        }
        return best;
    }

    private IEnumerator WaitPatrolTime()
    {
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        Audio?.PlayVorlaChasing(false);
        if (playerHidingPlace != null && ReferenceEquals(playerController?.hidePlace, playerHidingPlace)) yield break;
        if (enemyState is EnemyState.Stunned or EnemyState.Deactivated or EnemyState.CaughtPlayer) yield break;
        enemyState = EnemyState.Patroling;
        BackToPatrol();
    }

    /// <summary>Back on her rounds: to the forced node when the player changed floors, else along the path to her current node.</summary>
    private void BackToPatrol()
    {
        if (nodeManager == null) return;
        if (nodeManager.HasForcedNode)
        {
            if (nodeManager.GetNextNode() is { } next) EnemySetDestination(next.Transform.Position, false);
        }
        else if (nodeManager.CurrentNode is { } current)
        {
            EnemySetDestination(current.Transform.Position, true);
        }
    }

    // ----- the hiding-place search -----

    /// <summary>
    /// She saw the player hide: she walks to the place's standing point, and there, with her agent off, waits
    /// to pull the player out. She forgets the place once the player is out of it or in sight.
    /// </summary>
    private void CheckHidePlace()
    {
        if (playerHidingPlace == null) return;
        PlayerController? player = playerController;
        if (player == null || player.hidePlace == null || PlayerSeen || !ReferenceEquals(player.hidePlace, playerHidingPlace)
            || playerHidingPlace is not HideComponent { enemyPlace: { } stand })
        {
            playerHidingPlace = null;
            return;
        }
        EnemySetDestination(stand.Position, false);
        // The standing point may lie a little off the mesh (by a wardrobe's front): she stands at its nearest point on it.
        Vector3 target = NavWorld.Of(Scene).SamplePosition(stand.Position, PlacementRadius, NavAreas.AllAreas, out NavHit hit) ? hit.Position : stand.Position;
        float stopping = navAgent?.StoppingDistance ?? 0f;
        if (Vector3.Distance(FeetPosition, target) > stopping + ArrivalSlack) return;
        if (_waitingOnHidePlace) return;
        _waitingOnHidePlace = true;
        StartRoutine(WaitOnHidePlace());
        Transform.Rotation = stand.Rotation;
        if (navAgent != null) navAgent.Enabled = false;
    }

    private IEnumerator WaitOnHidePlace()
    {
        yield return GameConstants.WaitTimers.waitForThreeSeconds;
        _waitingOnHidePlace = false;
        IHidingPlace? place = playerHidingPlace;
        PlayerController? player = playerController;
        if (place != null && player != null && ReferenceEquals(player.hidePlace, place))
        {
            place.ExitHidingPlace();
            Vector3 w = player.Transform.Position - Transform.Position;
            w.Y = 0f;
            if (w.LengthSquared() > 1e-8f) Transform.Rotation = QuaternionEx.LookRotation(w);
            yield return GameConstants.WaitTimers.waitForPointTwoSeconds;
            yield return GameConstants.WaitTimers.waitForPointTwoSeconds;
            yield return GameConstants.WaitTimers.waitForEndFrame;
            enemyState = EnemyState.SearchHiding;
        }
        else
        {
            if (navAgent != null) navAgent.Enabled = true;
            playerHidingPlace = null;
        }
    }

    // ----- stun and climbing -----

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != GameConstants.Tags.Interact) return;
        if (enemyState is EnemyState.CaughtPlayer or EnemyState.Deactivated or EnemyState.SearchHiding) return;
        if (collision.GameObject.GetComponent<Item>() is not { } item) return;
        // The contact has already been resolved when this is called, so a bounce has taken most of the body's
        // speed: the speed it struck her with is the collision's relative speed.
        float hitSpeed = MathF.Max(item.GetComponent<Rigidbody>()?.Speed ?? 0f, collision.RelativeVelocity.Length());
        Log.Debug(hitSpeed.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        if (hitSpeed > StunSpeed && AgentOn) Stun();
    }

    /// <summary>Stunned for nine seconds: standing still, her routines stopped; a new hit starts the pause again.</summary>
    public void Stun()
    {
        if (AgentOn) navAgent!.IsStopped = true;
        anim?.SetTrigger(stun);
        enemyState = EnemyState.Stunned;
        StopAllRoutines();
        _waitingOnHidePlace = false;
        StartRoutine(StunPause());
        onStunned?.Invoke();
    }

    private IEnumerator StunPause()
    {
        yield return GameConstants.WaitTimers.waitForThreeSeconds;
        yield return GameConstants.WaitTimers.waitForThreeSeconds;
        yield return GameConstants.WaitTimers.waitForThreeSeconds;
        if (navAgent != null) navAgent.IsStopped = false;
        enemyState = EnemyState.FollowingPlayer;
        BackToPatrol();
        Audio?.PlayVorlaChasing(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameConstants.Tags.Climbable && navAgent != null) navAgent.Speed = ClimbSpeed;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == GameConstants.Tags.Climbable && navAgent != null) navAgent.Speed = walkSpeed;
    }
}
