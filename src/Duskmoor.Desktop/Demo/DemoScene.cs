using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Demo;

/// <summary>
/// A lit room full of crates with lamps under the ceiling and a camera turning slowly in the middle:
/// a small scene to measure the renderer with, apart from the house. Everything is made of
/// engine objects, so it exercises the same paths the game does (static batching for the room and the
/// crates, separate draws for the few things that move, the nearest-lights choice for many lamps).
/// </summary>
internal static class DemoScene
{
    public const float WallHeight = 3.2f;

    /// <summary>Side of a floor, ceiling or wall tile in metres (a whole number of plank and wallpaper repeats).</summary>
    public const float Tile = 4f;

    public static void Build(Scene scene, int boxCount = 120, int lightCount = 6)
    {
        scene.MakeCurrent();
        GameRandom random = scene.Random;
        boxCount = Math.Max(0, boxCount);
        lightCount = Math.Max(0, lightCount);
        // The room is laid in square tiles (floor, ceiling and wall segments):
        // static batches then stay local, so each one is lit by only the lamps near it.
        float side = MathF.Ceiling(Math.Clamp(MathF.Sqrt(boxCount) * 1.05f + 8f, 16f, 80f) / Tile) * Tile;
        float half = side * 0.5f;
        int tiles = (int)(side / Tile);

        var floor = new Material("Floor planks", new Color(0.85f, 0.7f, 0.55f), DemoTextures.Planks(random)) { TextureScale = new Vector2(0.5f, 0.5f) };
        var wall = new Material("Wallpaper", new Color(0.8f, 0.78f, 0.7f), DemoTextures.Wallpaper()) { TextureScale = new Vector2(0.75f, 0.75f) };
        var ceiling = new Material("Ceiling", new Color(0.55f, 0.52f, 0.48f));
        Texture crate = DemoTextures.Crate();
        Material[] crates =
        [
            new("Crate pine", new Color(0.95f, 0.8f, 0.6f), crate),
            new("Crate oak", new Color(0.7f, 0.5f, 0.32f), crate),
            new("Crate painted red", new Color(0.75f, 0.3f, 0.25f), crate),
            new("Crate painted green", new Color(0.35f, 0.55f, 0.38f), crate),
            new("Crate painted blue", new Color(0.35f, 0.45f, 0.7f), crate),
        ];
        var bulb = new Material("Lamp bulb", new Color(1f, 0.9f, 0.7f)) { Emission = new Color(1f, 0.82f, 0.55f), Unlit = true };
        var shade = new Material("Lamp shade", new Color(0.45f, 0.3f, 0.2f)) { DoubleSided = true, Emission = new Color(0.12f, 0.07f, 0.03f) };
        var cord = new Material("Lamp cord", new Color(0.05f, 0.05f, 0.05f));

        Mesh floorTile = MeshBuilder.Plane(Tile, Tile, 2, 2);
        Mesh ceilingTile = MeshBuilder.Box(new Vector3(Tile, 0.1f, Tile), UvLayout.Metres);
        Mesh wallTile = MeshBuilder.Box(new Vector3(Tile, WallHeight, 0.2f), UvLayout.Metres);
        for (int tz = 0; tz < tiles; tz++)
        {
            for (int tx = 0; tx < tiles; tx++)
            {
                float x = -half + (tx + 0.5f) * Tile, z = -half + (tz + 0.5f) * Tile;
                Static("Floor", floorTile, floor, new Vector3(x, 0, z));
                Static("Ceiling", ceilingTile, ceiling, new Vector3(x, WallHeight + 0.05f, z));
            }
        }
        for (int t = 0; t < tiles; t++)
        {
            float along = -half + (t + 0.5f) * Tile;
            Static("Wall", wallTile, wall, new Vector3(along, WallHeight / 2, half));
            Static("Wall", wallTile, wall, new Vector3(along, WallHeight / 2, -half)).Transform.Rotation = QuaternionEx.Euler(0, 180, 0);
            Static("Wall", wallTile, wall, new Vector3(half, WallHeight / 2, along)).Transform.Rotation = QuaternionEx.Euler(0, 90, 0);
            Static("Wall", wallTile, wall, new Vector3(-half, WallHeight / 2, along)).Transform.Rotation = QuaternionEx.Euler(0, 270, 0);
        }

        // Crates on a jittered grid, leaving a clearing round the camera; some carry a smaller one on top.
        Mesh unitBox = MeshBuilder.Box(Vector3.One);
        int perRow = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(boxCount)));
        float spacing = (side - 2f) / perRow;
        int made = 0;
        for (int gz = 0; gz < perRow && made < boxCount; gz++)
        {
            for (int gx = 0; gx < perRow && made < boxCount; gx++)
            {
                float x = -half + 1f + (gx + 0.5f) * spacing + random.Range(-0.25f, 0.25f) * spacing;
                float z = -half + 1f + (gz + 0.5f) * spacing + random.Range(-0.25f, 0.25f) * spacing;
                if (x * x + z * z < 2.5f * 2.5f) continue;
                float s = random.Range(0.35f, MathF.Min(1.1f, spacing * 0.8f));
                float h = s * random.Range(0.7f, 1.3f);
                GameObject box = Static($"Crate {made}", unitBox, crates[random.Range(0, crates.Length)], new Vector3(x, h / 2f, z));
                box.Transform.LocalScale = new Vector3(s, h, s);
                box.Transform.Rotation = QuaternionEx.Euler(0, random.Range(0f, 90f), 0);
                made++;
                if (made < boxCount && random.Value < 0.25f)
                {
                    float s2 = s * random.Range(0.45f, 0.7f);
                    GameObject top = Static($"Crate {made}", unitBox, crates[random.Range(0, crates.Length)], new Vector3(x, h + s2 / 2f, z));
                    top.Transform.LocalScale = new Vector3(s2, s2, s2);
                    top.Transform.Rotation = QuaternionEx.Euler(0, random.Range(0f, 90f), 0);
                    made++;
                }
            }
        }

        // Hanging lamps in rows under the ceiling; the first one flickers.
        Mesh bulbMesh = MeshBuilder.Sphere(0.07f, 10, 6);
        Mesh shadeMesh = MeshBuilder.Cylinder(0.24f, 0.2f, 14, caps: false);
        Mesh cordMesh = MeshBuilder.Cylinder(0.01f, 1f, 4, caps: false);
        int rows = Math.Max(1, (int)MathF.Round(MathF.Sqrt(lightCount)));
        int columns = Math.Max(1, (int)MathF.Ceiling(lightCount / (float)rows));
        float range = Math.Clamp(MathF.Max(side / columns, side / rows) * 1.1f, 5f, 10f);
        const float lampHeight = 2.35f;
        for (int i = 0; i < lightCount; i++)
        {
            int column = i % columns, row = i / columns;
            var p = new Vector3(-half + (column + 0.5f) * side / columns, lampHeight, -half + (row + 0.5f) * side / rows);
            GameObject lamp = Static($"Lamp {i}", bulbMesh, bulb, p);
            Static($"Lamp shade {i}", shadeMesh, shade, p + new Vector3(0, 0.08f, 0));
            GameObject wire = Static($"Lamp cord {i}", cordMesh, cord, new Vector3(p.X, (WallHeight + lampHeight + 0.18f) / 2f, p.Z));
            wire.Transform.LocalScale = new Vector3(1f, WallHeight - lampHeight - 0.18f, 1f);
            float warmth = random.Range(0f, 1f);
            lamp.AddComponent<Light>(l =>
            {
                l.Color = Color.Lerp(new Color(1f, 0.75f, 0.48f), new Color(1f, 0.88f, 0.72f), warmth);
                l.Intensity = 1.8f;
                l.Range = range;
            });
            if (i == 0) lamp.AddComponent<DemoFlicker>();
        }

        // A few things that move, drawn on their own rather than batched.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var spinner = new GameObject($"Spinning crate {i}");
            spinner.Transform.Position = new Vector3(MathF.Sin(a) * 1.8f, 0.9f + i * 0.2f, MathF.Cos(a) * 1.8f);
            spinner.Transform.LocalScale = new Vector3(0.4f);
            spinner.AddComponent<MeshRenderer>(r => { r.Mesh = unitBox; r.Material = crates[i + 2]; });
            spinner.AddComponent<DemoSpinner>(s => s.DegreesPerSecond = 40f + i * 25f);
        }

        // A pane of old glass on a frame, to show transparent, double-sided surfaces drawn after the rest.
        var glass = new Material("Glass", new Color(0.6f, 0.75f, 0.8f, 0.28f)) { Transparent = true, DoubleSided = true };
        var frameWood = new Material("Frame", new Color(0.3f, 0.2f, 0.12f));
        var pane = new GameObject("Glass pane");
        pane.Transform.Position = new Vector3(-2.6f, 1.1f, 0.4f);
        pane.Transform.Rotation = QuaternionEx.Euler(0, 70, 0);
        pane.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(1.4f, 1.2f, 0.02f)); r.Material = glass; });
        var frameParts = new MeshBuilder();
        frameParts.AddBox(new Vector3(0, -0.65f, 0), new Vector3(1.5f, 0.1f, 0.08f));
        frameParts.AddBox(new Vector3(0, 0.65f, 0), new Vector3(1.5f, 0.1f, 0.08f));
        frameParts.AddBox(new Vector3(-0.75f, 0, 0), new Vector3(0.1f, 1.4f, 0.08f));
        frameParts.AddBox(new Vector3(0.75f, 0, 0), new Vector3(0.1f, 1.4f, 0.08f));
        frameParts.AddBox(new Vector3(0, -0.9f, 0), new Vector3(0.08f, 0.4f, 0.08f));
        var frame = new GameObject("Glass frame", pane.Transform) { IsStatic = true };
        frame.AddComponent<MeshRenderer>(r => { r.Mesh = frameParts.ToMesh("Frame"); r.Material = frameWood; });

        var cameraObject = new GameObject("Main camera");
        cameraObject.Transform.Position = new Vector3(0, 1.6f, 0);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 70f;
            c.FogStart = 8f;
            c.FogEnd = MathF.Max(30f, half * 1.2f);
            c.FarClip = side * 1.5f;
            c.Ambient = new Color(0.07f, 0.07f, 0.09f);
        });
        cameraObject.AddComponent<DemoCameraTurn>();

        // Dust hanging in the lamplight all round the camera, to show the particle billboards.
        var dust = new GameObject("Dust");
        dust.Transform.Position = new Vector3(0, 1.6f, 0);
        dust.AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 80f;
            e.Lifetime = 5f;
            e.Speed = 0.06f;
            e.SpreadAngle = 180f;
            e.EmitRadius = 3f;
            e.Size = 0.05f;
            e.StartColor = new Color(1f, 0.92f, 0.75f, 0.8f);
            e.EndColor = new Color(1f, 0.92f, 0.75f, 0f);
            e.PlayOnAwake = true;
        });
    }

    private static GameObject Static(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name) { IsStatic = true };
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return go;
    }
}
