/*
 * Checks what rays, sphere casts and overlap tests report, using small scenes whose answers can be
 * worked out by hand. Each test creates a HeadlessHost before it builds colliders, then asks the
 * static Physics class and compares distances, points and collider identity. No test here runs a
 * frame, so a query has to see a collider, and any later move, resize, disable or destroy, as soon
 * as the call that made it returns. The shape theories draw on Make and NearSurface, which must
 * agree about where a shape's front lies.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

public class QueryTests
{
    public enum Shape { Box, RotatedBox, Sphere, Capsule, LyingCapsule, Mesh }

    /// <summary>One collider of each kind centred at (0, 0, 5), its near surface at z = 4.5 (the rotated box's edge nearer).</summary>
    private static Collider Make(Shape shape) => shape switch
    {
        Shape.Box => Build.Box(new Vector3(0f, 0f, 5f), Vector3.One),
        Shape.RotatedBox => Build.Box(new Vector3(0f, 0f, 5f), Vector3.One, rotation: QuaternionEx.Euler(0f, 45f, 0f)),
        Shape.Sphere => Build.Sphere(new Vector3(0f, 0f, 5f), 0.5f),
        Shape.Capsule => Build.Capsule(new Vector3(0f, 0f, 5f), 2f, 0.5f),
        Shape.LyingCapsule => Build.Capsule(new Vector3(0f, 0f, 5f), 3f, 0.5f, direction: CapsuleDirection.X),
        _ => Build.MeshBox(new Vector3(0f, 0f, 5f), Vector3.One),
    };

    /// <summary>
    /// Gives the distance from the origin to the shape along +Z. A unit box turned 45° about Y
    /// shows a vertical edge, half a diagonal from its centre: sqrt(0.25 + 0.25) = 0.707, so 5 -
    /// 0.707 = 4.293. The other shapes reach 0.5 towards the origin, giving 4.5. Change this
    /// together with the sizes in Make.
    /// </summary>
    private static float NearSurface(Shape shape) => shape == Shape.RotatedBox ? 5f - MathF.Sqrt(0.5f) : 4.5f;

    /// <summary>
    /// Feeds the theories that cover all kinds. A value added to the enum is not tested until it is
    /// listed here as well, and without its own arm in Make it would be built as a mesh box.
    /// </summary>
    public static TheoryData<Shape> Shapes() => new() { Shape.Box, Shape.RotatedBox, Shape.Sphere, Shape.Capsule, Shape.LyingCapsule, Shape.Mesh };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void First_hit_ray_reports_collider_point_normal_and_distance(Shape shape)
    {
        _ = new HeadlessHost(1);
        Collider target = Make(shape);
        // Its front face at z = 8.5 is also within the 20 unit reach, so a query that returned any
        // hit instead of the nearest would fail.
        Build.Box(new Vector3(0f, 0f, 9f), new Vector3(4f, 4f, 1f), "behind");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f));

        Assert.Same(target, hit.Collider);
        Assert.Equal(NearSurface(shape), hit.Distance, 3);
        Assert.Equal(NearSurface(shape), hit.Point.Z, 3);
        // The ray meets the turned box exactly on an edge, where either adjoining face may supply
        // the normal. Both have Z = -cos 45° = -0.707, so a bound of -0.5 accepts either one.
        if (shape != Shape.RotatedBox) Assert.Equal(-1f, hit.Normal.Z, 3);
        else Assert.True(hit.Normal.Z < -0.5f);
    }

    /// <summary>
    /// Three ways to miss: a ray that stops 0.01 short of the surface, one that points the opposite
    /// way, and one that passes 3 units up, above the tallest shape (the 2 unit high capsule, whose
    /// top is at y = 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_shorter_than_the_gap_or_pointing_away_misses(Shape shape)
    {
        _ = new HeadlessHost(1);
        Make(shape);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, NearSurface(shape) - 0.01f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 20f));
        Assert.False(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, out _, 20f));
    }

    /// <summary>
    /// The ray starts at the shape's centre, so the first thing it may report is the wall, whose
    /// front face is at 9 - 0.5 = 8.5, a distance of 3.5. Mesh is left out of the data, so nothing
    /// is laid down here for a ray that starts within one.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.RotatedBox)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.LyingCapsule)]
    public void Ray_starting_inside_a_solid_collider_does_not_report_it_but_sees_beyond(Shape shape)
    {
        _ = new HeadlessHost(1);
        Make(shape);
        Collider wall = Build.Box(new Vector3(0f, 0f, 9f), new Vector3(4f, 4f, 1f), "wall");

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out RaycastHit hit, 20f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    /// <summary>
    /// The cast stops when the sphere's surface touches, so the distance is one radius less than a
    /// ray's: 4.5 - 0.25 = 4.25 for a flat front. The hit point still lies on the collider's
    /// surface at 4.5, not at the sphere's centre.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sphere_cast_distance_is_the_travel_of_the_centre(Shape shape)
    {
        _ = new HeadlessHost(1);
        Collider target = Make(shape);

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out RaycastHit hit, 20f));

        Assert.Same(target, hit.Collider);
        Assert.Equal(NearSurface(shape) - 0.25f, hit.Distance, 2);
        Assert.Equal(NearSurface(shape), hit.Point.Z, 2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sphere_cast_passing_beside_a_collider_grazes_only_within_its_radius(Shape shape)
    {
        _ = new HeadlessHost(1);
        Make(shape);
        // The widest of the shapes reaches 0.71 from the axis (the rotated box); the capsules reach 1.5 along X.
        float side = shape == Shape.LyingCapsule ? 1.5f : shape == Shape.RotatedBox ? MathF.Sqrt(0.5f) : 0.5f;

        // With radius 0.25, a gap of 0.2 between the sphere's path and the shape's side is a hit
        // and a gap of 0.3 is a miss. For the plain box the centres are at x = 0.7 and x = 0.8.
        Assert.True(Physics.SphereCast(new Vector3(side + 0.2f, 0f, 0f), 0.25f, Vector3.UnitZ, out _, 20f));
        Assert.False(Physics.SphereCast(new Vector3(side + 0.3f, 0f, 0f), 0.25f, Vector3.UnitZ, out _, 20f));
    }

    /// <summary>
    /// The sphere's centre starts 0.1 in front of the surface with radius 0.25, so it reaches 0.15
    /// past it: from z = 4.4 to 4.65 for a flat front. A partial overlap is enough for the shape to
    /// be left out, and the wall becomes the first hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sphere_cast_ignores_colliders_it_overlaps_at_its_start(Shape shape)
    {
        _ = new HeadlessHost(1);
        Make(shape);
        Collider wall = Build.Box(new Vector3(0f, 0f, 9f), new Vector3(4f, 4f, 1f), "wall");

        // Starts overlapping the shape's near face.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, NearSurface(shape) - 0.1f), 0.25f, Vector3.UnitZ, out RaycastHit hit, 20f));

        Assert.Same(wall, hit.Collider);
    }

    /// <summary>
    /// The centre is placed in front of the surface at 0.15 and then 0.25, either side of the 0.2
    /// radius, so the sphere first reaches 0.05 into the shape and then falls 0.05 short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Overlap_sphere_reports_touching_colliders_only(Shape shape)
    {
        _ = new HeadlessHost(1);
        Collider target = Make(shape);
        float near = NearSurface(shape);

        Assert.Equal(new[] { target }, Physics.OverlapSphere(new Vector3(0f, 0f, near - 0.15f), 0.2f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, near - 0.25f), 0.2f));
    }

    /// <summary>
    /// The box's faces are 5 away and the sphere's radius is 0.5, so the sphere touches no face. A
    /// test against the surface alone would miss this. Overlap queries count containment, unlike
    /// casts, which leave out what they start in.
    /// </summary>
    [Fact]
    public void Overlap_sphere_deep_inside_a_box_reports_it()
    {
        _ = new HeadlessHost(1);
        BoxCollider big = Build.Box(Vector3.Zero, new Vector3(10f, 10f, 10f));
        Assert.Equal(new Collider[] { big }, Physics.OverlapSphere(Vector3.Zero, 0.5f));
    }

    [Fact]
    public void The_crouch_head_room_cast_from_the_capsule_bottom_measures_ceiling_height_less_radius()
    {
        // The stand-up test: a sphere of the capsule's radius from the capsule's bottom (on the floor),
        // straight up. It overlaps the floor and the capsule itself at its start, so it sees the ceiling.
        _ = new HeadlessHost(1);
        Build.Floor();
        Build.Box(new Vector3(0f, 2.3f, 0f), new Vector3(6f, 1f, 6f), "ceiling");
        CharacterController cc = Build.Character(Vector3.Zero, height: 1.5f, radius: 0.4f);

        Assert.True(Physics.SphereCast(Vector3.Zero, cc.Radius, Vector3.UnitY, out RaycastHit hit, 10f));

        Assert.Equal("ceiling", hit.Collider!.Name);
        // The ceiling box is centred at 2.3 and 1 thick, so its underside is at 1.8. The sphere's
        // centre starts at y = 0 and stops one radius below that, after 1.4.
        Assert.Equal(1.8f - 0.4f, hit.Distance, 3);
    }

    /// <summary>
    /// UseGlobal follows Physics.QueriesHitTriggers, while Ignore and Collide override it. The last
    /// two rows set the global flag to the opposite of the mode, so they fail if the mode is not
    /// given priority. The trigger stands nearer than the wall, so the name of the hit tells
    /// whether it was considered.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "volume")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "volume")]
    public void Triggers_are_skipped_unless_asked(QueryTriggerInteraction mode, bool globalHitsTriggers, string expected)
    {
        _ = new HeadlessHost(1);
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, "volume", trigger: true);
        Build.Box(new Vector3(0f, 0f, 6f), Vector3.One, "wall");
        Physics.QueriesHitTriggers = globalHitsTriggers;

        // The mask comes before the trigger mode in the argument list, so it has to be given; -1
        // has all bits set and lets all layers through.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit ray, 20f, -1, mode));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out RaycastHit cast, 20f, -1, mode));

        Assert.Equal(expected, ray.Collider!.Name);
        Assert.Equal(expected, cast.Collider!.Name);
    }

    /// <summary>
    /// Bit n of the mask admits layer n, so 1 &lt;&lt; 12 sees only the far box and looks straight
    /// through the near one on layer 9. With both bits set the nearer box wins again, and 1
    /// &lt;&lt; 3 matches neither.
    /// </summary>
    [Theory]
    [InlineData(-1, "near")]
    [InlineData(1 << 12, "far")]
    [InlineData((1 << 12) | (1 << 9), "near")]
    [InlineData(1 << 3, null)]
    public void Layer_masks_choose_what_a_ray_can_hit(int mask, string? expected)
    {
        _ = new HeadlessHost(1);
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, "near", layer: 9);
        Build.Box(new Vector3(0f, 0f, 6f), Vector3.One, "far", layer: 12);

        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 20f, mask);

        Assert.Equal(expected != null, hit);
        // On a miss the out value must carry a null collider too, which the row expecting null
        // checks.
        Assert.Equal(expected, h.Collider?.Name);
    }

    /// <summary>
    /// Leaving out the mask is not the same as passing all layers: the default drops layer 2, so
    /// the ray goes through the hidden box to the wall, while LayerMask.Everything brings that box
    /// back.
    /// </summary>
    [Fact]
    public void The_ignore_raycast_layer_is_skipped_unless_a_mask_names_it()
    {
        _ = new HeadlessHost(1);
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, "hidden", layer: 2);
        Build.Box(new Vector3(0f, 0f, 6f), Vector3.One, "wall");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit byDefault, 20f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit everything, 20f, LayerMask.Everything));

        Assert.Equal("wall", byDefault.Collider!.Name);
        Assert.Equal("hidden", everything.Collider!.Name);
    }

    /// <summary>
    /// The five boxes are centred at z = 2, 4, 6, 8 and 10, and the sixth begins at 29.5, beyond
    /// the 20 unit reach. A buffer of 3 must hold box0 to box2, not the first three found. Names
    /// are sorted before comparing because the order within the buffer is not part of what is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void All_hits_ray_returns_each_collider_once_up_to_the_buffer_keeping_the_nearest(int buffer, int expected)
    {
        _ = new HeadlessHost(1);
        for (int i = 0; i < 5; i++) Build.Box(new Vector3(0f, 0f, 2f + 2f * i), Vector3.One, "box" + i);
        Build.Box(new Vector3(0f, 0f, 30f), Vector3.One, "out of reach");
        var results = new RaycastHit[buffer];

        int n = Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), results, 20f);

        Assert.Equal(expected, n);
        var names = results.Take(n).Select(h => h.Collider!.Name).OrderBy(s => s).ToArray();
        Assert.Equal(Enumerable.Range(0, expected).Select(i => "box" + i).ToArray(), names);
        // The ray runs from the origin along +Z, so a hit's Z and its distance must be the same
        // number. This catches entries whose fields were mixed up while the buffer was being
        // filled.
        Assert.All(results.Take(n), h => Assert.Equal(h.Point.Z, h.Distance, 3));
    }

    /// <summary>
    /// The rule for starting inside holds for the all-hits query as well: the ray begins at the
    /// capsule's centre and only the box, 2.5 ahead, is counted.
    /// </summary>
    [Fact]
    public void All_hits_ray_skips_a_collider_it_starts_inside()
    {
        _ = new HeadlessHost(1);
        Build.Capsule(Vector3.Zero, 2f, 0.5f, "own body");
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, "enemy");

        var results = new RaycastHit[10];
        int n = Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), results, 5f);

        Assert.Equal(1, n);
        Assert.Equal("enemy", results[0].Collider!.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        _ = new HeadlessHost(1);
        BoxCollider near = Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, "near");
        BoxCollider far = Build.Box(new Vector3(0f, 0f, 6f), Vector3.One, "far");
        Build.Box(new Vector3(0f, 0f, 9f), Vector3.One, "last");

        // Switching off the component and deactivating the object are separate routes out of the
        // queries, so each box uses one of them. Undoing both must put the near box first again.
        near.Enabled = false;
        far.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal("last", hit.Collider!.Name);

        near.Enabled = true;
        far.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Equal("near", hit.Collider!.Name);
    }

    /// <summary>
    /// Zero, NaN and infinite vectors have no usable direction, and all three queries must answer
    /// with no hit. The NaN row keeps z = 1, pointing at the box, so looking at Z alone would give
    /// a false hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void Degenerate_directions_hit_nothing(float x, float y, float z)
    {
        _ = new HeadlessHost(1);
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), out _, 20f));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.2f, new Vector3(x, y, z), out _, 20f));
        Assert.Equal(0, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, new Vector3(x, y, z)), new RaycastHit[4], 20f));
    }

    [Fact]
    public void Tree_answers_match_testing_every_collider_one_by_one()
    {
        // Several thousand boxes force the tree; compare every answer with a brute-force pass.
        _ = new HeadlessHost(1);
        // The fixed seed asks for the same sequence on each run, so a mismatch can be repeated.
        // Adding or removing a draw shifts all the values after it.
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 2500; i++)
        {
            var centre = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 6f, random.NextSingle() * 60f - 30f);
            var size = new Vector3(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f);
            colliders.Add(i % 5 == 0
                ? Build.Sphere(centre, size.X / 2f, "s" + i)
                : Build.Box(centre, size, "b" + i, rotation: QuaternionEx.Euler(0f, random.NextSingle() * 90f, 0f)));
        }
        for (int q = 0; q < 300; q++)
        {
            var origin = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 6f, random.NextSingle() * 60f - 30f);
            // Normalised so that distances from both passes are in world units. The Y part is
            // scaled down to keep rays fairly level, because the colliders fill a slab 60 wide but
            // only about 6 high.
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.3f, random.NextSingle() - 0.5f));
            float best = float.MaxValue;
            foreach (Collider c in colliders)
                if (c.Raycast(new Ray(origin, dir), out RaycastHit h, 25f) && h.Distance < best) best = h.Distance;

            bool any = Physics.Raycast(origin, dir, out RaycastHit hit, 25f);

            Assert.Equal(best < float.MaxValue, any);
            // Only distances are compared, not colliders, since the boxes may overlap and two of
            // them can tie for nearest.
            if (any) Assert.Equal(best, hit.Distance, 4);
        }
    }

    /// <summary>
    /// The fillers sit at y = 50, clear of the rays, and only add to the number of colliders. The
    /// first ray comes before the move, so a stale position in the tree would show up twice: as a
    /// hit at x = 0 and as a miss at x = 5.
    /// </summary>
    [Fact]
    public void A_level_collider_moved_after_the_tree_was_built_is_found_where_it_now_is()
    {
        _ = new HeadlessHost(1);
        for (int i = 0; i < 200; i++) Build.Box(new Vector3(i * 3f, 50f, 0f), Vector3.One, "filler" + i);
        BoxCollider door = Build.Box(new Vector3(0f, 0f, 3f), new Vector3(1f, 2f, 0.1f), "door");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f)); // builds the tree

        door.Transform.Position = new Vector3(5f, 0f, 3f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(door, hit.Collider);

        // A parent's move carries the child's collider with it too.
        var hinge = new GameObject("hinge");
        door.Transform.SetParent(hinge.Transform);
        // Moving the parent by -5 brings the door from x = 5 back to x = 0, though the door's own
        // transform is not written.
        hinge.Transform.Position = new Vector3(-5f, 0f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out hit, 10f));
        Assert.Same(door, hit.Collider);
    }

    /// <summary>
    /// Growing Z from 1 to 3 brings the front face from 5 - 0.5 = 4.5 to 5 - 1.5 = 3.5. Stale
    /// bounds or a stale shape would still give the old distance.
    /// </summary>
    [Fact]
    public void Changing_a_box_size_after_the_tree_was_built_takes_effect()
    {
        _ = new HeadlessHost(1);
        for (int i = 0; i < 200; i++) Build.Box(new Vector3(i * 3f, 50f, 0f), Vector3.One, "filler" + i);
        BoxCollider box = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);

        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void Copies_of_a_template_collider_are_separate_colliders()
    {
        _ = new HeadlessHost(1);
        BoxCollider template = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One, "template");
        GameObject copy = GameObject.Instantiate(template.GameObject, new Vector3(10f, 0f, 5f), Quaternion.Identity);

        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Same(template, hit.Collider);

        // Destruction has to reach the queries at once, as no frame runs before the next ray, and
        // the template must stay hittable.
        GameObject.Destroy(copy);
        Assert.False(Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out _, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
    }

    /// <summary>
    /// A box has 12 edges, so the two active boxes give 24 lines, 12 of them in the trigger colour.
    /// The deactivated sphere must add none. Both boxes are unit cubes, which is why each line is 1
    /// long.
    /// </summary>
    [Fact]
    public void Debug_draw_outlines_every_live_collider()
    {
        _ = new HeadlessHost(1);
        Build.Box(Vector3.Zero, Vector3.One);
        Build.Box(new Vector3(3f, 0f, 0f), Vector3.One, "volume", trigger: true);
        Build.Sphere(new Vector3(6f, 0f, 0f), 0.5f).GameObject.SetActive(false);
        var lines = new List<DebugLine>();

        int n = PhysicsWorld.Of(Scene.Current).CollectDebugLines(lines);

        Assert.Equal(24, n);
        Assert.Equal(12, lines.Count(l => l.Color == PhysicsWorld.DebugTriggerColor));
        Assert.All(lines, l => Assert.Equal(1f, Vector3.Distance(l.From, l.To), 3));
    }

    /// <summary>
    /// The bounds should measure the full 2.1 length on the long axis and twice the radius, 0.8, on
    /// the other two. Yaws are quarter turns only, because at other angles a lying capsule's bounds
    /// would spread over both X and Z.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.X, 0f, 0)]
    [InlineData(CapsuleDirection.Y, 0f, 1)]
    [InlineData(CapsuleDirection.Z, 0f, 2)]
    [InlineData(CapsuleDirection.X, 90f, 2)] // turned a quarter about Y: X lies along Z
    [InlineData(CapsuleDirection.Y, 90f, 1)] // a standing body turned about Y still stands
    [InlineData(CapsuleDirection.Y, -90f, 1)]
    [InlineData(CapsuleDirection.Z, 90f, 0)]
    public void A_capsule_lies_along_its_direction_turned_with_its_object(CapsuleDirection direction, float yaw, int longAxis)
    {
        _ = new HeadlessHost(1);
        CapsuleCollider capsule = Build.Capsule(new Vector3(2f, 1f, 3f), 2.1f, 0.4f, direction: direction);
        capsule.Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);

        Vector3 size = capsule.Bounds.Size;
        for (int axis = 0; axis < 3; axis++)
            Assert.Equal(axis == longAxis ? 2.1f : 0.8f, size[axis], 3);
    }
}
