using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.House;

/// <summary>Baked once: the house's navigation mesh joins every room, and nothing walkable leads off the level.</summary>
public sealed class BakedHouseFixture
{
    public BakedHouseFixture()
    {
        Host = new HeadlessHost(5);
        House = HouseBuilder.Build(Host.Scene);
        Mesh = HouseNavigation.Bake(House, Host.Scene);
        World = NavWorld.Of(Host.Scene);
        HousePhysics.AttachColliders(House);
        House.ShowAll();
        // Routes are measured through the whole house: the locked doors' obstacles are taken off.
        foreach (LockTrigger l in Host.Scene.FindAll<LockTrigger>(includeInactive: true))
            if (l.navMeshObsticle != null) l.navMeshObsticle.Enabled = false;
    }

    public HeadlessHost Host { get; }
    public BuiltHouse House { get; }
    public NavMesh Mesh { get; }
    public NavWorld World { get; }
}

public class HouseNavigationTests : IClassFixture<BakedHouseFixture>
{
    private static readonly Vector3 BedFoot = new(10.0f, HouseLayout.FirstFloorY, 24.3f);
    private readonly BakedHouseFixture _f;

    public HouseNavigationTests(BakedHouseFixture fixture) => _f = fixture;

    [Fact]
    public void Every_path_node_waypoint_and_arrival_point_is_reachable_from_the_bedroom()
    {
        var targets = HouseLayout.PathNodes.Select(n => (n.Name, n.Position))
            .Concat(HouseLayout.Waypoints.Select(w => (w.Name, w.Position)))
            .Concat(HouseLayout.SpawnPoints.Select(s => (s.Name, s.Position)))
            .Concat(HouseLayout.TutorialPoints.Where(t => t.Name.Contains("Enemy")).Select(t => (t.Name, t.Position)))
            .Append((HouseLayout.EnemyStart.Name, HouseLayout.EnemyStart.Position));
        var failures = new List<string>();
        foreach ((string name, Vector3 p) in targets)
        {
            if (!_f.World.SamplePosition(p, 0.25f, NavAreas.AllAreas, out _)) { failures.Add($"{name}: not on the mesh"); continue; }
            var path = new NavPath();
            _f.World.CalculatePath(BedFoot, p, NavAreas.AllAreas, path);
            if (path.Status != NavPathStatus.Complete) failures.Add($"{name}: {path.Status}");
        }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("Maze", 17.5f, -19.3f, 28.3f)]
    [InlineData("FirstFloor", 4.42f, -16.133f, 30.782f)]
    [InlineData("GroundFloor", 8.0f, -19.1f, 28.2f)]
    [InlineData("GroundFloor", -1.0f, -22.6f, 24.5f)]   // the basement is ground-floor area
    [InlineData("GroundFloor", 6.5f, -19.6f, 37.5f)]    // the garage
    [InlineData("Attic", 8.0f, -13.1f, 26.0f)]
    [InlineData("Maze", 17.9f, -19.24f, 39.8f)]         // inside the shed, through its door
    [InlineData("FirstFloor", 8.0f, -16.45f, 30.2f)]   // the upper half of the main stairs
    [InlineData("GroundFloor", 11.0f, -18.55f, 30.2f)] // the lower half
    public void Floors_are_baked_in_their_named_areas(string area, float x, float y, float z)
    {
        int mask = _f.World.GetAreaMask(area);
        Assert.True(_f.World.SamplePosition(new Vector3(x, y, z), 0.3f, mask, out NavHit hit));
        Assert.Equal(_f.World.GetAreaFromName(area), hit.Area);
    }

    [Fact]
    public void The_attic_is_reached_by_its_ladder_link_and_the_maze_through_the_front_door()
    {
        var path = new NavPath();
        _f.World.CalculatePath(new Vector3(4.42f, -16.133f, 30.782f), new Vector3(8.0f, HouseLayout.AtticY, 32.6f), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => MathF.Abs(c.Y - HouseLayout.FirstFloorY) < 0.2f && Vector2.Distance(new(c.X, c.Z), new(3.5f, 32.45f)) < 0.5f);

        _f.World.CalculatePath(new Vector3(8.0f, HouseLayout.GroundFloorY, 28.2f), MazeLayout.FountainCenter + new Vector3(0, 0, -2.4f), NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The way out runs through the front doorway: some corner lies within its opening.
        Assert.Contains(path.Corners, c => MathF.Abs(c.X - 13f) < 1.2f && MathF.Abs(c.Z - 28.3f) < 0.6f);
    }

    [Theory]
    [InlineData(-1.0f, HouseLayout.BasementY, 24.5f)]    // down the main stairs, through the kitchen and down the cellar stairs to the lair
    [InlineData(3.5f, HouseLayout.FirstFloorY, 32.45f)]  // across the landing, through the attic door to the ladder's foot
    [InlineData(6.5f, HouseLayout.GarageY, 37.5f)]       // via the cellar, the rusty door and the garage stairs
    [InlineData(28.0f, HouseLayout.GardenY, 24.4f)]      // out of the front door and through the maze to the fountain
    public void A_player_capsule_walks_from_the_bed_along_the_navigation_path(float x, float y, float z)
    {
        // Doors stand open for the walk: the leaves are the only things between the rooms...
        foreach (ColliderPlan p in _f.Host.Scene.FindAll<ColliderPlan>(true).Where(p => p.Role == ColliderRole.Door && p.GameObject.Layer == HouseLayers.Interact))
            p.GameObject.SetActive(false);
        // ...and the boards are off the front door (they block it until the crowbar pulls them).
        for (int i = 1; i <= 3; i++) _f.House.Get($"Front Door Board {i}").SetActive(false);
        var target = new Vector3(x, y, z);
        var path = new NavPath();
        _f.World.CalculatePath(BedFoot, target, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        var body = new GameObject("Walker", _f.Host.Scene);
        try
        {
            CharacterController capsule = body.AddComponent<CharacterController>(c => { c.Height = 1.25f; c.Radius = 0.3f; });
            body.Transform.Position = BedFoot + new Vector3(0, HouseLayout.BodyHeight + 0.02f, 0);
            int corner = 1;
            float time = 0;
            while (corner < path.CornerCount && time < 90f)
            {
                Vector3 goal = path.Corners[corner];
                Vector3 flat = new(goal.X - body.Transform.Position.X, 0, goal.Z - body.Transform.Position.Z);
                if (flat.Length() < 0.2f) { corner++; continue; }
                capsule.SimpleMove(Vector3.Normalize(flat) * 2.5f);
                _f.Host.RunFrame();
                time += _f.Host.FrameSeconds;
            }
            Vector3 end = body.Transform.Position - new Vector3(0, HouseLayout.BodyHeight, 0);
            Assert.True(Vector2.Distance(new(end.X, end.Z), new(x, z)) < 0.5f, $"stopped at {end} after {time:0.0} s, corner {corner} of {path.CornerCount}");
            Assert.True(MathF.Abs(end.Y - y) < 0.3f, $"ended at height {end.Y}, not {y}");
        }
        finally
        {
            GameObject.Destroy(body);
        }
    }

    [Theory]
    [InlineData(45f, -19.3f, 28f)]    // beyond the maze's east hedge
    [InlineData(24f, -19.3f, 8f)]     // south of the garden
    [InlineData(-8f, -19.3f, 28f)]    // west of the house
    [InlineData(8f, -19.3f, 18f)]     // in front of the house, outside the forecourt hedges
    [InlineData(5f, -10.4f, 28f)]     // on the attic's ceiling
    public void Nothing_walkable_lies_outside_the_level(float x, float y, float z)
    {
        Assert.False(_f.World.SamplePosition(new Vector3(x, y, z), 1.5f, NavAreas.AllAreas, out _));
    }
}
