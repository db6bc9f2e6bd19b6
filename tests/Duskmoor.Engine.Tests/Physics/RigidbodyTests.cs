/*
 * Runs rigid bodies through simulated time and checks where they end up, how fast they move and
 * which contacts they report. A test creates a HeadlessHost, builds colliders, gives some of them
 * a body through Build.Body, whose callback sets mass, gravity or starting velocity, and then runs
 * seconds, frames or single physics steps. Assertions read the transforms and bodies afterwards,
 * while HeightProbe and ContactLog components gather what happens along the way. Expected values
 * come from plain mechanics, with tolerances for stepped motion.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    /// <summary>Samples a transform's height after every frame.</summary>
    private sealed class HeightProbe : Component
    {
        /// <summary>
        /// Starts at the largest float so that the first sample replaces it. The final height alone
        /// would hide a body that sank into the floor and was pushed out again.
        /// </summary>
        public float Lowest = float.MaxValue;
        protected internal override void LateUpdate() => Lowest = MathF.Min(Lowest, Transform.Position.Y);
    }

    public enum ItemShape { Box, TurnedBox, Sphere, Capsule }

    /// <summary>
    /// All shapes have a half height of 0.2, so one expected resting height serves them all: half
    /// of the 0.4 box, or the radius of the sphere and of the capsule lying along X. The turn is
    /// about Y and leaves the height unchanged.
    /// </summary>
    private static Collider Item(ItemShape shape, Vector3 at) => shape switch
    {
        ItemShape.Box => Build.Box(at, new Vector3(0.4f, 0.4f, 0.4f), "item"),
        ItemShape.TurnedBox => Build.Box(at, new Vector3(0.4f, 0.4f, 0.4f), "item", rotation: QuaternionEx.Euler(0f, 30f, 0f)),
        ItemShape.Sphere => Build.Sphere(at, 0.2f, "item"),
        _ => Build.Capsule(at, 0.8f, 0.2f, "item", CapsuleDirection.X),
    };

    [Theory]
    [InlineData(ItemShape.Box, false)]
    [InlineData(ItemShape.Sphere, false)]
    [InlineData(ItemShape.Capsule, false)]
    [InlineData(ItemShape.TurnedBox, false)]
    [InlineData(ItemShape.Box, true)]
    [InlineData(ItemShape.TurnedBox, true)]
    [InlineData(ItemShape.Sphere, true)]
    [InlineData(ItemShape.Capsule, true)]
    public void A_dropped_item_comes_to_rest_on_the_floor_without_sinking(ItemShape shape, bool meshFloor)
    {
        var host = new HeadlessHost(1);
        // The mesh floor is centred at -0.5 and 1 thick, so its top is at y = 0 and the same
        // resting height applies as on Build.Floor.
        if (meshFloor) Build.MeshBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        else Build.Floor();
        Collider item = Item(shape, new Vector3(0f, 2f, 0f));
        Rigidbody body = Build.Body(item);
        HeightProbe probe = item.GameObject.AddComponent<HeightProbe>();

        host.RunSeconds(3f);

        Assert.Equal(0.2f, item.Transform.Position.Y, 2);
        // Allows a passing dip of 3 cm at the moment of landing, down to 0.17; the resting height
        // checked above is held to a tighter tolerance.
        Assert.True(probe.Lowest > 0.2f - 0.03f, $"sank to {probe.Lowest}");
        Assert.True(body.Speed < 0.01f);
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, item.Transform.Position.X, 3);
    }

    /// <summary>
    /// The lower box begins at its resting height of 0.25, and the upper one must stop a full box
    /// above it, at 0.25 + 0.5 = 0.75. The 0.1 shift in X makes the landing slightly off centre.
    /// </summary>
    [Fact]
    public void A_box_dropped_onto_another_ends_stacked()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        BoxCollider lower = Build.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "lower");
        BoxCollider upper = Build.Box(new Vector3(0.1f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "upper");
        Build.Body(lower);
        Build.Body(upper);

        host.RunSeconds(3f);

        Assert.Equal(0.25f, lower.Transform.Position.Y, 2);
        Assert.Equal(0.75f, upper.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_column_of_dropped_boxes_settles_into_a_stack_and_sleeps()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        var bodies = new List<Rigidbody>();
        // Boxes 0.4 high are spaced 0.5 apart, leaving gaps of 0.1 that close as they fall. Each
        // is shifted 0.02 further in X, so the stack leans by 0.1 in all and still has to hold. At
        // rest, box i is centred at 0.2 + 0.4 * i, so the top one is at 2.2.
        for (int i = 0; i < 6; i++)
            bodies.Add(Build.Body(Build.Box(new Vector3(0.02f * i, 0.3f + 0.5f * i, 0f), new Vector3(0.4f, 0.4f, 0.4f), "box" + i)));

        host.RunSeconds(5f);

        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(0.2f + 0.4f * i, bodies[i].Position.Y, 2);
            Assert.True(bodies[i].Speed < 0.05f);
        }
        Assert.All(bodies, b => Assert.True(b.IsSleeping));
    }

    /// <summary>
    /// Impulse divides by mass (2.5 / 2 = 1.25) and VelocityChange does not. Force and Acceleration
    /// act over the step's time, with and without mass: 10 / 2 * 0.02 = 0.1 against 10 * 0.02 =
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 2.5f, 2.5f)]
    [InlineData(ForceMode.Impulse, 2f, 2.5f, 1.25f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2.5f, 2.5f)]
    [InlineData(ForceMode.Force, 1f, 10f, 0.2f)] // 10 N on 1 kg for one 0.02 s step
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float mass, float force, float expectedSpeed)
    {
        var host = new HeadlessHost(1);
        Rigidbody body = Build.Body(Build.Sphere(Vector3.Zero, 0.2f), b => { b.UseGravity = false; b.Mass = mass; });
        host.RunFrame();

        body.AddForce(new Vector3(force, 0f, 0f), mode);
        // Stepping the world directly fixes the number of steps, which running frames would not.
        // If the force were not cleared after the first step, the second would double the speed of
        // the Force and Acceleration rows.
        PhysicsWorld.Of(host.Scene).Step(0.02f);
        PhysicsWorld.Of(host.Scene).Step(0.02f); // a continuous force lasts one step only

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Gravity_flag_off_floats_and_on_falls_as_expected()
    {
        var host = new HeadlessHost(1);
        Rigidbody floating = Build.Body(Build.Sphere(new Vector3(0f, 10f, 0f), 0.2f), b => b.UseGravity = false);
        Rigidbody falling = Build.Body(Build.Sphere(new Vector3(5f, 10f, 0f), 0.2f));

        host.RunSeconds(1f);

        Assert.Equal(10f, floating.Position.Y, 4);
        // Free fall for 1 s covers 0.5 * 9.81 = 4.9 m, so the body should be near 5.1. The 10%
        // band leaves room for the error of fixed steps and for how many of them fit in the run.
        Assert.InRange(falling.Position.Y, 10f - 0.5f * 9.81f * 1.1f, 10f - 0.5f * 9.81f * 0.9f);
        Assert.InRange(falling.Velocity.Y, -9.81f * 1.05f, -9.81f * 0.95f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_parent_and_ignores_gravity_and_forces()
    {
        var host = new HeadlessHost(1);
        var hand = new GameObject("hand");
        Collider item = Build.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), "item");
        Rigidbody body = Build.Body(item, b => b.IsKinematic = true);
        // Without keeping its world position, the item takes its local offset of zero from the
        // hand, so the two positions can be compared for exact equality below.
        item.Transform.SetParent(hand.Transform, worldPositionStays: false);
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);

        for (int i = 0; i < 60; i++)
        {
            hand.Transform.Position = new Vector3(i * 0.05f, 1f, 0f);
            host.RunFrame();
        }

        Assert.Equal(new Vector3(59 * 0.05f, 1f, 0f), item.Transform.Position);
        // 0.05 m per 1/60 s frame, though the 50 Hz steps span one frame or two.
        Assert.Equal(3f, body.Velocity.X, 2);
    }

    [Fact]
    public void Dropping_a_held_item_throws_it_with_the_impulse_and_it_lands()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        Collider item = Build.Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), "item");
        Rigidbody body = Build.Body(item, b => b.IsKinematic = true);
        host.RunSeconds(0.5f);
        Assert.Equal(1.5f, item.Transform.Position.Y, 4);

        // The flag must be cleared before the impulse, since a kinematic body ignores forces. The
        // impulse shows in Velocity immediately, before any step has run.
        body.IsKinematic = false;
        body.AddForce(new Vector3(0f, 0f, 2.5f), ForceMode.Impulse);
        Assert.Equal(2.5f, body.Velocity.Z, 4);
        host.RunSeconds(4f);

        Assert.Equal(0.15f, item.Transform.Position.Y, 2);
        // Falling 1.35 m takes about 0.52 s, which at 2.5 m/s carries the item some 1.3 m before
        // it slides.
        Assert.InRange(item.Transform.Position.Z, 0.8f, 2.5f); // flew, landed, slid to a stop
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_thrown_item_hitting_a_capsule_reports_the_relative_speed_to_both(float speed)
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        CharacterController enemy = Build.Character(Vector3.Zero, name: "Enemy");
        ContactLog enemyLog = enemy.GameObject.AddComponent<ContactLog>();
        Collider item = Build.Sphere(new Vector3(0f, 1f, -3f), 0.15f, "item");
        item.GameObject.Tag = "Interact";
        ContactLog itemLog = item.GameObject.AddComponent<ContactLog>();
        Rigidbody body = Build.Body(item, b => { b.UseGravity = false; b.Velocity = new Vector3(0f, 0f, speed); });

        // Enough time to travel 4 m, from z = -3 to z = 1 if nothing were in the way, so the final
        // position check would catch an item that went through the capsule at z = 0.
        host.RunSeconds(4f / speed);

        Assert.Equal(new[] { "hit item" }, enemyLog.Events);
        Assert.Equal(new[] { "hit Enemy" }, itemLog.Events);
        Collision hit = enemyLog.Collisions[0];
        Assert.Equal(speed, hit.RelativeVelocity.Length(), 1);
        Assert.Same(body, hit.Rigidbody);
        Assert.True(hit.Normal.Z > 0.9f, "the normal points from the item towards the capsule");
        // Each side sees the other's motion from its own point of view, so the two vectors are
        // equal in length and opposite in direction.
        Assert.Equal(-hit.RelativeVelocity, itemLog.Collisions[0].RelativeVelocity);
        Assert.True(item.Transform.Position.Z < -0.5f, "the item does not pass through the capsule");
    }

    /// <summary>
    /// Five seconds covers the landing and a long rest. Tiny bounces, or the body falling asleep,
    /// must not count as a new contact.
    /// </summary>
    [Fact]
    public void A_body_resting_on_the_floor_raises_one_collision_begin_only()
    {
        var host = new HeadlessHost(1);
        BoxCollider floor = Build.Floor();
        ContactLog floorLog = floor.GameObject.AddComponent<ContactLog>();
        Collider item = Build.Box(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 0.4f), "item");
        Build.Body(item);

        host.RunSeconds(5f);

        Assert.Equal(new[] { "hit item" }, floorLog.Events);
        Assert.InRange(floorLog.Collisions[0].RelativeVelocity.Length(), 3f, 4.5f); // fell 0.8 m: about 4 m/s
    }

    /// <summary>
    /// At 40 m/s a body covers 0.8 m in one 0.02 s step, far more than the 0.05 wall and the 0.06
    /// item together, so testing only the end position of each step would miss the wall. The item's
    /// centre must stay short of the near face, at z = 1.975 in that row.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.1f, 0.1f)]
    [InlineData(20f, 0.1f, 0.1f)]
    [InlineData(40f, 0.06f, 0.05f)]
    public void Thrown_items_never_tunnel_through_thin_walls(float speed, float itemSize, float wallThickness)
    {
        var host = new HeadlessHost(1);
        Build.Box(new Vector3(0f, 1f, 2f), new Vector3(10f, 4f, wallThickness), "wall");
        Collider item = Build.Box(new Vector3(0f, 1f, 0f), new Vector3(itemSize, itemSize, itemSize), "item");
        Build.Body(item, b => { b.UseGravity = false; b.Velocity = new Vector3(0f, 0f, speed); });

        host.RunSeconds(1f);

        Assert.True(item.Transform.Position.Z < 2f - wallThickness / 2f, $"at {item.Transform.Position.Z}");
    }

    [Fact]
    public void A_body_falling_out_of_the_world_stops_gathering_speed()
    {
        var host = new HeadlessHost(1);
        Rigidbody body = Build.Body(Build.Sphere(Vector3.Zero, 0.1f), b => b.Velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(Vector3.Zero, body.Velocity); // a non-finite velocity is refused

        host.RunSeconds(10f);

        // Ten seconds of unlimited gravity would give about 98 m/s. The body must reach the cap
        // within that time, so this test also fails if MaxBodySpeed is raised beyond it.
        Assert.Equal(PhysicsWorld.MaxBodySpeed, body.Speed, 2);
        Assert.True(float.IsFinite(body.Position.Y));
    }

    /// <summary>
    /// The centres start 4 apart and close at 3 + 3 = 6 m/s, which is the relative speed to be
    /// reported. The spheres touch with centres 0.5 apart, so requiring 0.45 allows an overlap of
    /// 0.05.
    /// </summary>
    [Fact]
    public void Two_bodies_meeting_head_on_do_not_pass_through_each_other()
    {
        var host = new HeadlessHost(1);
        Collider a = Build.Sphere(new Vector3(-2f, 0f, 0f), 0.25f, "a");
        Collider b = Build.Sphere(new Vector3(2f, 0f, 0f), 0.25f, "b");
        ContactLog log = a.GameObject.AddComponent<ContactLog>();
        Build.Body(a, r => { r.UseGravity = false; r.Velocity = new Vector3(3f, 0f, 0f); });
        Build.Body(b, r => { r.UseGravity = false; r.Velocity = new Vector3(-3f, 0f, 0f); });

        host.RunSeconds(2f);

        Assert.True(a.Transform.Position.X < b.Transform.Position.X - 0.45f);
        Assert.Equal(new[] { "hit b" }, log.Events);
        Assert.Equal(6f, log.Collisions[0].RelativeVelocity.Length(), 1);
    }

    [Fact]
    public void Ignored_layer_pairs_fall_through_each_other()
    {
        var host = new HeadlessHost(1);
        Build.Floor(layer: 12);
        Collider item = Build.Box(new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), "item");
        item.GameObject.Layer = 10;
        Build.Body(item);
        Physics.IgnoreLayerCollision(10, 12);

        host.RunSeconds(1f);

        Assert.True(item.Transform.Position.Y < -1f);
        // Asked with the layers the other way round from the call above, because ignoring a pair
        // must not depend on the order of its layers.
        Assert.True(Physics.GetIgnoreLayerCollision(12, 10));
    }

    /// <summary>
    /// Clearing the flag on the copy must not reach the template, which stays at 0.15 while the
    /// copy falls. Each collider must also point to the body on its own object; a copied reference
    /// would leave the copy's collider tied to the template's body.
    /// </summary>
    [Fact]
    public void Copies_of_an_item_template_fall_on_their_own()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        Collider template = Build.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), "item");
        Rigidbody original = Build.Body(template, b => b.IsKinematic = true);
        var pool = new GameObject("pool");

        GameObject copy = GameObject.Instantiate(template.GameObject, new Vector3(3f, 2f, 0f), Quaternion.Identity, pool.Transform);
        copy.GetComponent<Rigidbody>()!.IsKinematic = false;
        host.RunSeconds(2f);

        Assert.Equal(0.15f, copy.Transform.Position.Y, 2);
        Assert.Equal(0.15f, template.Transform.Position.Y, 4);
        Assert.True(original.IsKinematic);
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(original, template.AttachedRigidbody);
    }

    /// <summary>
    /// The collider exists for a frame with no body, then is taken over as soon as one is added.
    /// Half a second of falling covers about 1.2 m, from 5 to below 4. Once the body is destroyed,
    /// the crate must stay exactly where it was and still be found by a ray.
    /// </summary>
    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_and_gives_it_back_when_destroyed()
    {
        var host = new HeadlessHost(1);
        Collider crate = Build.Box(new Vector3(0f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "crate");
        host.RunFrame();
        Assert.Null(crate.AttachedRigidbody);

        Rigidbody body = crate.GameObject.AddComponent<Rigidbody>();
        Assert.Same(body, crate.AttachedRigidbody);
        host.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 4f);

        Component.Destroy(body);
        float y = crate.Transform.Position.Y;
        host.RunSeconds(0.5f);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0f, y, -5f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(crate, hit.Collider);
    }

    /// <summary>
    /// Nothing touches the body itself, so the loss of its support has to wake it. Left asleep, it
    /// would hang at 0.2; awake, it falls up to 4.9 m in the second given.
    /// </summary>
    [Fact]
    public void A_sleeping_body_wakes_when_its_floor_is_switched_off()
    {
        var host = new HeadlessHost(1);
        BoxCollider floor = Build.Floor();
        Collider item = Build.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), "item");
        Rigidbody body = Build.Body(item);
        host.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        floor.GameObject.SetActive(false);
        host.RunSeconds(1f);

        Assert.True(item.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_transform_is_written()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        Collider item = Build.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), "item");
        Rigidbody body = Build.Body(item);
        host.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        // If the body slept on, the item would stay at y = 3. Falling back 2.8 m takes about 0.76
        // s, well within the two seconds that follow.
        item.Transform.Position = new Vector3(0f, 3f, 0f);
        host.RunSeconds(2f);

        Assert.Equal(0.2f, item.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The door has no body and is moved only through its transform, 0.02 a frame or about 1.2 m/s,
    /// after the item has had a second to rest.
    /// </summary>
    [Fact]
    public void A_moving_door_pushes_a_resting_body_aside()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        BoxCollider door = Build.Box(new Vector3(-1f, 1f, 0f), new Vector3(0.1f, 2f, 2f), "door");
        Collider item = Build.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), "item");
        Rigidbody body = Build.Body(item);
        host.RunSeconds(1f);

        for (int i = 0; i < 60; i++)
        {
            door.Transform.Position = new Vector3(-1f + i * 0.02f, 1f, 0f);
            host.RunFrame();
        }

        // The door ends at x = 0.18. Adding its half thickness of 0.05 and the item's half width
        // of 0.2 puts the item's centre at 0.43 when they just touch, and 0.02 of overlap is
        // allowed.
        Assert.True(item.Transform.Position.X > door.Transform.Position.X + 0.05f + 0.2f - 0.02f);
    }
}
