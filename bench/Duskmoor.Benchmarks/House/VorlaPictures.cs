using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game;
using Duskmoor.Game.House;
using static Duskmoor.Game.House.HouseLayout;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// Pictures of Vorla in the house from the player's eye height: standing 2 and 5 m away in the lit
/// kitchen and 2, 5 and 10 m away in her dark cellar, and close up reaching for the player, striking and stunned:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Duskmoor.Benchmarks --
/// vorla-pictures [FOLDER] [WxH]` (default /tmp/vorla at 480x270).
/// </summary>
public static class VorlaPictures
{
    private const float EyeHeight = 1.6f;

    public static int Run(string[] args)
    {
        string folder = args.Length > 1 ? args[1] : "/tmp/vorla";
        (int w, int h) = (480, 270);
        if (args.Length > 2)
        {
            string[] parts = args[2].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w <= 0 || h <= 0)
            {
                Console.Error.WriteLine($"'{args[2]}' is not a size such as 480x270.");
                return 2;
            }
        }
        Directory.CreateDirectory(folder);
        using var rig = new HouseFrameRig(w, h);
        rig.OpenDoors();
        EnemyController vorla = VorlaBuilder.Build(rig.Scene, rig.House);
        rig.Frame();

        // The lit kitchen (x 2..8) is looked along from its east end; the cellar, her dark lair, from its east wall.
        var kitchenEye = new Vector3(7.7f, GroundFloorY + EyeHeight, 24.5f);
        var lairEye = new Vector3(12.5f, BasementY + EyeHeight, 28.0f);
        foreach ((string name, Vector3 eye, FloorRoot[] roots, float[] distances) in new[]
        {
            ("kitchen", kitchenEye, new[] { FloorRoot.GroundFloor, FloorRoot.FirstFloor }, new[] { 2f, 5f }),
            ("cellar", lairEye, new[] { FloorRoot.Basement, FloorRoot.GroundFloor }, new[] { 2f, 5f, 10f }),
        })
        {
            rig.Show(roots);
            foreach (float distance in distances)
            {
                Stand(vorla, eye + new Vector3(-distance, -EyeHeight, 0f), eye);
                Shot(rig, eye, -90f, $"{folder}/{name}-{distance:0}m.png", 6);
            }
        }

        rig.Show(FloorRoot.GroundFloor, FloorRoot.FirstFloor);
        Vector3 near = kitchenEye + new Vector3(-1.4f, -EyeHeight, 0f);
        Stand(vorla, near, kitchenEye);
        vorla.enemyState = EnemyController.EnemyState.CaughtPlayer;
        Shot(rig, kitchenEye, -90f, $"{folder}/reach.png", 30);
        vorla.anim!.SetTrigger(vorla.catchAnim);
        Shot(rig, kitchenEye, -90f, $"{folder}/strike-raised.png", (int)((VorlaVoice.StrikeBlow - 0.4f) * 60));
        Shot(rig, kitchenEye, -90f, $"{folder}/strike-blow.png", 24);
        vorla.enemyState = EnemyController.EnemyState.Stunned;
        Shot(rig, kitchenEye, -90f, $"{folder}/stunned.png", 120);
        return 0;
    }

    private static void Stand(EnemyController vorla, Vector3 floor, Vector3 lookAt)
    {
        vorla.Transform.Position = floor + VectorEx.Up * VorlaBuilder.BodyCentre;
        Vector3 w = lookAt - floor;
        w.Y = 0f;
        vorla.Transform.Rotation = QuaternionEx.LookRotation(w);
    }

    private static void Shot(HouseFrameRig rig, Vector3 eye, float yaw, string path, int frames)
    {
        rig.Look(eye, yaw, 4f);
        for (int i = 0; i < frames; i++) rig.Frame();
        rig.Screenshot(path);
        Console.WriteLine(path);
    }
}
