using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// What the play bots share: a player's hands and eyes. The hands are <see cref="Scene.Input"/> only: keys
/// held or tapped (let go on the next frame), mouse flicks for the look, clicks on buttons. The eyes are
/// what a player could tell from the screen and the body they play: where they stand, which way they look,
/// the interaction prompt, the buttons shown. While the game is in play (the cursor captured) the bot's
/// <see cref="Play"/> runs; otherwise the menus are answered as a player who wants to play on would:
/// adverts and boxes closed, close-ups left, the game-over menu left, a new Normal game started from the main menu.
/// </summary>
public abstract class PlayBot : IFrameSystem
{
    /// <summary>Below this many metres of movement in <see cref="StuckSeconds"/> while walking, the bot is stuck.</summary>
    private const float StuckMetres = 0.12f;
    private const double StuckSeconds = 0.5;

    /// <summary>Seconds a close-up or an unknown screen is looked at before the bot leaves it.</summary>
    private const double MenuPatience = 1.5, BackKeyPatience = 4.0;

    /// <summary>The most the look is flicked in one frame, in mouse pixels.</summary>
    private const float MaxFlickPixels = 120f;

    /// <summary>
    /// The buttons a bot presses to get back into play, first match first, each in every language of the game
    /// (a bot mashing the settings may have changed it): close a card (its X, or an advert's "Close"), answer
    /// a box, leave the game-over menu, start a game, pick Normal, start it.
    /// </summary>
    private static readonly string[][] s_playOnButtons =
    [
        ["Close", .. Words(TextKey.AdvertClose)],
        Words(TextKey.Ok), Words(TextKey.No), Words(TextKey.BackToMenu), Words(TextKey.Play),
        Words(TextKey.DifficultyNormal), Words(TextKey.StartGame),
    ];

    private static string[] Words(string key) =>
        GameTextTable.Entries.TryGetValue(key, out string?[]? texts) ? texts.OfType<string>().Distinct().ToArray() : [];

    private readonly List<Key> _tapped = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<int> _pressedOffPlay = new();
    private bool _clicked;
    private double _outOfPlaySince = -1, _lastBackKey = -1;
    private Vector3 _lastPosition;
    private double _lastStuckCheck;
    private float _yawPerPixel, _pitchPerPixel;
    private float _flickX, _flickY;
    private float _yawBefore, _pitchBefore;
    private int _pinnedFrames;

    protected PlayBot(int seed) => Random = new Random(seed);

    public FramePhase Phase => FramePhase.Input;
    public int Order => 100;

    /// <summary>The bot's own choices; never the game's randomness.</summary>
    protected Random Random { get; }

    protected Scene Scene { get; private set; } = null!;
    protected InputState Input => Scene.Input;
    protected PlayerController? Player { get; private set; }
    protected PlayerControlsMenu? Hud { get; private set; }

    /// <summary>Game seconds on the unscaled clock.</summary>
    protected double Now => Scene.Time.UnscaledElapsed;

    /// <summary>True in the frame in which the bot finds that walking has got the body nowhere (checked twice a second).</summary>
    protected bool Stuck { get; private set; }

    /// <summary>Where the body stands (its centre).</summary>
    protected Vector3 Position => Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The eye: the camera the player sees through.</summary>
    protected Transform? Eye => Player?.currentCam?.Transform ?? Player?.defaultCamera?.Transform;

    /// <summary>Degrees, 0 along +Z, positive to the right.</summary>
    protected float Yaw => Player == null ? 0f : YawOf(Player.Transform.Forward);

    /// <summary>Degrees, positive looking up.</summary>
    protected float Pitch => Eye is { } eye ? MathF.Asin(Math.Clamp(eye.Forward.Y, -1f, 1f)) * MathEx.Rad2Deg : 0f;

    /// <summary>The interaction prompt is up: the crosshair rests on something that can be used.</summary>
    protected bool PromptShown => Hud != null && Hud.InteractUsable;

    /// <summary>The name under the crosshair as the HUD writes it, or "".</summary>
    protected string PromptName => Hud?.txtInteractName is { IsActiveAndEnabled: true } label ? label.Text : "";

    /// <summary>The drop button shows: something is in the hand.</summary>
    protected bool HoldingItem => PlayerControlsMenu.IsUsable(Hud?.btnDrop);

    /// <summary>The exit button shows: a hiding place or a close-up holds the player.</summary>
    protected bool ExitShown => PlayerControlsMenu.IsUsable(Hud?.btnExit);

    public void Run(Scene scene)
    {
        Scene = scene;
        foreach (Key key in _tapped) Input.SetKey(key, false);
        _tapped.Clear();
        if (_clicked)
        {
            Input.SetMouseButton(MouseButton.Left, false);
            _clicked = false;
            return;
        }
        Player ??= scene.FindFirst<PlayerController>();
        Hud ??= scene.FindFirst<PlayerControlsMenu>(includeInactive: true);
        if (Player == null) return;

        if (!Input.CursorCaptured)
        {
            ReleaseHeld();
            _flickX = _flickY = 0f;
            if (_outOfPlaySince < 0) _outOfPlaySince = Now;
            OutOfPlay();
            return;
        }
        _outOfPlaySince = -1;
        _pressedOffPlay.Clear();
        LearnLook();
        CheckStuck();
        Play();
    }

    /// <summary>One frame of play: the cursor is captured and the HUD is up.</summary>
    protected abstract void Play();

    /// <summary>
    /// One frame off play: a menu, a box, an advert or a close-up is up. The default presses whatever
    /// button gets back into play, leaves a close-up with the exit key, and tries the back key on a
    /// screen it does not know.
    /// </summary>
    protected virtual void OutOfPlay()
    {
        double waited = Now - _outOfPlaySince;
        List<(string Text, Vector2 Centre)> shown = BotEyes.ShownButtons(Scene);
        for (int i = 0; i < s_playOnButtons.Length; i++)
        {
            // Each once a spell off play: a choice (Normal) stays on screen after it was made.
            if (_pressedOffPlay.Contains(i)) continue;
            foreach (string text in s_playOnButtons[i])
            {
                int found = shown.FindIndex(b => string.Equals(b.Text, text, StringComparison.OrdinalIgnoreCase));
                if (found < 0) continue;
                if (waited < 0.3) return;
                Click(shown[found].Centre);
                _pressedOffPlay.Add(i);
                return;
            }
        }
        // A screen that came back (a second box) may need the same button again: a new spell.
        if (waited >= BackKeyPatience && _pressedOffPlay.Count > 0)
        {
            _pressedOffPlay.Clear();
            _outOfPlaySince = Now;
            return;
        }
        if (ExitShown && waited >= MenuPatience)
        {
            Tap(Key.X);
            return;
        }
        if (waited >= BackKeyPatience && Now - _lastBackKey >= BackKeyPatience)
        {
            _lastBackKey = Now;
            Tap(Key.Escape);
        }
    }

    // ----- hands -----

    /// <summary>Presses a key this frame; it is let go on the next.</summary>
    protected void Tap(Key key)
    {
        Input.SetKey(key, true);
        _held.Remove(key);
        _tapped.Add(key);
    }

    /// <summary>Holds or lets go of a key until told otherwise.</summary>
    protected void Hold(Key key, bool down)
    {
        if (down == _held.Contains(key)) return;
        Input.SetKey(key, down);
        if (down) _held.Add(key);
        else _held.Remove(key);
    }

    /// <summary>Lets go of every held key.</summary>
    protected void ReleaseHeld()
    {
        foreach (Key key in _held) Input.SetKey(key, false);
        _held.Clear();
    }

    /// <summary>Presses the left mouse button at a screen point; it is let go on the next frame.</summary>
    protected void Click(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Left, true);
        _clicked = true;
    }

    /// <summary>Moves the mouse by so many pixels (x right, y up) this frame.</summary>
    protected void Flick(float x, float y)
    {
        if (x == 0f && y == 0f) return;
        Input.AddMouseDelta(new Vector2(x, y));
        _flickX += x;
        _flickY += y;
    }

    /// <summary>
    /// Turns the look a step toward a yaw and a pitch (degrees), as a hand on a mouse does: a flick in
    /// proportion to what is left, learnt from how far earlier flicks turned. True once within
    /// <paramref name="tolerance"/> degrees of both.
    /// </summary>
    protected bool TurnTowards(float yaw, float pitch, float tolerance = 4f)
    {
        float yawError = DeltaAngle(Yaw, yaw), pitchError = pitch - Pitch;
        bool there = MathF.Abs(yawError) <= tolerance && MathF.Abs(pitchError) <= tolerance;
        Flick(PixelsFor(yawError, _yawPerPixel), PixelsFor(pitchError, _pitchPerPixel));
        return there;
    }

    /// <summary>Turns toward a point in the world; true once looking at it within the tolerance.</summary>
    protected bool LookAt(Vector3 target, float tolerance = 4f)
    {
        Vector3 eye = Eye?.Position ?? Position;
        Vector3 to = target - eye;
        float flat = new Vector2(to.X, to.Z).Length();
        float pitch = MathF.Atan2(to.Y, flat) * MathEx.Rad2Deg;
        return TurnTowards(YawOf(to), pitch, tolerance);
    }

    /// <summary>Walks toward a point of the floor: turns to it, and holds W while facing it well enough.</summary>
    protected void WalkToward(Vector3 point, float pitch = -8f)
    {
        Vector3 to = point - Position;
        float yaw = YawOf(to);
        TurnTowards(yaw, pitch, 2f);
        Hold(Key.W, MathF.Abs(DeltaAngle(Yaw, yaw)) < 40f);
    }

    protected void StopWalking()
    {
        Hold(Key.W, false);
        Hold(Key.A, false);
        Hold(Key.S, false);
        Hold(Key.D, false);
    }

    // ----- eyes -----

    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg;

    /// <summary>The signed shortest turn from one angle to another, degrees in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Horizontal distance between two points.</summary>
    protected static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static float PixelsFor(float error, float degreesPerPixel)
    {
        if (MathF.Abs(error) < 0.2f) return 0f;
        // Before the first flick has shown how far a pixel turns, guess a small, safe step.
        float pixels = degreesPerPixel == 0f ? MathF.Sign(error) * 20f : 0.6f * error / degreesPerPixel;
        return Math.Clamp(pixels, -MaxFlickPixels, MaxFlickPixels);
    }

    /// <summary>
    /// What last frame's flick did to the look: degrees per pixel, learnt on each good-sized flick. A reading far
    /// off the one learnt so far (the body turned by something else, a stair, a hiding place) is passed over; a
    /// look held at its upward or downward bound while flicked on means the learnt direction is the wrong way round.
    /// </summary>
    private void LearnLook()
    {
        float yaw = Yaw, pitch = Pitch;
        if (MathF.Abs(_flickX) >= 4f) _yawPerPixel = Learnt(_yawPerPixel, DeltaAngle(_yawBefore, yaw) / _flickX);
        if (MathF.Abs(_flickY) >= 4f)
        {
            if (MathF.Abs(pitch) < 80f && MathF.Abs(_pitchBefore) < 80f) _pitchPerPixel = Learnt(_pitchPerPixel, (pitch - _pitchBefore) / _flickY);
            _pinnedFrames = MathF.Abs(pitch) >= 85f && MathF.Abs(pitch - _pitchBefore) < 0.05f ? _pinnedFrames + 1 : 0;
            if (_pinnedFrames > 10)
            {
                _pitchPerPixel = -_pitchPerPixel;
                _pinnedFrames = 0;
            }
        }
        _yawBefore = yaw;
        _pitchBefore = pitch;
        _flickX = _flickY = 0f;
    }

    private static float Learnt(float known, float reading)
    {
        if (MathF.Abs(reading) < 1e-4f) return known;
        if (known == 0f) return reading;
        float ratio = reading / known;
        return ratio is > 0.25f and < 4f ? 0.7f * known + 0.3f * reading : known;
    }

    private void CheckStuck()
    {
        Stuck = false;
        if (Now - _lastStuckCheck < StuckSeconds) return;
        Vector3 position = Position;
        Stuck = Input.GetKey(Key.W) && Vector3.Distance(position, _lastPosition) < StuckMetres;
        _lastPosition = position;
        _lastStuckCheck = Now;
    }
}
