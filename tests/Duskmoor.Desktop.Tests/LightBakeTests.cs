using System.Numerics;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Engine;
using BakeLight = Duskmoor.Desktop.Rendering.LightBake.BakeLight;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Lamps baked into the vertices of static geometry: the mesh is cut where the light needs more corners,
/// without cracks between neighbours, and every vertex carries exactly the light the shader would give it.
/// Meshes are in world space, floors at y = 0 facing up.
/// </summary>
public class LightBakeTests
{
    private static readonly Vector3 Warm = new(1f, 0.85f, 0.65f);

    /// <summary>A floor lamp a metre over the floor, a ceiling lamp, and a candle nearly on the boards.</summary>
    private static readonly BakeLight[] Lamps =
    [
        new(new Vector3(0.7f, 1f, -0.4f), Warm, 4f),
        new(new Vector3(-2.5f, 2.6f, 2f), new Vector3(0.5f, 0.6f, 0.9f), 5f),
        new(new Vector3(2.2f, 0.3f, 2.4f), Warm * 0.6f, 2f),
    ];

    /// <summary>
    /// The fixtures that are closed or joined where their pieces meet: a floor of two quads sharing an edge
    /// (and its vertices), a box whose faces share corner positions but not vertices, and a sphere (its
    /// faces bend at every edge, and its seam and poles repeat positions).
    /// </summary>
    public static TheoryData<string> Joined => new() { "two quads", "box", "sphere" };

    private static (Mesh Mesh, BakeLight[] Lights) Fixture(string name) => name switch
    {
        "two quads" => (MeshBuilder.Plane(8f, 4f, cellsX: 2, cellsZ: 1), Lamps),
        // The lamp's wide range leaves the cuts to how its light falls, which differs on the two faces at an edge.
        "box" => (MeshBuilder.Box(new Vector3(3f, 2f, 2.5f)), [new(new Vector3(1.9f, 0.3f, 0.2f), Warm, 12f)]),
        "sphere" => (MeshBuilder.Sphere(1.2f, segments: 8, rings: 6), [new(new Vector3(0.3f, 1.5f, 0.6f), Warm, 3f)]),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Joined))]
    public void Cutting_leaves_no_crack_where_pieces_met(string fixture)
    {
        (Mesh input, BakeLight[] lights) = Fixture(fixture);
        Mesh output = LightBake.Bake(input, lights, twoSided: false).Mesh;

        Assert.True(output.TriangleCount > input.TriangleCount, "the fixture's lamps should ask for cuts");
        // A crack opens where a corner of one triangle sits inside another triangle's edge (a T-junction):
        // the neighbour was cut there and this triangle was not.
        Vector3[] p = output.Vertices;
        int[] tri = output.Indices;
        var corners = p.Distinct().ToArray();
        for (int t = 0; t < tri.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = p[tri[t + e]], b = p[tri[t + (e + 1) % 3]];
                foreach (Vector3 q in corners)
                    Assert.False(InsideSegment(q, a, b), $"{q} lies inside the edge {a}–{b} of triangle {t / 3}");
            }
    }

    [Theory]
    [MemberData(nameof(Joined))]
    public void Cut_triangles_keep_their_face_s_winding_and_normals_stay_unit_length(string fixture)
    {
        (Mesh input, BakeLight[] lights) = Fixture(fixture);
        Mesh output = LightBake.Bake(input, lights, twoSided: true).Mesh;

        // Cross(b - a, c - a) points out of the front in the engine's winding, as the normals do.
        for (int t = 0; t < output.Indices.Length; t += 3)
        {
            int a = output.Indices[t], b = output.Indices[t + 1], c = output.Indices[t + 2];
            Vector3 cross = Vector3.Cross(output.Vertices[b] - output.Vertices[a], output.Vertices[c] - output.Vertices[a]);
            if (cross.Length() < 1e-7f) continue; // the sphere's poles: a triangle folded to a line has no side
            Vector3 n = output.Normals[a] + output.Normals[b] + output.Normals[c];
            Assert.True(Vector3.Dot(cross, n) > 0f, $"triangle {t / 3} is wound the wrong way");
        }
        foreach (Vector3 n in output.Normals) Assert.Equal(1f, n.Length(), 4);
    }

    [Fact]
    public void New_vertices_take_their_uvs_colours_and_normals_from_the_ends_of_the_edge_they_cut()
    {
        // A floor whose uvs are in metres and whose colour runs across it: both are straight functions of the
        // position, so a vertex made halfway along any edge must still sit on them.
        Mesh floor = MeshBuilder.Plane(8f, 6f, cellsX: 2, cellsZ: 2);
        floor.Colors = floor.Vertices.Select(ShadeAt).ToArray();
        Mesh output = LightBake.Bake(floor, Lamps, twoSided: false).Mesh;

        Assert.True(output.Vertices.Length > floor.Vertices.Length * 4);
        // The floor's triangles share their corners, and the cut ones go on sharing theirs: one vertex per place.
        Assert.Equal(output.Vertices.Length, output.Vertices.Distinct().Count());
        Assert.Equal(output.Vertices.Length, output.Uvs.Length);
        Assert.Equal(output.Vertices.Length, output.Colors.Length);
        for (int i = 0; i < output.Vertices.Length; i++)
        {
            Vector3 v = output.Vertices[i];
            Assert.True(Vector2.Distance(new Vector2(v.X + 4f, v.Z + 3f), output.Uvs[i]) < 1e-4f, $"uv {output.Uvs[i]} at {v}");
            Color want = ShadeAt(v), got = output.Colors[i];
            Assert.True(MathF.Abs(want.R - got.R) + MathF.Abs(want.G - got.G) + MathF.Abs(want.B - got.B) + MathF.Abs(want.A - got.A) < 1e-4f,
                $"colour {got} at {v}, wanted {want}");
            Assert.Equal(Vector3.UnitY, output.Normals[i]);
        }

        // On a curved surface a new normal points between its edge's ends: outwards, as the sphere's do.
        Mesh ball = LightBake.Bake(MeshBuilder.Sphere(1.2f, segments: 8, rings: 6), [new(new Vector3(0.3f, 1.5f, 0.6f), Warm, 3f)], false).Mesh;
        for (int i = 0; i < ball.Vertices.Length; i++)
            Assert.True(Vector3.Dot(ball.Normals[i], Vector3.Normalize(ball.Vertices[i])) > 0.9f, $"normal {ball.Normals[i]} at {ball.Vertices[i]}");

        static Color ShadeAt(Vector3 p) => new((p.X + 4f) / 8f, (p.Z + 3f) / 6f, 0.5f - p.X / 16f, 1f - (p.Z + 3f) / 12f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_vertex_carries_the_light_the_shader_would_give_that_point(bool twoSided)
    {
        // A wall standing in the room, lit from both sides.
        var b = new MeshBuilder();
        b.AddQuad(new(-3f, 0f, 1f), new(-3f, 2.5f, 1f), new(3f, 2.5f, 1f), new(3f, 0f, 1f), Vector2.Zero, Vector2.One);
        var lights = new BakeLight[] { new(new Vector3(0.5f, 1.2f, 0.2f), Warm, 3f), new(new Vector3(-1.5f, 2f, 2.5f), Warm, 4f) };
        LightBake.Baked baked = LightBake.Bake(b.ToMesh("Wall"), lights, twoSided);

        Vector3[] p = baked.Mesh.Vertices, n = baked.Mesh.Normals;
        Assert.True(p.Length > 4);
        Assert.Equal(p.Length, baked.Front.Length);
        for (int i = 0; i < p.Length; i++) Assert.Equal(LightBake.At(p[i], n[i], lights), baked.Front[i]);
        if (!twoSided)
        {
            Assert.Null(baked.Back);
            return;
        }
        Assert.NotNull(baked.Back);
        Assert.Equal(p.Length, baked.Back.Length);
        for (int i = 0; i < p.Length; i++) Assert.Equal(LightBake.At(p[i], -n[i], lights), baked.Back[i]);
        // Next to the lamp in front of the wall, the front is the lit side.
        int nearFront = Array.FindIndex(p, q => Vector3.Distance(q, new Vector3(0.5f, 1.2f, 1f)) < 0.4f);
        Assert.True(baked.Front[nearFront].X > baked.Back[nearFront].X);
    }

    [Fact]
    public void A_low_lamp_gets_the_floor_cut_under_it_finely_enough_to_carry_its_pool()
    {
        Mesh floor = MeshBuilder.Plane(12f, 12f);
        var lights = new BakeLight[] { new(new Vector3(1.3f, 0.9f, -0.7f), Warm, 4f) };
        (Mesh output, Vector3[] front, _) = LightBake.Bake(floor, lights, twoSided: false);

        // Small triangles under the lamp, big ones out beyond its reach.
        float AreaNear(float from, float to) => Triangles(output)
            .Where(t => Vector2.Distance(Flat((t.A + t.B + t.C) / 3f), new Vector2(1.3f, -0.7f)) is var d && d >= from && d < to)
            .Select(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f).DefaultIfEmpty(float.NaN).Average();
        Assert.True(AreaNear(0f, 1f) * 16f < AreaNear(6f, 20f), $"{AreaNear(0f, 1f)} m² under the lamp, {AreaNear(6f, 20f)} m² beyond its reach");

        // What the rasteriser makes of the corners, anywhere on the floor, is close to the true light there.
        var random = new Random(7);
        float worst = 0f;
        for (int s = 0; s < 2000; s++)
        {
            Vector3 q = new(random.NextSingle() * 12f - 6f, 0f, random.NextSingle() * 12f - 6f);
            worst = MathF.Max(worst, Tolerances(LightBake.At(q, Vector3.UnitY, lights), Interpolated(output, front, q)));
        }
        Assert.True(worst < 1.5f, $"the blend misses the light by {worst} tolerances");
    }

    [Fact]
    public void A_lamp_over_the_middle_of_a_big_triangle_is_not_lost_between_its_corners()
    {
        // A single floor quad 12 m across and a candle of 2 m range over one of its halves, further than its
        // range from every edge: judging the edges by the light on them alone would leave the floor dark under it.
        Mesh floor = MeshBuilder.Plane(12f, 12f);
        var lights = new BakeLight[] { new(new Vector3(-2f, 0.5f, 2f), Warm, 2f) };
        LightBake.Baked baked = LightBake.Bake(floor, lights, twoSided: false);

        Vector3 under = new(-2f, 0f, 2f);
        Vector3 want = LightBake.At(under, Vector3.UnitY, lights), got = Interpolated(baked.Mesh, baked.Front, under);
        Assert.True(want.X > 0.5f);
        Assert.True(Tolerances(want, got) < 1.5f, $"wanted {want}, blended {got}");
    }

    [Fact]
    public void An_edge_is_cut_for_both_faces_when_only_the_lit_one_needs_it()
    {
        // A lamp close beside a box's +X face and below its top: along their shared edge the top gets no light
        // at all and would let the edge stand, but the side's pool runs right up to it.
        (Mesh box, BakeLight[] lights) = Fixture("box");
        (Mesh output, Vector3[] front, _) = LightBake.Bake(box, lights, twoSided: false);
        var random = new Random(3);
        float worst = 0f;
        for (int s = 0; s < 1000; s++)
        {
            // The side spans y -1..1 and z -1.25..1.25; the top edge is at y = 1.
            Vector3 q = new(1.5f, 1f - random.NextSingle() * 0.3f, random.NextSingle() * 2.5f - 1.25f);
            worst = MathF.Max(worst, Tolerances(LightBake.At(q, Vector3.UnitX, lights), Interpolated(output, front, q, Vector3.UnitX)));
        }
        Assert.True(worst < 1.5f, $"the blend misses the light by {worst} tolerances along the top of the side");
    }

    [Fact]
    public void A_wall_seen_from_both_sides_is_cut_for_the_lamp_behind_it_too()
    {
        // A lamp close behind a wall whose front faces -Z; its range is wide, so only how its light falls
        // on the back can ask for cuts.
        var b = new MeshBuilder();
        b.AddQuad(new(-1.5f, 0f, 1f), new(-1.5f, 2.5f, 1f), new(1.5f, 2.5f, 1f), new(1.5f, 0f, 1f), Vector2.Zero, Vector2.One);
        var lights = new BakeLight[] { new(new Vector3(0.3f, 1.2f, 1.4f), Warm, 12f) };
        LightBake.Baked baked = LightBake.Bake(b.ToMesh("Wall"), lights, twoSided: true);
        var random = new Random(5);
        float worst = 0f;
        for (int s = 0; s < 1000; s++)
        {
            Vector3 q = new(random.NextSingle() * 3f - 1.5f, random.NextSingle() * 2.5f, 1f);
            worst = MathF.Max(worst, Tolerances(LightBake.At(q, Vector3.UnitZ, lights), Interpolated(baked.Mesh, baked.Back!, q, -Vector3.UnitZ)));
        }
        Assert.True(worst < 1.5f, $"the blend misses the light on the back by {worst} tolerances");
    }

    [Fact]
    public void Meshes_no_light_reaches_are_left_as_they_are()
    {
        Mesh far = MeshBuilder.Plane(4f, 4f, cellsX: 2, cellsZ: 2);
        far.Vertices = far.Vertices.Select(v => v + new Vector3(40f, 0f, 0f)).ToArray();
        far.MarkChanged();
        foreach (BakeLight[] lights in new[] { Lamps, Array.Empty<BakeLight>() })
        {
            LightBake.Baked baked = LightBake.Bake(far, lights, twoSided: true);
            Assert.Equal(far.Vertices, baked.Mesh.Vertices);
            Assert.Equal(far.Indices, baked.Mesh.Indices);
            Assert.Equal(far.Uvs, baked.Mesh.Uvs);
            Assert.Equal(far.Normals, baked.Mesh.Normals);
            Assert.All(baked.Front, f => Assert.Equal(Vector3.Zero, f));
            Assert.All(baked.Back!, f => Assert.Equal(Vector3.Zero, f));
        }
    }

    [Fact]
    public void Cutting_stops_at_the_smallest_edge_and_after_the_last_round_even_for_a_lamp_touching_the_surface()
    {
        // The lamp all but touches the quad's diagonal: the light under it peaks too sharply for any blend.
        Mesh floor = MeshBuilder.Plane(3f, 3f);
        Mesh output = LightBake.Bake(floor, [new(new Vector3(0f, 0.02f, 0f), Warm * 4f, 3f)], twoSided: false).Mesh;
        Assert.InRange(output.TriangleCount, floor.TriangleCount * 8, floor.TriangleCount * (int)Math.Pow(4, LightBake.MaxRounds));
        // An edge is only halved while it is at least twice the smallest, so the pieces of the input's edges
        // (outline and diagonal) are never shorter than that.
        var lines = Edges(floor).ToArray();
        int pieces = 0;
        foreach ((Vector3 a, Vector3 b) in Edges(output))
            if (lines.Any(l => OnSegment(a, l.Item1, l.Item2) && OnSegment(b, l.Item1, l.Item2)))
            {
                pieces++;
                Assert.True(Vector3.Distance(a, b) >= LightBake.MinEdge * 0.999f, $"edge {a}–{b} is shorter than the smallest cut");
            }
        Assert.True(pieces > 20);

        // A field too big to reach the smallest edge in the rounds there are, under a lamp whose pool is far
        // smaller than the field: cutting goes on to the last round and no further.
        Mesh field = MeshBuilder.Plane(400f, 400f);
        Mesh cut = LightBake.Bake(field, [new(new Vector3(0f, 1f, 0f), Warm * 4f, 300f)], twoSided: false).Mesh;
        Assert.InRange(cut.TriangleCount, field.TriangleCount * 64, field.TriangleCount * (int)Math.Pow(4, LightBake.MaxRounds));
        float shortestSide = Edges(cut).Where(e => e.Item1.X == e.Item2.X || e.Item1.Z == e.Item2.Z).Min(e => Vector3.Distance(e.Item1, e.Item2));
        Assert.Equal(400f / (1 << LightBake.MaxRounds), shortestSide, 3);
    }

    // ----- geometry helpers -----

    private readonly record struct Tri(int I, int J, int K, Vector3 A, Vector3 B, Vector3 C);

    private static IEnumerable<Tri> Triangles(Mesh m)
    {
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            int i = m.Indices[t], j = m.Indices[t + 1], k = m.Indices[t + 2];
            yield return new Tri(i, j, k, m.Vertices[i], m.Vertices[j], m.Vertices[k]);
        }
    }

    private static IEnumerable<(Vector3, Vector3)> Edges(Mesh m) =>
        Triangles(m).SelectMany(t => new[] { (t.A, t.B), (t.B, t.C), (t.C, t.A) });

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The baked light at point <paramref name="q"/> of a flat face whose normals are <paramref name="normal"/>, blended
    /// across the corners of the face's triangle it lies in, as the rasteriser does.
    /// </summary>
    private static Vector3 Interpolated(Mesh mesh, Vector3[] light, Vector3 q, Vector3? normal = null)
    {
        Vector3 n = normal ?? Vector3.UnitY;
        Vector3 across = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ)), up = Vector3.Cross(n, across);
        Vector2 InFace(Vector3 v) => new(Vector3.Dot(v, across), Vector3.Dot(v, up));
        bool OnFace(int i) => Vector3.Dot(mesh.Normals[i], n) > 0.999f && MathF.Abs(Vector3.Dot(mesh.Vertices[i] - q, n)) < 1e-4f;
        foreach (Tri t in Triangles(mesh))
        {
            if (!OnFace(t.I) || !OnFace(t.J) || !OnFace(t.K)) continue;
            Vector2 a = InFace(t.A), b = InFace(t.B), c = InFace(t.C), p = InFace(q);
            float area = Cross(b - a, c - a);
            float u = Cross(c - b, p - b) / area, v = Cross(a - c, p - c) / area, w = 1f - u - v;
            if (u < -1e-5f || v < -1e-5f || w < -1e-5f) continue;
            return light[t.I] * u + light[t.J] * v + light[t.K] * w;
        }
        throw new InvalidOperationException($"{q} is on no triangle of the face: it has a hole");
    }

    /// <summary>How far <paramref name="got"/> is from <paramref name="want"/>, in the tolerances the cutting allows at that light.</summary>
    private static float Tolerances(Vector3 want, Vector3 got)
    {
        float level = MathF.Max(want.X, MathF.Max(want.Y, want.Z));
        Vector3 d = Vector3.Abs(want - got);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) / (LightBake.AbsoluteTolerance + LightBake.RelativeTolerance * level);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool OnSegment(Vector3 q, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Vector3.Dot(q - a, ab) / ab.LengthSquared();
        return t >= -1e-5f && t <= 1f + 1e-5f && Vector3.Distance(a + ab * t, q) < 1e-4f;
    }

    /// <summary>Whether <paramref name="q"/> lies on segment a–b away from both its ends.</summary>
    private static bool InsideSegment(Vector3 q, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSq = ab.LengthSquared();
        if (lengthSq < 1e-10f) return false;
        float t = Vector3.Dot(q - a, ab) / lengthSq;
        float margin = 1e-4f / MathF.Sqrt(lengthSq);
        return t > margin && t < 1f - margin && Vector3.Distance(a + ab * t, q) < 1e-4f;
    }
}
