using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// An upright capsule that walks: it moves by collide-and-slide against solid colliders, climbs steps
/// up to <see cref="StepOffset"/>, treats slopes steeper than <see cref="SlopeLimit"/> as walls and
/// knows whether it stands on the ground. It is also a collider: rays hit it, and it enters and leaves
/// trigger volumes. Its capsule follows the transform, so writing the transform teleports it. It never
/// pushes bodies and ignores colliders on its own object and below it (a held item, its own volumes).
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private float _fallSpeed;
    private List<Collider> _obstacles = new();
    /// <summary>The obstacles' world shapes, taken once a move: nothing else moves while the capsule does.</summary>
    private WorldShape[] _obstacleShapes = new WorldShape[16];
    private List<ContactPoint> _hits = new();

    /// <summary>Total height in metres, both rounded ends included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value && float.IsFinite(value)) { _height = MathF.Max(0f, value); ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value && float.IsFinite(value)) { _radius = MathF.Max(0.001f, value); ShapeChanged(); } }
    }

    /// <summary>Highest ledge in metres the capsule walks up onto without being lifted.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap in metres within which ground and walls still count as touched.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the capsule stood on walkable ground at the end of its last move; only moves change it.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The distance the last move really covered, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override void BuildShape(ref WorldShape shape)
    {
        Vector3 s = Transform.LossyScale;
        float radius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float height = MathF.Max(_height * MathF.Abs(s.Y), 2f * radius);
        shape.SetCapsule(Transform.TransformPoint(Center), Vector3.UnitY, height, radius);
    }

    /// <summary>Longest horizontal stretch taken in one go; a longer move (a long frame) is walked in pieces this long.</summary>
    public const float MaxStride = 0.1f;

    /// <summary>
    /// Moves by a displacement in metres (no gravity), sliding along what it meets. A disabled capsule,
    /// or one whose object is inactive, does not move. A move longer than <see cref="MaxStride"/> across is
    /// walked in equal pieces, each climbing steps and meeting the ground on its own, so a long frame takes
    /// the same path as several short ones: it does not stride over a gap or a tread a short one would meet.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        PhysicsWorld world = World ?? PhysicsWorld.Of(Scene);
        world.Sync();
        ref readonly WorldShape shape = ref Shape;
        Vector3 start = Transform.Position;
        var ctx = new MoveContext
        {
            Offset = (shape.Core.A + shape.Core.B) * 0.5f - start,
            Half = (shape.Core.B.Y - shape.Core.A.Y) * 0.5f,
            Radius = shape.Radius,
            CosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathEx.Deg2Rad),
        };
        GatherObstacles(world, start, motion, ctx);

        float across = new Vector2(motion.X, motion.Z).Length();
        int pieces = (int)Math.Clamp(MathF.Ceiling(across / MaxStride), 1f, 256f);
        Vector3 piece = motion / pieces;
        Vector3 position = start;
        CollisionFlags flags = CollisionFlags.None;
        bool grounded = IsGrounded;
        for (int i = 0; i < pieces; i++)
        {
            ctx.StartBottom = position.Y + ctx.Offset.Y - ctx.Half - ctx.Radius;
            position = MovePiece(world, ref ctx, position, piece, grounded, out CollisionFlags pieceFlags, out grounded);
            flags |= pieceFlags;
        }

        IsGrounded = grounded;
        if (grounded) flags |= CollisionFlags.Below;
        CollisionFlags = flags;
        float dt = Scene.Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        if (position != start) Transform.Position = position;
        return flags;
    }

    /// <summary>One stretch of a move from <paramref name="start"/>: over a step when it stood on the ground, else a plain slide.</summary>
    private Vector3 MovePiece(PhysicsWorld world, ref MoveContext ctx, Vector3 start, Vector3 motion, bool wasGrounded,
        out CollisionFlags flags, out bool grounded)
    {
        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        Vector3 position;
        if (wasGrounded && StepOffset > 0f && motion.Y <= 0f && horizontal.LengthSquared() > 1e-12f)
        {
            // Up by the step height, across, then down again: low ledges are walked onto, higher ones block.
            // The lift is a probe: a ceiling it meets says nothing about the move itself.
            CollisionFlags liftFlags = CollisionFlags.None;
            Vector3 up = Slide(world, ref ctx, start, new Vector3(0f, StepOffset, 0f), ref liftFlags, out _);
            float lifted = up.Y - start.Y;
            CollisionFlags acrossFlags = CollisionFlags.None;
            Vector3 across = Slide(world, ref ctx, up, horizontal, ref acrossFlags, out _);
            float drop = lifted - motion.Y;
            CollisionFlags downFlags = CollisionFlags.None;
            // Going down, follow the ground by up to a step too, so stairs down do not become falls.
            Vector3 down = Slide(world, ref ctx, across, new Vector3(0f, -(drop + StepOffset), 0f), ref downFlags, out grounded, landing: true);
            if (grounded && down.Y - start.Y <= StepOffset + 1e-3f)
            {
                position = down;
                flags = acrossFlags | downFlags;
            }
            else
            {
                CollisionFlags plain = CollisionFlags.None;
                position = Slide(world, ref ctx, across, new Vector3(0f, -drop, 0f), ref plain, out grounded, landing: true);
                flags = acrossFlags | plain;
            }

            // Lifted by the step, the capsule's top can meet what it would have passed under (a lintel a
            // little above the head): then the move without the lift goes further, and is taken instead.
            // Only a lifted move that fell short is worth the second try.
            float length = horizontal.Length();
            Vector3 along = horizontal / length;
            float covered = Vector3.Dot(position - start, along);
            if (covered < length - 1e-3f)
            {
                CollisionFlags flatFlags = CollisionFlags.None;
                Vector3 flat = Slide(world, ref ctx, start, motion, ref flatFlags, out bool flatGrounded);
                if (Vector3.Dot(flat - start, along) > covered + 1e-3f)
                {
                    position = flat;
                    flags = flatFlags;
                    grounded = flatGrounded;
                }
            }
        }
        else
        {
            flags = CollisionFlags.None;
            position = Slide(world, ref ctx, start, motion, ref flags, out grounded);
        }

        return position;
    }

    /// <summary>
    /// Moves at a horizontal velocity in metres per second for this frame, with gravity pulling the capsule
    /// down while it is in the air; the vertical part of the velocity is ignored. Returns the grounded flag.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!IsActiveAndEnabled) return IsGrounded;
        float dt = Scene.Time.DeltaTime;
        if (dt <= 0f) return IsGrounded;
        PhysicsWorld world = World ?? PhysicsWorld.Of(Scene);
        if (IsGrounded && _fallSpeed < 0f) _fallSpeed = 0f;
        _fallSpeed += world.Gravity.Y * dt;
        CollisionFlags flags = Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        if (IsGrounded) _fallSpeed = 0f;
        else if ((flags & CollisionFlags.Above) != 0 && _fallSpeed > 0f) _fallSpeed = 0f;
        return IsGrounded;
    }

    private struct MoveContext
    {
        public Vector3 Offset;
        public float Half, Radius, CosSlope;

        /// <summary>Height of the capsule's bottom when the move began; ground higher than a step above it is a wall.</summary>
        public float StartBottom;

        public readonly WorldShape ShapeAt(Vector3 position)
        {
            Vector3 c = position + Offset;
            var shape = new WorldShape();
            Vector3 a = c - new Vector3(0f, Half, 0f), b = c + new Vector3(0f, Half, 0f);
            shape.Core = Core.Segment(a, b);
            shape.Radius = Radius;
            shape.Bounds = new Bounds(a - new Vector3(Radius), b + new Vector3(Radius));
            return shape;
        }
    }

    private void GatherObstacles(PhysicsWorld world, Vector3 start, Vector3 motion, MoveContext ctx)
    {
        Bounds from = ctx.ShapeAt(start).Bounds, to = ctx.ShapeAt(start + motion).Bounds;
        float reach = MathF.Max(StepOffset, 0f) * 2f + SkinWidth + 0.05f;
        Bounds area = from.Encapsulate(to).Expand(reach);
        world.Gather(area, _obstacles);
        int kept = 0;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            Collider o = _obstacles[i];
            bool own = ReferenceEquals(o, this) || ReferenceEquals(o.Owner, this) || (o.Owner != null && o.Transform.IsChildOf(Transform));
            if (own || o.IsTrigger || !world.LayersCollide(GameObject.Layer, o.GameObject.Layer)) continue;
            _obstacles[kept++] = o;
        }
        _obstacles.RemoveRange(kept, _obstacles.Count - kept);
        if (_obstacleShapes.Length < kept) _obstacleShapes = new WorldShape[Math.Max(kept, _obstacleShapes.Length * 2)];
        for (int i = 0; i < kept; i++) _obstacleShapes[i] = _obstacles[i].Shape;
    }

    /// <summary>
    /// Moves in sub-steps no longer than half the radius, pushing out of whatever it overlaps after each.
    /// A landing goes down in finer steps and stops on the first ground, so it meets step edges gently.
    /// </summary>
    private Vector3 Slide(PhysicsWorld world, ref MoveContext ctx, Vector3 position, Vector3 delta, ref CollisionFlags flags, out bool grounded,
        bool landing = false)
    {
        float length = delta.Length();
        float stepLength = MathF.Max((landing ? 0.2f : 0.5f) * ctx.Radius, 0.01f);
        // Even a very long move keeps its sub-steps short enough not to pass through walls.
        int steps = (int)Math.Clamp(MathF.Ceiling(length / stepLength), 1f, 1024f);
        Vector3 step = delta / steps;
        grounded = false;
        for (int i = 0; i < steps; i++)
        {
            position += step;
            position = Resolve(world, ctx, position, ref flags, out grounded);
            if (landing && grounded) break;
        }
        return position;
    }

    private enum Touch { Ground, Side, Steep, Ceiling }

    private Vector3 Resolve(PhysicsWorld world, in MoveContext ctx, Vector3 position, ref CollisionFlags flags, out bool grounded)
    {
        const int maxIterations = 8;
        grounded = false;
        for (int iteration = 0; iteration <= maxIterations; iteration++)
        {
            WorldShape shape = ctx.ShapeAt(position);
            Bounds probe = shape.Bounds.Expand(SkinWidth);
            _hits.Clear();
            for (int k = 0; k < _obstacles.Count; k++)
            {
                Collider o = _obstacles[k];
                ref readonly WorldShape other = ref _obstacleShapes[k];
                if (!o.Registered || !other.Bounds.Intersects(probe)) continue;
                world.Contacts(shape, other, o, SkinWidth, _hits);
            }
            grounded = false;
            int deepest = -1;
            float depth = -1e-5f;
            Touch deepestKind = Touch.Side;
            bool floorPenetration = false;
            for (int i = 0; i < _hits.Count; i++)
            {
                ContactPoint h = _hits[i];
                Touch kind = Classify(h, ctx);
                switch (kind)
                {
                    case Touch.Ground: grounded = true; break;
                    case Touch.Ceiling: flags |= CollisionFlags.Above; break;
                    default: flags |= CollisionFlags.Sides; break;
                }
                if (h.Distance < depth)
                {
                    depth = h.Distance;
                    deepest = i;
                    deepestKind = kind;
                }
                if (h.Distance < -1e-5f && kind == Touch.Ground) floorPenetration = true;
            }
            if (deepest < 0) return position;
            if (iteration == maxIterations)
            {
                // Squeezed (a ceiling lower than the capsule): stand on the floor rather than sink into it.
                if (floorPenetration) position = PushOutOfFloors(ctx, position);
                return position;
            }
            position += PushOut(_hits[deepest], deepestKind);
        }
        return position;
    }

    /// <summary>
    /// The flattest contact with the edge of a walkable surface that still holds the capsule up (60 degrees
    /// from straight up). An edge met further out on the rounded bottom, nearly at its side, does not: the
    /// capsule slides off it rather than hanging over a drop, as beside a stairwell's opening.
    /// </summary>
    private const float EdgeGroundNormalY = 0.5f;

    /// <summary>
    /// Ground is a contact whose normal is within the slope limit, or the edge of a walkable surface no
    /// higher than a step above the capsule's bottom (the rounded bottom meets step edges at a slant).
    /// </summary>
    private Touch Classify(in ContactPoint h, in MoveContext ctx)
    {
        float ny = h.Normal.Y;
        if (ny < -0.05f) return Touch.Ceiling;
        if (ny <= 0.05f) return Touch.Side;
        bool withinStep = h.Point.Y - ctx.StartBottom <= MathF.Max(StepOffset, 0f) + 1e-3f;
        if (withinStep && (ny >= ctx.CosSlope - 1e-4f || ny >= EdgeGroundNormalY && WalkableBelow(h, ctx))) return Touch.Ground;
        return Touch.Steep;
    }

    /// <summary>The surface just beyond a slanted contact, found by a short ray straight down onto that collider.</summary>
    private static bool WalkableBelow(in ContactPoint h, in MoveContext ctx)
    {
        var away = new Vector3(-h.Normal.X, 0f, -h.Normal.Z);
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        Vector3 origin = h.Point + away * 0.01f + new Vector3(0f, 0.05f, 0f);
        return h.Other.RayTest(origin, -Vector3.UnitY, 0.1f, 0f, out _, out Vector3 surface) && surface.Y >= ctx.CosSlope - 1e-4f;
    }

    private static Vector3 PushOut(in ContactPoint hit, Touch kind)
    {
        float depth = -hit.Distance + 1e-4f;
        Vector3 n = hit.Normal;
        switch (kind)
        {
            case Touch.Ground:
                // Straight up, so the capsule neither creeps down slopes nor is pushed back off step edges.
                return new Vector3(0f, depth / MathF.Max(n.Y, 0.2f), 0f);
            case Touch.Steep:
            {
                // Too steep to stand on: it stops the capsule like a wall instead of lifting it.
                var flat = new Vector3(n.X, 0f, n.Z);
                float len = flat.Length();
                if (len > 1e-3f) return flat / len * (depth / len);
                return n * depth;
            }
            default:
                return n * depth;
        }
    }

    private Vector3 PushOutOfFloors(in MoveContext ctx, Vector3 position)
    {
        float lift = 0f;
        for (int i = 0; i < _hits.Count; i++)
        {
            ContactPoint h = _hits[i];
            if (h.Distance < 0f && Classify(h, ctx) == Touch.Ground) lift = MathF.Max(lift, -h.Distance / MathF.Max(h.Normal.Y, 0.2f));
        }
        return position + new Vector3(0f, lift, 0f);
    }

    /// <summary>Set while being destroyed, so the colliders it carried become level colliders again.</summary>
    internal bool Dying;

    protected internal override void Awake() => PhysicsWorld.Of(Scene).Reclassify(GameObject);

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Dying = true;
        PhysicsWorld.Of(Scene).Reclassify(GameObject);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _fallSpeed = 0f;
        Dying = false;
        _obstacles = new List<Collider>();
        _obstacleShapes = new WorldShape[16];
        _hits = new List<ContactPoint>();
        IsGrounded = false;
        Velocity = Vector3.Zero;
        CollisionFlags = CollisionFlags.None;
    }
}
