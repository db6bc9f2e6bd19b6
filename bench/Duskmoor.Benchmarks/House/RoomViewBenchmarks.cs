using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// One whole frame at 1280x720 in each room, cycling through the room's standard views (<see cref="RoomViews"/>)
/// with that room's floors shown, drawing only what the camera can see; and the free camera with every floor
/// shown and everything drawn; every door stands open. Needs a display:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*RoomView*'`.
/// Targets: 8 ms a frame in every room, 16 ms for the free camera. Per-frame medians and 95th percentiles
/// per room: `... -- room-views` (see <see cref="RoomViewReport"/>).
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
[MedianColumn, Q3Column]
public class RoomViewBenchmarks
{
    private HouseFrameRig? _rig;
    private IReadOnlyList<RoomViews.View> _views = Array.Empty<RoomViews.View>();
    private int _next;

    public static IEnumerable<string> Cases => RoomViews.Rooms.Select(r => r.ToString()).Append(RoomViewReport.FreeCamera);

    [ParamsSource(nameof(Cases))]
    public string Room { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _rig = new HouseFrameRig(1280, 720);
        _rig.OpenDoors();
        (_views, FloorRoot[] roots, bool visibility) = RoomViewReport.Case(Room);
        _rig.Show(roots);
        RoomVisibility.Of(_rig.Scene).Enabled = visibility;
        foreach (RoomViews.View v in _views)
        {
            _rig.Look(v.Eye, v.Yaw, v.Pitch);
            for (int i = 0; i < 5; i++) _rig.Frame(); // upload meshes, build the static batches, compile shaders
        }
    }

    [Benchmark]
    public void Frame()
    {
        RoomViews.View v = _views[_next++ % _views.Count];
        _rig!.Look(v.Eye, v.Yaw, v.Pitch);
        _rig.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();
}
