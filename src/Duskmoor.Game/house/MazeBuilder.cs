using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// The moonlit garden: grass, paved paths and plaza, the hedge maze from <see cref="MazeLayout"/>, the
/// fountain, the shed, the woodpile, the bench and the garden table, lamp posts, and under the same
/// root a low-detail shell of the house (the house's own roots are hidden while the player is out here).
/// Ground pieces are on the "Obsticles" layer the footstep ray reads: grass untagged, stone "Pavement",
/// the shed floor "Wood".
/// </summary>
internal sealed class MazeBuilder : RoomBuilder
{
    private const float Y = HouseLayout.GardenY;
    public override RoomId Room => RoomId.Maze;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        Transform ground = c.Group(f, "Ground");
        c.Box(ground, "Garden Grass", new Vector3(MazeLayout.MinX, Y - 0.3f, MazeLayout.MinZ), new Vector3(MazeLayout.MaxX, Y, MazeLayout.MaxZ),
            c.Materials.Grass, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Untagged, walkable: true);
        c.Box(ground, "Forecourt Paving", new Vector3(13f, Y - 0.3f, 22f), new Vector3(MazeLayout.MinX, Y + 0.02f, 34.6f),
            c.Materials.Paving, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Pavement, walkable: true);
        c.Box(ground, "Porch Step", new Vector3(13f, Y, 27.4f), new Vector3(13.9f, HouseLayout.GroundFloorY, 29.2f),
            c.Materials.Paving, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Pavement, walkable: true);
        Vector3 gate = MazeLayout.CellCenter(MazeLayout.GateRow, 0);
        c.Box(ground, "Gate Path", new Vector3(MazeLayout.MinX, Y, gate.Z - 0.9f), new Vector3(MazeLayout.MinX + 3f, Y + 0.02f, gate.Z + 0.9f),
            c.Materials.Paving, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Pavement, walkable: true);
        Vector3 fc = MazeLayout.FountainCenter;
        c.Box(ground, "Fountain Plaza", new Vector3(fc.X - 3f, Y, fc.Z - 3f), new Vector3(fc.X + 3f, Y + 0.02f, fc.Z + 3f),
            c.Materials.Paving, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Pavement, walkable: true);

        Transform hedges = c.Group(f, "Hedges");
        int n = 0;
        foreach ((Vector3 a, Vector3 b) in MazeLayout.HedgeRuns().Concat(ForecourtHedges()))
            Hedge(c, hedges, n++, a, b);

        // Fountain with its water switched off until the power comes back.
        GameObject fountain = Prefabs.Piece(c, f, "Fountain", Furniture.Fountain(c.Materials), fc, 0, register: true, collider: Prefabs.LocalBounds(-1.6f, 0, -1.6f, 1.6f, 0.5f, 1.6f));
        Prefabs.ExtraCollider(c, fountain, "Fountain Spout", Prefabs.LocalBounds(-0.7f, 0.5f, -0.7f, 0.7f, 2.05f, 0.7f));
        var spray = new ModelBuilder("Fountain Spray");
        spray.With(c.Materials.Water).Cylinder(new Vector3(0, 1.55f, 0), 0.6f, 0.05f, 0.9f, 10, caps: false);
        GameObject water = c.Place(spray.Build(), fountain.Transform, "Fountain Water", fc, 0, isStatic: false, register: true);
        water.SetActive(false);

        // Shed in the north-west corner cell, door to the east, with a wooden floor and the toolbox.
        Vector3 shed = MazeLayout.CellCenter(MazeLayout.ShedCell.Row, MazeLayout.ShedCell.Col);
        // The shed's walls are solid one by one, so the player can step in through its door.
        GameObject shedBody = Prefabs.Piece(c, f, "Shed", Furniture.ShedBody(c.Materials, 2.2f, 2.0f, 2.3f), shed, 90, register: true,
            collider: Prefabs.LocalBounds(-1.1f, 0, -1.0f, 1.1f, 2.3f, -0.95f));
        Prefabs.ExtraCollider(c, shedBody, "Shed Wall Left", Prefabs.LocalBounds(-1.1f, 0, -1.0f, -1.05f, 2.3f, 1.0f), ColliderRole.Wall);
        Prefabs.ExtraCollider(c, shedBody, "Shed Wall Right", Prefabs.LocalBounds(1.05f, 0, -1.0f, 1.1f, 2.3f, 1.0f), ColliderRole.Wall);
        Prefabs.ExtraCollider(c, shedBody, "Shed Front Left", Prefabs.LocalBounds(-1.1f, 0, 0.95f, -0.45f, 2.3f, 1.0f), ColliderRole.Wall);
        Prefabs.ExtraCollider(c, shedBody, "Shed Front Right", Prefabs.LocalBounds(0.45f, 0, 0.95f, 1.1f, 2.3f, 1.0f), ColliderRole.Wall);
        Prefabs.ExtraCollider(c, shedBody, "Shed Lintel", Prefabs.LocalBounds(-0.45f, 2.0f, 0.95f, 0.45f, 2.3f, 1.0f), ColliderRole.Wall);
        Prefabs.ExtraCollider(c, shedBody, "Shed Roof", Prefabs.LocalBounds(-1.1f, 2.3f, -1.0f, 1.1f, 2.4f, 1.0f), ColliderRole.Ceiling);
        c.Box(ground, "Shed Floor", new Vector3(shed.X - 1.0f, Y, shed.Z - 1.1f), new Vector3(shed.X + 1.0f, Y + 0.06f, shed.Z + 1.1f),
            c.Materials.BoardedPlanks, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Wood, walkable: true);
        GameObject toolbox = c.Box(f, "Shed Toolbox", new Vector3(16.7f, Y + 0.62f, 40.6f), new Vector3(17.3f, Y + 0.84f, 41.0f), c.Materials.RustedMetal,
            ColliderRole.Furniture, HouseLayers.Interact, HouseLayers.InteractTag);
        c.Register(toolbox);
        Prefabs.Table(c, f, "Shed Shelf", new Vector3(17.0f, Y + 0.06f, 40.8f), 0, 1.2f, 0.45f, 0.62f);
        c.Light(lights, "Shed Lantern", new Vector3(shed.X + 1.3f, Y + 2.0f, shed.Z), Prefabs.CandleWarm, 0.8f, 5f);

        Vector3 wood = MazeLayout.CellCenter(MazeLayout.WoodpileCell.Row, MazeLayout.WoodpileCell.Col);
        Prefabs.Piece(c, f, "Woodpile", Furniture.Woodpile(c.Materials), wood + new Vector3(0, 0.05f, 0.7f), 0, register: true);
        c.Box(ground, "Decking", new Vector3(wood.X - 1.2f, Y, wood.Z - 1.2f), new Vector3(wood.X + 1.2f, Y + 0.05f, wood.Z + 1.2f),
            c.Materials.BoardedPlanks, ColliderRole.Ground, HouseLayers.Obsticle, HouseLayers.Wood, walkable: true);

        Vector3 bench = MazeLayout.CellCenter(MazeLayout.BenchCell.Row, MazeLayout.BenchCell.Col);
        GameObject benchPiece = Prefabs.Piece(c, f, "Maze Bench", Furniture.Bench(c.Materials), bench, 90, register: true, collider: Prefabs.LocalBounds(-0.8f, 0, -0.2f, 0.8f, 0.47f, 0.2f));
        Prefabs.ExtraCollider(c, benchPiece, "Maze Bench Back", Prefabs.LocalBounds(-0.8f, 0.6f, -0.22f, 0.8f, 0.85f, -0.18f));
        Vector3 table = MazeLayout.CellCenter(MazeLayout.GardenTableCell.Row, MazeLayout.GardenTableCell.Col);
        Prefabs.Table(c, f, "Garden Table", table, 90, 1.4f, 0.9f, 0.74f, c.Materials.RustedMetal, hidePlace: true);

        // The open gate's posts stand in the hedge line; the arch over it is out of reach, so it has no collider.
        Prefabs.Decor(c, f, "Maze Gate", Furniture.Gate(c.Materials, 2.2f), new Vector3(MazeLayout.MinX, Y, gate.Z), 90);
        LampPost(c, f, lights, "Gate Lamp", new Vector3(MazeLayout.MinX - 0.8f, Y, gate.Z + 1.4f));
        LampPost(c, f, lights, "Plaza Lamp", new Vector3(fc.X + 2.4f, Y, fc.Z + 2.4f));
        LampPost(c, f, lights, "Porch Lamp", new Vector3(13.5f, Y, 30.0f));

        // Moonlight over the garden: two wide, cold lights high over opposite corners, one on the moon's
        // side, so every corridor and both faces of each hedge catch some of it and the hedge tops stand
        // out against their feet. Every pixel out here pays for each light on it, so the moon is two
        // lights rather than a grid of near ones (which came to six a pixel); the lamp posts add their pools.
        c.Light(lights, "Moonlight North-East", new Vector3(36f, Y + 15.5f, 36.5f), Prefabs.MoonBlue, 1.3f, 60f);
        c.Light(lights, "Moonlight South-West", new Vector3(19.5f, Y + 17.5f, 17f), Prefabs.MoonBlue, 1.45f, 57f);
        Transform sky = c.Group(f, "Sky");
        GardenSky.Build(c, sky);
        // Ground beyond the hedges, for the view only: it runs round the house and garage, never under them,
        // so it can never show inside the cellar or the lab when this root is shown with the house.
        int g = 0;
        foreach (Rect r in HouseShell.GroundAroundHouse())
            c.Box(sky, $"Outer Ground {g++}", new Vector3(r.MinX, Y - 0.6f, r.MinZ), new Vector3(r.MaxX, Y - 0.32f, r.MaxZ), c.Materials.Grass, ColliderRole.Ground, collider: false);
        Trees(c, sky);

        HouseShell.Build(c, c.Group(f, "House Shell"));
    }

    /// <summary>Longest piece, in metres, a hedge run is drawn in.</summary>
    public const float HedgePiece = 6.5f;

    /// <summary>
    /// One hedge run: its box is one collider, while its drawing (the box and its leaves) comes in pieces no
    /// longer than <see cref="HedgePiece"/>, so a lamp post lights the pieces near it and not a whole 25 m run.
    /// </summary>
    private static void Hedge(HouseContext c, Transform hedges, int n, Vector3 a, Vector3 b)
    {
        const float half = MazeLayout.HedgeThickness / 2;
        Vector3 min = Vector3.Min(a, b) - new Vector3(half, 0, half);
        Vector3 max = Vector3.Max(a, b) + new Vector3(half, MazeLayout.HedgeHeight, half);
        c.Box(hedges, $"Hedge {n}", min, max, null, ColliderRole.Hedge);
        Vector3 along = b - a;
        float length = along.Length();
        along = length > 1e-3f ? along / length : VectorEx.Right;
        // Pieces along the run, from half a thickness before a to half a thickness past b, as the box.
        int pieces = Math.Max(1, (int)MathF.Ceiling((length + 2 * half) / HedgePiece));
        float pieceLength = (length + 2 * half) / pieces;
        var leaves = new ModelBuilder[pieces];
        var across = new Vector3(MathF.Abs(along.Z), 0, MathF.Abs(along.X)) * half;
        for (int k = 0; k < pieces; k++)
        {
            Vector3 p0 = a + along * (-half + k * pieceLength), p1 = a + along * (-half + (k + 1) * pieceLength);
            Vector3 pieceMin = Vector3.Min(p0, p1) - across;
            Vector3 pieceMax = Vector3.Max(p0, p1) + across + new Vector3(0, MazeLayout.HedgeHeight, 0);
            c.Box(hedges, $"Hedge {n} Piece {k}", pieceMin, pieceMax, c.Materials.Hedge, ColliderRole.Hedge, collider: false);
            leaves[k] = new ModelBuilder($"Hedge {n} Leaves {k}");
        }
        Furniture.HedgeLeaves(t => leaves[Math.Clamp((int)((t + half) / pieceLength), 0, pieces - 1)].With(c.Materials.Hedge),
            a, b, MazeLayout.HedgeHeight, MazeLayout.HedgeThickness, 1001 + n);
        for (int k = 0; k < pieces; k++)
            if (leaves[k].Build() is { Parts.Count: > 0 } model) c.Place(model, hedges, $"Hedge {n} Leaves {k}", Vector3.Zero, 0);
    }

    private static IEnumerable<(Vector3, Vector3)> ForecourtHedges()
    {
        yield return (new Vector3(13.3f, Y, 22f), new Vector3(MazeLayout.MinX, Y, 22f));
        yield return (new Vector3(13.3f, Y, 34.6f), new Vector3(MazeLayout.MinX, Y, 34.6f));
    }

    private static void LampPost(HouseContext c, Transform f, Transform lights, string name, Vector3 foot)
    {
        Prefabs.Piece(c, f, name, Furniture.LampPost(c.Materials, name), foot, 0);
        c.Light(lights, name + " Light", foot + new Vector3(0, Furniture.LanternHeight, 0), Prefabs.LampWarm, 0.8f, 7f);
    }

    /// <summary>Dark conifers round the garden, beyond the outer hedges.</summary>
    private static void Trees(HouseContext c, Transform parent)
    {
        var rnd = new Random(5);
        var kit = new ModelBuilder("Trees");
        for (int i = 0; i < 36; i++)
        {
            float angle = i / 36f * MathF.PI * 2f;
            float r = 40f + (float)rnd.NextDouble() * 10f;
            var p = new Vector3(24f + MathF.Cos(angle) * r, Y - 0.3f, 28f + MathF.Sin(angle) * r);
            float h = 7f + (float)rnd.NextDouble() * 6f;
            kit.With(c.Materials.DarkWood).Cylinder(p, 0.3f, 0.25f, 1.5f, 6, caps: false);
            kit.With(c.Materials.FarHedge).Cylinder(p + new Vector3(0, 1.2f, 0), 2.2f + (float)rnd.NextDouble(), 0f, h, 7);
        }
        c.Place(kit.Build(), parent, "Far Trees", Vector3.Zero, 0);
    }
}
