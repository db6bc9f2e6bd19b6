using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// One whole engine frame of free play with the built UI (every menu, the HUD and the message box in the
/// scene): the UI's layout and pointer routing, the HUD's swipe-lock pass, the desktop controls and the
/// look pad's report. With two fingers the stick and the look pad are dragged every frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private PlayerControlsMenu _hud = null!;
    private readonly Touch[] _touches = new Touch[2];
    private int _frame;

    [Params(false, true)]
    public bool TwoFingers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        _host.Scene.Platform.ScreenWidth = 2960;
        _host.Scene.Platform.ScreenHeight = 1440;
        UiSystem.Of(_host.Scene).Touches.MouseAsTouch = false;
        UiRoot ui = UiBuilder.Build(_host.Scene);
        _hud = ui.Hud;
        _host.RunFrame();
        ui.MainMenu.OnPlayClicked();
        _host.RunFrame();
        if (!TwoFingers) return;
        _host.Scene.Input.SetTouches(new[] { new Touch(0, new Vector2(500, 450), Vector2.Zero, 1, TouchPhase.Began), new Touch(1, new Vector2(2000, 700), Vector2.Zero, 1, TouchPhase.Began) });
        _host.RunFrame();
    }

    [Benchmark]
    public Vector2 FreePlayFrame()
    {
        _frame++;
        if (TwoFingers)
        {
            float wobble = (_frame & 1) == 0 ? 30f : -30f;
            _touches[0] = new Touch(0, new Vector2(560 + wobble, 480), new Vector2(wobble, 0), 1, TouchPhase.Moved);
            _touches[1] = new Touch(1, new Vector2(2000 + wobble, 700), new Vector2(wobble, 0), 1, TouchPhase.Moved);
            _host.Scene.Input.SetTouches(_touches);
        }
        _host.RunFrame();
        return _hud.GetLookDir() + _hud.GetMovementDir();
    }
}
