using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The objects of a built player.</summary>
public sealed record PlayerRig(
    PlayerController Player,
    CharacterController Capsule,
    CapsuleCollider BodyVolume,
    VirtualCamera DefaultCamera,
    ClipPlayer CameraAnimation,
    Transform HeadBob,
    Transform[] HandAnchors,
    Camera MainCamera);

/// <summary>What the builder gives the player besides its defaults.</summary>
public sealed record PlayerSetup
{
    /// <summary>Yaw and pitch speeds in degrees per second per unit of look input at the 2960 x 1440 reference screen.</summary>
    public float LookSpeed { get; init; } = 16f;

    public float CameraCrouchOffset { get; init; } = PlayerBuilder.CameraCrouchOffset;

    public AudioClip[] WoodFootSteps { get; init; } = Array.Empty<AudioClip>();
    public AudioClip[] GrassFootSteps { get; init; } = Array.Empty<AudioClip>();
    public AudioClip[] PavementFootSteps { get; init; } = Array.Empty<AudioClip>();

    /// <summary>The HUD to read; the menu manager's when null.</summary>
    public PlayerControlsMenu? Hud { get; init; }
}

/// <summary>
/// Builds the player as the house has it: the body (capsule, tag and layer "Player") with a slightly larger
/// trigger volume for climbing and the house's volumes; the camera rig under it, where a head-bob node
/// carries the first-person virtual camera (priority 10) and the hand anchor; and the main camera with the
/// listener, which the camera brain puts wherever the live virtual camera is.
/// </summary>
public static class PlayerBuilder
{
    public const float CapsuleRadius = 0.35f;

    /// <summary>The camera's height over the body's origin when crouched: eyes 1.35 m above the floor, under the crouched capsule's top.</summary>
    public const float CameraCrouchOffset = 0.35f;

    /// <summary>The first-person camera outranks every close-up placed in the house (they start at 0).</summary>
    public const int DefaultCameraPriority = 10;

    /// <summary>Metres the body volume reaches past the capsule, so it meets volumes the capsule brushes.</summary>
    public const float BodyVolumeMargin = 0.05f;

    public static PlayerRig Build(Scene scene, Vector3 position, float yawDegrees, PlayerSetup? setup = null)
    {
        setup ??= new PlayerSetup();
        var body = new GameObject("Player", scene)
        {
            Tag = GameConstants.Tags.Player,
            Layer = (int)GameConstants.eLayers.Player,
        };
        body.Transform.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yawDegrees, 0f));
        const float height = 2f;
        CharacterController capsule = body.AddComponent<CharacterController>(c =>
        {
            c.Height = height;
            c.Radius = CapsuleRadius;
            c.StepOffset = 0.3f;
            c.SlopeLimit = 45f;
        });

        var volumeObject = new GameObject("BodyVolume", body.Transform)
        {
            Tag = GameConstants.Tags.Player,
            Layer = (int)GameConstants.eLayers.Player,
        };
        CapsuleCollider volume = volumeObject.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = CapsuleRadius + BodyVolumeMargin;
            c.Height = height + 2f * BodyVolumeMargin;
        });

        // Body -> head bob (clip-driven offsets around zero) -> camera (height blend and pitch) -> hand.
        var bobObject = new GameObject("HeadBob", body.Transform);
        ClipPlayer clips = bobObject.AddComponent<ClipPlayer>();
        clips.AddClip(CameraClips.Idle());
        clips.AddClip(CameraClips.Move());
        var cameraObject = new GameObject("PlayerCamera", bobObject.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        VirtualCamera virtualCamera = cameraObject.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = DefaultCameraPriority;
            v.FieldOfView = 65f;
        });
        var hand = new GameObject("HandPos0", cameraObject.Transform);
        hand.Transform.LocalPosition = new Vector3(0.28f, -0.24f, 0.5f);
        hand.AddComponent<ClipPlayer>();

        PlayerController player = body.AddComponent<PlayerController>(p =>
        {
            p.characterController = capsule;
            p.cameraAnimation = clips;
            p.defaultCamera = virtualCamera;
            p.cameraCrouchOffset = setup.CameraCrouchOffset;
            p.xSpeed = setup.LookSpeed;
            p.ySpeed = setup.LookSpeed;
            p.obstacleLayers = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Obsticle);
            p.interactLayers = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Interact,
                (int)GameConstants.eLayers.Item, (int)GameConstants.eLayers.Obsticle, (int)GameConstants.eLayers.PlayerOnlyInteract);
            p.enemyLayer = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Enemy, (int)GameConstants.eLayers.Obsticle);
            p.woodFootSteps = setup.WoodFootSteps;
            p.grassFootSteps = setup.GrassFootSteps;
            p.pavementFootSteps = setup.PavementFootSteps;
            p.hud = setup.Hud;
        });
        volumeObject.AddComponent<PlayerBodyVolume>(v => v.player = player);
        clips.Play(player.cameraIdleAnimName);

        Camera main = Camera.MainOf(scene) ?? CreateMainCamera(scene);
        main.Transform.SetPositionAndRotation(cameraObject.Transform.Position, cameraObject.Transform.Rotation);
        return new PlayerRig(player, capsule, volume, virtualCamera, clips, bobObject.Transform, new[] { hand.Transform }, main);
    }

    private static Camera CreateMainCamera(Scene scene)
    {
        var go = new GameObject("Main Camera", scene);
        go.AddComponent<AudioListener>();
        return go.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.NearClip = 0.05f;
        });
    }
}

/// <summary>
/// The camera rig's two clips, on the head-bob node. "CameraIdle" is a slow breath; "CameraMove" is one
/// stride cycle of one second at speed 1 with a footstep at each low point, so at the walking playback
/// speed (1.32) steps fall about 0.38 s apart, and a step always covers the same ground whatever the stance.
/// </summary>
public static class CameraClips
{
    public const string IdleName = "CameraIdle";
    public const string MoveName = "CameraMove";

    /// <summary>Seconds of one stride cycle (two steps) at playback speed 1.</summary>
    public const float MoveCycle = 1f;

    /// <summary>How far the head dips at each step and sways sideways, metres.</summary>
    public const float BobDepth = 0.035f, BobSway = 0.018f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(IdleName, looping: true) { Length = 4f };
        return clip.AddKeys("", TransformProperty.LocalPosition,
            (0f, Vector3.Zero), (2f, new Vector3(0f, 0.008f, 0f)), (4f, Vector3.Zero));
    }

    public static AnimationClip Move()
    {
        var clip = new AnimationClip(MoveName, looping: true) { Length = MoveCycle };
        float q = MoveCycle / 4f;
        clip.AddKeys("", TransformProperty.LocalPosition,
            (0f, Vector3.Zero),
            (q, new Vector3(BobSway, -BobDepth, 0f)),
            (2f * q, Vector3.Zero),
            (3f * q, new Vector3(-BobSway, -BobDepth, 0f)),
            (MoveCycle, Vector3.Zero));
        clip.AddEvent(q, PlayerController.FootStepEvent);
        clip.AddEvent(3f * q, PlayerController.FootStepEvent);
        return clip;
    }
}
