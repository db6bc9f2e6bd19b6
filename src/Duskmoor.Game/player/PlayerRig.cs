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
