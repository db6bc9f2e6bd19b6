using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game;

/// <summary>
/// A bot that explores as <see cref="ExploreBot"/> does until it sees Vorla near or hears her close
/// (<see cref="BotSenses"/>). Then it makes for the nearest hiding place that does not lead toward her,
/// gets in and stays until it has neither seen nor heard her for a while; with no such place at hand it
/// walks off to the room farthest from her. Then it explores on.
/// </summary>
public sealed class SurviveBot : ExploreBot
{
    /// <summary>Seen nearer than this, metres, she is a danger.</summary>
    public const float CloseMetres = 12f;

    /// <summary>A hiding place farther than this along the floor, metres, is too far to reach in time.</summary>
    private const float HideReachMetres = 9f;

    /// <summary>Seconds without a sign of her before the bot leaves its hiding place or stops running.</summary>
    private const double CalmSeconds = 8;

    /// <summary>Seconds to get into a hiding place before running instead.</summary>
    private const double HideSeconds = 10;

    private enum Mode { Explore, Hide, Flee }

    private EnemyController? _vorla;
    private bool _lookedForVorla;
    private Mode _mode;
    private double _modeSince, _lastSign = double.NegativeInfinity, _hiddenSince = -1;
    private Vector3 _threat, _fleeTo;
    private Interactables? _hidePiece;
    private Vector3 _hideStand;

    public SurviveBot(int seed) : base(seed) { }

    protected override void Play()
    {
        if (!_lookedForVorla)
        {
            _vorla = Scene.FindFirst<EnemyController>(includeInactive: true);
            _lookedForVorla = true;
        }
        bool sign = Sense(out Vector3 where);
        if (sign)
        {
            _lastSign = Now;
            _threat = where;
        }
        if (ExitShown)
        {
            Hidden();
            return;
        }
        _hiddenSince = -1;
        double calm = Now - _lastSign;
        switch (_mode)
        {
            case Mode.Explore when sign:
                React();
                break;
            case Mode.Explore:
                Explore();
                break;
            case Mode.Hide:
                GetIn();
                break;
            case Mode.Flee when calm >= CalmSeconds || Now - _modeSince > 30:
                Enter(Mode.Explore);
                break;
            case Mode.Flee:
                if (Walk(_fleeTo, 0.8f)) Enter(Mode.Explore);
                break;
        }
    }

    private bool Sense(out Vector3 where)
    {
        if (Eye is { } eye && BotSenses.SeesVorla(_vorla, eye, out where) && Vector3.Distance(where, Position) <= CloseMetres) return true;
        return BotSenses.HearsVorla(_vorla, Position, out where);
    }

    /// <summary>In a hiding place: still while she is about, out once all has been quiet a while.</summary>
    private void Hidden()
    {
        StopWalking();
        if (_hiddenSince < 0) _hiddenSince = Now;
        _mode = Mode.Explore;
        if (Now - _lastSign >= CalmSeconds && Now - _hiddenSince >= 2) Tap(Key.X);
    }

    /// <summary>She is near: the nearest hiding place that is not her way, or else the room farthest from her.</summary>
    private void React()
    {
        DropGoal();
        StopWalking();
        Vector3 me = Position;
        float best = float.PositiveInfinity;
        _hidePiece = null;
        foreach (HidePlace place in HouseLayout.HidePlaces)
        {
            Vector3 stand = place.Exit.Position + new Vector3(0f, BodyAboveFloor - HouseLayout.BodyHeight, 0f);
            if (Flat(stand, me) > HideReachMetres) continue;
            // Not past her: the place must be farther from her than it is from here.
            if (Flat(stand, _threat) < Flat(stand, me) * 0.9f) continue;
            if (FindPiece(place.Name) is not { } piece) continue;
            float length = Route.LengthTo(Scene, me, stand);
            if (length > HideReachMetres || length >= best) continue;
            best = length;
            _hidePiece = piece;
            _hideStand = stand;
        }
        Route.Clear();
        if (_hidePiece != null)
        {
            Enter(Mode.Hide);
            return;
        }

        float farthest = float.NegativeInfinity;
        _fleeTo = me;
        foreach (RoomDef room in HouseLayout.Rooms)
        {
            Vector3 point = RoomPoint(room.Id);
            float length = Route.LengthTo(Scene, me, point);
            if (float.IsInfinity(length) || length > 30f) continue;
            float score = Vector3.Distance(point, _threat) - 0.25f * length + (float)Random.NextDouble();
            if (score <= farthest) continue;
            farthest = score;
            _fleeTo = point;
        }
        Route.Clear();
        Enter(Mode.Flee);
    }

    /// <summary>To the hiding place, look at it, and in with E once the prompt shows.</summary>
    private void GetIn()
    {
        if (_hidePiece is not { IsDestroyed: false } piece || Now - _modeSince > HideSeconds)
        {
            Enter(Mode.Explore);
            if (Now - _lastSign < CalmSeconds) React();
            if (_mode == Mode.Hide) Enter(Mode.Flee);
            return;
        }
        if (!Walk(_hideStand, 0.5f)) return;
        StopWalking();
        if (AimPoint(piece) is not { } aim)
        {
            Enter(Mode.Explore);
            return;
        }
        if (LookAt(aim, 4f) && PromptShown) Tap(Key.E);
    }

    private Interactables? FindPiece(string name)
    {
        foreach (Interactables use in Scene.FindAll<Interactables>())
            if (use.Name == name && use.CanInteract) return use;
        return null;
    }

    private void Enter(Mode mode)
    {
        _mode = mode;
        _modeSince = Now;
        if (mode == Mode.Explore) DropGoal();
    }
}
