using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>
/// The bare tree on awkward inputs: every box a ray enters must reach the visitor (leaves may hand over a
/// few more, never fewer), and an overlap query must report exactly the boxes that touch the query box
/// (asked for marked boxes only: every touching marked box, and nothing that does not touch).
/// </summary>
public class BvhTests
{
    private struct Collect : IBvhRayVisitor, IBvhOverlapVisitor
    {
        public HashSet<int> Seen;
        public float Visit(int item, float maxT)
        {
            Seen.Add(item);
            return maxT;
        }

        void IBvhOverlapVisitor.Visit(int item) => Assert.True(Seen.Add(item), $"item {item} reported twice");
    }

    public static TheoryData<string> Inputs => new() { "mixed", "same place", "nested", "flat row", "one" };

    private static Bounds[] Make(string kind, Random random) => kind switch
    {
        // Room-sized slabs among small boxes, like floors under furniture.
        "mixed" => Enumerable.Range(0, 700).Select(i => i % 10 == 0
            ? Bounds.FromCenterSize(new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f), new Vector3(8f, 0.2f, 8f))
            : Bounds.FromCenterSize(new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 3f, random.NextSingle() * 40f - 20f), new Vector3(0.2f + random.NextSingle()))).ToArray(),
        // Every centre at one point: no split separates them.
        "same place" => Enumerable.Range(0, 300).Select(i => Bounds.FromCenterSize(Vector3.Zero, new Vector3(0.1f + i * 0.01f))).ToArray(),
        // Boxes each inside the next, growing fast: a surface-area build would go very deep.
        "nested" => Enumerable.Range(0, 400).Select(i => Bounds.FromCenterSize(new Vector3(MathF.Pow(1.05f, i), 0f, 0f), new Vector3(MathF.Pow(1.05f, i) * 0.1f))).ToArray(),
        // Zero-thickness boxes in a row (a flat floor of tiles).
        "flat row" => Enumerable.Range(0, 200).Select(i => new Bounds(new Vector3(i, 0f, 0f), new Vector3(i + 1, 0f, 1f))).ToArray(),
        _ => new[] { Bounds.FromCenterSize(Vector3.One, Vector3.One) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Rays_reach_every_box_they_enter_and_overlaps_report_exactly_the_touching_boxes(string kind)
    {
        var random = new Random(7);
        Bounds[] boxes = Make(kind, random);
        bool[] marked = boxes.Select(_ => random.Next(8) == 0).ToArray();
        var tree = new Bvh();
        tree.Build(boxes, marked);
        Bounds root = tree.Root;
        Vector3 size = root.Max - root.Min + Vector3.One;
        for (int q = 0; q < 400; q++)
        {
            Vector3 o = root.Min - Vector3.One * 0.5f + size * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            Vector3 d = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
            if (q % 7 == 0) d = Vector3.UnitX; // along an axis: the inverse direction is huge on the others
            float maxT = q % 3 == 0 ? 1e7f : random.NextSingle() * size.Length();
            float inflate = q % 4 == 0 ? 0.3f : 0f;
            var visitor = new Collect { Seen = new HashSet<int>() };
            tree.Ray(o, d, maxT, inflate, ref visitor);
            Vector3 inv = Geometry.SafeInverse(d);
            for (int i = 0; i < boxes.Length; i++)
            {
                if (Geometry.RayAabb(o, inv, boxes[i].Min - new Vector3(inflate), boxes[i].Max + new Vector3(inflate), maxT) > maxT) continue;
                Assert.True(visitor.Seen.Contains(i), $"{kind}: query {q} from {o} along {d} missed box {i}");
            }

            var box = Bounds.FromCenterSize(o, new Vector3(random.NextSingle() * 4f));
            var overlap = new Collect { Seen = new HashSet<int>() };
            tree.Overlap(box, ref overlap);
            var expected = Enumerable.Range(0, boxes.Length).Where(i => boxes[i].Intersects(box)).ToHashSet();
            Assert.True(expected.SetEquals(overlap.Seen), $"{kind}: overlap {q} of {box} found {overlap.Seen.Count}, expected {expected.Count}");

            // Asked for marked items only, it may pass over unmarked ones but never a marked one, nor report a box that does not touch.
            var markedOverlap = new Collect { Seen = new HashSet<int>() };
            tree.Overlap(box, ref markedOverlap, markedOnly: true);
            Assert.True(markedOverlap.Seen.IsSubsetOf(expected), $"{kind}: marked overlap {q} of {box} reports a box that does not touch it");
            Assert.True(expected.Where(i => marked[i]).All(markedOverlap.Seen.Contains), $"{kind}: marked overlap {q} of {box} missed a marked box");
        }
    }

    [Fact]
    public void Renumbering_makes_each_leaf_slot_its_own_item_and_keeps_the_answers()
    {
        var random = new Random(3);
        Bounds[] boxes = Make("mixed", random);
        var tree = new Bvh();
        tree.Build(boxes);
        Bounds[] reordered = tree.Items.ToArray().Select(i => boxes[i]).ToArray();
        tree.Renumber();
        Assert.Equal(Enumerable.Range(0, boxes.Length), tree.Items.ToArray());
        for (int q = 0; q < 200; q++)
        {
            var box = Bounds.FromCenterSize(new Vector3(random.NextSingle() * 40f - 20f, 1f, random.NextSingle() * 40f - 20f), new Vector3(3f));
            var overlap = new Collect { Seen = new HashSet<int>() };
            tree.Overlap(box, ref overlap);
            Assert.True(Enumerable.Range(0, reordered.Length).Where(i => reordered[i].Intersects(box)).ToHashSet().SetEquals(overlap.Seen));
        }
    }

    /// <summary>Random rays (some of them fat) and boxes against the plain answer: entered boxes all reached, overlaps exact.</summary>
    private static void AssertAgreesWithEveryBox(Bvh tree, Bounds[] boxes, Random random, int queries)
    {
        Assert.Equal(boxes.Length, tree.Count);
        for (int q = 0; q < queries; q++)
        {
            Vector3 o = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 50f - new Vector3(25f);
            Vector3 d = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
            float inflate = q % 2 == 0 ? 0.4f : 0f;
            var visitor = new Collect { Seen = new HashSet<int>() };
            tree.Ray(o, d, 80f, inflate, ref visitor);
            Vector3 inv = Geometry.SafeInverse(d);
            for (int i = 0; i < boxes.Length; i++)
                if (Geometry.RayAabb(o, inv, boxes[i].Min - new Vector3(inflate), boxes[i].Max + new Vector3(inflate), 80f) <= 80f)
                    Assert.True(visitor.Seen.Contains(i), $"query {q} missed box {i} of {boxes.Length}");
            Assert.All(visitor.Seen, i => Assert.InRange(i, 0, boxes.Length - 1));

            var box = Bounds.FromCenterSize(o, new Vector3(6f));
            var overlap = new Collect { Seen = new HashSet<int>() };
            tree.Overlap(box, ref overlap);
            Assert.True(Enumerable.Range(0, boxes.Length).Where(i => boxes[i].Intersects(box)).ToHashSet().SetEquals(overlap.Seen));
        }
    }

    [Fact]
    public void One_tree_rebuilt_larger_empty_and_smaller_answers_for_its_latest_boxes_only()
    {
        var random = new Random(11);
        var tree = new Bvh();
        foreach (int count in new[] { 3, 700, 0, 1, 40, 2000, 5 })
        {
            Bounds[] boxes = Enumerable.Range(0, count).Select(_ => Bounds.FromCenterSize(
                new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 40f - new Vector3(20f),
                new Vector3(0.2f + random.NextSingle() * 2f))).ToArray();
            tree.Build(boxes);
            AssertAgreesWithEveryBox(tree, boxes, random, 60);
            if (count == 0)
            {
                Assert.Equal(default, tree.Root);
                Assert.Equal(0, tree.Items.Length);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fat_ray_grazing_a_box_on_any_side_reaches_it(int axis)
    {
        // A row of unit boxes along X (so the tree has inner nodes); the fat ray passes each box's faces
        // half its radius away, parallel to them, on the low and the high side of the given axis.
        Bounds[] boxes = Enumerable.Range(0, 16).Select(i => Bounds.FromCenterSize(new Vector3(i * 3f, 0f, 0f), Vector3.One)).ToArray();
        var tree = new Bvh();
        tree.Build(boxes);
        const float radius = 0.3f;
        int along = axis == 1 ? 2 : 1; // the ray runs along an axis the offset is not on
        for (int i = 0; i < boxes.Length; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 o = boxes[i].Center;
                o = With(o, axis, side < 0 ? boxes[i].Min[axis] - radius * 0.5f : boxes[i].Max[axis] + radius * 0.5f);
                o = With(o, along, -5f);
                Vector3 d = With(Vector3.Zero, along, 1f);
                var visitor = new Collect { Seen = new HashSet<int>() };
                tree.Ray(o, d, 10f, radius, ref visitor);
                Assert.True(visitor.Seen.Contains(i), $"box {i}, side {side} of axis {axis}");
            }
        }

        static Vector3 With(Vector3 v, int k, float value) => k switch { 0 => v with { X = value }, 1 => v with { Y = value }, _ => v with { Z = value } };
    }

    [Fact]
    public void Boxes_that_only_touch_the_query_box_on_a_face_edge_or_corner_are_reported()
    {
        // A 6 x 6 x 2 block of unit cells sharing faces; each query is one cell's own box, so every
        // neighbour touches it exactly: the overlap must agree with the boxes' own test on each of them.
        var cells = new List<Bounds>();
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 2; y++)
                for (int z = 0; z < 6; z++)
                    cells.Add(new Bounds(new Vector3(x, y, z), new Vector3(x + 1, y + 1, z + 1)));
        Bounds[] boxes = cells.ToArray();
        var tree = new Bvh();
        tree.Build(boxes);
        foreach (Bounds query in boxes)
        {
            var overlap = new Collect { Seen = new HashSet<int>() };
            tree.Overlap(query, ref overlap);
            var expected = Enumerable.Range(0, boxes.Length).Where(i => boxes[i].Intersects(query)).ToHashSet();
            Assert.True(expected.SetEquals(overlap.Seen), $"{query}: found {overlap.Seen.Count}, expected {expected.Count}");
        }
    }

    [Fact]
    public void A_mesh_collider_built_from_an_empty_mesh_is_hit_once_given_a_real_one()
    {
        var host = new HeadlessHost(1);
        MeshCollider wall = Build.MeshFrom(Vector3.Zero, Array.Empty<Vector3>(), Array.Empty<int>(), "wall");
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 2f));

        wall.Mesh = Build.MeshBox(new Vector3(0f, 100f, 0f), new Vector3(2f, 2f, 0.2f), "template").Mesh; // the template stands far off
        host.RunFrame();
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.5f, -5f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.9f, hit.Distance, 3);

        wall.Mesh = new Mesh("empty again");
        host.RunFrame();
        Assert.False(Physics.Raycast(new Vector3(0.5f, 0.5f, -5f), Vector3.UnitZ, out hit, 10f) && hit.Collider == wall);
    }
}
