using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A bot that walks the house without a plan, as a first-time player might: while the game is in play
/// (the cursor captured) it holds W, turns a random amount now and then, and turns away when it notices it
/// has stopped moving (walked into a wall). An advert card it closes as soon as its "Close" button
/// shows. It sees only the screen, where it stands and which way it faces.
/// </summary>
public sealed class WanderBot : IFrameSystem
{
    /// <summary>Below this many metres in <see cref="StuckSeconds"/>, the bot thinks it is stuck.</summary>
    private const float StuckMetres = 0.15f;
    private const double StuckSeconds = 0.5;

    private readonly Random _random;
    private PlayerController? _player;
    private Vector3 _lastPosition;
    private double _lastCheck, _nextTurn;
    private bool _clicking;

    public WanderBot(int seed) => _random = new Random(seed);

    public FramePhase Phase => FramePhase.Input;
    public int Order => 100;

    public void Run(Scene scene)
    {
        InputState input = scene.Input;
        if (_clicking)
        {
            input.SetMouseButton(MouseButton.Left, false);
            _clicking = false;
            return;
        }
        if (!input.CursorCaptured)
        {
            input.SetKey(Key.W, false);
            if (BotEyes.TryFindButton(scene, "Close", out Vector2 close)) Click(input, close);
            return;
        }
        _player ??= scene.FindFirst<PlayerController>();
        if (_player == null) return;

        double now = scene.Time.UnscaledElapsed;
        input.SetKey(Key.W, true);
        Vector3 position = _player.Transform.Position;
        if (now - _lastCheck >= StuckSeconds)
        {
            bool stuck = Vector3.Distance(position, _lastPosition) < StuckMetres;
            _lastPosition = position;
            _lastCheck = now;
            if (stuck) Turn(input, 300, 900);
        }
        if (now >= _nextTurn)
        {
            Turn(input, 40, 400);
            _nextTurn = now + 2 + _random.NextDouble() * 4;
        }
    }

    /// <summary>Presses the left button there; it is let go on the next frame.</summary>
    private void Click(InputState input, Vector2 screen)
    {
        input.SetMousePosition(screen);
        input.SetMouseButton(MouseButton.Left, true);
        _clicking = true;
    }

    /// <summary>One mouse flick left or right, between the given screen pixels.</summary>
    private void Turn(InputState input, int least, int most)
    {
        float pixels = _random.Next(least, most) * (_random.Next(2) == 0 ? -1 : 1);
        input.AddMouseDelta(new Vector2(pixels, 0));
    }
}
