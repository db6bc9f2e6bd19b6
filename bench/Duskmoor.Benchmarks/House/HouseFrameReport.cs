using System.Globalization;
using Duskmoor.Game.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// Frame times per room with every shown floor drawn: each room's standard views (<see cref="RoomViews"/>) in
/// turn for at least 300 frames, with the median and the 95th percentile. Under Mesa's software renderer:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- house-frames [FRAMES] [ROUNDS] [ROOM...]`
/// (every room unless some are named).
/// With several rounds each room's figures are the round with the lowest median, which keeps a busy machine's
/// stalls out of a comparison between two builds.
/// </summary>
public static class HouseFrameReport
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Max(n, 1) : 300;
        int rounds = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? Math.Max(r, 1) : 1;
        using var rig = new HouseFrameRig(1280, 720);
        Console.WriteLine($"{"room",-18} {"views",5} {"median ms",10} {"p95 ms",8}   (frames {frames} a round, best of {rounds}, 1280x720)");
        string[] only = args.Skip(3).ToArray();
        foreach (var room in RoomViews.Rooms)
        {
            if (only.Length > 0 && !only.Contains(room.ToString(), StringComparer.OrdinalIgnoreCase)) continue;
            IReadOnlyList<RoomViews.View> views = RoomViews.Of(room);
            rig.Show(RoomViews.RootsWhenIn(room));
            double[]? best = null;
            for (int i = 0; i < rounds; i++)
            {
                double[] times = RoomViews.Measure(rig, views, frames).Frames;
                if (best == null || RoomViews.Percentile(times, 0.5) < RoomViews.Percentile(best, 0.5)) best = times;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{room,-18} {views.Count,5} {RoomViews.Percentile(best!, 0.5),10:0.00} {RoomViews.Percentile(best!, 0.95),8:0.00}"));
        }
        return 0;
    }
}
