using System.Diagnostics;
using System.Numerics;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// A room's standard views for the frame-time figures: from each of its doorways looking into the room
/// (the eye where a player arriving through it stands), and from the room's centre looking out at each
/// doorway; eyes 1.6 m over the floor. With them, the floor roots room switching shows while the player
/// is in that room (the most it can have shown).
/// </summary>
public static class RoomViews
{
    public const float EyeHeight = 1.6f;

    public readonly record struct View(string Name, Vector3 Eye, float Yaw, float Pitch);

    public static IEnumerable<Room> Rooms => HouseLayout.Rooms.Select(r => r.Id);

    public static IReadOnlyList<View> Of(Room room)
    {
        RoomDef def = HouseLayout.Room(room);
        Vector2 c = def.Main.Rect.Center;
        var centre = new Vector3(c.X, def.FloorY + EyeHeight, c.Y);
        var views = new List<View>();
        foreach (Doorway d in HouseLayout.Doorways.Where(d => d.A == room || d.B == room))
        {
            Vector3 inside = d.A == room ? d.SpawnInA : d.SpawnInB;
            Vector3 eye = inside + new Vector3(0f, EyeHeight, 0f);
            views.Add(new View($"from {d.Name}", eye, Yaw(eye - (d.Center with { Y = eye.Y })), 0f));
            Vector3 target = d.Center + new Vector3(0f, 1f, 0f);
            views.Add(new View($"centre to {d.Name}", centre, Yaw(target - centre), 0f));
        }
        return views;
    }

    /// <summary>Yaw of a direction (0 along +Z, 90 along +X); a direction straight up or down faces +Z.</summary>
    private static float Yaw(Vector3 d) => d.X == 0f && d.Z == 0f ? 0f : MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    public static FloorRoot[] RootsWhenIn(Room room) => room switch
    {
        Room.Maze => new[] { FloorRoot.Maze },
        Room.Roof => new[] { FloorRoot.FirstFloor, FloorRoot.Attic },
        Room.Basement => new[] { FloorRoot.Basement, FloorRoot.GroundFloor },
        Room.Kitchen or Room.Garage => new[] { FloorRoot.Basement, FloorRoot.GroundFloor, FloorRoot.FirstFloor },
        Room.BottomStairwell or Room.LivingRoom or Room.Study => new[] { FloorRoot.GroundFloor, FloorRoot.FirstFloor },
        _ => new[] { FloorRoot.GroundFloor, FloorRoot.FirstFloor, FloorRoot.Attic },
    };

    /// <summary>
    /// Frame times, the part of them spent before presenting (running the scene, sending the draws) and the
    /// CPU time each frame took over all the process's threads (<see cref="ProcessCpu"/>), each sorted: every
    /// view warmed for five frames, then at least <paramref name="frames"/> frames cycling through the views.
    /// </summary>
    public static (double[] Frames, double[] Submit, double[] Cpu) Measure(HouseFrameRig rig, IReadOnlyList<View> views, int frames)
    {
        foreach (View v in views)
        {
            rig.Look(v.Eye, v.Yaw, v.Pitch);
            for (int i = 0; i < 5; i++) rig.Frame();
        }
        var times = new double[Math.Max(frames, views.Count)];
        var submit = new double[times.Length];
        var cpu = new double[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            View v = views[i % views.Count];
            rig.Look(v.Eye, v.Yaw, v.Pitch);
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ProcessCpu.Milliseconds();
            rig.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[i] = ProcessCpu.Milliseconds() - cpuStart;
            submit[i] = rig.SubmitMilliseconds;
        }
        Array.Sort(times);
        Array.Sort(submit);
        Array.Sort(cpu);
        return (times, submit, cpu);
    }

    /// <summary>The value at fraction <paramref name="p"/> of sorted figures.</summary>
    public static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
