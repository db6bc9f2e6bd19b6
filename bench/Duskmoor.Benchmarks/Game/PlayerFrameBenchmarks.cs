using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// The player's own frame (<see cref="PlayerController.OnUpdate"/>) on the proving ground, walking in a
/// circle of about 1.3 m while turning: look with its clamps, the capsule's move with gravity, the camera
/// clip choice and the height blends. Crouched, the blends have a target to chase as well.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private PlayerController _player = null!;
    private PlayerControlsMenu _hud = null!;

    [Params(false, true)]
    public bool Crouched { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        _host.Scene.Platform.ScreenWidth = 2960;
        _host.Scene.Platform.ScreenHeight = 1440;
        GameConstants.RegisterLayerNames();
        PlayerProvingGround.Build(_host.Scene);
        UiRoot ui = UiBuilder.Build(_host.Scene, desktopControls: false);
        _hud = ui.Hud;
        PlayerRig rig = PlayerBuilder.Build(_host.Scene, new Vector3(0f, 1f, 5.5f), 0f, new PlayerSetup { Hud = ui.Hud });
        _player = rig.Player;
        _host.RunFrame();
        _player.crouch = Crouched;
        _player.moveSpeed = Crouched ? _player.crouchSpeed : _player.walkSpeed;
        _hud.moveDir = new Vector2(0f, 1f);
    }

    [Benchmark]
    public Vector3 WalkAndTurn()
    {
        _hud.lookDir = new Vector2(8f, 0f);
        _player.OnUpdate();
        return _player.Transform.Position;
    }
}
