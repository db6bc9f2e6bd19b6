/*
 * Checks the geometry that MeshBuilder produces: winding, normals, sizes, texture coordinates and
 * merged parts. Make turns each name in Primitives into a mesh, and one theory walks every
 * triangle of that mesh, comparing its face direction with a known outward direction. The two
 * facts then pin exact numbers for a box and for a merge of a plane with a coloured box. No state
 * is shared between tests, but the part offsets written in Make are repeated in the theory and
 * have to be changed in both places.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => new() { "box", "plane", "cylinder", "sphere", "combined", "mirrored" };

    /// <summary>
    /// The combined parts sit at (5, 0, 0) and (-5, 1, 0), far enough apart for the sign of a
    /// triangle's X to tell which part it belongs to. The mirrored case has a negative determinant,
    /// which reverses winding, so it passes only if Combine turns the index order back.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "plane" => MeshBuilder.Plane(4, 2, 3, 2),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "sphere" => MeshBuilder.Sphere(1f, 10, 8),
        "combined" => MeshBuilder.Combine([
            (MeshBuilder.Box(Vector3.One), Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f) * Matrix4x4.CreateTranslation(5, 0, 0)),
            (MeshBuilder.Sphere(0.5f), Matrix4x4.CreateScale(1, 2, 1) * Matrix4x4.CreateTranslation(-5, 1, 0))]),
        "mirrored" => MeshBuilder.Combine([(MeshBuilder.Box(new Vector3(1, 2, 3)), Matrix4x4.CreateScale(-1, 1, 1))]),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Triangles_wind_clockwise_from_outside_and_normals_point_out(string kind)
    {
        Mesh mesh = Make(kind);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run clockwise in left-handed
            // axes, so a positive dot product with the outward direction proves the winding.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The length is twice the triangle's area; a collapsed triangle has no direction to
            // test, so it must fail here first.
            Assert.True(face.Length() > 1e-7f, $"{kind}: degenerate triangle {t / 3}");
            Vector3 centroid = (a + b + c) / 3f;
            // Every primitive here is convex (per part), so "out" is away from its part's centre.
            Vector3 partCentre = kind == "combined" ? (centroid.X > 0 ? new Vector3(5, 0, 0) : new Vector3(-5, 1, 0)) : Vector3.Zero;
            // A plane has no inside: its centroid minus the origin lies in the plane itself and
            // would give a dot product of zero, hence the fixed up direction.
            Vector3 outward = kind == "plane" ? Vector3.UnitY : centroid - partCentre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{kind}: triangle {t / 3} faces inward");
            foreach (int i in mesh.Indices.AsSpan(t, 3))
            {
                // The combined sphere is stretched to twice its height, so its normals keep unit
                // length only if they are normalised after the transform.
                Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(mesh.Normals[i], face) > 0, $"{kind}: normal of vertex {i} disagrees with its face");
            }
        }
    }

    [Fact]
    public void Box_has_the_asked_size_and_uvs_in_metres_when_asked()
    {
        Mesh perFace = MeshBuilder.Box(new Vector3(4, 2, 1));
        Assert.Equal(new Bounds(new Vector3(-2, -1, -0.5f), new Vector3(2, 1, 0.5f)), perFace.Bounds);
        // Corners are not shared between faces, since each face needs its own normals and uvs: 6
        // faces of 4 vertices make 24, and 6 of 2 triangles make 12.
        Assert.Equal((24, 12), (perFace.Vertices.Length, perFace.TriangleCount));
        Assert.All(perFace.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));

        Mesh metres = MeshBuilder.Box(new Vector3(4, 2, 1), UvLayout.Metres);
        // The front face (normal -Z) is 4 m wide and 2 m high.
        Vector2[] front = Enumerable.Range(0, metres.Vertices.Length).Where(i => metres.Normals[i].Z < -0.5f).Select(i => metres.Uvs[i]).ToArray();
        Assert.Equal(new Vector2(4, 2), new Vector2(front.Max(u => u.X), front.Max(u => u.Y)));
        // Texture v grows upwards: the top edge of the front face has the larger v.
        int top = Enumerable.Range(0, metres.Vertices.Length).First(i => metres.Normals[i].Z < -0.5f && metres.Vertices[i].Y > 0);
        Assert.Equal(2f, metres.Uvs[top].Y);
    }

    [Fact]
    public void Combine_transforms_positions_and_normals_and_keeps_vertex_colours_aligned()
    {
        var coloured = new MeshBuilder();
        coloured.AddBox(Vector3.Zero, Vector3.One, color: Color.Red);
        Mesh red = coloured.ToMesh();
        Mesh plain = MeshBuilder.Plane(1, 1);

        Mesh merged = MeshBuilder.Combine([
            (plain, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 10)),
            (red, Matrix4x4.CreateTranslation(0, 3, 0))]);

        Assert.Equal(plain.Vertices.Length + red.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(plain.Indices.Length + red.Indices.Length, merged.Indices.Length);
        Assert.Equal(merged.Vertices.Length, merged.Colors.Length);
        // The plane was given no colour, so its vertices must be filled with white; otherwise the
        // red entries would slide onto the wrong vertices.
        Assert.All(merged.Colors.Take(plain.Vertices.Length), c => Assert.Equal(Color.White, c));
        Assert.All(merged.Colors.Skip(plain.Vertices.Length), c => Assert.Equal(Color.Red, c));
        // Up turned a quarter about X points along +Z (System.Numerics rotations).
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), merged.Normals[0]) < 1e-4f, merged.Normals[0].ToString());
        // The turned plane spans y -0.5 to 0.5 at z = 10 and the raised box spans y 2.5 to 3.5 at
        // z -0.5 to 0.5, which together give these bounds. Rounding to thousandths removes the
        // small error left by turning through a float quarter circle.
        Assert.Equal(new Bounds(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 3.5f, 10f)), new Bounds(
            Vector3.Round(merged.Bounds.Min * 1000) / 1000, Vector3.Round(merged.Bounds.Max * 1000) / 1000));
    }
}
