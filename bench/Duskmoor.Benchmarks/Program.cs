using BenchmarkDotNet.Running;

namespace Duskmoor.Benchmarks;

/// <summary>Runs the benchmarks: `dotnet run -c Release --project bench/Duskmoor.Benchmarks -- --filter '*Frame*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
