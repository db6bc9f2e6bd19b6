using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

public class CharacterControllerTests
{
    private static (HeadlessHost Host, CharacterController Cc, Walker Walker) Setup(Vector3 feet, Vector3 speed, float height = 2f, float radius = 0.5f)
    {
        var host = new HeadlessHost(1);
        CharacterController cc = Build.Character(feet, height, radius);
        Walker walker = cc.GameObject.AddComponent<Walker>(w => w.Speed = speed);
        return (host, cc, walker);
    }

    private static float Bottom(CharacterController cc) => cc.Transform.Position.Y + cc.Center.Y - cc.Height / 2f;

    [Fact]
    public void Walks_on_a_flat_floor_without_sinking_and_stays_grounded()
    {
        var (host, cc, walker) = Setup(Vector3.Zero, new Vector3(0f, 0f, 4f));
        Build.Floor();

        host.RunSeconds(2f);

        Assert.InRange(cc.Transform.Position.Z, 7.8f, 8.1f);
        Assert.All(walker.Heights, y => Assert.InRange(y, 0.995f, 1.001f));
        Assert.All(walker.Grounded.Skip(1), Assert.True);
        Assert.Equal(4f, new Vector3(cc.Velocity.X, 0f, cc.Velocity.Z).Length(), 2);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(2f, 0f, 4f));
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3.1f), new Vector3(40f, 3f, 0.2f), "wall");

        host.RunSeconds(3f);

        Vector3 p = cc.Transform.Position;
        Assert.InRange(p.Z, 2.45f, 2.5f); // wall face at 3.0 less the radius
        Assert.InRange(p.X, 5.7f, 6.1f); // the sideways part of the walk carried on
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.InRange(p.Y, 0.995f, 1.001f);
    }

    [Fact]
    public void Walking_into_a_corner_stops_in_it_and_reports_no_speed()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(3f, 0f, 3f));
        Build.Floor();
        Build.Box(new Vector3(2.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f), "east wall");
        Build.Box(new Vector3(0f, 1.5f, 2.1f), new Vector3(10f, 3f, 0.2f), "north wall");

        host.RunSeconds(2f);

        Assert.Equal(1.5f, cc.Transform.Position.X, 2);
        Assert.Equal(1.5f, cc.Transform.Position.Z, 2);
        Assert.True(cc.Velocity.Length() < 0.5f);
    }

    [Theory]
    [InlineData(4f, 0.1f)] // walking pace into a thin partition
    [InlineData(12f, 0.1f)]
    [InlineData(40f, 0.05f)] // far beyond anything the game does
    public void Never_passes_through_thin_walls(float speed, float thickness)
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, speed));
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, thickness), "wall");

        host.RunSeconds(2f);

        Assert.True(cc.Transform.Position.Z < 3f - thickness / 2f - 0.45f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    public void One_long_move_stops_at_a_thin_wall(float distance)
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 0.1f), "wall");
        CharacterController cc = Build.Character(Vector3.Zero);
        host.RunFrame();

        cc.Move(new Vector3(0f, 0f, distance));

        Assert.InRange(cc.Transform.Position.Z, 2.4f, 2.46f);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, false)]
    [InlineData(0.15f, 0.25f, false)]
    [InlineData(0.28f, 0.35f, false)]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.28f, 0.35f, true)]
    public void Climbs_stairs_below_the_step_offset_smoothly(float rise, float run, bool mesh)
    {
        var (host, cc, walker) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        if (mesh) Build.MeshStairs(2f, 10, rise, run);
        else Build.Stairs(2f, 10, rise, run);

        host.RunSeconds(5f);

        Assert.Equal(10f * rise, Bottom(cc), 2);
        Assert.True(cc.Transform.Position.Z > 2f + 10f * run);
        // No frame lifts the capsule by more than one step, and it never drops back.
        for (int i = 1; i < walker.Heights.Count; i++)
        {
            float dy = walker.Heights[i] - walker.Heights[i - 1];
            Assert.InRange(dy, -0.01f, rise + 0.01f);
        }
        Assert.True(walker.Grounded.Count(g => g) > walker.Grounded.Count * 0.9);
    }

    public enum LongFrameCourse { StairsUp, MeshStairsUp, StairsDown, Doorway }

    public static TheoryData<LongFrameCourse, float> LongFrameCases()
    {
        var cases = new TheoryData<LongFrameCourse, float>();
        foreach (LongFrameCourse course in Enum.GetValues<LongFrameCourse>())
            foreach (float dt in new[] { 0.05f, 0.1f, 0.2f, 0.25f })
                cases.Add(course, dt);
        return cases;
    }

    /// <summary>
    /// Frames of up to a quarter second (a slow device updating every third frame): at walking pace one move
    /// then spans a metre, several treads of a flight; the capsule must still take the treads one by one
    /// and pass under a lintel just above its head.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongFrameCases))]
    public void Long_frames_walk_stairs_and_doorways_as_short_ones_do(LongFrameCourse course, float frameSeconds)
    {
        var host = new HeadlessHost(1, frameSeconds);
        Build.Floor();
        float speed = course == LongFrameCourse.StairsDown ? -4f : 4f;
        Vector3 feet = course == LongFrameCourse.StairsDown ? new Vector3(0f, 2f, 6f) : Vector3.Zero;
        CharacterController cc = Build.Character(feet, 2f, 0.35f);
        Walker walker = cc.GameObject.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, speed));
        switch (course)
        {
            case LongFrameCourse.StairsUp:
            case LongFrameCourse.StairsDown:
                Build.Stairs(2f, 10, 0.2f, 0.3f);
                break;
            case LongFrameCourse.MeshStairsUp:
                Build.MeshStairs(2f, 10, 0.2f, 0.3f);
                break;
            case LongFrameCourse.Doorway:
                Build.Box(new Vector3(-3.45f, 2f, 3f), new Vector3(6f, 4f, 0.2f), "wall left");
                Build.Box(new Vector3(3.45f, 2f, 3f), new Vector3(6f, 4f, 0.2f), "wall right");
                Build.Box(new Vector3(0f, 3.025f, 3f), new Vector3(0.9f, 1.95f, 0.2f), "lintel");
                break;
        }

        host.RunSeconds(3f);

        switch (course)
        {
            case LongFrameCourse.StairsDown:
                Assert.Equal(0f, Bottom(cc), 2);
                Assert.True(cc.Transform.Position.Z < 0f, $"stalled at {cc.Transform.Position}");
                break;
            case LongFrameCourse.Doorway:
                Assert.True(cc.Transform.Position.Z > 6f, $"stuck at {cc.Transform.Position}");
                Assert.Equal(0f, Bottom(cc), 2);
                break;
            default:
                Assert.True(cc.Transform.Position.Z > 2f + 10f * 0.3f + 1f, $"stalled at {cc.Transform.Position}");
                Assert.Equal(2f, Bottom(cc), 2);
                break;
        }
        // Up or down, the body never goes the wrong way by more than a skin width.
        for (int i = 1; i < walker.Heights.Count; i++)
        {
            float dy = walker.Heights[i] - walker.Heights[i - 1];
            if (course == LongFrameCourse.StairsDown) Assert.True(dy < 0.03f, $"rose {dy} in frame {i}");
            else if (course != LongFrameCourse.Doorway) Assert.True(dy > -0.03f, $"fell back {dy} in frame {i}");
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.25f)]
    public void A_long_frame_does_not_carry_the_capsule_over_a_gap_it_would_fall_into(float frameSeconds)
    {
        // A slot 1.3 m wide and 2 m deep across the way (wider than the capsule, narrower than a long frame's
        // stride): walking at it, the capsule drops in at any frame rate.
        var host = new HeadlessHost(1, frameSeconds);
        Build.Box(new Vector3(0f, -0.5f, -4f), new Vector3(10f, 1f, 10f), "near side");
        Build.Box(new Vector3(0f, -0.5f, 7.3f), new Vector3(10f, 1f, 10f), "far side");
        Build.Box(new Vector3(0f, -2.5f, 1f), new Vector3(10f, 1f, 10f), "slot bottom");
        CharacterController cc = Build.Character(new Vector3(0f, 0f, -1f), 2f, 0.35f);
        cc.GameObject.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 4f));

        host.RunSeconds(2f);

        Assert.True(Bottom(cc) < -1.5f, $"crossed the slot: at {cc.Transform.Position}");
    }

    [Fact]
    public void Walks_down_stairs_keeping_the_ground()
    {
        var (host, cc, walker) = Setup(new Vector3(0f, 2f, 6f), new Vector3(0f, 0f, -2f));
        Build.Floor();
        Build.Stairs(2f, 10, 0.2f, 0.3f);
        host.RunSeconds(4f);

        Assert.Equal(0f, Bottom(cc), 2);
        Assert.True(walker.Grounded.Skip(2).Count(g => !g) <= 2);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.35f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.35f, true)]
    public void A_step_higher_than_the_step_offset_blocks(float height, bool mesh)
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        if (mesh) Build.MeshStairs(3f, 1, height, 2f);
        else Build.Box(new Vector3(0f, height / 2f, 4f), new Vector3(6f, height, 2f), "ledge");

        host.RunSeconds(3f);

        // The rounded bottom rests against the ledge's edge.
        Assert.InRange(cc.Transform.Position.Z, 2.4f, 3f - MathF.Sqrt(0.25f - MathF.Pow(0.5f - height, 2f)) + 0.01f);
        Assert.Equal(0f, Bottom(cc), 2);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void Ramps_within_the_slope_limit_are_walked_up_steeper_ones_are_walls(float degrees, bool climbs)
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        Build.Ramp(2f, degrees, 1.5f);

        host.RunSeconds(5f);

        if (climbs) Assert.Equal(1.5f, Bottom(cc), 1);
        else Assert.True(Bottom(cc) < 0.35f, $"climbed to {Bottom(cc)}");
    }

    [Fact]
    public void Ramp_made_of_a_tilted_box_is_walked_up_too()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        // A 30 degree plank half sunk in the floor; its top face leaves the floor near z = 3.8 and rises 0.577 m per metre.
        Build.Box(new Vector3(0f, 0f, 4f), new Vector3(4f, 0.2f, 6f), "plank", rotation: QuaternionEx.Euler(-30f, 0f, 0f));

        host.RunUntil(() => cc.Transform.Position.Z > 5.5f, 5f);

        Assert.InRange(Bottom(cc), 0.6f, 1.1f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Grounded_is_false_in_the_air_and_true_after_landing()
    {
        var (host, cc, walker) = Setup(new Vector3(0f, 3f, 0f), Vector3.Zero);
        Build.Floor();

        host.RunFrames(5);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Velocity.Y < 0f);

        host.RunSeconds(1.5f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, Bottom(cc), 2);
        // It fell about as far as gravity says in the first five frames.
        Assert.InRange(walker.Heights[4], 1f + 3f - 0.06f, 1f + 3f - 0.025f);
    }

    [Fact]
    public void Walking_off_a_high_ledge_leaves_the_ground()
    {
        var (host, cc, walker) = Setup(new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 3f));
        Build.Floor();
        Build.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 2f), "ledge");

        host.RunUntil(() => cc.Transform.Position.Z > 1.6f, 2f);
        host.RunFrames(3);

        Assert.False(cc.IsGrounded);
        host.RunSeconds(1.5f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, Bottom(cc), 2);
    }

    [Fact]
    public void Move_without_gravity_climbs_straight_up_and_is_not_grounded_off_the_floor()
    {
        var (host, cc, walker) = Setup(Vector3.Zero, new Vector3(0f, 1f, 0f));
        walker.Gravity = false;
        Build.Floor();

        host.RunSeconds(1f);

        Assert.InRange(Bottom(cc), 0.95f, 1.05f);
        Assert.False(cc.IsGrounded);
    }

    [Fact]
    public void Crouched_capsule_passes_under_a_low_ceiling_that_stops_a_standing_one()
    {
        // A beam 1.8 m above the floor across the way.
        static float Run(float height)
        {
            var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
            Build.Floor();
            Build.Box(new Vector3(0f, 2.3f, 4f), new Vector3(6f, 1f, 2f), "beam");
            host.RunFrame();
            // The height shrinks around a centre that keeps the bottom on the floor.
            cc.Height = height;
            cc.Center = new Vector3(0f, -(2f - height) * 0.5f, 0f);
            host.RunSeconds(3f);
            Assert.Equal(0f, Bottom(cc), 2);
            return cc.Transform.Position.Z;
        }

        Assert.True(Run(2f) < 3.1f);
        Assert.True(Run(1.5f) > 5.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Walks_through_a_doorway_whose_lintel_is_just_above_the_head(float offCentre)
    {
        // A 0.9 m door 2.05 m high in a wall at z = 3, for a 2 m capsule: the step lift (0.3 m) would put
        // its top into the lintel, so the move must go on without the lift.
        var (host, cc, walker) = Setup(new Vector3(offCentre, 0f, 0f), new Vector3(0f, 0f, 3f), radius: 0.35f);
        Build.Floor();
        Build.Box(new Vector3(-3.45f, 2f, 3f), new Vector3(6f, 4f, 0.2f), "wall left");
        Build.Box(new Vector3(3.45f, 2f, 3f), new Vector3(6f, 4f, 0.2f), "wall right");
        Build.Box(new Vector3(0f, 3.025f, 3f), new Vector3(0.9f, 1.95f, 0.2f), "lintel");

        host.RunSeconds(2.5f);

        Assert.True(cc.Transform.Position.Z > 6f, $"stuck at {cc.Transform.Position}");
        // Under the lintel the shortened lift may leave the capsule up to a skin width and a little above the floor for a frame.
        Assert.All(walker.Heights, y => Assert.InRange(y, 0.99f, 1.02f));
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.33f, false)]
    public void Walking_along_the_lip_of_a_drop_holds_on_only_while_the_capsule_is_mostly_over_the_floor(float beyond, bool holds)
    {
        // A landing ending at z = 0 beside a well 2 m deep (a stairwell's opening): the capsule walks along
        // the edge with its centre this far out over the well. Its rounded bottom may rest on the lip at up
        // to 60 degrees (0.3 m out for this radius); further out it slides off.
        var (host, cc, _) = Setup(new Vector3(0f, 0f, beyond), new Vector3(2f, 0f, 0f), radius: 0.35f);
        Build.Box(new Vector3(0f, -0.5f, -5f), new Vector3(20f, 1f, 10f), "landing");
        Build.Box(new Vector3(0f, -2.5f, 5f), new Vector3(20f, 1f, 10f), "well floor");

        host.RunSeconds(1.5f);

        float feet = Bottom(cc);
        if (holds) Assert.InRange(feet, -0.2f, 0.01f);
        else Assert.Equal(-2f, feet, 1);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Standing_up_under_a_ceiling_never_pushes_the_capsule_into_the_floor()
    {
        var (host, cc, walker) = Setup(Vector3.Zero, Vector3.Zero, height: 1.5f);
        Build.Floor();
        Build.Box(new Vector3(0f, 2.3f, 0f), new Vector3(6f, 1f, 6f), "ceiling");
        host.RunFrames(3);

        cc.Height = 2f; // taller than the room: squeezed between floor and ceiling
        host.RunFrames(10);

        Assert.True(Bottom(cc) > -0.005f, $"sank to {Bottom(cc)}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_capsule()
    {
        var (host, cc, _) = Setup(Vector3.Zero, Vector3.Zero);
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 0.2f), "wall");
        host.RunFrames(3);

        cc.Transform.Position = new Vector3(0f, 1f, 6f); // the other side of the wall, no sweep
        host.RunFrames(3);

        Assert.Equal(6f, cc.Transform.Position.Z, 3);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 9f), -Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(cc, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 2);
    }

    [Fact]
    public void Ignores_its_own_volumes_and_what_it_carries_but_not_other_bodies()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        // A held item under the body, reaching into the front of the capsule, and an own trigger volume.
        BoxCollider held = Build.Box(new Vector3(0f, 1f, 0.6f), new Vector3(0.4f, 0.4f, 0.4f), "held");
        Build.Body(held, b => b.IsKinematic = true);
        held.Transform.SetParent(cc.Transform);
        cc.GameObject.AddComponent<SphereCollider>(s => { s.Radius = 1f; s.IsTrigger = true; });
        BoxCollider crate = Build.Box(new Vector3(0f, 0.5f, 5f), Vector3.One, "crate");
        Build.Body(crate, b => b.IsKinematic = true);

        host.RunSeconds(3f);

        Assert.InRange(cc.Transform.Position.Z, 3.9f, 4.01f);
    }

    [Fact]
    public void Disabled_capsule_does_not_move_and_is_not_hit()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Build.Floor();
        host.RunFrames(2);
        float z = cc.Transform.Position.Z;

        cc.Enabled = false;
        host.RunFrames(10);

        Assert.Equal(z, cc.Transform.Position.Z);
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Layer_matrix_lets_a_capsule_through_walls_of_an_ignored_layer()
    {
        var (host, cc, _) = Setup(Vector3.Zero, new Vector3(0f, 0f, 3f));
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 0.2f), "player-only wall", layer: 15);
        cc.GameObject.Layer = 9;
        Physics.IgnoreLayerCollision(9, 15);

        host.RunSeconds(2f);

        Assert.True(cc.Transform.Position.Z > 5f);
    }

    public static TheoryData<string, Vector3, CollisionFlags> FlagCases => new()
    {
        // what surrounds the capsule (feet 0.5 m above the floor), the move, the flags it reports
        { "floor", new Vector3(0f, -1f, 0f), CollisionFlags.Below },
        { "floor", new Vector3(1f, 0f, 0f), CollisionFlags.None },
        { "floor and wall", new Vector3(0f, 0f, 3f), CollisionFlags.Sides },
        { "floor and wall", new Vector3(0f, -1f, 3f), CollisionFlags.Sides | CollisionFlags.Below },
        { "floor and ceiling", new Vector3(0f, 1f, 0f), CollisionFlags.Above },
        { "floor and ceiling", new Vector3(0f, -1f, 0f), CollisionFlags.Below },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void A_move_reports_which_sides_of_the_capsule_met_something(string around, Vector3 motion, CollisionFlags expected)
    {
        var host = new HeadlessHost(1);
        CharacterController cc = Build.Character(new Vector3(0f, 0.5f, 0f));
        Build.Floor();
        if (around.Contains("wall")) Build.Box(new Vector3(0f, 1.5f, 2f), new Vector3(40f, 3f, 0.2f), "wall");
        if (around.Contains("ceiling")) Build.Box(new Vector3(0f, 3.3f, 0f), new Vector3(40f, 0.2f, 40f), "ceiling"); // 0.3 m over the head
        host.RunFrame();

        CollisionFlags flags = cc.Move(motion);

        Assert.Equal(expected, flags);
        Assert.Equal(expected, cc.CollisionFlags);
        Assert.Equal((expected & CollisionFlags.Below) != 0, cc.IsGrounded);
    }

    [Fact]
    public void A_new_radius_or_height_takes_effect_at_once()
    {
        var host = new HeadlessHost(1);
        CharacterController cc = Build.Character(Vector3.Zero);
        Build.Floor();
        Build.Box(new Vector3(0f, 1.5f, 3.1f), new Vector3(40f, 3f, 0.2f), "wall");
        host.RunFrame();

        Assert.True(Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out RaycastHit side, 10f));
        Assert.Equal(4.5f, side.Distance, 2);

        cc.Radius = 1f;
        Assert.True(Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out side, 10f));
        Assert.Equal(4f, side.Distance, 2);
        cc.Move(new Vector3(0f, 0f, 5f));
        Assert.InRange(cc.Transform.Position.Z, 1.95f, 2.0f); // the wall's face at 3 less the new radius

        cc.Height = 3f;
        Assert.True(Physics.Raycast(cc.Transform.Position with { Y = 5f }, -Vector3.UnitY, out RaycastHit top, 10f));
        Assert.Equal(2.5f, top.Distance, 2); // the centre stays at 1 m: the top is now at 2.5
    }

    [Fact]
    public void A_destroyed_controller_leaves_its_carried_colliders_to_the_level()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        // A shelf on the player's object before the capsule is added: the capsule takes it along.
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        BoxCollider shelf = Build.Box(new Vector3(0f, 2.5f, 1.5f), new Vector3(1f, 0.2f, 1f), "shelf");
        shelf.Transform.SetParent(player.Transform);
        CharacterController cc = player.AddComponent<CharacterController>();
        Walker walker = player.AddComponent<Walker>(w => w.Speed = new Vector3(2f, 0f, 0f));
        host.RunSeconds(0.5f);
        Assert.Equal(1f, shelf.Transform.Position.X, 1);

        Component.Destroy(walker);
        Component.Destroy(cc);
        host.RunFrame();
        Vector3 at = shelf.Transform.Position;
        Assert.False(Physics.Raycast(at with { Y = 1f, Z = -5f }, Vector3.UnitZ, out _, 4.9f)); // the capsule is gone
        Rigidbody ball = Build.Body(Build.Sphere(at + new Vector3(0f, 1f, 0f), 0.2f, "ball"));
        host.RunSeconds(1f);

        // Resting on the shelf, which stands still now: nothing of the walk is left in it.
        Assert.Equal(at.Y + 0.3f, ball.Transform.Position.Y, 1);
        Assert.Equal(at.X, ball.Transform.Position.X, 2);
        Assert.Equal(at, shelf.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_controller_starts_at_rest_and_on_no_ground()
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        // The walker carries a lamp that reaches into its own capsule; it must never hold the copy back either.
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        Build.Box(new Vector3(0f, 1f, 0.5f), new Vector3(0.3f, 0.3f, 0.3f), "lamp").Transform.SetParent(player.Transform);
        CharacterController cc = player.AddComponent<CharacterController>();
        player.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 4f));
        CharacterController faller = Build.Character(new Vector3(20f, 30f, 0f), name: "faller");
        faller.GameObject.AddComponent<Walker>();
        host.RunSeconds(1f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Z, 3.5f, 4.2f);
        Assert.True(faller.Transform.Position.Y < 27f);

        var walkerCopy = GameObject.Instantiate(cc.GameObject, new Vector3(-10f, 1f, 0f), Quaternion.Identity).GetComponent<CharacterController>()!;
        var fallerCopy = GameObject.Instantiate(faller.GameObject, new Vector3(-20f, 30f, 0f), Quaternion.Identity).GetComponent<CharacterController>()!;
        Assert.False(walkerCopy.IsGrounded);
        Assert.Equal(Vector3.Zero, walkerCopy.Velocity);
        Assert.Equal(CollisionFlags.None, walkerCopy.CollisionFlags);

        float fallerY = faller.Transform.Position.Y;
        host.RunFrame();
        // The copy falls from rest; the original keeps its speed.
        float dt = 1f / 60f;
        Assert.Equal(30f - 9.81f * dt * dt, fallerCopy.Transform.Position.Y, 3);
        Assert.True(fallerY - faller.Transform.Position.Y > 0.1f);
        host.RunSeconds(1f);
        Assert.True(walkerCopy.IsGrounded);
        Assert.InRange(walkerCopy.Transform.Position.Z, 3.5f, 4.2f);
    }
}
