using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// A headless run of the real game in the real house: one game second (60 fixed frames) of a new game
/// with sounds, the trace written, and a play bot walking the house (or standing still). The
/// "Game s / s" column is game seconds run per second of real time, the figure the play bots and soak
/// runs live on.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class HeadlessRunBenchmarks
{
    private HeadlessGame _game = null!;

    [Params("idle", "wander")]
    public string Bot { get; set; } = "idle";

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Seed = 1, Bot = Bot, Trace = TextWriter.Null });
        for (int i = 0; i < 120; i++) _game.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public long OneGameSecond()
    {
        for (int i = 0; i < 60; i++)
            if (!_game.Step()) throw new InvalidOperationException($"The game ended: {_game.Failure ?? "it asked to quit"}");
        return _game.Scene.Time.FrameCount;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSecondsPerSecond());
    }

    /// <summary>One game second per operation, so the rate is the reciprocal of the mean.</summary>
    private sealed class GameSecondsPerSecond : IColumn
    {
        public string Id => nameof(GameSecondsPerSecond);
        public string ColumnName => "Game s / s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Game seconds run per second of real time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            double? nanoseconds = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return nanoseconds is > 0 ? (1e9 / nanoseconds.Value).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "-";
        }
    }
}
