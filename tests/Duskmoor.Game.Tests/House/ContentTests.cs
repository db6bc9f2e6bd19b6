/*
 * Checks generated meshes, textures and furniture by arithmetic on their data, with nothing drawn.
 * The winding tests walk the index buffer three entries at a time, take Cross(b - a, c - a) as the
 * triangle's facing and compare it with a direction known from the shape. The texture theory runs
 * once for each name in TextureFactory.All and measures seams with LineStep, which adds up Diff
 * along a whole row or column. The furniture test looks only at part lists, bounds and material
 * names.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.Tests.House;

/// <summary>The procedural content: meshes face outwards with metre texture coordinates, textures tile without seams.</summary>
public class ContentTests
{
    [Fact]
    public void Box_faces_point_outwards_with_texture_coordinates_in_metres()
    {
        var center = new Vector3(1f, 2f, 3f);
        var size = new Vector3(4f, 2.5f, 0.2f);
        Mesh mesh = new MeshKit().Box(center, size).Build("Box");
        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // In a convex solid the line from the centre to a triangle's middle leads outwards, so
            // a positive dot product means the winding faces out.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - center) > 0f, $"triangle {i / 3} faces inwards");
            // The stored normals are separate data from the winding, so both have to be checked:
            // one could be right while the other is reversed.
            Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Indices[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
        // The long face's texture spans its length in metres, so a 1-repeat-per-metre texture tiles 4 times.
        float uSpan = mesh.Uvs.Max(uv => uv.X) - mesh.Uvs.Min(uv => uv.X);
        Assert.True(uSpan >= size.X - 1e-3f);
        Assert.Equal(new Bounds(center - size / 2, center + size / 2), mesh.Bounds);
    }

    [Fact]
    public void Hedge_leaves_drawn_in_pieces_are_the_same_leaves_each_in_the_piece_for_its_place()
    {
        Vector3 a = new(16f, 0f, 20f), b = new(28f, 0f, 20f);
        var whole = new MeshKit();
        // The callback ignores the distance here, so all leaves land in one kit. The same seed in
        // both calls is what makes the two results comparable.
        Furniture.HedgeLeaves(_ => whole, a, b, 2.4f, 0.6f, seed: 7);
        var pieces = new[] { new MeshKit(), new MeshKit(), new MeshKit() };
        // The callback gets the distance along the 12 m run, so the kits take 0 to 4, 4 to 8 and 8
        // to 12 m. A distance of exactly 12 would give index 3, which the clamp turns into 2.
        Furniture.HedgeLeaves(t => pieces[Math.Clamp((int)(t / 4f), 0, 2)], a, b, 2.4f, 0.6f, seed: 7);

        // Vertices become text with four decimals so that they can be sorted and compared as a set
        // with repeats: splitting changes their order, not their places.
        static IEnumerable<string> Points(Mesh m) => m.Vertices.Select(v => $"{v.X:0.0000} {v.Y:0.0000} {v.Z:0.0000}");
        Mesh[] built = pieces.Select((k, i) => k.Build($"Piece {i}")).ToArray();
        Assert.Equal(Points(whole.Build("Whole")).OrderBy(p => p), built.SelectMany(Points).OrderBy(p => p));
        for (int i = 0; i < built.Length; i++)
        {
            Assert.True(built[i].TriangleCount > 0, $"piece {i} got no leaves");
            // A clump lies within its piece's stretch of the run, give or take its own size.
            float from = a.X + (i == 0 ? -0.3f : 4f * i), to = a.X + (i == 2 ? 12.3f : 4f * (i + 1));
            // For the middle piece the stretch is x 20 to 24, so with the 0.8 m allowance its
            // vertices may lie from 19.2 to 24.8.
            Assert.All(built[i].Vertices, v => Assert.InRange(v.X, from - 0.8f, to + 0.8f));
        }
    }

    [Fact]
    public void Appending_a_mirrored_part_keeps_its_faces_outwards()
    {
        var part = new MeshKit().Box(Vector3.Zero, Vector3.One);
        // A scale of -1 on one axis reverses the winding, so Append has to turn the triangles
        // back. The scale applies before the translation, which puts the mirrored box's centre at
        // x = 5, the reference point used below.
        var kit = new MeshKit().Append(part, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0, 0));
        Mesh mesh = kit.Build("Mirrored");
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(5f, 0, 0)) > 0f);
        }
    }

    [Fact]
    public void Cylinders_close_with_outward_caps()
    {
        Mesh mesh = new MeshKit().Cylinder(Vector3.Zero, 0.5f, 0.5f, 2f, 8).Build("Cylinder");
        // The middle of the axis is the reference because it lies strictly inside both caps.
        // Measured from the base centre, the bottom cap would give a dot product of 0 and fail.
        var axisMid = new Vector3(0, 1f, 0);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - axisMid) > 0f);
        }
    }

    [Fact]
    public void An_inward_cylinder_faces_its_axis_and_a_ring_faces_up()
    {
        Mesh inner = new MeshKit().Cylinder(Vector3.Zero, 1f, 1f, 1f, 8, inward: true).Build("Basin");
        Mesh ring = new MeshKit().Ring(new Vector3(0, 0.5f, 0), 1f, 1.2f, 8).Build("Rim");
        for (int i = 0; i < inner.Indices.Length; i += 3)
        {
            Vector3 a = inner.Vertices[inner.Indices[i]], b = inner.Vertices[inner.Indices[i + 1]], c = inner.Vertices[inner.Indices[i + 2]];
            Vector3 mid = (a + b + c) / 3f;
            // The direction to the axis is flattened to the horizontal, so a cap, whose normal is
            // vertical, would give 0 and fail. The inward cylinder must therefore have walls only.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(-mid.X, 0, -mid.Z)) > 0f);
        }
        for (int i = 0; i < ring.Indices.Length; i += 3)
        {
            Vector3 a = ring.Vertices[ring.Indices[i]], b = ring.Vertices[ring.Indices[i + 1]], c = ring.Vertices[ring.Indices[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    public static TheoryData<string> TextureNames => new(TextureFactory.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Textures_tile_without_a_seam_and_are_not_flat(string name)
    {
        // Single also fails the test if two textures share a name.
        Texture t = TextureFactory.All.Single(x => x.Name == name);
        // The step across the wrap (last line to first) is no bigger than the biggest step between two
        // neighbouring lines inside: a texture may wrap on a board seam, but not on a break in its noise.
        (double across, double worst) cols = (LineStep(t, t.Width - 1, 0, columns: true), Enumerable.Range(0, t.Width - 1).Max(x => LineStep(t, x, x + 1, columns: true)));
        (double across, double worst) rows = (LineStep(t, t.Height - 1, 0, columns: false), Enumerable.Range(0, t.Height - 1).Max(y => LineStep(t, y, y + 1, columns: false)));
        // The allowance is a tenth plus a fixed 0.5, so a worst inner step of 10 lets the seam
        // reach 11.5. The fixed part keeps rounding from failing a texture whose inner steps are
        // close to 0.
        Assert.True(cols.across <= cols.worst * 1.1 + 0.5, $"{name}: column seam {cols.across:0.0} against {cols.worst:0.0} inside");
        Assert.True(rows.across <= rows.worst * 1.1 + 0.5, $"{name}: row seam {rows.across:0.0} against {rows.worst:0.0} inside");

        double mean = 0, sq = 0;
        int n = t.Width * t.Height;
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            Color c = t.GetPixel(x, y);
            double l = (c.R + c.G + c.B) / 3.0;
            mean += l;
            sq += l * l;
        }
        mean /= n;
        // Mean of the squares less the square of the mean is the variance: 0 for a single colour,
        // and 1e-4 for a standard deviation of 0.01 in brightness.
        Assert.True(sq / n - mean * mean > 1e-4, $"{name} is flat");
        Assert.InRange(mean, 0.01, 0.8); // a dark house, but never black
    }

    [Fact]
    public void Furniture_stands_on_its_origin_and_every_library_material_is_named_uniquely()
    {
        var m = new MaterialLibrary();
        Model[] models =
        {
            Furniture.Bed(m), Furniture.WardrobeBody(m), Furniture.Table(m, 1f, 1f), Furniture.Chair(m), Furniture.Piano(m), Furniture.Bookcase(m),
            Furniture.Bathtub(m), Furniture.ShowerCubicle(m), Furniture.Counter(m, 1.2f), Furniture.Boiler(m), Furniture.Forklift(m), Furniture.Fountain(m),
            Furniture.ShedBody(m), Furniture.FloorLamp(m), Furniture.Stairs(m.Wood, m.DarkWood, 10, 0.2f, 0.28f, 1f), Furniture.Sofa(m), Furniture.Car(m),
        };
        foreach (Model model in models)
        {
            Assert.NotEmpty(model.Parts);
            // The lowest point has to be at 0 to two decimals, so that a model placed at floor
            // height neither floats nor sinks.
            Assert.Equal(0f, model.Bounds.Min.Y, 2);
        }
        Assert.Equal(m.All.Count, m.All.Select(x => x.Name).Distinct().Count());
        // A door leaf hangs from its hinge: it spans x 0..width.
        Model leaf = Furniture.DoorLeaf(m, 0.9f, 2f);
        Assert.InRange(leaf.Bounds.Min.X, -0.01f, 0.02f);
        // The leaf may stop up to 5 cm short of the width it was asked for, but may not go past
        // it.
        Assert.InRange(leaf.Bounds.Max.X, 0.85f, 0.9f);
    }

    /// <summary>
    /// Adds up the colour difference between lines a and b over their full length: columns x = a
    /// and x = b, or rows y = a and y = b. The sum is not divided by the length, so only lines of
    /// the same direction can be compared with each other.
    /// </summary>
    private static double LineStep(Texture t, int a, int b, bool columns)
    {
        double sum = 0;
        int n = columns ? t.Height : t.Width;
        for (int k = 0; k < n; k++)
            sum += columns ? Diff(t.GetPixel(a, k), t.GetPixel(b, k)) : Diff(t.GetPixel(k, a), t.GetPixel(k, b));
        return sum;
    }

    private static double Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
