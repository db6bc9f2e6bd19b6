using BenchmarkDotNet.Running;

namespace Duskmoor.Benchmarks;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*Frame*'`;
/// `-- room-views [FRAMES]` prints the frame times per room instead (see <see cref="House.RoomViewReport"/>).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "room-views")
        {
            Environment.ExitCode = House.RoomViewReport.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
