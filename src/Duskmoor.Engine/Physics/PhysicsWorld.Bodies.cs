/*
 * Moves a scene's rigid bodies in fixed steps and reports when colliders begin to touch. Step
 * first measures kinematic velocities, then SimulateBodies applies forces and cuts the step into
 * sub-steps, each of which moves the active bodies, detects contacts and solves them. Detection
 * also records touching pairs and queues events for new ones; DispatchCollisions sends them last,
 * when bodies have stopped moving. The stages share the lists below, so their order matters.
 */
using System.Numerics;

namespace Duskmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Speed at the start of a step above which a body wakes a sleeper it touches. Falling asleep
    /// uses the body's own SleepThreshold instead.
    /// </summary>
    private const float SleepSpeed = 0.06f;
    /// <summary>
    /// Slow time that must add up without a break before a body sleeps, about 25 steps at 50 Hz.
    /// </summary>
    private const float SleepSeconds = 0.5f;
    private const int SolverIterations = 6;
    /// <summary>
    /// Counted within the six solver passes: 0 to 3 are plain, 4 and 5 use shock propagation.
    /// </summary>
    private const int ShockIterations = 2;

    /// <summary>Fastest a body may move, m/s; at 16 sub-steps of 5 cm a 50 Hz step still stops it at a thin wall.</summary>
    public const float MaxBodySpeed = 40f;

    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Bodies simulated in this step; ActiveIndex is a body's position here.
    /// </summary>
    private readonly List<Rigidbody> _active = new();
    private readonly List<BodyContact> _bodyContacts = new();
    private readonly List<Collider> _bodyCandidates = new();

    /// <summary>
    /// Pairs in contact by PairKey, with the last step that saw them. An event is queued only when
    /// a pair is first added.
    /// </summary>
    private readonly Dictionary<long, (long Stamp, Collider A, Collider B)> _touching = new();
    private readonly List<(Collider A, Collider B, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal)> _collisionEvents = new();
    private readonly List<long> _expired = new();
    private long _stepIndex;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount => _stepIndex;

    /// <summary>Live rigid bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// B is null when the other side is not a body moving in this step; VelocityB then stands for
    /// its motion. Normal points from B towards A, Distance is negative on overlap, and Bounce is
    /// the separating speed to reach.
    /// </summary>
    private struct BodyContact
    {
        public Rigidbody A;
        public Rigidbody? B;
        public Collider CA, CB;
        public Vector3 Normal, Point, VelocityB;
        public float Distance, Bounce;
    }

    /// <summary>
    /// The smaller id goes in the high half, so both orders give one key: ids 3 and 7 make
    /// 12884901895 either way. The uint cast keeps a negative low id from spilling into the high
    /// half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // ------------------------------------------------------------------ bodies

    internal void AddBody(Rigidbody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        body.WakeUp();
    }

    internal void RemoveBody(Rigidbody body) => _bodies.Remove(body);

    /// <summary>
    /// The box is grown so that bodies resting across a small gap wake too.
    /// </summary>
    internal void WakeBodiesNear(in Bounds box)
    {
        Bounds grown = box.Expand(0.05f);
        foreach (Rigidbody b in _bodies)
        {
            if (!b.IsSleeping) continue;
            foreach (Collider c in b.Colliders)
            {
                if (c.Bounds.Intersects(grown)) { b.WakeUp(); break; }
            }
        }
    }

    private void WakeAllBodies()
    {
        foreach (Rigidbody b in _bodies) b.WakeUp();
    }

    /// <summary>One fixed step: kinematic bodies follow their transforms, dynamic bodies move and collide, then triggers update.</summary>
    public void Step(float dt)
    {
        // Written as a negation so that NaN is refused along with zero and negative steps.
        if (!(dt > 0f)) return;
        _stepIndex++;
        Sync();
        double now = _scene.Time.Elapsed;
        foreach (Rigidbody b in _bodies)
        {
            if (!b.IsKinematic) continue;
            Vector3 p = b.Transform.Position;
            // The first sample has nothing to compare with, so the velocity is zero. If neither
            // time nor position changed since the last sample, no branch runs and the earlier
            // velocity stays: a platform at 3 m/s keeps it through a second step in the same
            // frame.
            if (!b.HasPrevious)
            {
                b.KinematicVelocity = Vector3.Zero;
            }
            else if (now > b.PreviousTime + 1e-9)
            {
                // Transforms move in frames, steps come at 50 Hz: measure over the game time between samples.
                b.KinematicVelocity = (p - b.PreviousPosition) / (float)(now - b.PreviousTime);
            }
            else if (p != b.PreviousPosition)
            {
                b.KinematicVelocity = (p - b.PreviousPosition) / dt; // moved between two steps of one frame
            }
            // Sleeping bodies are not simulated, so they would not notice by themselves that a
            // platform moved into or near them.
            if (b.HasPrevious && p != b.PreviousPosition)
                foreach (Collider c in b.Colliders) WakeBodiesNear(c.Bounds);
            b.PreviousPosition = p;
            b.PreviousTime = now;
            b.HasPrevious = true;
        }
        SimulateBodies(dt);
        UpdateTriggers();
        DispatchCollisions();
    }

    private void SimulateBodies(float dt)
    {
        _active.Clear();
        foreach (Rigidbody b in _bodies)
        {
            if (b.IsKinematic || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            if (b.IsSleeping)
            {
                // Somebody moved it: look again.
                if (b.Transform.Version != b.WrittenVersion) b.WakeUp();
                else continue;
            }
            b.ActiveIndex = _active.Count;
            _active.Add(b);
        }
        // DispatchCollisions still runs after this and ends pairs that have no sleeping body.
        if (_active.Count == 0) return;

        float maxSteps = 1f;
        foreach (Rigidbody b in _active)
        {
            Vector3 v = b.LinearVelocity;
            // Taken before gravity: a resting body gains about 0.2 m/s per step at 9.81 m/s² and
            // 50 Hz, which would pass SleepSpeed and wake whatever it lies on.
            b.StartSpeed = v.Length();
            if (b.UseGravity) v += Gravity * dt;
            v += b.PendingAcceleration * dt;
            b.PendingAcceleration = Vector3.Zero;
            // Dividing can slow a body but never turn it round: drag 100 at 0.02 s leaves a third
            // of the speed, where multiplying by 1 - 2 would reverse it.
            if (b.Drag > 0f) v /= 1f + b.Drag * dt;
            // Something falling out of the world must not gather speed (and sub-steps) for ever.
            float speed = v.Length();
            if (speed > MaxBodySpeed) v *= MaxBodySpeed / speed;
            else if (!float.IsFinite(speed)) v = Vector3.Zero;
            b.LinearVelocity = v;
            float thickness = float.MaxValue;
            foreach (Collider c in b.Colliders)
                if (!c.IsTrigger) thickness = MathF.Min(thickness, c.Thickness);
            if (thickness == float.MaxValue) thickness = 1f;
            // Never move more than a part of the body's thickness, nor more than 5 cm, per sub-step: no tunnelling through thin walls.
            float allowed = MathF.Max(0.005f, MathF.Min(0.05f, 0.4f * thickness));
            // The most demanding body sets the count for all. Thickness 0.1 allows 0.04 m, so 9
            // m/s over 0.02 s (0.18 m) asks for 5 sub-steps.
            maxSteps = MathF.Max(maxSteps, MathF.Ceiling(v.Length() * dt / allowed));
        }
        int steps = (int)MathF.Min(maxSteps, 16f);
        float h = dt / steps;
        for (int s = 0; s < steps; s++)
        {
            foreach (Rigidbody b in _active)
                if (b.LinearVelocity != Vector3.Zero) b.Transform.Position += b.LinearVelocity * h;
            DetectBodyContacts();
            SolveBodyContacts(h);
        }
        foreach (Rigidbody b in _active)
        {
            // Stored after the body's own moves, so a different version in a later step means
            // other code moved it and a sleeper must wake.
            b.WrittenVersion = b.Transform.Version;
            // Touching comes from the last sub-step. It keeps a body that is slow only at the top
            // of its flight from falling asleep in the air.
            if (b.LinearVelocity.Length() < b.SleepThreshold && b.Touching)
            {
                b.SleepTimer += dt;
                if (b.SleepTimer >= SleepSeconds) b.Sleep();
            }
            else
            {
                b.SleepTimer = 0f;
            }
        }
    }

    private void DetectBodyContacts()
    {
        _bodyContacts.Clear();
        float margin = ContactOffset;
        // Cleared for all bodies before the main loop, because that loop also sets the flag on the
        // other body of a pair, which may have its turn later.
        foreach (Rigidbody b in _active) b.Touching = false;
        foreach (Rigidbody b in _active)
        {
            foreach (Collider c in b.Colliders)
            {
                if (c.IsTrigger || !c.Registered) continue;
                ref readonly WorldShape shape = ref c.Shape;
                Gather(shape.Bounds.Expand(margin), _bodyCandidates);
                foreach (Collider o in _bodyCandidates)
                {
                    if (o.IsTrigger || ReferenceEquals(o.Owner, b) || !LayersCollide(c.GameObject.Layer, o.GameObject.Layer)) continue;
                    Rigidbody? other = null;
                    Vector3 velocityB = Vector3.Zero;
                    // Only a body moving in this step becomes the other party of the contact.
                    // Anything else acts as immovable, with velocityB telling how its surface
                    // moves; plain static colliders match no case and keep zero.
                    switch (o.Owner)
                    {
                        case Rigidbody ob when !ob.IsKinematic && ob.IsActiveAndEnabled:
                            if (IsStepping(ob))
                            {
                                // A pair of moving bodies is handled once, from the first of the two.
                                if (ob.ActiveIndex < b.ActiveIndex) continue;
                                other = ob;
                            }
                            else if (b.StartSpeed > SleepSpeed)
                            {
                                // Asleep and hit by something moving (not merely resting on it): it stands
                                // still this step and joins in the next.
                                ob.WakeUp();
                            }
                            break;
                        case Rigidbody kb:
                            velocityB = kb.IsKinematic ? kb.KinematicVelocity : Vector3.Zero;
                            break;
                        case CharacterController cc:
                            velocityB = cc.Velocity;
                            break;
                    }
                    _contacts.Clear();
                    Contacts(shape, o, margin, _contacts);
                    foreach (ContactPoint cp in _contacts)
                    {
                        Vector3 vb = other?.LinearVelocity ?? velocityB;
                        // Negative while the two approach. At -5 m/s with bounciness 0.4 the
                        // contact aims for 2 m/s apart; approaches of 1 m/s or less get no bounce,
                        // so resting bodies settle.
                        float vn = Vector3.Dot(b.LinearVelocity - vb, cp.Normal);
                        float e = MathF.Max(b.Bounciness, other?.Bounciness ?? 0f);
                        _bodyContacts.Add(new BodyContact
                        {
                            A = b, B = other, CA = c, CB = o, Normal = cp.Normal, Point = cp.Point, VelocityB = velocityB,
                            Distance = cp.Distance, Bounce = vn < -1f ? -e * vn : 0f,
                        });
                        b.Touching = true;
                        if (other != null) other.Touching = true;
                        long key = PairKey(c, o);
                        // Several contacts of one pair, as on a mesh, raise one event, from the
                        // first of them. The stamp is refreshed at each contact, which keeps the
                        // pair alive.
                        if (_touching.TryAdd(key, (_stepIndex, c, o)))
                            _collisionEvents.Add((c, o, vb - b.LinearVelocity, cp.Point, cp.Normal));
                        else _touching[key] = (_stepIndex, c, o);
                    }
                }
            }
        }
    }

    /// <summary>
    /// ActiveIndex may be left from an earlier step, so the slot must really hold this body.
    /// </summary>
    private bool IsStepping(Rigidbody b) => b.ActiveIndex >= 0 && b.ActiveIndex < _active.Count && ReferenceEquals(_active[b.ActiveIndex], b);

    private sealed class LowestFirst : IComparer<BodyContact>
    {
        public static readonly LowestFirst Instance = new();
        public int Compare(BodyContact x, BodyContact y) => x.Point.Y.CompareTo(y.Point.Y);
    }

    /// <summary>
    /// Sequential impulses over the contacts, lowest first so a pile settles from the floor up. The last
    /// passes treat the lower body of a pair as immovable (shock propagation), which keeps stacks stiff.
    /// </summary>
    private void SolveBodyContacts(float h)
    {
        foreach (Rigidbody b in _active) b.Correction = Vector3.Zero;
        if (_bodyContacts.Count > 1) _bodyContacts.Sort(LowestFirst.Instance);
        // Normalizing a zero vector would give NaN, so +Y serves as up without gravity.
        Vector3 up = Gravity.LengthSquared() > 1e-8f ? -Vector3.Normalize(Gravity) : Vector3.UnitY;
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            bool shock = iteration >= SolverIterations - ShockIterations;
            for (int i = 0; i < _bodyContacts.Count; i++)
            {
                BodyContact k = _bodyContacts[i];
                Rigidbody a = k.A, b = k.B!;
                bool dynamicB = k.B != null;
                Vector3 n = k.Normal;
                float invA = 1f / a.Mass, invB = dynamicB ? 1f / b.Mass : 0f;
                // A zero inverse mass makes a body act as infinitely heavy for this contact. Only
                // normals within 60 degrees of vertical count as resting; side contacts keep both
                // masses.
                if (shock && dynamicB)
                {
                    float vertical = Vector3.Dot(n, up);
                    if (vertical > 0.5f) invB = 0f; // a rests on b
                    else if (vertical < -0.5f) invA = 0f; // b rests on a
                }
                float invSum = invA + invB;
                if (invSum <= 0f) continue;
                // Corrections made so far count: an overlap of 0.03 after a moved 0.01 along the
                // normal leaves 0.02.
                float dist = k.Distance + Vector3.Dot(a.Correction - (dynamicB ? b.Correction : Vector3.Zero), n);
                if (dist < 0f)
                {
                    // The overlap is shared by inverse mass: with masses 1 and 3 and 0.04 of
                    // overlap, a moves 0.03 and b 0.01.
                    Vector3 push = n * (-dist / invSum);
                    a.Correction += push * invA;
                    if (dynamicB) b.Correction -= push * invB;
                    dist = 0f;
                }
                Vector3 vb = dynamicB ? b.LinearVelocity : k.VelocityB;
                Vector3 rel = a.LinearVelocity - vb;
                float vn = Vector3.Dot(rel, n);
                // A small gap may close within the next sub-step but no further.
                float target = dist > 1e-5f ? -dist / h : k.Bounce;
                // Contacts push but never pull. With a gap of 0.002 m and h of 0.005 s the target
                // is -0.4 m/s, so closing at 0.3 m/s is left alone.
                if (vn >= target) continue;
                float j = (target - vn) / invSum;
                a.LinearVelocity += n * (j * invA);
                if (dynamicB) b.LinearVelocity -= n * (j * invB);
                if (dist > 1e-4f) continue;
                // Coulomb friction, bounded by this pass's normal impulse.
                vb = dynamicB ? b.LinearVelocity : k.VelocityB;
                rel = a.LinearVelocity - vb;
                Vector3 vt = rel - n * Vector3.Dot(rel, n);
                float lt = vt.Length();
                // Also keeps the division by lt below away from zero.
                if (lt < 1e-6f) continue;
                // Geometric mean of both frictions, with 0.6 for anything that is not a moving
                // body: 0.15 against it gives 0.3.
                float mu = MathF.Sqrt(a.Friction * (dynamicB ? b.Friction : 0.6f));
                // The first term is the impulse that just stops the sliding, so friction cannot
                // reverse it.
                float jt = MathF.Min(lt / invSum, mu * j);
                Vector3 tangent = vt / lt;
                a.LinearVelocity -= tangent * (jt * invA);
                if (dynamicB) b.LinearVelocity += tangent * (jt * invB);
            }
        }
        // Corrections only build up during the passes and are applied once here, so contact
        // distances stay valid while solving.
        foreach (Rigidbody b in _active)
            if (b.Correction != Vector3.Zero) b.Transform.Position += b.Correction;
    }

    // ------------------------------------------------------------------ collision-begin events

    private void DispatchCollisions()
    {
        // Pairs not seen this step have ended, unless a body of theirs sleeps (it did not look).
        _expired.Clear();
        foreach (var (key, pair) in _touching)
            if (pair.Stamp != _stepIndex && !Asleep(pair.A) && !Asleep(pair.B)) _expired.Add(key);
        // A removed pair raises a new event when it touches again.
        foreach (long key in _expired) _touching.Remove(key);
        if (_collisionEvents.Count == 0) return;
        // Copied and cleared before any callback runs, so the loop is not disturbed if a callback
        // leads to new events.
        var events = _collisionEvents.ToArray();
        _collisionEvents.Clear();
        foreach (var (a, b, relative, point, normal) in events)
        {
            SendCollision(a, new Collision(b, relative, point, normal));
            // The second collider sees the same contact from its side, hence the flipped velocity
            // and normal.
            SendCollision(b, new Collision(a, -relative, point, -normal));
        }
    }

    private static bool Asleep(Collider c) => c.Owner is Rigidbody { IsSleeping: true, IsKinematic: false };

    private static void SendCollision(Collider self, Collision collision)
    {
        // Components are copied because a callback may add or remove some. One destroyed by an
        // earlier callback is skipped, and an exception is logged so the others still get their
        // call.
        foreach (GameObject go in Receivers(self))
            foreach (Component comp in go.Components.ToArray())
            {
                if (comp.IsDestroyed) continue;
                try { comp.OnCollisionEnter(collision); }
                catch (Exception e) { Log.Error(e, $"The collision callback of {comp} failed"); }
            }
    }

    /// <summary>The collider's object and, when different, its body's object; only while active.</summary>
    private static IEnumerable<GameObject> Receivers(Collider self)
    {
        // Runs lazily: the body's object is checked only after the callbacks on the collider's own
        // object, so one they destroy or deactivate gets no call.
        GameObject? own = self.GameObjectOrNull;
        if (own is { IsDestroyed: false, ActiveInHierarchy: true }) yield return own;
        GameObject? body = self.Owner?.GameObjectOrNull;
        if (body != null && body != own && body is { IsDestroyed: false, ActiveInHierarchy: true }) yield return body;
    }
}
