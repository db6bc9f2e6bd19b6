using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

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

    /// <summary>Where the hand anchor sits in front of the camera: right, down and forward, metres.</summary>
    public static readonly Vector3 HandPosition = new(0.28f, -0.24f, 0.5f);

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
        // The hand is drawn over the scene, so a held item never sinks into a wall the player faces.
        var hand = new GameObject("HandPos0", cameraObject.Transform);
        hand.Transform.LocalPosition = HandPosition;
        hand.AddComponent<ClipPlayer>();
        hand.AddComponent<Foreground>();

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
        volumeObject.AddComponent<PlayerBodyVolume>(v =>
        {
            v.player = player;
            v.capsule = capsule;
            v.volume = volume;
            v.margin = BodyVolumeMargin;
        });
        player.inventory = body.AddComponent<Inventory>(i =>
        {
            i.handsPos = new[] { hand.Transform };
            i.player = player;
        });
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
