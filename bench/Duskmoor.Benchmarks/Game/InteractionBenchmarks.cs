using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// The interaction ray's step of one frame in the furnished kitchen (ray against the interaction layers,
/// outline and hint bar moved, HUD name and button set), aimed at the padlock, switching between the padlock
/// and the safe dial each frame, and aimed at a wall. Target: 20 µs. And the pool's part of a new game:
/// every item back to the pool and laid on its spots again. Target: 1 ms.
/// </summary>
[MemoryDiagnoser]
public class InteractionBenchmarks
{
    private HeadlessHost _host = null!;
    private WalkSessionParts _walk = null!;
    private PlayerController _player = null!;
    private Transform _camera = null!;
    private Quaternion _atPadlock, _atDial, _atWall;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        _host.Scene.Platform.SystemMemoryMb = 8192;
        _walk = WalkSession.Build(_host.Scene, level: WalkLevel.House, desktopControls: false);
        _host.RunSeconds(0.5f);
        _player = _walk.Player.Player;
        _player.Transform.SetPositionAndRotation(HouseWalkLevel.BodyAt(new Vector3(6.3f, HouseLayout.GroundFloorY + HouseLayout.BodyHeight, 25.0f)),
            QuaternionEx.Euler(0f, 90f, 0f));
        _host.RunFrames(3);
        _camera = _player.defaultCamera!.Transform;
        _atPadlock = Aim(_walk.House!.Get("Kitchen Padlock").Transform.Position);
        _atDial = Aim(_walk.House.Get("Kitchen Safe Dial").Transform.Position);
        _atWall = Aim(_camera.Position + new Vector3(0f, 0.5f, -3f));
        _camera.Rotation = _atPadlock;
        _player.RunInteractionRay();
        if (_player.previousInteractableObject?.Name != "Kitchen Padlock")
            throw new InvalidOperationException($"The benchmark aims at '{_player.previousInteractableObject?.Name}', not the padlock.");
    }

    private Quaternion Aim(Vector3 target)
    {
        Vector3 d = target - _camera.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathEx.Rad2Deg;
        return QuaternionEx.Euler(pitch, yaw, 0f);
    }

    [Benchmark]
    public Interactables? AimAtPadlock()
    {
        _camera.Rotation = _atPadlock;
        _player.RunInteractionRay();
        return _player.previousInteractableObject;
    }

    [Benchmark]
    public Interactables? SwitchPadlockAndDial()
    {
        _flip = !_flip;
        _camera.Rotation = _flip ? _atDial : _atPadlock;
        _player.RunInteractionRay();
        return _player.previousInteractableObject;
    }

    [Benchmark]
    public Interactables? AimAtWall()
    {
        _camera.Rotation = _atWall;
        _player.RunInteractionRay();
        return _player.previousInteractableObject;
    }

    [Benchmark]
    public int NewGameItemPlacement() => HouseItems.PlaceAtStartSpots(_walk.House!).Count;
}
