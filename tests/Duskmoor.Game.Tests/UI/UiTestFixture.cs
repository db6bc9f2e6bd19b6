using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

/// <summary>
/// A headless game scene at the 2960 x 1440 design size (one canvas unit is one pixel) with the game
/// manager and the whole built UI, plus helpers that drive fingers and keys one frame per call.
/// </summary>
internal sealed class UiTestFixture : IDisposable
{
    private readonly Dictionary<int, (Vector2 Position, Vector2 Delta, TouchPhase Phase)> _fingers = new();

    /// <param name="beforeGame">Runs on the fresh host before the game manager starts its services (to lay files in the profile).</param>
    public UiTestFixture(float frameSeconds = 1f / 60f, bool withGame = true, Action<GameTestHost>? beforeGame = null)
    {
        Game = new GameTestHost();
        beforeGame?.Invoke(Game);
        Host.FrameSeconds = frameSeconds;
        Scene.Platform.ScreenWidth = 2960;
        Scene.Platform.ScreenHeight = 1440;
        UiSystem.Of(Scene).Touches.MouseAsTouch = false;
        if (withGame)
        {
            Game.WriteNewInstallMarker();
            GameManager = Game.CreateGameManager();
        }
        Ui = UiBuilder.Build(Scene);
        Host.RunFrame();
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public UiRoot Ui { get; }
    public GameManager? GameManager { get; }
    public IMenuManager Manager => Ui.Manager;
    public PlayerControlsMenu Hud => Ui.Hud;
    public BrixMsgBox Box => Ui.MessageBox;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Starts a game from the main menu's play button and the difficulty select's, and lets the HUD come up.</summary>
    public void StartPlaying()
    {
        Tap(Ui.MainMenu.btnPlay!);
        Host.RunFrame();
        if (Manager.CurrentMenu is DifficultySelectMenu difficulty)
        {
            Tap(difficulty.btnPlay!);
            Host.RunFrame();
        }
    }

    /// <summary>Screen centre of a UI object.</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.WorldBounds.Center;

    public void Tap(Component c, int finger = 0) => Tap(CentreOf(c), finger);

    public void Tap(Vector2 at, int finger = 0)
    {
        Down(finger, at);
        Up(finger, at);
    }

    public void Down(int finger, Vector2 at) => Step(finger, at, TouchPhase.Began);
    public void Move(int finger, Vector2 at) => Step(finger, at, TouchPhase.Moved);
    public void Up(int finger, Vector2 at) => Step(finger, at, TouchPhase.Ended);

    /// <summary>Sets one finger (the others held still) without running a frame.</summary>
    public void Set(int finger, Vector2 at, TouchPhase phase)
    {
        foreach (int id in _fingers.Keys.ToList())
            if (_fingers[id].Phase is TouchPhase.Began or TouchPhase.Moved)
                _fingers[id] = (_fingers[id].Position, Vector2.Zero, TouchPhase.Stationary);
        Vector2 delta = _fingers.TryGetValue(finger, out var old) ? at - old.Position : Vector2.Zero;
        _fingers[finger] = (at, delta, phase);
    }

    public void Step(int finger, Vector2 at, TouchPhase phase)
    {
        Set(finger, at, phase);
        Frame();
    }

    /// <summary>One frame with the fingers as they are; ended fingers are then forgotten.</summary>
    public void Frame()
    {
        Scene.Input.SetTouches(_fingers.Select(f => new Touch(f.Key, f.Value.Position, f.Value.Delta, 1, f.Value.Phase)).ToList());
        Host.RunFrame();
        foreach (int id in _fingers.Keys.ToList())
        {
            if (_fingers[id].Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.Remove(id);
            else _fingers[id] = (_fingers[id].Position, Vector2.Zero, TouchPhase.Stationary);
        }
        Scene.Input.SetTouches(_fingers.Select(f => new Touch(f.Key, f.Value.Position, Vector2.Zero, 1, f.Value.Phase)).ToList());
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        Scene.Input.SetKey(key, true);
        Host.RunFrame();
        Scene.Input.SetKey(key, false);
        Host.RunFrame();
    }

    public void Dispose() => Game.Dispose();
}
