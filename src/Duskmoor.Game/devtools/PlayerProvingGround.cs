using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A small walled level for trying the player out without the house: a raised landing (the "bedroom",
/// 2 m up) with a flight of ten 0.2 m steps down to the ground floor, a wall with a 0.9 m doorway into the
/// "kitchen", a low ceiling 1.8 m above the floor, a ladder volume tagged "VerticalClimb" up a 3.5 m block,
/// and floors on the "Obsticles" layer: untagged ground, a "Wood" deck and "Pavement" paving.
/// </summary>
public static class PlayerProvingGround
{
    public const float LandingHeight = 2f, StepRise = 0.2f, StepRun = 0.3f, LowCeiling = 1.8f, LadderBlockHeight = 3.5f;

    public static ProvingGroundLayout Build(Scene scene)
    {
        var root = new GameObject("ProvingGround", scene) { IsStatic = true };
        Material floor = new("Floor", new Color(0.36f, 0.27f, 0.18f));
        Material wall = new("Wall", new Color(0.55f, 0.52f, 0.48f));
        Material stair = new("Stair", new Color(0.45f, 0.32f, 0.2f));
        Material ceiling = new("LowCeiling", new Color(0.3f, 0.3f, 0.34f));
        Material paving = new("Paving", new Color(0.5f, 0.5f, 0.52f));
        Material deck = new("Deck", new Color(0.5f, 0.36f, 0.2f));
        Material ladder = new("Ladder", new Color(0.25f, 0.2f, 0.14f));
        int obstacles = (int)GameConstants.eLayers.Obsticle;

        // Ground, 12 x 16 m, top at y = 0.
        Block(root, "Ground", new Vector3(0f, -0.1f, 0f), new Vector3(12f, 0.2f, 16f), floor, obstacles, tag: null);
        // Outer walls, 5 m high.
        Block(root, "WallNorth", new Vector3(0f, 2.5f, 8.1f), new Vector3(12.4f, 5f, 0.2f), wall);
        Block(root, "WallSouth", new Vector3(0f, 2.5f, -8.1f), new Vector3(12.4f, 5f, 0.2f), wall);
        Block(root, "WallEast", new Vector3(6.1f, 2.5f, 0f), new Vector3(0.2f, 5f, 16f), wall);
        Block(root, "WallWest", new Vector3(-6.1f, 2.5f, 0f), new Vector3(0.2f, 5f, 16f), wall);

        // The landing: x -6..-1, z -8..-3, 2 m up; the stairs go down towards +z from its edge, x -3..-1.5.
        Block(root, "Landing", new Vector3(-3.5f, LandingHeight / 2f, -5.5f), new Vector3(5f, LandingHeight, 5f), floor, obstacles, GameConstants.Tags.Wood);
        int steps = (int)MathF.Round(LandingHeight / StepRise) - 1;
        for (int k = 1; k <= steps; k++)
        {
            float top = LandingHeight - StepRise * k;
            float z = -3f + StepRun * (k - 0.5f);
            Block(root, "Step" + k, new Vector3(-2.25f, top / 2f, z), new Vector3(1.5f, top, StepRun), stair, obstacles, GameConstants.Tags.Wood);
        }
        float stairEnd = -3f + StepRun * steps;

        // The wall at z = 3 with a 0.9 m doorway at x -2.7..-1.8, under a lintel at 2.05 m (the house's door height).
        Block(root, "DoorWallWest", new Vector3(-4.35f, 1.9f, 3f), new Vector3(3.3f, 3.8f, 0.2f), wall);
        Block(root, "DoorWallEast", new Vector3(2.1f, 1.9f, 3f), new Vector3(7.8f, 3.8f, 0.2f), wall);
        Block(root, "Lintel", new Vector3(-2.25f, 2.925f, 3f), new Vector3(0.9f, 1.75f, 0.2f), wall);

        // The low ceiling over x 2..5, z -2..2: its underside 1.8 m above the floor.
        Block(root, "LowCeiling", new Vector3(3.5f, LowCeiling + 0.1f, 0f), new Vector3(3f, 0.2f, 4f), ceiling, obstacles, tag: null);

        // The ladder: a 3.5 m block against the north wall with a climbing volume on its south face.
        Block(root, "LadderBlock", new Vector3(4.5f, LadderBlockHeight / 2f, 6.8f), new Vector3(3f, LadderBlockHeight, 2.4f), wall, obstacles, GameConstants.Tags.Wood);
        Block(root, "LadderRails", new Vector3(4.5f, LadderBlockHeight / 2f, 5.58f), new Vector3(0.8f, LadderBlockHeight, 0.04f), ladder, collide: false);
        var climb = new GameObject("LadderVolume", root.Transform) { Tag = GameConstants.Tags.Climbable, IsStatic = true };
        climb.Transform.Position = new Vector3(4.5f, (LadderBlockHeight + 0.1f) / 2f, 5.2f);
        climb.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1f, LadderBlockHeight + 0.1f, 0.8f);
        });

        // Surfaces for the maze's footstep sounds: a wooden deck and paving, 2 cm proud of the ground.
        Block(root, "Decking", new Vector3(-3.5f, 0.01f, 5.5f), new Vector3(4f, 0.02f, 4f), deck, obstacles, GameConstants.Tags.Wood);
        Block(root, "Paving", new Vector3(3.5f, 0.01f, -5.5f), new Vector3(4f, 0.02f, 4f), paving, obstacles, GameConstants.Tags.Pavement);

        Lamp(root, new Vector3(-3.5f, 3.4f, -5.5f));
        Lamp(root, new Vector3(-2.25f, 2.6f, 0.5f));
        Lamp(root, new Vector3(-2.5f, 3.2f, 5.5f));
        Lamp(root, new Vector3(3.5f, 1.6f, 0f), 0.6f, 4f);
        Lamp(root, new Vector3(3.5f, 3.3f, -5f));
        Lamp(root, new Vector3(4.5f, 3.3f, 4.2f));

        return new ProvingGroundLayout(
            StartPosition: new Vector3(-2.25f, LandingHeight + 1f, -7f),
            StartYaw: 0f,
            StairTop: new Vector3(-2.25f, LandingHeight + 1f, -3.3f),
            StairFoot: new Vector3(-2.25f, 1f, stairEnd + 0.5f),
            Doorway: new Vector3(-2.25f, 1f, 3f),
            Kitchen: new Vector3(-2.25f, 1f, 5.5f),
            UnderLowCeiling: new Vector3(3.5f, 1f, 0f),
            LadderFoot: new Vector3(4.5f, 1f, 4f),
            Paving: new Vector3(3.5f, 1.02f, -5.5f),
            Decking: new Vector3(-3.5f, 1.02f, 5.5f),
            Root: root);
    }

    private static void Block(GameObject root, string name, Vector3 centre, Vector3 size, Material material,
        int layer = (int)GameConstants.eLayers.Default, string? tag = null, bool collide = true)
    {
        var go = new GameObject(name, root.Transform) { IsStatic = true, Layer = layer };
        if (tag != null) go.Tag = tag;
        go.Transform.Position = centre;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(size, UvLayout.Metres);
            r.Material = material;
        });
        if (collide) go.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void Lamp(GameObject root, Vector3 position, float intensity = 1f, float range = 7f)
    {
        var go = new GameObject("Lamp", root.Transform) { IsStatic = true };
        go.Transform.Position = position;
        go.AddComponent<Light>(l =>
        {
            l.Intensity = intensity;
            l.Range = range;
            l.IsStaticLight = true;
        });
    }
}
