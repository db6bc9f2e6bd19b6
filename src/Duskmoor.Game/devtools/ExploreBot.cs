using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

/// <summary>
/// A bot that goes through the whole house as a thorough player does: it walks to the nearest room it has
/// not been in this round, and in each room it walks up to the things that can be used (doors, drawers,
/// hiding places, locks, items), looks at them and presses E when the prompt shows. Items it picks up it
/// carries on and drops a little later. Shut doors on its way it opens when it walks into them; a room or
/// a thing it cannot get to in time it gives up on for the round. When every room has been seen, a new
/// round begins. It knows the house's plan (the rooms, where things stand, the walkable floor) as a player
/// who has explored it would; nothing of Vorla.
/// </summary>
public class ExploreBot : PlayBot
{
    /// <summary>Seconds to reach a room, and to reach and use one thing, before giving up on it.</summary>
    private const double RoomSeconds = 45, UseSeconds = 20;

    /// <summary>How many things of a room are used on one visit (the nearest first).</summary>
    private const int UsesPerVisit = 8;

    /// <summary>Metres of lead a drawer and an item get over other things in the order of use.</summary>
    private const float DrawerLead = 4f, ItemLead = 2f;

    /// <summary>Seconds after a press before the next goal, so that doors swing and menus come up.</summary>
    private const double SettleSeconds = 1.2;

    /// <summary>Seconds an item is carried before it is dropped, and spent in a hiding place before leaving it.</summary>
    private const double CarrySeconds = 8, HiddenSeconds = 2;

    /// <summary>Seconds to get a thing under the crosshair once there, before giving up on it.</summary>
    private const double AimSeconds = 4;

    /// <summary>Presses on a door in the way per goal (open, and if it stopped half way against the body, close and open again).</summary>
    private const int DoorPresses = 4;

    /// <summary>Seconds stepped back from a door in the way before opening it.</summary>
    private const double BackSeconds = 0.6;

    /// <summary>Stuck this many times on one goal, the bot gives up on it.</summary>
    private const int StuckLimit = 8;

    /// <summary>The standing body's centre above the floor, metres.</summary>
    protected const float BodyAboveFloor = 1f;

    /// <summary>How far from a low thing the bot stands to use it, metres.</summary>
    private const float StandBackMetres = 1.0f;

    private readonly BotRoute _route = new();
    private readonly HashSet<RoomId> _seen = new();
    private readonly HashSet<RoomId> _givenUp = new();
    private readonly HashSet<Interactables> _used = new();
    private readonly Queue<Interactables> _uses = new();
    private Goal? _goal;
    private double _settleUntil, _heldSince = -1, _hiddenSince = -1, _strafeUntil;
    private Key _strafeKey = Key.A;
    private bool _strafing;
    private int _stucks, _presses;
    private double _backUntil = -1;

    public ExploreBot(int seed) : base(seed) { }

    /// <summary>The rooms this round has been in, so far.</summary>
    public IReadOnlyCollection<RoomId> RoomsSeen => _seen;

    /// <summary>The room the body stands in, by the house's plan, or null between rooms.</summary>
    protected RoomId? CurrentRoom
    {
        get
        {
            Vector3 p = Position;
            foreach (RoomDef room in HouseLayout.Rooms)
            foreach (RoomArea area in room.Areas)
            {
                // By the floor the body stands or crouches on: a body lying in a bed or on a stair is between rooms.
                if (area.Rect.Contains(p.X, p.Z, 0.3f) && p.Y >= area.FloorY + 0.3f && p.Y <= area.FloorY + 1.6f) return room.Id;
            }
            return null;
        }
    }

    protected BotRoute Route => _route;

    protected override void Play()
    {
        if (ExitShown)
        {
            // In a hiding place: look about a moment, then come out.
            StopWalking();
            if (_hiddenSince < 0) _hiddenSince = Now;
            if (Now - _hiddenSince >= HiddenSeconds) Tap(Key.X);
            return;
        }
        _hiddenSince = -1;
        Explore();
    }

    /// <summary>One frame of exploring: the current goal walked to and used, or the next one chosen.</summary>
    protected void Explore()
    {
        if (CurrentRoom is { } here && _seen.Add(here)) OnRoomSeen(here);
        if (Now < _settleUntil)
        {
            StopWalking();
            return;
        }
        if (HoldingItem)
        {
            if (_heldSince < 0) _heldSince = Now;
            if (Now - _heldSince >= CarrySeconds && !PromptShown)
            {
                Tap(Key.G);
                _heldSince = -1;
                return;
            }
        }
        else
        {
            _heldSince = -1;
        }

        if (_goal == null || Now - _goal.Started > _goal.Seconds || _stucks > StuckLimit) ChooseGoal();
        if (_goal == null)
        {
            StopWalking();
            return;
        }
        if (_goal.Use is { } use && (use.IsDestroyed || !use.GameObject.ActiveInHierarchy))
        {
            _goal = null;
            return;
        }
        if (Walk(_goal.Stand, _goal.Use != null ? 0.6f : 0.8f)) Arrived();
    }

    /// <summary>A new room came into the round: its things to use go in the queue (nearest first, a few).</summary>
    protected virtual void OnRoomSeen(RoomId room)
    {
        _uses.Clear();
        Vector3 p = Position;
        RoomDef def = HouseLayout.Room(room);
        var found = new List<(Interactables Use, float Distance)>();
        foreach (Interactables use in Scene.FindAll<Interactables>())
        {
            if (_used.Contains(use) || use is ChildColliderTrigger || AimPoint(use) is not { } aim || !def.Contains(aim, 0.4f)) continue;
            if (use is Item { canBePickedUp: false }) continue;
            // Drawers and items first, as a searching player goes for them; then by distance.
            float first = use.GetComponent<MoveComponent>() != null ? DrawerLead : use is Item ? ItemLead : 0f;
            found.Add((use, Vector3.Distance(aim, p) - first + (float)Random.NextDouble()));
        }
        foreach ((Interactables use, _) in found.OrderBy(f => f.Distance).Take(UsesPerVisit)) _uses.Enqueue(use);
    }

    private void ChooseGoal()
    {
        StopWalking();
        if (_goal is { Use: { } failed }) _used.Add(failed);
        else if (_goal is { Room: { } room } && CurrentRoom != room) _givenUp.Add(room);
        DropGoal();

        while (_uses.Count > 0)
        {
            Interactables use = _uses.Dequeue();
            if (use.IsDestroyed || !use.GameObject.ActiveInHierarchy || AimPoint(use) is not { } aim) continue;
            if (StandPoint(aim) is not { } stand) continue;
            _goal = new Goal(stand, null, use, Now, UseSeconds);
            return;
        }

        RoomId? next = NearestRoomLeft();
        if (next == null)
        {
            // Every room seen or given up on: a new round of the house.
            _seen.Clear();
            _givenUp.Clear();
            _used.Clear();
            if (CurrentRoom is { } here) _seen.Add(here);
            next = NearestRoomLeft();
            if (next == null) return;
        }
        _goal = new Goal(RoomPoint(next.Value), next, null, Now, RoomSeconds);
    }

    private RoomId? NearestRoomLeft()
    {
        RoomId? best = null;
        float bestLength = float.PositiveInfinity;
        foreach (RoomDef room in HouseLayout.Rooms)
        {
            if (_seen.Contains(room.Id) || _givenUp.Contains(room.Id) || room.Id == RoomId.Closest) continue;
            float length = _route.LengthTo(Scene, Position, RoomPoint(room.Id)) + (float)Random.NextDouble() * 2f;
            if (length < bestLength)
            {
                bestLength = length;
                best = room.Id;
            }
        }
        if (best == null) return null;
        _route.Clear();
        return best;
    }

    /// <summary>The goal's place is reached: a room is seen (and its queue filled), a thing is looked at and used.</summary>
    private void Arrived()
    {
        Goal goal = _goal!;
        if (goal.Use == null)
        {
            if (CurrentRoom is { } here && here != goal.Room) _seen.Add(goal.Room!.Value);
            _goal = null;
            return;
        }
        StopWalking();
        if (AimPoint(goal.Use) is not { } aim)
        {
            _goal = null;
            return;
        }
        goal.ArrivedAt ??= Now;
        bool aimed = LookAt(FacingPoint(aim, goal.Use), 3f);
        if (!aimed && Now - goal.ArrivedAt > AimSeconds)
        {
            _used.Add(goal.Use);
            _goal = null;
            return;
        }
        if (!aimed) return;
        goal.AimedFrames++;
        if (PromptShown)
        {
            if (goal.Use is Item && HoldingItem)
            {
                // One item in the hand at a time: this one goes down first, looking away from the next.
                Flick(0f, -200f);
                Tap(Key.G);
                _heldSince = -1;
                return;
            }
            Tap(Key.E);
            OnUsed(goal.Use);
        }
        else if (goal.AimedFrames < 90)
        {
            return;
        }
        _used.Add(goal.Use);
        _goal = null;
        _settleUntil = Now + SettleSeconds;
    }

    /// <summary>Called as E is pressed on a thing.</summary>
    protected virtual void OnUsed(Interactables use) { }

    /// <summary>
    /// Walks the route to <paramref name="point"/> (planned anew when it changes); true once within
    /// <paramref name="arrive"/> metres of it. Walking into something, it opens what the prompt offers
    /// (a shut door) or steps aside.
    /// </summary>
    protected bool Walk(Vector3 point, float arrive)
    {
        if (Flat(point, Position) <= arrive && MathF.Abs(point.Y - Position.Y) < 1.6f) return true;
        if (Stuck)
        {
            _stucks++;
            // A shut door is opened from a step back, or its leaf swings into the body and stops there; pressing
            // again and again on what does not give (a boarded door) only nags.
            if (PromptShown && !_strafing && _backUntil < 0 && _presses < DoorPresses)
            {
                _presses++;
                _backUntil = Now + BackSeconds;
                _route.Clear();
                return false;
            }
            _strafing = true;
            _strafeKey = Random.Next(2) == 0 ? Key.A : Key.D;
            _strafeUntil = Now + 0.4 + Random.NextDouble() * 0.4;
            _route.Clear();
        }
        if (_backUntil >= 0)
        {
            Hold(Key.W, false);
            Hold(Key.S, Now < _backUntil);
            if (Now < _backUntil) return false;
            _backUntil = -1;
            if (PromptShown)
            {
                Tap(Key.E);
                _settleUntil = Now + SettleSeconds;
            }
            return false;
        }
        if (_strafing)
        {
            if (Now < _strafeUntil)
            {
                Hold(Key.W, false);
                Hold(Key.S, true);
                Hold(_strafeKey, true);
                return false;
            }
            _strafing = false;
            Hold(Key.S, false);
            Hold(Key.A, false);
            Hold(Key.D, false);
        }
        if (!_route.HasRoute || _route.End is { } end && Flat(end, point) > 1.5f)
        {
            if (!_route.Plan(Scene, Position, point))
            {
                // No floor leads there (yet): head straight for it and let the stuck count decide.
                WalkToward(point);
                return false;
            }
        }
        if (_route.Next(Position, arrive) is { } corner) WalkToward(corner);
        else WalkToward(point);
        return false;
    }

    /// <summary>Forgets the current goal (another behaviour takes over the body).</summary>
    protected void DropGoal()
    {
        _goal = null;
        _route.Clear();
        _strafing = false;
        _backUntil = -1;
        _stucks = _presses = 0;
    }

    /// <summary>The point of a thing to look at: the middle of the collider the prompt answers to.</summary>
    protected static Vector3? AimPoint(Interactables use)
    {
        if (!use.GameObject.ActiveInHierarchy) return null;
        Collider? collider = AimCollider(use);
        return collider is { IsActiveAndEnabled: true } ? collider.Bounds.Center : null;
    }

    /// <summary>The collider the prompt answers to: the thing's own, else the first below it.</summary>
    private static Collider? AimCollider(Interactables use) => use.GetComponent<Collider>() ?? use.GameObject.GetComponentInChildren<Collider>();

    /// <summary>
    /// The point of a thing's collider nearest the eye, a little inside: the face a player looks at (a
    /// drawer's front, not its middle inside the chest).
    /// </summary>
    protected Vector3 FacingPoint(Vector3 aim, Interactables use)
    {
        Collider? collider = AimCollider(use);
        if (collider == null || Eye is not { } eye) return aim;
        Bounds b = collider.Bounds;
        Vector3 nearest = Vector3.Clamp(eye.Position, b.Min, b.Max);
        return Vector3.Lerp(b.Center, nearest, 0.8f);
    }

    /// <summary>Where to stand to use a thing: the walkable floor nearest below it, at body height.</summary>
    protected Vector3? StandPoint(Vector3 aim)
    {
        NavWorld world = NavWorld.Of(Scene);
        Vector3 below = aim with { Y = aim.Y - 0.8f };
        if (!world.SamplePosition(below, 1.6f, NavAreas.AllAreas, out NavHit hit)) return null;
        // Right up against a low thing the eye looks down on its top; a step back it sees the front.
        Vector3 away = (hit.Position - aim) with { Y = 0f };
        if (away.LengthSquared() < 1e-4f) away = (Position - aim) with { Y = 0f };
        if (aim.Y - hit.Position.Y < 1.3f && away.Length() < StandBackMetres && away.LengthSquared() > 1e-4f)
        {
            Vector3 back = aim + Vector3.Normalize(away) * StandBackMetres;
            if (world.SamplePosition(back with { Y = hit.Position.Y }, 0.4f, NavAreas.AllAreas, out NavHit farther)) hit = farther;
        }
        return hit.Position + new Vector3(0f, BodyAboveFloor, 0f);
    }

    /// <summary>The middle of a room's main floor, at body height.</summary>
    protected static Vector3 RoomPoint(RoomId room)
    {
        RoomArea area = HouseLayout.Room(room).Main;
        return new Vector3(area.Rect.Center.X, area.FloorY + BodyAboveFloor, area.Rect.Center.Y);
    }

    private sealed class Goal(Vector3 stand, RoomId? room, Interactables? use, double started, double seconds)
    {
        public Vector3 Stand { get; } = stand;
        public RoomId? Room { get; } = room;
        public Interactables? Use { get; } = use;
        public double Started { get; } = started;
        public double Seconds { get; } = seconds;
        public int AimedFrames { get; set; }
        public double? ArrivedAt { get; set; }
    }
}
