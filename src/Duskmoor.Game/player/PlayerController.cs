using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The first-person body of the player: a character capsule that walks, climbs inside "VerticalClimb"
/// volumes, crouches and stands, and carries the camera rig. Yaw turns the body, pitch turns the camera.
/// It has no frame callback of its own: the game manager calls <see cref="OnUpdate"/> every in-game frame,
/// after the enemy. The idle hint, hold interactions, the enemy sight test and the interaction ray run inside
/// the same frame and live in their own files (Hints, Interaction, Sight).
/// </summary>
public partial class PlayerController : Component, IPlayerNoiseSink
{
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
    public Vector2 clampXaxis = new(-PitchLimit, PitchLimit);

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
        Log.Trace("In Update");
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
    partial void ContinueHoldInteraction();
    partial void CheckInteractable();
    partial void DropPressed();
    partial void InteractPressed();

    private void OnDropPressed() => DropPressed();

    private void OnInteractPressed() => InteractPressed();

    // ----- operations for other subsystems -----

    /// <summary>Freezes the player for room switching and restarts: no frame update, no collider.</summary>
    public void Disable()
    {
        isDisabled = true;
        if (characterController != null) characterController.Enabled = false;
    }

    /// <summary>Undoes <see cref="Disable"/>: the collider is back and the frame update runs again.</summary>
    public void Enable()
    {
        if (characterController != null) characterController.Enabled = true;
        isDisabled = false;
    }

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

    /// <summary>Back to free play: full pitch range, free yaw, out of any hiding place, no locks, camera level, not caught.</summary>
    public void FullReset()
    {
        clampXaxis = new Vector2(-PitchLimit, PitchLimit);
        ResetHidePlace();
        clampByY = false;
        locked = false;
        lockedMovement = false;
        if (currentCam != null) currentCam.Transform.LocalRotation = Quaternion.Identity;
        cameraAnimation?.Play(cameraIdleAnimName);
        isCaught = false;
    }

    // ----- lookups -----

    // Asked several times a frame: the game manager found once is kept until it is destroyed.
    private GameManager? _game;

    private GameManager? FindGame()
    {
        if (_game != null && !_game.IsDestroyed && !_game.GameObject.IsDestroyed) return _game;
        _game = GameManager.HasInstance ? GameManager.Instance : Scene.FindFirst<GameManager>();
        return _game;
    }

    private AudioManager? FindAudio()
    {
        if (audioManager is { IsDestroyed: false }) return audioManager;
        audioManager = AudioManager.HasInstance ? AudioManager.Instance : Scene.FindFirst<AudioManager>(includeInactive: true);
        return audioManager;
    }
}
