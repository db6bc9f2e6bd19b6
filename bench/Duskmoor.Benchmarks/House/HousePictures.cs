/*
 * Renders a fixed list of views of the house to PNG files. Run reads the folder, size and quality
 * from the arguments, opens one HouseFrameRig and takes the spots in order: it sets the visible
 * floors, places the camera, runs a few frames and saves. The rig is shared by all the spots, so
 * each one has to state its full view.
 */
using System.Numerics;
using Duskmoor.Game.House;
using static Duskmoor.Game.House.HouseLayout;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// The pictures of docs/house, each from a fixed camera spot, so a retake after a change to the house's look
/// shows the same view: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// bench/Duskmoor.Benchmarks -- house-pictures [FOLDER] [WxH] [q0]` (default docs/house at 480x270; q0 at quality 0).
/// </summary>
public static class HousePictures
{
    /// <summary>
    /// One picture: its file name inside the output folder, the complete set of floors to show, and
    /// the camera's place and angles.
    /// </summary>
    public readonly record struct Spot(string File, FloorRoot[] Roots, Vector3 Eye, float Yaw, float Pitch);

    /// <summary>
    /// These sets are passed to HouseFrameRig.Show, which turns off every root not listed, so a
    /// floor left out here is missing from the picture even where the camera looks towards it.
    /// </summary>
    private static readonly FloorRoot[] Upstairs = { FloorRoot.GroundFloor, FloorRoot.FirstFloor, FloorRoot.Attic };
    private static readonly FloorRoot[] Downstairs = { FloorRoot.GroundFloor, FloorRoot.FirstFloor };
    private static readonly FloorRoot[] Cellar = { FloorRoot.Basement, FloorRoot.GroundFloor };
    private static readonly FloorRoot[] Roof = { FloorRoot.FirstFloor, FloorRoot.Attic };
    private static readonly FloorRoot[] Garden = { FloorRoot.Maze };

    /// <summary>The spots, eyes 1.6 m over the floor unless the picture looks from above; yaw 0 faces +Z, pitch below 0 looks up.</summary>
    public static readonly IReadOnlyList<Spot> Spots = new Spot[]
    {
        new("tutorial-bedroom.png", Upstairs, new(12.4f, FirstFloorY + 1.6f, 26.1f), -125f, 8f),
        new("top-stairwell.png", Upstairs, new(5.5f, FirstFloorY + 1.6f, 29.0f), 180f, 5f),
        new("vorla-room.png", Upstairs, new(3.4f, FirstFloorY + 1.6f, 26.5f), -126f, 8f),
        new("small-bedroom.png", Upstairs, new(1.7f, FirstFloorY + 1.6f, 32.0f), -64f, 10f),
        new("bathroom.png", Upstairs, new(5.4f, FirstFloorY + 1.6f, 31.9f), 54f, 12f),
        new("bottom-stairwell.png", Downstairs, new(12.2f, GroundFloorY + 1.6f, 33.6f), -115f, -12f),
        new("kitchen.png", Downstairs, new(7.6f, GroundFloorY + 1.6f, 26.6f), -129f, 10f),
        new("study.png", Downstairs, new(8.4f, GroundFloorY + 1.6f, 26.6f), 133f, 8f),
        new("living-room.png", Downstairs, new(3.6f, GroundFloorY + 1.6f, 33.4f), -124f, 8f),
        new("garage.png", Downstairs, new(-2.2f, GarageY + 1.6f, 41.9f), 112f, 8f),
        new("basement.png", Cellar, new(8.6f, BasementY + 1.6f, 24.0f), -28f, 6f),
        new("basement-lair.png", Cellar, new(1.5f, BasementY + 1.6f, 27.5f), -141f, 12f),
        new("basement-lab.png", Cellar, new(3.5f, BasementY + 1.6f, 35.0f), 20f, 15f),
        new("attic.png", Roof, new(12.0f, AtticY + 1.6f, 33.8f), -128f, 4f),
        new("attic-piano.png", Roof, new(6.5f, AtticY + 1.6f, 31.0f), 35f, 14f),
        new("maze-from-above.png", Garden, new(18.0f, GardenY + 9.0f, 17.0f), 40f, 30f),
        new("maze-fountain.png", Garden, new(MazeLayout.FountainCenter.X - 2.4f, GardenY + 1.6f, MazeLayout.FountainCenter.Z - 2.4f), 45f, 10f),
        new("maze-shed.png", Garden, new(21.0f, GardenY + 1.6f, 40.3f), -90f, 8f),
        new("house-from-garden.png", Garden, new(15.5f, GardenY + 1.7f, 23.2f), -25f, -14f),
    };

    public static int Run(string[] args)
    {
        // The first argument is skipped, as it holds the command's name, and the folder is
        // relative to the working directory unless it is given as a full path.
        string folder = args.Length > 1 ? args[1] : Path.Combine("docs", "house");
        (int w, int h) = (480, 270);
        if (args.Length > 2)
        {
            // "480x270" splits into 480 and 270. "480X270" stays in one part, and "480x0" fails
            // the range check, so both are refused with exit code 2 before a window is opened.
            // Whatever stands third is read as the size, so q0 goes after it.
            string[] parts = args[2].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w <= 0 || h <= 0)
            {
                Console.Error.WriteLine($"'{args[2]}' is not a size such as 480x270.");
                return 2;
            }
        }
        using var rig = new HouseFrameRig(w, h);
        // Set once before the loop, so the quality level holds for all the pictures of the run.
        if (args.Contains("q0")) rig.Scene.Platform.QualityLevel = 0;
        foreach (Spot s in Spots)
        {
            rig.Show(s.Roots);
            rig.Look(s.Eye, s.Yaw, s.Pitch);
            // Three frames run after the floors and camera change, and Screenshot then draws a
            // fourth, so the saved picture is never the first frame of a new view.
            for (int i = 0; i < 3; i++) rig.Frame();
            string path = Path.Combine(folder, s.File);
            rig.Screenshot(path);
            // Read after Screenshot, so the figures describe the frame that was saved.
            Console.WriteLine($"{path}: {rig.StatsLine}");
        }
        return 0;
    }
}
