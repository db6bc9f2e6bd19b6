using BenchmarkDotNet.Running;

namespace Duskmoor.Benchmarks;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*Frame*'`;
/// `-- house-frames [FRAMES] [ROUNDS]` prints the frame times per room (see <see cref="House.HouseFrameReport"/>)
/// and `-- house-pictures [FOLDER] [WxH]` retakes the pictures of docs/house (see <see cref="House.HousePictures"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "house-frames":
                Environment.ExitCode = House.HouseFrameReport.Run(args);
                return;
            case "house-pictures":
                Environment.ExitCode = House.HousePictures.Run(args);
                return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
