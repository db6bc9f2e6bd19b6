using Raylib_cs;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Drawing only the rooms the camera can see must not change the picture: the free camera, with every
/// floor shown and the doors as built, takes each view twice, once drawing everything and once drawing
/// only the rooms it sees into (V), at several spots in and between the rooms of the first floor.
/// </summary>
public class RoomVisibilitySmokeTests
{
    /// <summary>Rows at the top that the developer overlay's figures (which do differ) may cover.</summary>
    private const int OverlayRows = 170;

    [XvfbFact]
    public void Views_drawn_with_and_without_room_visibility_are_the_same_picture()
    {
        using var temp = new TempFolder();
        // Each spot: everything drawn, V, only the seen rooms drawn, V back.
        var moves = new[]
        {
            "",                                         // the bed, looking at the bedroom door
            "mouse-move 750 0",                         // a right turn: the window onto the garden
            "mouse-move -1500 0",                       // round to the wardrobe wall and the corner
            "mouse-move 750 0\n{0} key W down\n{1} key W up", // through the wall onto the landing
            "mouse-move 750 0",                         // along the landing to the stair head and the attic door
            "mouse-move 0 -300",                        // and down at the stair well
        };
        var lines = new List<string>();
        float t = 1.0f;
        for (int i = 0; i < moves.Length; i++)
        {
            if (moves[i].Length > 0)
            {
                string move = moves[i].Contains("{0}") ? string.Format(System.Globalization.CultureInfo.InvariantCulture, moves[i], t + 0.05f, t + 1.85f) : moves[i];
                string[] parts = move.Split('\n');
                lines.Add($"{t:0.00} {parts[0]}");
                lines.AddRange(parts.Skip(1));
                t += moves[i].Contains("{0}") ? 2.2f : 0.2f;
            }
            lines.Add($"{t:0.00} screenshot {temp.File($"all{i}.png")}");
            lines.Add($"{t + 0.05f:0.00} key V tap");
            lines.Add($"{t + 0.2f:0.00} screenshot {temp.File($"seen{i}.png")}");
            lines.Add($"{t + 0.25f:0.00} key V tap");
            t += 0.4f;
        }
        lines.Add($"{t + 0.2f:0.00} quit");
        string script = temp.File("views.script");
        File.WriteAllLines(script, lines);

        var result = DuskmoorProcess.RunUnderXvfb("--dev", "--free-camera", "--fixed-step", "--size", "960x540", "--profile", temp.File("profile"), "--input-script", script);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");

        var failures = new List<string>();
        int overlaysChanged = 0;
        for (int i = 0; i < moves.Length; i++)
        {
            // The overlay's figures ("rooms seen", "renderers hidden") change when V takes effect.
            if (Compare(temp.File($"all{i}.png"), temp.File($"seen{i}.png"), 0, OverlayRows).Differing > 0) overlaysChanged++;
            (int differing, int total) = Compare(temp.File($"all{i}.png"), temp.File($"seen{i}.png"), OverlayRows, int.MaxValue);
            // A closed door hides the room behind it, all but the centimetre under its leaf, and a few pixels
            // may round differently where two draws meet: a few hundred at most. A room left out is thousands.
            if (differing > total / 500) failures.Add($"view {i}: {differing} of {total} pixels differ");
        }
        Assert.Empty(failures);
        Assert.True(overlaysChanged >= moves.Length / 2, $"V changed the overlay's figures in only {overlaysChanged} of {moves.Length} views: was anything left out?");
    }

    /// <summary>Pixels of rows <paramref name="fromRow"/> up to <paramref name="toRow"/> differing by more than a few steps in any channel.</summary>
    private static unsafe (int Differing, int Total) Compare(string a, string b, int fromRow, int toRow)
    {
        Image ia = Raylib.LoadImage(a), ib = Raylib.LoadImage(b);
        Assert.True(ia.Width > 0 && ia.Width == ib.Width && ia.Height == ib.Height, $"{a} and {b} are not two frames of one size");
        try
        {
            Color* pa = Raylib.LoadImageColors(ia), pb = Raylib.LoadImageColors(ib);
            int differing = 0, total = 0;
            int end = (int)Math.Min((long)toRow * ia.Width, (long)ia.Width * ia.Height);
            for (int i = fromRow * ia.Width; i < end; i++, total++)
                if (Math.Abs(pa[i].R - pb[i].R) > 3 || Math.Abs(pa[i].G - pb[i].G) > 3 || Math.Abs(pa[i].B - pb[i].B) > 3) differing++;
            Raylib.UnloadImageColors(pa);
            Raylib.UnloadImageColors(pb);
            return (differing, total);
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}
