using System.Diagnostics;
using System.Globalization;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// One room's standard views one at a time, each with its median frame time and what the renderer drew for
/// it (draws, triangles, lights per draw), to see which views cost what:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks -- view-probe [FRAMES] [ROOM...] [--shots DIR]`;
/// with `--shots` each view is also saved as a PNG in DIR (the same frames give the same grain, so two builds' shots compare pixel for pixel).
/// </summary>
public static class ViewProbe
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Math.Max(n, 1) : 60;
        string[] rest = args.Skip(2).ToArray();
        int shotsAt = Array.IndexOf(rest, "--shots");
        string? shots = shotsAt >= 0 && shotsAt + 1 < rest.Length ? rest[shotsAt + 1] : null;
        string[] only = shotsAt >= 0 ? rest.Where((_, i) => i != shotsAt && i != shotsAt + 1).ToArray() : rest;
        if (shots != null) Directory.CreateDirectory(shots);
        using var rig = new HouseFrameRig(1280, 720);
        rig.OpenDoors();
        foreach (Room room in RoomViews.Rooms)
        {
            if (only.Length > 0 && !only.Contains(room.ToString(), StringComparer.OrdinalIgnoreCase)) continue;
            rig.Show(RoomViews.RootsWhenIn(room));
            foreach (RoomViews.View v in RoomViews.Of(room))
            {
                rig.Look(v.Eye, v.Yaw, v.Pitch);
                for (int i = 0; i < 10; i++) rig.Frame();
                var times = new double[frames];
                for (int i = 0; i < frames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    rig.Frame();
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                Array.Sort(times);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{room,-16} {v.Name,-34} {RoomViews.Percentile(times, 0.5),7:0.00} ms  submit {rig.SubmitMilliseconds,5:0.00}  {rig.StatsLine}"));
                if (shots != null) rig.Screenshot(Path.Combine(shots, $"{room}-{string.Concat(v.Name.Split(Path.GetInvalidFileNameChars())).Replace(' ', '-')}.png"));
            }
        }
        return 0;
    }
}
