using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>Builders for small physics scenes.</summary>
internal static class Build
{
    public static BoxCollider Box(Vector3 centre, Vector3 size, string name = "box", int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        return go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
    }

    /// <summary>A floor slab whose top face is at the given height.</summary>
    public static BoxCollider Floor(float top = 0f, float size = 60f, int layer = 0) =>
        Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), "floor", layer);

    public static SphereCollider Sphere(Vector3 centre, float radius, string name = "sphere", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        return go.AddComponent<SphereCollider>(s => { s.Radius = radius; s.IsTrigger = trigger; });
    }

    public static CapsuleCollider Capsule(Vector3 centre, float height, float radius, string name = "capsule", CapsuleDirection direction = CapsuleDirection.Y)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        return go.AddComponent<CapsuleCollider>(c => { c.Height = height; c.Radius = radius; c.Direction = direction; });
    }

    /// <summary>A closed box made of twelve triangles, as a mesh collider.</summary>
    public static MeshCollider MeshBox(Vector3 centre, Vector3 size, string name = "meshbox")
    {
        Vector3 h = size * 0.5f;
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
        int[] idx =
        {
            0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, // -z, +z
            0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, // -y, +y
            0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5, // -x, +x
        };
        return MeshFrom(centre, v, idx, name);
    }

    public static MeshCollider MeshFrom(Vector3 position, Vector3[] vertices, int[] indices, string name = "mesh")
    {
        var mesh = new Mesh(name) { Vertices = vertices, Indices = indices };
        mesh.MarkChanged();
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<MeshCollider>(m => m.Mesh = mesh);
    }

    /// <summary>A ramp rising along +Z from z0 at floor height to the given height, as two triangles, with a flat top beyond.</summary>
    public static MeshCollider Ramp(float z0, float degrees, float rise, float width = 6f)
    {
        float run = rise / MathF.Tan(degrees * MathEx.Deg2Rad);
        float w = width / 2f;
        Vector3[] v =
        {
            new(-w, 0f, z0), new(w, 0f, z0), new(-w, rise, z0 + run), new(w, rise, z0 + run),
            new(-w, rise, z0 + run + 10f), new(w, rise, z0 + run + 10f),
        };
        int[] idx = { 0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5 };
        return MeshFrom(Vector3.Zero, v, idx, "ramp");
    }

    /// <summary>Stairs along +Z starting at z0: each step a box of the given rise and run; the last one continues as a landing.</summary>
    public static List<BoxCollider> Stairs(float z0, int count, float rise, float run, float width = 4f)
    {
        var steps = new List<BoxCollider>();
        for (int i = 0; i < count; i++)
        {
            float top = rise * (i + 1);
            float depth = i == count - 1 ? 10f : run;
            steps.Add(Box(new Vector3(0f, top / 2f, z0 + run * i + depth / 2f), new Vector3(width, top, depth), "step" + i));
        }
        return steps;
    }

    /// <summary>The same stairs as one triangle mesh: a tread and a riser quad per step, then a landing.</summary>
    public static MeshCollider MeshStairs(float z0, int count, float rise, float run, float width = 4f)
    {
        var v = new List<Vector3>();
        var idx = new List<int>();
        float w = width / 2f;
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int n = v.Count;
            v.AddRange(new[] { a, b, c, d });
            idx.AddRange(new[] { n, n + 1, n + 2, n + 2, n + 1, n + 3 });
        }
        for (int i = 0; i < count; i++)
        {
            float z = z0 + run * i, top = rise * (i + 1), depth = i == count - 1 ? 10f : run;
            Quad(new Vector3(-w, top - rise, z), new Vector3(w, top - rise, z), new Vector3(-w, top, z), new Vector3(w, top, z));
            Quad(new Vector3(-w, top, z), new Vector3(w, top, z), new Vector3(-w, top, z + depth), new Vector3(w, top, z + depth));
        }
        return MeshFrom(Vector3.Zero, v.ToArray(), idx.ToArray(), "stairs");
    }

    /// <summary>A character capsule standing with its bottom at the given point.</summary>
    public static CharacterController Character(Vector3 feet, float height = 2f, float radius = 0.5f, string name = "Player")
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = feet + new Vector3(0f, height / 2f, 0f);
        return go.AddComponent<CharacterController>(c => { c.Height = height; c.Radius = radius; });
    }

    public static Rigidbody Body(Collider collider, Action<Rigidbody>? configure = null) => collider.GameObject.AddComponent(configure);
}
