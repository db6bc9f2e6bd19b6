using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Vorla. She has no frame callback of her own: the game manager calls <see cref="OnUpdate"/> while the
/// game is in play, every frame or every third on low-end devices, so everything she counts in frame
/// time runs slower there. She walks the house on the navigation mesh and patrols the path-node graph
/// through her <see cref="nodeManager"/>.
/// </summary>
public partial class EnemyController : Component, IPlayerHunter
{
    public enum EnemyState
    {
        Deactivated = -1,
        Patroling = 0,
        MovingToSearch = 1,
        Searching = 2,
        FollowingPlayer = 3,
        GoingToPoint = 4,
        CaughtPlayer = 5,
        SearchHiding = 6,
        Stunned = 7,
    }

    /// <summary>How close to the mesh a placement or a node must be to snap onto it.</summary>
    public const float PlacementRadius = 0.25f;

    /// <summary>Links whose ends are further apart than this are crossed by her own jump, not walked.</summary>
    public const float OffLinkJumpLength = 1f;

    /// <summary>The error logged when she is placed away from the mesh.</summary>
    public const string OffMeshError = "NavMesh Not Close enough to the nav mesh";

    private static readonly WaitSeconds waitForPointFiveSeconds = new(0.5f);

    /// <summary>The single enemy, set when her object is created.</summary>
    public static EnemyController? Instance { get; private set; }

    private EnemyState _state = EnemyState.Patroling;

    /// <summary>Her state. Every change is reported through <see cref="onStateChanged"/>.</summary>
    public EnemyState enemyState
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            onStateChanged?.Invoke(value);
        }
    }

    /// <summary>Layers her sight ray and her door ray hit.</summary>
    public int playerLayer, interactionLayer;

    public float sightDistance = 5f;
    public float catchDistance = 1.5f;
    public float lookSpeed = 5f;

    /// <summary>Chance, 0 to 1, that she closes a door behind her.</summary>
    public float interactionPoliteness = 0.5f;

    /// <summary>Interval of her random sounds (redrawn after each) and the time counted towards it.</summary>
    public float waitTime, currentTime;

    public float walkSpeed = 1.5f;

    /// <summary>Weight of the random part of her branch choice.</summary>
    public float pathWeightings { get; private set; } = 1f;

    public PlayerController? playerController;

    /// <summary>Her navigation agent; the game manager stops and resumes it when menus open over the game.</summary>
    public NavAgent? navAgent;

    /// <summary>The last investigation target.</summary>
    public Vector3 moveToPos;

    /// <summary>Result of her last sight test.</summary>
    public bool PlayerSeen { get; protected set; }

    public bool needsResetting;
    public bool asignedPos;
    public bool isTraversingBetweenOffLinks;
    public bool canPlaySearchSound = true;
    public bool waitingForNodeAction;

    public AudioClip? hitSFX;
    public AudioClip[] caughtSFX = Array.Empty<AudioClip>();

    /// <summary>Footsteps; index 0 is never played.</summary>
    public AudioClip[] footstepsSFX = Array.Empty<AudioClip>();
    public AudioClip[] randomSoundEffects = Array.Empty<AudioClip>();
    public AudioClip[] investigatingSounds = Array.Empty<AudioClip>();
    public AudioSource? enemyAudio;
    public AudioSource? enemyHeartbeat;

    /// <summary>Her head: where her sight starts.</summary>
    public Transform? ikHead;
    public Animator? anim;

    /// <summary>The hiding place she saw the player enter, or none.</summary>
    public IHidingPlace? playerHidingPlace;

    public RoomData? startingRoom;
    private RoomData? _room;

    /// <summary>The room she is in. Every change is reported through <see cref="onRoomChanged"/>.</summary>
    public RoomData? currentRoom
    {
        get => _room;
        set
        {
            if (ReferenceEquals(_room, value)) return;
            _room = value;
            if (value != null) onRoomChanged?.Invoke(value.roomType);
        }
    }

    public NodeManager? nodeManager;

    /// <summary>Game-clock time she last lost sight of the player.</summary>
    public float moveToSearchTime;

    public readonly int speed = Animator.StringToHash("Speed");
    public readonly int stun = Animator.StringToHash("Stun");
    public readonly int investigate = Animator.StringToHash("Investigate");
    public readonly int catchAnim = Animator.StringToHash("Catch");
    public const string DarkColorProperty = "Color_FE44E780";

    /// <summary>Half-angle of her field of view, degrees.</summary>
    public int viewAngle = 120;

    /// <summary>Her face: blend shape 0 is the eyes, 1 the mouth.</summary>
    public MeshRenderer? skinnedMesh;
    public Material? skinDarkenaMaterial;
    public Color normalVorlaColor = new(0.4f, 0.4f, 0.4f, 1f);
    public Color darkVorlaColor = new(0f, 0f, 0f, 1f);
    public AnimationCurve? vorlaFaceDarknessControl, vorlaFaceEyeControl, vorlaFaceMouthControl;

    /// <summary>Her state changed (for the trace and the debug view).</summary>
    public event Action<EnemyState>? onStateChanged;

    /// <summary>She came into another room.</summary>
    public event Action<GameConstants.Scenes>? onRoomChanged;

    /// <summary>Where she stands on the mesh, for rooms found by position.</summary>
    public Func<Vector3, RoomData?>? roomAt;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        StopListening();
        GameManager? game = Scene.FindFirst<GameManager>();
        if (game != null) game.onQualityChange -= OnQualityChange;
    }

    protected override void Start()
    {
        playerController = PlayerController.Instance;
        currentRoom ??= startingRoom;
        if (navAgent != null)
        {
            navAgent.AutoTraverseOffMeshLink = false;
            navAgent.Speed = walkSpeed;
            if (!navAgent.IsOnNavMesh) enemyState = EnemyState.Deactivated;
        }
        GameManager? game = Scene.FindFirst<GameManager>();
        if (game != null) game.onQualityChange += OnQualityChange;
        OnQualityChange(Scene.Platform.QualityLevel);
        ListenForNoises();
    }

    private void OnQualityChange(int quality)
    {
        if (navAgent == null) return;
        navAgent.AvoidanceQuality = quality == 0 || GameConstants.IsPotato ? AvoidanceQuality.Low : AvoidanceQuality.High;
    }

    private bool AgentOn => navAgent != null && navAgent.IsActiveAndEnabled;

    /// <summary>One decision step, driven by the game manager.</summary>
    public virtual void OnUpdate()
    {
        if (enemyState is not (EnemyState.Deactivated or EnemyState.Stunned))
        {
            if (enemyState is EnemyState.Patroling or EnemyState.FollowingPlayer or EnemyState.GoingToPoint)
            {
                if (currentTime >= waitTime)
                {
                    currentTime = 0f;
                    waitTime = Scene.Random.Range(5, 10);
                    PlayRandomSound();
                }
                currentTime += Time.DeltaTime;
            }

            if (AgentOn && navAgent!.IsOnOffMeshLink)
            {
                if (isTraversingBetweenOffLinks) return;
                OffMeshLinkData link = navAgent.CurrentOffMeshLinkData;
                if (Vector3.Distance(link.StartPos, link.EndPos) > OffLinkJumpLength)
                {
                    isTraversingBetweenOffLinks = true;
                    StartRoutine(MoveBetweenOffLinks());
                }
                if (isTraversingBetweenOffLinks) return;
            }

            if (enemyState == EnemyState.SearchHiding)
            {
                CanCatchPlayer();
            }
            else
            {
                if (AgentOn) SightStep();
                if (enemyState != EnemyState.Stunned) CanCatchPlayer();
            }

            InteractionCheck();
            UpdateRoom();
            if (enemyState == EnemyState.MovingToSearch) CheckSearchingArea();
            if (enemyState == EnemyState.Patroling) MoveOnPatrolPath();
            if (enemyState == EnemyState.Searching) CheckHidePlace();
        }
        if (anim != null)
        {
            anim.SetFloat(speed, AgentOn ? navAgent!.Velocity.Length() : 0f);
            anim.Speed = 1f;
        }
    }

    private void UpdateRoom()
    {
        if (roomAt?.Invoke(Transform.Position) is { } room) currentRoom = room;
    }

    private IEnumerator MoveBetweenOffLinks()
    {
        anim?.SetFloat(speed, 0f);
        NavAgent agent = navAgent!;
        Vector3 end = agent.CurrentOffMeshLinkData.EndPos + VectorEx.Up * agent.BaseOffset;
        yield return waitForPointFiveSeconds;
        Transform.Position = end;
        isTraversingBetweenOffLinks = false;
        agent.CompleteOffMeshLink();
    }

    // ----- patrol -----

    private void MoveOnPatrolPath()
    {
        if (waitingForNodeAction || nodeManager == null) return;
        if (!asignedPos)
        {
            Log.Debug("Assigned to starting node");
            MoveToNodePosition(nodeManager.GetStartingNode());
            asignedPos = true;
        }
        PathNode? current = nodeManager.CurrentNode;
        if (current != null && Vector3.Distance(Transform.Position - VectorEx.Up * (navAgent?.BaseOffset ?? 0f), current.Transform.Position) < 1f)
        {
            waitingForNodeAction = true;
            current.StartNodeTypeAction(() =>
            {
                waitingForNodeAction = false;
                MoveToNodePosition(nodeManager.GetNextNode());
            });
        }
    }

    /// <summary>Sends her to a node: its nearest point on the mesh, or the node itself when it has none nearby.</summary>
    public void MoveToNodePosition(PathNode? node)
    {
        if (node == null || !AgentOn) return;
        Vector3 target = node.Transform.Position;
        if (NavWorld.Of(Scene).SamplePosition(target, PlacementRadius, NavAreas.AllAreas, out NavHit hit)) target = hit.Position;
        navAgent!.SetDestination(target);
    }

    // ----- operations -----

    public void Enable()
    {
        ForgetRoutines();
        enemyState = EnemyState.Patroling;
        asignedPos = false;
        if (navAgent != null) (navAgent.Enabled, navAgent.IsStopped) = (true, false); // Disable stopped the agent
        needsResetting = false;
        enemyHeartbeat?.Play();
    }

    public void Disable()
    {
        ForgetRoutines();
        enemyState = EnemyState.Deactivated;
        if (AgentOn) navAgent!.IsStopped = true;
        if (navAgent != null) navAgent.Enabled = false;
        ResetVorlaFaceAnim();
        enemyHeartbeat?.Stop();
    }

    /// <summary>
    /// Ends whatever she was waiting on (a stun's pause, a search's wait, a watch over a hiding place, a
    /// crossing, a door to shut): switched off or starting afresh, nothing from before may change her later.
    /// The path nodes' own actions run on the nodes and are left alone.
    /// </summary>
    private void ForgetRoutines()
    {
        StopAllRoutines();
        isTraversingBetweenOffLinks = false;
        _waitingOnHidePlace = false;
        canPlaySearchSound = true;
    }

    /// <summary>Places her in a room: on the mesh within <see cref="PlacementRadius"/> of the point, or at the point with an error logged.</summary>
    public void MoveToPos(Vector3 position, RoomData? room)
    {
        currentRoom = room;
        room?.AssignInRoom();
        Vector3 body = position;
        if (NavWorld.Of(Scene).SamplePosition(position, PlacementRadius, NavAreas.AllAreas, out NavHit hit))
        {
            if (AgentOn) navAgent!.Warp(hit.Position);
            body = hit.Position;
        }
        else
        {
            Log.Error(OffMeshError);
        }
        Transform.Position = body + VectorEx.Up * (navAgent?.BaseOffset ?? 0f);
    }

    public void SetEnemyDifficulty(float movement, float sight, float pathWeight, int angle)
    {
        SetWalk(movement);
        sightDistance = sight;
        viewAngle = angle;
        pathWeightings = pathWeight;
    }

    /// <summary>Sends her somewhere: along the node manager's stored path, or to the position.</summary>
    public void EnemySetDestination(Vector3 position, bool hasPath)
    {
        if (!AgentOn) return;
        anim?.SetBool(investigate, false);
        if (hasPath && nodeManager != null && StoredPathFits(nodeManager.navPath, position)) navAgent!.SetPath(nodeManager.navPath);
        else navAgent!.SetDestination(position);
    }

    /// <summary>
    /// The node manager keeps the path of its last choice; it is only good for taking her from where she stands
    /// to <paramref name="position"/> if it still starts by her and ends there (a search or a hiding place may
    /// have sent her elsewhere since).
    /// </summary>
    private bool StoredPathFits(NavPath path, Vector3 position)
    {
        if (path.Status != NavPathStatus.Complete || path.CornerCount == 0) return false;
        return Vector3.Distance(path.Corners[0], FeetPosition) < 1f && Vector3.Distance(path.Corners[path.CornerCount - 1], position) < 1f;
    }

    /// <summary>The player hid while she watched: that hiding place is the one to search.</summary>
    public void SendHidingPlace()
    {
        playerHidingPlace = playerController?.hidePlace;
        enemyState = EnemyState.Searching;
    }

    public void LookAround(bool isLooking) => anim?.SetBool(investigate, isLooking);

    public void PlayTutorialHeartbeat() => enemyHeartbeat?.Play();

    public void TutorialSetFastWalk() => SetWalk(3f);

    public void TutorialResetWalk() => SetWalk(GameConstants.GameValues.vorlasWalkingSpeed[(int)SaveData.Difficulty]);

    private void SetWalk(float value)
    {
        walkSpeed = value;
        if (navAgent != null) navAgent.Speed = value;
    }
}
