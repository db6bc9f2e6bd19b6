/*
 * Checks how a mesh that is still being built reaches the navigation world. Some tests pass their
 * own task to Await and so decide when it completes, and others have BakeInBackground build the
 * test level. A finished mesh goes in with the next frame, while a query, a destination, a read of
 * Mesh or FinishBake brings it in without one. Once it is in, has failed or has been replaced by
 * SetMesh, IsBaking is false.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

/// <summary>A mesh baked on a worker: nothing moves on it or sees the scene without it before it is in.</summary>
public class NavBackgroundBakeTests
{
    private readonly HeadlessHost _host = new(seed: 5);
    private readonly NavWorld _nav;

    public NavBackgroundBakeTests() => _nav = NavWorld.Of(_host.Scene);

    private static NavAgent Spawn(Vector3 feet, float baseOffset = 1f)
    {
        var go = new GameObject("Vorla");
        // Half a metre above the floor: placing her on the mesh brings her down to it.
        go.Transform.Position = feet + new Vector3(0f, baseOffset + 0.5f, 0f);
        return go.AddComponent<NavAgent>(a =>
        {
            a.Speed = 2f;
            a.BaseOffset = baseOffset;
        });
    }

    [Fact]
    public void Agents_wait_off_the_mesh_until_the_bake_is_done_then_the_next_frame_places_them_and_carves_obstacles()
    {
        // The test completes this task by hand, so the ten frames before that surely run without a
        // mesh. The option keeps continuations from running inside the SetResult call.
        var building = new TaskCompletionSource<NavMesh>(TaskCreationOptions.RunContinuationsAsynchronously);
        int installed = 0;
        _nav.Await(building.Task, mesh => installed++);
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        var door = new GameObject("Door");
        door.Transform.Position = NavTestLevel.DoorBox.Center;
        door.AddComponent<NavObstacle>(o => o.Size = NavTestLevel.DoorBox.HalfExtents * 2f);
        Vector3 before = agent.Transform.Position;

        _host.RunFrames(10);
        Assert.True(_nav.IsBaking);
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(before, agent.Transform.Position);
        Assert.Equal(0, installed);

        building.SetResult(NavTestLevel.Bake());
        _host.RunFrame();
        Assert.False(_nav.IsBaking);
        Assert.Equal(1, installed);
        Assert.True(agent.IsOnNavMesh);
        // Spawn put the transform at 1 + 0.5 = 1.5, and placement brings it down to the floor plus
        // the base offset of 1.
        Assert.Equal(1f, agent.Transform.Position.Y, 2);
        // The door that came while the bake ran is carved into the mesh it brought.
        var path = new NavPath();
        Assert.True(agent.CalculatePath(NavTestLevel.RoomB, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        _host.RunFrames(5);
        // The callback belongs to the installing of the mesh, so later frames must not call it
        // again.
        Assert.Equal(1, installed);
    }

    [Fact]
    public void A_query_or_a_destination_asked_for_while_the_bake_runs_waits_for_it()
    {
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        _nav.BakeInBackground(NavTestLevel.Settings, NavTestLevel.Sources(), NavTestLevel.Volumes());
        Assert.True(_nav.IsBaking);
        // No frame runs between the bake and this query, so the answer shows that the query itself
        // waited and put the mesh in.
        Assert.True(_nav.SamplePosition(NavTestLevel.RoomB, 0.5f, NavAreas.AllAreas, out NavHit hit));
        Assert.Equal(NavTestLevel.RoomB.X, hit.Position.X, 2);
        Assert.False(_nav.IsBaking);
        Assert.True(agent.IsOnNavMesh);

        // A second bake: the agent asks for a destination before it is in, and gets one.
        _nav.BakeInBackground(NavTestLevel.Settings, NavTestLevel.Sources(), NavTestLevel.Volumes());
        Assert.True(agent.SetDestination(NavTestLevel.RoomB));
        Assert.False(_nav.IsBaking);
        Assert.True(_host.RunUntil(() => agent.RemainingDistance is >= 0f and < 0.05f, 20f));
    }

    [Fact]
    public void A_bake_that_failed_throws_its_error_when_it_is_put_in_and_a_mesh_set_meanwhile_replaces_it()
    {
        var failing = new TaskCompletionSource<NavMesh>();
        _nav.Await(failing.Task);
        failing.SetException(new ArgumentException("too large"));
        // The builder's own exception comes out, not wrapped in an AggregateException, and the
        // failed bake is no longer pending afterwards.
        Assert.Equal("too large", Assert.Throws<ArgumentException>(() => _nav.FinishBake()).Message);
        Assert.False(_nav.IsBaking);
        Assert.Null(_nav.Mesh);

        var late = new TaskCompletionSource<NavMesh>();
        _nav.Await(late.Task);
        NavMesh set = NavTestLevel.Bake();
        _nav.SetMesh(set);
        Assert.False(_nav.IsBaking);
        // This task completes after SetMesh has taken its place, and the frame that follows must
        // not swap its mesh in.
        late.SetResult(NavTestLevel.Bake());
        _host.RunFrame();
        Assert.Same(set, _nav.Mesh);
    }

    [Fact]
    public void A_held_bake_stays_out_until_started_and_a_query_before_then_makes_it_on_its_own_thread()
    {
        _nav.HoldBakes = true;
        NavAgent agent = Spawn(NavTestLevel.RoomA);
        _nav.BakeInBackground(NavTestLevel.Settings, NavTestLevel.Sources(), NavTestLevel.Volumes());
        _host.RunFrames(5);
        Assert.True(_nav.IsBaking);
        Assert.False(agent.IsOnNavMesh);
        // Reading Mesh counts as a query: it makes the held bake and puts it in, so the two checks
        // below hold without a frame.
        Assert.NotNull(_nav.Mesh);
        Assert.False(_nav.IsBaking);
        Assert.True(agent.IsOnNavMesh);

        NavMesh first = _nav.Mesh!;
        _nav.BakeInBackground(NavTestLevel.Settings, NavTestLevel.Sources(), NavTestLevel.Volumes());
        // HoldBakes is still set, so this bake has to be started explicitly.
        _nav.StartBake();
        Assert.True(_nav.FinishBake());
        Assert.NotSame(first, _nav.Mesh);
        // With nothing pending any more there is nothing to put in, and the result is false.
        Assert.False(_nav.FinishBake());
    }
}
