using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The first-person body of the player: a character capsule that walks, climbs inside "VerticalClimb"
/// volumes, crouches and stands, and carries the camera rig. Yaw turns the body, pitch turns the camera.
/// It has no frame callback of its own: the game manager calls <see cref="OnUpdate"/> every in-game frame,
/// after the enemy. The interaction ray, idle hints, enemy sight, hiding and capture run inside the same
/// frame and live in the player's other files; here they are the hooks <see cref="OnUpdate"/> calls.
/// </summary>
public partial class PlayerController : Component, IPlayerNoiseSink
{
    /// <summary>The screen size at which the authored look speeds apply unchanged; smaller screens turn slower per unit of pad input.</summary>
    public const float ReferenceScreenWidth = 2960f, ReferenceScreenHeight = 1440f;

    /// <summary>Added to the stored sensitivity, so a sensitivity of 0 still turns.</summary>
    public const float SensitivityBase = 0.75f;

    /// <summary>Capsule speeds in metres per second at or below this count as standing still.</summary>
    public const float MovingThreshold = 0.5f;

    /// <summary>Head-bob playback speed per metre per second of <see cref="moveSpeed"/> (walking at 4 gives 1.32).</summary>
    public const float HeadBobSpeedPerUnit = 0.33f;

    /// <summary>How far up the stand-up test looks, in metres, and what it reports when nothing is above.</summary>
    public const float StandUpCastLength = 10f, StandUpNothingAbove = 3f;

    /// <summary>Length of the footstep surface ray in the maze, in metres.</summary>
    public const float FootstepRayLength = 5f;

    /// <summary>Name of the clip event that plays a footstep.</summary>
    public const string FootStepEvent = nameof(FootStepPlay);

    /// <summary>The single player, set when its object is created.</summary>
    public static PlayerController? Instance { get; private set; }

    // ----- authored tuning (defaults as the scene object has them) -----

    /// <summary>Standing speed, metres per second.</summary>
    public float walkSpeed = 4f;

    /// <summary>Crouched speed, metres per second.</summary>
    public float crouchSpeed = 1f;

    /// <summary>Capsule height standing, metres.</summary>
    public float normalHeight = 2f;

    /// <summary>Capsule height crouched or hidden, metres.</summary>
    public float crouchHeight = 1.5f;

    /// <summary>Camera height over the body's origin when standing, metres.</summary>
    public float cameraNormalOffset = 0.9f;

    /// <summary>Camera height over the body's origin when crouched, metres (authored on the rig).</summary>
    public float cameraCrouchOffset;

    /// <summary>Length of the interaction ray, metres.</summary>
    public float rayDistance = 5f;

    /// <summary>Yaw speed in degrees per second per unit of look input; scaled down once for small screens.</summary>
    public float xSpeed;

    /// <summary>Pitch speed in degrees per second per unit of look input; scaled down once for small screens.</summary>
    public float ySpeed;

    /// <summary>The speed in force (walking or crouched), metres per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Accumulated upward look in degrees (pitch bookkeeping; up is positive).</summary>
    public float clampX;

    /// <summary>Accumulated yaw in degrees (kept for the yaw bounds of hiding places).</summary>
    public float clampY;

    /// <summary>Rate of the height and camera-height blends, per second.</summary>
    public float lerpSpeed = 10f;

    /// <summary>Seconds of play without a resetting action, for the idle hint.</summary>
    public float displayHintTime;

    // ----- flags -----

    /// <summary>When set, yaw is held inside <see cref="clampYaxis"/>.</summary>
    public bool clampByY;

    /// <summary>Neither look nor movement is processed (capture).</summary>
    public bool locked;

    /// <summary>Look is processed; movement, height blending and the interaction ray are not (hiding, close-ups).</summary>
    public bool lockedMovement;

    /// <summary>The capsule stood on the ground in its last move; the enemy only catches a grounded player.</summary>
    public bool canBeCatchen;

    /// <summary>The capsule moved faster than <see cref="MovingThreshold"/> this frame.</summary>
    public bool playerMoving;

    /// <summary>Crouched, or held low by a hiding place or a second camera.</summary>
    public bool crouch;

    /// <summary>Set by <see cref="Disable"/>: the frame update does nothing.</summary>
    public bool isDisabled;

    /// <summary>Inside a climbing volume: forward input moves up.</summary>
    public bool isClimbing;

    /// <summary>Set by any capture call; cleared only by <see cref="FullReset"/>.</summary>
    public bool isCaught;

    /// <summary>A hold interaction is in progress.</summary>
    public bool longInteractStarted;

    // ----- the rig -----

    public CharacterController? characterController;

    /// <summary>Plays the camera clips; its move clip carries the footstep events.</summary>
    public ClipPlayer? cameraAnimation;

    public string cameraIdleAnimName = "CameraIdle";
    public string cameraMoveAnimName = "CameraMove";

    /// <summary>Layers that block standing up (low ceilings, table undersides).</summary>
    public LayerMask obstacleLayers;

    /// <summary>(minimum, maximum) of <see cref="clampX"/> in degrees.</summary>
    public Vector2 clampXaxis = new(-90f, 90f);

    /// <summary>(minimum, maximum) of <see cref="clampY"/> in degrees while <see cref="clampByY"/> is set.</summary>
    public Vector2 clampYaxis = Vector2.Zero;

    /// <summary>Footsteps on wood, and everywhere outside the maze. Index 0 is never played.</summary>
    public AudioClip[] woodFootSteps = Array.Empty<AudioClip>();

    /// <summary>Footsteps in the maze on untagged ground. Index 0 is never played.</summary>
    public AudioClip[] grassFootSteps = Array.Empty<AudioClip>();

    /// <summary>Footsteps in the maze on "Pavement". Index 0 is never played.</summary>
    public AudioClip[] pavementFootSteps = Array.Empty<AudioClip>();

    /// <summary>Layers the interaction ray hits.</summary>
    public LayerMask interactLayers;

    /// <summary>Layers the enemy-sight ray hits.</summary>
    public LayerMask enemyLayer;

    /// <summary>Whether the player sees the enemy this frame.</summary>
    public bool EnemyInSight { get; private set; }

    /// <summary>The first-person camera, a child of the body.</summary>
    public VirtualCamera? defaultCamera;

    /// <summary>The camera look and the rays use: the default one, or a puzzle or hiding camera put in its place.</summary>
    public VirtualCamera? currentCam;

    /// <summary>The HUD whose stick and pad drive the player; the menu manager's when not set.</summary>
    public PlayerControlsMenu? hud;

    /// <summary>Where footsteps are played; the scene's audio manager when not set.</summary>
    public AudioManager? audioManager;

    private PlayerControlsMenu? _subscribedHud;
    private readonly HashSet<string> _warnedFootstepSets = new(StringComparer.Ordinal);

    // ----- creation -----

    protected override void Awake()
    {
        Instance = this;
        moveSpeed = walkSpeed;
        clampX = 0f;
    }

    protected override void Start()
    {
        hud ??= IMenuManager.Manager?.playerControllers;
        if (hud != null)
        {
            hud.onStancePressed += SetCrouch;
            hud.onDropPressed += OnDropPressed;
            hud.onInteractPressed += OnInteractPressed;
            _subscribedHud = hud;
        }
        currentCam = defaultCamera;
        PlatformInfo platform = Scene.Platform;
        xSpeed *= Math.Clamp(platform.ScreenWidth / ReferenceScreenWidth, 0f, 1f);
        ySpeed *= Math.Clamp(platform.ScreenHeight / ReferenceScreenHeight, 0f, 1f);
        cameraAnimation?.SetEventHandler(FootStepEvent, _ => FootStepPlay());
    }

    protected override void OnDestroy()
    {
        if (_subscribedHud != null)
        {
            _subscribedHud.onStancePressed -= SetCrouch;
            _subscribedHud.onDropPressed -= OnDropPressed;
            _subscribedHud.onInteractPressed -= OnInteractPressed;
            _subscribedHud = null;
        }
        cameraAnimation?.SetEventHandler(FootStepEvent, null);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ----- the frame -----

    /// <summary>One frame of the player, driven by the game manager while the game is in play.</summary>
    public virtual void OnUpdate()
    {
        Log.Debug("In Update");
        if (isDisabled) return;
        UpdateIdleHint();
        ContinueHoldInteraction();
        canBeCatchen = characterController?.IsGrounded ?? false;
        UpdateEnemySight();
        if (locked) return;
        CameraRotation();
        if (lockedMovement) return;
        Movement();
        Controll();
        if (FindGame()?.TutorialInteract ?? true) CheckInteractable();
    }

    // The interaction steps of the frame, filled in by the interaction file.
    partial void UpdateIdleHint();
    partial void ContinueHoldInteraction();

    /// <summary>Sets <see cref="EnemyInSight"/> for this frame.</summary>
    partial void UpdateEnemySight();

    partial void CheckInteractable();
    partial void DropPressed();
    partial void InteractPressed();

    private void OnDropPressed() => DropPressed();

    private void OnInteractPressed() => InteractPressed();

    // ----- look -----

    /// <summary>Turns the body and the camera by the HUD's look vector, inside the pitch bounds and, when set, the yaw bounds.</summary>
    internal void CameraRotation()
    {
        Transform? cam = currentCam?.Transform;
        if (cam == null) return;
        Transform body = Transform;
        float s = SaveData.Sensitivity + SensitivityBase;
        Vector2 look = hud?.GetLookDir() ?? Vector2.Zero;
        float lx = look.X, ly = look.Y;
        float dt = Scene.Time.DeltaTime;
        clampX += dt * s * ly * ySpeed;
        clampY += dt * s * lx * xSpeed;

        // clampX counts upward look while the Euler pitch counts downward look, so each bound puts the
        // camera at the opposite Euler angle; for the default (-90, 90) they match exactly.
        if (clampX > clampXaxis.Y)
        {
            clampX = clampXaxis.Y;
            SetEulerX(cam, clampXaxis.X);
            ly = 0f;
        }
        else if (clampX < clampXaxis.X)
        {
            clampX = clampXaxis.X;
            SetEulerX(cam, clampXaxis.Y);
            ly = 0f;
        }

        if (clampByY)
        {
            if (clampY > clampYaxis.Y)
            {
                clampY = clampYaxis.Y;
                SetEulerY(body, clampYaxis.Y);
                lx = 0f;
            }
            else if (clampY < clampYaxis.X)
            {
                clampY = clampYaxis.X;
                SetEulerY(body, clampYaxis.X);
                lx = 0f;
            }
        }

        body.Rotation *= QuaternionEx.AngleAxis(dt * lx * s * xSpeed, VectorEx.Up);
        cam.Rotation *= QuaternionEx.AngleAxis(-(dt * ly * s * ySpeed), VectorEx.Right);

        // The pitch clamp is taken in the body's frame. Taken on the world rotation, the quaternion's w
        // passes through 0 whenever the body faces backwards (yaw 180), and the division blows up.
        Quaternion bodyRotation = body.Rotation;
        Quaternion relative = Quaternion.Inverse(bodyRotation) * cam.Rotation;
        cam.Rotation = bodyRotation * Quaternion.Normalize(ClampRotationAroundXAxis(relative));
    }

    /// <summary>
    /// Holds the pitch of a rotation within ±90 degrees: x, y and z are divided by w, the pitch read from x
    /// is clamped and written back. The result is not normalised; the caller does that.
    /// </summary>
    public static Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-6f) return q; // a half turn about some axis: no pitch to read
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angleX = 2f * MathEx.Rad2Deg * MathF.Atan(q.X);
        angleX = Math.Clamp(angleX, -90f, 90f);
        q.X = MathF.Tan(0.5f * MathEx.Deg2Rad * angleX);
        return q;
    }

    private static void SetEulerX(Transform t, float x)
    {
        Vector3 e = t.EulerAngles;
        t.EulerAngles = new Vector3(x, e.Y, e.Z);
    }

    private static void SetEulerY(Transform t, float y)
    {
        Vector3 e = t.EulerAngles;
        t.EulerAngles = new Vector3(e.X, y, e.Z);
    }

    // ----- movement -----

    /// <summary>Walks (with gravity) or climbs (without) by the HUD's stick vector, then picks the camera clip.</summary>
    internal void Movement()
    {
        CharacterController? capsule = characterController;
        if (capsule == null) return;
        Vector2 stick = hud?.GetMovementDir() ?? Vector2.Zero;
        Transform body = Transform;
        Vector3 forwardAxis = isClimbing ? VectorEx.Up : body.Forward;
        Vector3 v = forwardAxis * (stick.Y * moveSpeed) + body.Right * (stick.X * moveSpeed);
        if (isClimbing) capsule.Move(v * Scene.Time.DeltaTime);
        else capsule.SimpleMove(v);

        if (capsule.Velocity.Length() > MovingThreshold)
        {
            playerMoving = true;
            if (cameraAnimation != null && cameraAnimation.Play(cameraMoveAnimName) && cameraAnimation[cameraMoveAnimName] is { } move)
                move.Speed = moveSpeed * HeadBobSpeedPerUnit;
        }
        else
        {
            playerMoving = false;
            cameraAnimation?.Play(cameraIdleAnimName);
        }
    }

    /// <summary>Climbing starts and ends with the body volume meeting a "VerticalClimb" collider.</summary>
    internal void OnBodyVolume(Collider other, bool entered)
    {
        if (other.GameObject.Tag != GameConstants.Tags.Climbable) return;
        isClimbing = entered;
    }

    // ----- height -----

    /// <summary>Blends the capsule height and the camera height towards the stance; the capsule's bottom stays on the floor.</summary>
    internal void Controll()
    {
        float t = Scene.Time.DeltaTime * lerpSpeed;
        CharacterController? capsule = characterController;
        if (capsule != null)
        {
            float target = crouch ? crouchHeight : normalHeight;
            capsule.Height = MathEx.Lerp(capsule.Height, target, t);
            capsule.Center = new Vector3(0f, -(normalHeight - capsule.Height) * 0.5f, 0f);
        }
        Transform? cam = defaultCamera?.Transform;
        if (cam != null)
        {
            Vector3 local = cam.LocalPosition;
            var goal = new Vector3(local.X, crouch ? cameraCrouchOffset : cameraNormalOffset, local.Z);
            cam.LocalPosition = Vector3.Lerp(local, goal, Math.Clamp(t, 0f, 1f));
        }
    }

    /// <summary>The stance button: crouch, or stand if there is room above; the HUD shows the stance that results.</summary>
    public void SetCrouch()
    {
        if (crouch)
        {
            if (CheckDistance() > normalHeight)
            {
                crouch = false;
                moveSpeed = walkSpeed;
            }
        }
        else
        {
            crouch = true;
            moveSpeed = crouchSpeed;
        }
        hud?.SetStandPos(crouch);
    }

    /// <summary>Free height above the capsule's bottom: a sphere of its radius cast straight up against <see cref="obstacleLayers"/>.</summary>
    public float CheckDistance()
    {
        CharacterController? capsule = characterController;
        if (capsule == null) return StandUpNothingAbove;
        Vector3 origin = Transform.Position + capsule.Center - new Vector3(0f, capsule.Height * 0.5f, 0f);
        return Physics.SphereCast(origin, capsule.Radius, Transform.Up, out RaycastHit hit, StandUpCastLength, obstacleLayers)
            ? hit.Distance
            : StandUpNothingAbove;
    }

    // ----- footsteps and noise -----

    /// <summary>One footstep at the body, by surface in the maze and on wood elsewhere. Called by the head-bob clip's events.</summary>
    public void FootStepPlay()
    {
        AudioClip[] set = woodFootSteps;
        string setName = nameof(woodFootSteps);
        GameManager? game = FindGame();
        if (game != null && game.CurrentScene == GameConstants.Scenes.Maze)
        {
            int obstacles = 1 << (int)GameConstants.eLayers.Obsticle;
            if (!Physics.Raycast(Transform.Position, -VectorEx.Up, out RaycastHit hit, FootstepRayLength, obstacles)) return;
            string tag = hit.Collider?.GameObject.Tag ?? "";
            (set, setName) = tag == GameConstants.Tags.Wood ? (woodFootSteps, nameof(woodFootSteps))
                : tag == GameConstants.Tags.Pavement ? (pavementFootSteps, nameof(pavementFootSteps))
                : (grassFootSteps, nameof(grassFootSteps));
        }
        // Index 0 of a set is never played, so a set needs two clips; a short one stays silent rather than failing.
        if (set.Length < 2)
        {
            if (_warnedFootstepSets.Add(setName)) Log.Warning($"The player's {setName} hold {set.Length} clip(s); footsteps need at least two");
            return;
        }
        AudioClip clip = set[Scene.Random.Range(1, set.Length)];
        SoundLevel level = crouch && SaveData.Difficulty != Difficulty.Insane ? SoundLevel.Quiet : SoundLevel.Medium;
        FindAudio()?.PlayOneShotAtPosition(clip, Transform.Position, level, AudioMixerChannel.PlayerFootsteps);
    }

    /// <summary>
    /// The HUD's noise bars for a sound the player made: quiet and medium sounds within 7.5 m light one bar;
    /// loud ones light two within 7.5 m and one within 10 m. Feedback only; the enemy hears by other means.
    /// </summary>
    public void UpdateAudioLevel(Vector3 _position, SoundLevel _soundLevel, float _duration)
    {
        float d = Vector3.Distance(_position, Transform.Position);
        int level = _soundLevel switch
        {
            SoundLevel.Quiet or SoundLevel.Medium => d <= 7.5f ? 1 : 0,
            SoundLevel.Loud or SoundLevel.AlwaysHeard => d <= 7.5f ? 2 : d <= 10f ? 1 : 0,
            _ => 0,
        };
        if (level > 0) hud?.UpdateSoundLevel(level, _duration);
    }

    // ----- operations for other subsystems -----

    /// <summary>Freezes the player for room switching and restarts: no frame update, no collider.</summary>
    public void Disable()
    {
        isDisabled = true;
        if (characterController != null) characterController.Enabled = false;
    }

    public void Enable()
    {
        if (characterController != null) characterController.Enabled = true;
        isDisabled = false;
    }

    /// <summary>Puts the body at a world position at once; the capsule follows its transform.</summary>
    public void MoveToPos(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// A puzzle, inspection or fixed camera takes over (<paramref name="enter"/> true): the player is held
    /// low and still but may look; or it hands back, and the player stands.
    /// </summary>
    public void OnSecondCamera(bool enter)
    {
        if (enter)
        {
            StopAllRoutines();
            crouch = true;
            lockedMovement = true;
            if (characterController != null) characterController.Height = crouchHeight;
        }
        else
        {
            crouch = false;
            lockedMovement = false;
            moveSpeed = walkSpeed;
            if (characterController != null) characterController.Height = normalHeight;
            hud?.SetStandPos(false);
        }
    }

    /// <summary>Sets the look bookkeeping and points the camera's pitch and the body's yaw at those angles.</summary>
    public void ResetLookClamps(float x, float y)
    {
        clampX = x;
        clampY = y;
        if (currentCam != null) SetEulerX(currentCam.Transform, x);
        SetEulerY(Transform, y);
    }

    public void ResetCamera()
    {
        if (currentCam != null) currentCam.Transform.LocalRotation = Quaternion.Identity;
        clampX = 0f;
        clampY = 0f;
    }

    /// <summary>Back to free play: full pitch range, free yaw, no locks, camera level, not caught.</summary>
    public void FullReset()
    {
        clampXaxis = new Vector2(-90f, 90f);
        ResetHidePlace();
        clampByY = false;
        locked = false;
        lockedMovement = false;
        if (currentCam != null) currentCam.Transform.LocalRotation = Quaternion.Identity;
        cameraAnimation?.Play(cameraIdleAnimName);
        isCaught = false;
    }

    /// <summary>Clears the hiding place the player is in (kept with the hiding code).</summary>
    partial void ResetHidePlace();

    /// <summary>Look speeds are fixed at start-up; kept for the callers that ask.</summary>
    public void ModifyXYSpeed(float xSpeed, float ySpeed) { }

    // ----- lookups -----

    private GameManager? FindGame() => GameManager.HasInstance ? GameManager.Instance : Scene.FindFirst<GameManager>();

    private AudioManager? FindAudio()
    {
        if (audioManager is { IsDestroyed: false }) return audioManager;
        audioManager = AudioManager.HasInstance ? AudioManager.Instance : Scene.FindFirst<AudioManager>(includeInactive: true);
        return audioManager;
    }
}
