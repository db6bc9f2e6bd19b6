/*
 * Drives navigation agents through a small baked level in a headless host and checks their state
 * after simulated frames. The constructor installs the mesh before a test spawns anything, and
 * Spawn adds an agent with fixed speeds that a test can override. A test then sets a destination,
 * runs frames until a condition holds or a time limit passes, and compares position, velocity and
 * remaining distance. Arrival is read as a remaining distance from 0 to below 0.001 together with
 * zero velocity, because -1 means there is no path to measure. Links and obstacles are added where
 * a test needs the route to change.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so agents, links and carved holes
    /// do not carry over from one test to the next.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 5);
    private readonly NavWorld _nav;

    public NavAgentTests()
    {
        _nav = NavWorld.Of(_host.Scene);
        _nav.SetMesh(NavTestLevel.Bake());
    }

    /// <summary>
    /// The position is written before the component is added, because adding it places the agent on
    /// the mesh: tests read IsOnNavMesh straight after this call without running a frame. The
    /// configure callback runs after the defaults, so a test's own values win.
    /// </summary>
    private NavAgent Spawn(Vector3 at, Action<NavAgent>? configure = null)
    {
        var go = new GameObject("Vorla");
        go.Transform.Position = at;
        return go.AddComponent<NavAgent>(a =>
        {
            a.Speed = 2f;
            // From rest, 8 per second squared reaches the speed of 2 in a quarter of a second,
            // which is why short runs are enough to see full speed.
            a.Acceleration = 8f;
            a.AngularSpeed = 360f;
            configure?.Invoke(a);
        });
    }

    /// <summary>
    /// Height is left out, so base offsets and floor levels do not affect the result. X and Z must
    /// each be within the tolerance.
    /// </summary>
    private static void AssertNearXZ(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Z - actual.Z) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Remaining_distance_is_minus_one_without_a_path_while_pending_and_for_an_empty_path()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(-1f, agent.RemainingDistance);

        Assert.True(agent.SetDestination(NavTestLevel.RoomB));
        // The destination is accepted at once, but the path is only worked out when a frame runs.
        // Until then the distance stays at -1.
        Assert.True(agent.PathPending);
        Assert.Equal(-1f, agent.RemainingDistance);

        _host.RunFrame();
        Assert.False(agent.PathPending);
        var path = new NavPath();
        Assert.True(agent.CalculatePath(NavTestLevel.RoomB, path));
        // One decimal of precision leaves room for the little the agent may have walked in the
        // frame that has already run.
        Assert.Equal(path.Length, agent.RemainingDistance, 1);
        Assert.True(agent.RemainingDistance > 6f);

        // Handing over an empty path returns false and still drops the path being walked: the
        // distance falls from over 6 to -1, and the agent then stands still.
        Assert.False(agent.SetPath(new NavPath()));
        Assert.Equal(-1f, agent.RemainingDistance);
        Vector3 at = agent.Transform.Position;
        _host.RunFrames(10);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Walks_through_the_doorway_facing_its_way_and_arrives_with_velocity_exactly_zero()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        agent.SetDestination(NavTestLevel.RoomB);
        float fastest = 0f;
        bool faced = false;
        // The condition also samples: it collects the top speed and the facing whenever it is
        // evaluated, so both cover the whole walk and not just its end.
        bool arrived = _host.RunUntil(() =>
        {
            Vector3 v = agent.Velocity;
            fastest = MathF.Max(fastest, v.Length());
            // Facing is judged only above 1.5, which leaves out the slow start and end. A dot
            // product over 0.95 means within about 18 degrees of the walking direction, and one
            // such sample is enough.
            if (v.Length() > 1.5f) faced |= Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(v)) > 0.95f;
            // The lower bound of 0 matters, since the -1 of a pending or missing path would
            // otherwise pass as arrived.
            return agent.RemainingDistance is >= 0f and < 1e-3f && v == Vector3.Zero;
        }, maxSeconds: 20f);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
        // The agent has to come within 0.1 of its speed of 2, and may exceed it by no more than
        // rounding.
        Assert.InRange(fastest, 1.9f, 2.0001f);
        Assert.True(faced, "never faced where it walked");
        AssertNearXZ(NavTestLevel.RoomB, agent.Transform.Position);
        // Further frames show that it has settled and does not creep or overshoot after arriving.
        _host.RunFrames(5);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        AssertNearXZ(NavTestLevel.RoomB, agent.Transform.Position);
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_early()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomB, a => a.StoppingDistance = 1f);
        Vector3 target = NavTestLevel.RoomB + new Vector3(0f, 0f, 3f);
        agent.SetDestination(target);
        // PathPending has to be checked here: before the first frame the velocity is zero and the
        // distance is -1, which would satisfy the other two conditions without a step taken.
        Assert.True(_host.RunUntil(() => !agent.PathPending && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= 1f, 10f));
        Assert.InRange(agent.RemainingDistance, 0.99f, 1.001f);
        // The target is 3 away and the walk ends 1 short of it, so 3 - 1 = 2 has been covered.
        Assert.Equal(2f, Vector3.Distance(NavTestLevel.RoomB, agent.Transform.Position), 2);
    }

    [Fact]
    public void Stop_holds_it_in_place_with_zero_velocity_and_resume_carries_on()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        agent.SetDestination(NavTestLevel.RoomB);
        _host.RunSeconds(1f);
        Assert.True(agent.Velocity.Length() > 1f);

        agent.IsStopped = true;
        // The velocity reads zero as soon as the flag is set, with no frame in between.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Vector3 held = agent.Transform.Position;
        // Kept to show that stopping does not discard the path: the same distance is left a second
        // later, and resuming needs no new destination.
        float remaining = agent.RemainingDistance;
        _host.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(remaining, agent.RemainingDistance, 3);

        agent.IsStopped = false;
        _host.RunFrames(3);
        Assert.True(agent.Velocity.Length() > 0f);
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero, 20f));
    }

    [Fact]
    public void Writing_the_transform_warps_it_and_it_walks_on_from_there()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        agent.SetDestination(NavTestLevel.RoomB + new Vector3(0f, 0f, 2f));
        _host.RunSeconds(0.5f);

        agent.Transform.Position = NavTestLevel.RoomB;
        _host.RunFrame();
        Assert.True(agent.IsOnNavMesh);
        Assert.True(Vector3.Distance(NavTestLevel.RoomB, agent.NextPosition) < 0.1f, $"at {agent.NextPosition}");
        // The destination lies 2 beyond the point it was moved to, so about 2 must be left. A
        // larger value would mean the distance was still measured along the old route.
        Assert.True(agent.RemainingDistance < 2.1f, $"remaining {agent.RemainingDistance}");
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero, 10f));
        AssertNearXZ(NavTestLevel.RoomB + new Vector3(0f, 0f, 2f), agent.Transform.Position);

        // Put far off the mesh: it is no longer on it and stands still.
        agent.Transform.Position = new Vector3(40f, 0f, 40f);
        _host.RunFrame();
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Compared exactly: off the mesh the agent leaves the transform where it was put and does
        // not pull it back to the nearest floor.
        Assert.Equal(new Vector3(40f, 0f, 40f), agent.Transform.Position);
        Assert.False(agent.SetDestination(NavTestLevel.RoomA));
    }

    [Fact]
    public void Switching_off_stops_it_and_switching_on_places_it_where_its_transform_is()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        agent.SetDestination(NavTestLevel.RoomB);
        _host.RunSeconds(0.5f);

        agent.Enabled = false;
        // These values change as soon as the agent is disabled, with no frame run, and a
        // destination is refused while it is off.
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(-1f, agent.RemainingDistance);
        Assert.False(agent.SetDestination(NavTestLevel.RoomB));

        // Placed 0.1 above the floor so that the two states can be told apart: while disabled it
        // keeps that height for half a second, and enabling it brings Y from 3.1 down to 3.
        agent.Transform.Position = NavTestLevel.FirstFloorPoint + new Vector3(0f, 0.1f, 0f);
        _host.RunSeconds(0.5f);
        Assert.Equal(NavTestLevel.FirstFloorPoint + new Vector3(0f, 0.1f, 0f), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(3f, agent.Transform.Position.Y, 2);
        // The destination set before it was disabled is not taken up again, so the agent stands
        // still in the frames that follow.
        Assert.Equal(-1f, agent.RemainingDistance);
        _host.RunFrames(3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Climbs_the_stairs_to_the_first_floor_with_its_base_offset()
    {
        // The base offset is the height of the transform above the mesh, so starting 1 above the
        // ground floor leaves Y at 1 after placement.
        NavAgent agent = Spawn(NavTestLevel.RoomB + new Vector3(0f, 1f, 0f), a => a.BaseOffset = 1f);
        Assert.Equal(1f, agent.Transform.Position.Y, 2);
        agent.SetDestination(NavTestLevel.FirstFloorPoint);
        float lowest = float.MaxValue;
        Assert.True(_host.RunUntil(() =>
        {
            // The lowest height is tracked over the whole climb, because a dip on the stairs would
            // not show in the final position.
            lowest = MathF.Min(lowest, agent.Transform.Position.Y);
            return agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero;
        }, 30f));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The first floor is at 3, and the offset of 1 puts the transform at 4.
        Assert.Equal(4f, agent.Transform.Position.Y, 2);
        Assert.True(lowest > 0.99f, "never sank below the floor");
        AssertNearXZ(NavTestLevel.FirstFloorPoint, agent.Transform.Position);
    }

    [Fact]
    public void Turns_no_faster_than_its_angular_speed()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomB, a => a.AngularSpeed = 180f);
        // The agent starts facing away from a target that lies along +Z, so it has a half turn to
        // make.
        agent.Transform.Rotation = QuaternionEx.Euler(0f, 180f, 0f);
        _host.RunFrame();
        agent.SetDestination(NavTestLevel.RoomB + new Vector3(0f, 0f, 3f));
        Quaternion before = agent.Transform.Rotation;
        _host.RunFrame();
        // At 180 degrees per second and 60 frames per second one frame allows 3 degrees. The lower
        // bound shows that it turns at the full rate, the upper one that it does not turn faster.
        Assert.InRange(QuaternionEx.Angle(before, agent.Transform.Rotation), 2.9f, 180f / 60f + 0.01f);
        // The half turn takes about one second at this rate, so 2.5 seconds leave time to finish
        // it.
        _host.RunSeconds(2.5f);
        Assert.True(QuaternionEx.Angle(QuaternionEx.Euler(0f, 0f, 0f), agent.Transform.Rotation) < 1f);
    }

    [Fact]
    public void Waits_on_a_manual_link_until_the_game_completes_it()
    {
        var linkObject = new GameObject("Ladder");
        NavLink ladder = linkObject.AddComponent<NavLink>(l =>
        {
            l.StartLocal = NavTestLevel.LadderBottom;
            l.EndLocal = NavTestLevel.LadderTop;
            l.Bidirectional = true;
        });
        // The mesh is already in, so the link is connected as soon as it is added.
        Assert.True(ladder.IsConnected);
        NavAgent agent = Spawn(NavTestLevel.FirstFloorPoint, a =>
        {
            // With automatic traversal off the agent halts at the start of the link, and the
            // caller has to move it across.
            a.AutoTraverseOffMeshLink = false;
            a.BaseOffset = 0.5f;
        });
        agent.SetDestination(NavTestLevel.AtticPoint);
        Assert.True(_host.RunUntil(() => agent.IsOnOffMeshLink, 10f));
        OffMeshLinkData data = agent.CurrentOffMeshLinkData;
        Assert.True(data.Valid);
        Assert.Same(ladder, data.Owner);
        Assert.Equal(3f, data.StartPos.Y, 2);
        Assert.Equal(5.5f, data.EndPos.Y, 2);
        Assert.True(Vector3.Distance(data.StartPos, data.EndPos) > 1f);

        // A full second on the link shows that it waits there and does not cross after a delay.
        _host.RunSeconds(1f);
        Assert.True(agent.IsOnOffMeshLink);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        AssertNearXZ(data.StartPos, agent.Transform.Position);

        // As the game does it: place her at the far end (plus the base offset), then complete the link.
        agent.Transform.Position = data.EndPos + VectorEx.Up * agent.BaseOffset;
        // The transform is written first, so that the agent carries on from the far end.
        // Completing clears the link state at once, without a frame.
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        Assert.Equal(default, agent.CurrentOffMeshLinkData);
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero, 10f));
        // The attic floor is at 5.5, and the base offset of 0.5 brings the transform to 6.
        Assert.Equal(6f, agent.Transform.Position.Y, 2);
        AssertNearXZ(NavTestLevel.AtticPoint, agent.Transform.Position);
    }

    [Fact]
    public void A_path_that_starts_on_a_link_steps_onto_it()
    {
        new GameObject("Ladder").AddComponent<NavLink>(l =>
        {
            l.StartLocal = NavTestLevel.LadderBottom;
            l.EndLocal = NavTestLevel.LadderTop;
        });
        // The agent stands on the start of the link from the beginning, so no stretch of walking
        // leads up to it. The one second limit makes sure that it takes the link promptly.
        NavAgent agent = Spawn(NavTestLevel.LadderBottom, a => a.AutoTraverseOffMeshLink = false);
        agent.SetDestination(NavTestLevel.AtticPoint);
        Assert.True(_host.RunUntil(() => agent.IsOnOffMeshLink, 1f));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(3f, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void Crosses_a_link_by_itself_when_automatic_traversal_is_on()
    {
        new GameObject("Ladder").AddComponent<NavLink>(l =>
        {
            l.StartLocal = NavTestLevel.LadderBottom;
            l.EndLocal = NavTestLevel.LadderTop;
        });
        NavAgent agent = Spawn(NavTestLevel.FirstFloorPoint);
        agent.SetDestination(NavTestLevel.AtticPoint);
        bool sawLink = false;
        Assert.True(_host.RunUntil(() =>
        {
            // Being on the link is a passing state that is over by the time of arrival, so it has
            // to be caught while the frames run.
            sawLink |= agent.IsOnOffMeshLink;
            return agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero;
        }, 15f));
        Assert.True(sawLink);
        Assert.Equal(5.5f, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void Enabling_the_door_obstacle_re_routes_at_once_and_disabling_it_lets_her_through()
    {
        var door = new GameObject("Door");
        door.Transform.Position = NavTestLevel.DoorBox.Center;
        // The obstacle takes a full size while the box holds half extents, hence the factor of 2.
        NavObstacle obstacle = door.AddComponent<NavObstacle>(o => o.Size = NavTestLevel.DoorBox.HalfExtents * 2f);
        NavAgent agent = Spawn(NavTestLevel.RoomA);

        var path = new NavPath();
        agent.CalculatePath(NavTestLevel.RoomB, path);
        // With the doorway carved out the query still gives a path, but one that ends short of the
        // goal. That is why the status is compared and not just the return value.
        Assert.Equal(NavPathStatus.Partial, path.Status);

        obstacle.Enabled = false;
        agent.CalculatePath(NavTestLevel.RoomB, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        agent.SetDestination(NavTestLevel.RoomB);
        _host.RunSeconds(0.5f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Switched on while its object is inactive it does not carve; activating the object does.
        door.SetActive(false);
        obstacle.Enabled = true;
        Assert.True(agent.CalculatePath(NavTestLevel.RoomB, path) && path.Status == NavPathStatus.Complete);
        door.SetActive(true);
        Assert.True(agent.CalculatePath(NavTestLevel.RoomB, path) && path.Status == NavPathStatus.Partial);
        // One frame is enough for the agent's own path to turn partial, although no new
        // destination was given.
        _host.RunFrame();
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero, 20f));
        Assert.True(agent.Transform.Position.X < 6f, $"stopped on room A's side of the door, not at {agent.Transform.Position}");

        obstacle.Enabled = false;
        // The agent has already come to rest at the end of its partial path, so the destination is
        // given again once the door is open.
        agent.SetDestination(NavTestLevel.RoomB);
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 1e-3f && agent.Velocity == Vector3.Zero, 20f));
        AssertNearXZ(NavTestLevel.RoomB, agent.Transform.Position);
    }

    [Fact]
    public void A_moved_obstacle_carves_again_where_it_now_stands()
    {
        var door = new GameObject("Door");
        door.Transform.Position = NavTestLevel.DoorBox.Center;
        door.AddComponent<NavObstacle>(o => o.Size = NavTestLevel.DoorBox.HalfExtents * 2f);
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        var path = new NavPath();

        // A nudge below the move threshold changes nothing.
        door.Transform.Position += new Vector3(0f, 0f, 0.05f);
        // Moves are picked up when a frame runs, so one has to pass between writing the position
        // and querying.
        _host.RunFrame();
        agent.CalculatePath(NavTestLevel.RoomB, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        door.Transform.Position = new Vector3(1f, 1f, 7f);
        _host.RunFrame();
        agent.CalculatePath(NavTestLevel.RoomB, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The old hole is closed again, as the complete path shows, and a new one is cut here: no
        // floor is found within 0.25 of the point below the obstacle.
        Assert.False(_nav.SamplePosition(new Vector3(1f, 0f, 7f), 0.25f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void A_new_mesh_places_existing_agents_and_debug_frame_shows_polygons_and_path()
    {
        // Takes out the mesh the constructor put in, so that the agent is spawned with nothing to
        // stand on.
        _nav.SetMesh(null);
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(_nav.SamplePosition(NavTestLevel.RoomA, 1f, NavAreas.AllAreas, out _));

        _nav.SetMesh(NavTestLevel.Bake());
        // SetMesh places agents that already exist, without waiting for a frame.
        Assert.True(agent.IsOnNavMesh);
        agent.SetDestination(NavTestLevel.RoomB);
        // The destination is pending until a frame runs, and the debug frame below needs a
        // finished path to draw.
        _host.RunFrame();

        NavDebugFrame frame = _nav.GetDebugFrame();
        Assert.Equal(_nav.Mesh!.PolygonCount, frame.Polygons.Count);
        Assert.Contains(frame.Polygons, p => p.AreaName == "FirstFloor");
        Assert.All(frame.Polygons, p => Assert.Equal(4, p.Outline.Length));
        Assert.NotEmpty(frame.Portals);
        NavDebugPath drawn = Assert.Single(frame.Paths);
        // A straight line would have two points. At least one more is expected where the path
        // bends through the doorway.
        Assert.True(drawn.Points.Length >= 3);
        AssertNearXZ(NavTestLevel.RoomB, drawn.Points[^1]);
    }
}
