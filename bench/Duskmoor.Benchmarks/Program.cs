using BenchmarkDotNet.Running;

namespace Duskmoor.Benchmarks;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*Frame*'`;
/// `-- room-views [FRAMES]` prints the frame times per room instead (see <see cref="House.RoomViewReport"/>),
/// `-- house-frames [FRAMES] [ROUNDS]` the same with every shown floor drawn, best of several rounds
/// (see <see cref="House.HouseFrameReport"/>), `-- house-pictures [FOLDER] [WxH]` retakes the pictures
/// of docs/house (see <see cref="House.HousePictures"/>), `-- vorla-pictures [FOLDER] [WxH]` pictures of
/// Vorla near and far, lit and dark, and in her poses (see <see cref="House.VorlaPictures"/>), and
/// `-- view-probe [FRAMES] [ROOM...]` each standard view's median frame time and what it drew (see <see cref="House.ViewProbe"/>);
/// `-- soak [BOT] [GAME-SECONDS] [SEED]` plays a long headless game and checks it (see <see cref="Game.SoakRun"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "room-views":
                Environment.ExitCode = House.RoomViewReport.Run(args);
                return;
            case "house-frames":
                Environment.ExitCode = House.HouseFrameReport.Run(args);
                return;
            case "view-probe":
                Environment.ExitCode = House.ViewProbe.Run(args);
                return;
            case "house-pictures":
                Environment.ExitCode = House.HousePictures.Run(args);
                return;
            case "vorla-pictures":
                Environment.ExitCode = House.VorlaPictures.Run(args);
                return;
            case "soak":
                Environment.ExitCode = Game.SoakRun.Run(args);
                return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
