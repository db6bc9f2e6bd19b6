using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// Frame times per room, frame by frame: each room's standard views in turn for at least 300 frames, with
/// the median and the 95th percentile, then the free camera with every floor shown; every door stands open. Under Mesa's software
/// renderer: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- room-views [FRAMES] [q0]`
/// (q0: at quality 0).
/// </summary>
public static class RoomViewReport
{
    public const string FreeCamera = "FreeCameraAllFloors";

    /// <summary>A case's views, the roots it shows and whether only what is seen is drawn.</summary>
    public static (IReadOnlyList<RoomViews.View> Views, FloorRoot[] Roots, bool Visibility) Case(string name)
    {
        if (name == FreeCamera)
            return (RoomViews.Rooms.SelectMany(RoomViews.Of).ToArray(), Enum.GetValues<FloorRoot>(), false);
        Room room = Enum.Parse<Room>(name);
        return (RoomViews.Of(room), RoomViews.RootsWhenIn(room), true);
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Max(n, 1) : 300;
        using var rig = new HouseFrameRig(1280, 720);
        bool low = args.Contains("q0");
        if (low) rig.Scene.Platform.QualityLevel = 0;
        rig.OpenDoors();
        // Every view once, and a couple of hundred frames more, before anything is timed: the meshes are
        // uploaded, the batches built, the shaders compiled and the code compiled to its final form, so the
        // first room measured pays no more than the last.
        foreach (string name in RoomViews.Rooms.Select(r => r.ToString()).Append(FreeCamera))
        {
            (IReadOnlyList<RoomViews.View> views, FloorRoot[] roots, _) = Case(name);
            rig.Show(roots);
            foreach (RoomViews.View v in views)
            {
                rig.Look(v.Eye, v.Yaw, v.Pitch);
                rig.Frame();
            }
        }
        for (int i = 0; i < 200; i++) rig.Frame();
        Console.WriteLine($"{"case",-22} {"views",5} {"median ms",10} {"p95 ms",8} {"max ms",8} {"all drawn",10} {"submit",8} {"cpu",8}   (frames {frames} each, 1280x720{(low ? " at quality 0" : "")}; all drawn: median with every shown floor drawn; submit: median ms before presenting; cpu: median CPU ms a frame over all threads, the work done whatever the machine's load)");
        foreach (string name in RoomViews.Rooms.Select(r => r.ToString()).Append(FreeCamera))
        {
            (IReadOnlyList<RoomViews.View> views, FloorRoot[] roots, bool visibility) = Case(name);
            rig.Show(roots);
            (double[] seen, double[] submit, double[] cpu) = Measure(rig, views, frames, visibility);
            double[] all = visibility ? Measure(rig, views, frames, false).Frames : seen;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-22} {views.Count,5} {RoomViews.Percentile(seen, 0.5),10:0.00} {RoomViews.Percentile(seen, 0.95),8:0.00} {seen[^1],8:0.00} {RoomViews.Percentile(all, 0.5),10:0.00} {RoomViews.Percentile(submit, 0.5),8:0.00} {RoomViews.Percentile(cpu, 0.5),8:0.0}"));
        }
        return 0;
    }

    /// <summary>Each view's frame, submit and CPU times (<see cref="RoomViews.Measure"/>), drawing only what is seen or every shown floor.</summary>
    private static (double[] Frames, double[] Submit, double[] Cpu) Measure(HouseFrameRig rig, IReadOnlyList<RoomViews.View> views, int frames, bool visibility)
    {
        RoomVisibility.Of(rig.Scene).Enabled = visibility;
        return RoomViews.Measure(rig, views, frames);
    }
}
