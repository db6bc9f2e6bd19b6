using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>
/// The bare tree on awkward inputs: every box a ray enters must reach the visitor (leaves may hand over a
/// few more, never fewer), and an overlap query must report exactly the boxes that touch the query box.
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
        var tree = new Bvh();
        tree.Build(boxes);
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
}
