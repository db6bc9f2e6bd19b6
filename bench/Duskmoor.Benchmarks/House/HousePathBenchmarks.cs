/*
 * Times one path query for each judged route, on the plain and on the merged mesh, and reports the
 * path's shape next to the time. BenchmarkDotNet runs Setup for every pairing of Pair and Merged;
 * it bakes the mesh, looks the route up by name and throws unless the path is complete. The shape
 * columns don't use that mesh: they call the same static Bake and repeat the query when the
 * summary is written.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Duskmoor.Game.Tests.House;

namespace Duskmoor.Benchmarks.House;

/// <summary>
/// Path queries over the judged routes of the real house, with each route's corners and length beside
/// its time (and the most corners it may have), on the house's mesh and on the same mesh with its
/// polygons merged (<see cref="NavBuildSettings.MergePolygons"/>).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShapeColumns))]
public class HousePathBenchmarks
{
    private NavMesh _mesh = null!;
    private readonly NavPath _path = new();
    private HousePathPairs.Pair _pair = null!;

    /// <summary>
    /// The parameter values are names rather than pairs, because GetValue reads the name back from
    /// the benchmark case and looks the pair up again.
    /// </summary>
    public static IEnumerable<string> PairNames => HousePathPairs.All.Select(p => p.Name);

    [ParamsSource(nameof(PairNames))]
    public string Pair { get; set; } = "";

    [Params(false, true)]
    public bool Merged { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mesh = Bake(Merged);
        _pair = HousePathPairs.Named(Pair);
        if (!_mesh.CalculatePath(_pair.From, _pair.To, NavAreas.AllAreas, _path) || _path.Status != NavPathStatus.Complete)
            throw new InvalidOperationException($"no complete path for {Pair}: {_path.Status}");
    }

    internal static NavMesh Bake(bool merged)
    {
        var host = new HeadlessHost(1);
        BuiltHouse house = HouseBuilder.Build(host.Scene);
        // The plain mesh comes straight from HouseNavigation.Bake. The merged one is put together
        // below from HouseNavigation.Settings with only MergePolygons changed, so a step added to
        // that Bake has to be matched here for the two to stay comparable.
        if (!merged) return HouseNavigation.Bake(house, host.Scene);
        NavWorld world = NavWorld.Of(host.Scene);
        NavMesh mesh = world.Bake(HouseNavigation.Settings with { MergePolygons = true }, HouseNavigation.Sources(house, world.Areas),
            HouseNavigation.AreaVolumes(world.Areas));
        // The bake above is given no links, so they are added to the finished mesh; a route that
        // depends on one would otherwise have no complete path.
        foreach (NavLinkDef link in HouseLayout.NavLinks) mesh.AddOffMeshLink(link.Start, link.End, link.Bidirectional, NavAreas.Default, link);
        return mesh;
    }

    [Benchmark]
    public int Path()
    {
        _mesh.CalculatePath(_pair.From, _pair.To, NavAreas.AllAreas, _path);
        return _path.CornerCount;
    }

    private sealed class ShapeColumns : ManualConfig
    {
        public ShapeColumns()
        {
            AddColumn(new ShapeColumn("Corners", (path, pair) => $"{path.CornerCount} (max {pair.MaxCorners})"));
            AddColumn(new ShapeColumn("Length m", (path, pair) => $"{path.Length:0.000}"));
        }
    }

    /// <summary>A route's shape, worked out again in the reporting process from its own bake.</summary>
    private sealed class ShapeColumn(string name, Func<NavPath, HousePathPairs.Pair, string> value) : IColumn
    {
        /// <summary>
        /// Static, so the Corners and Length columns share the bakes: at most two, one for each
        /// value of Merged.
        /// </summary>
        private static readonly Dictionary<bool, NavMesh> s_meshes = new();

        /// <summary>
        /// Both columns have the same type, so the name keeps their ids apart: ShapeColumnCorners
        /// and ShapeColumnLength m.
        /// </summary>
        public string Id => nameof(ShapeColumn) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => false;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => $"{name} of the route's path";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            // A case that lacks either parameter gets a dash, since there is no route to measure
            // for it.
            if (benchmarkCase.Parameters["Pair"] is not string pairName || benchmarkCase.Parameters["Merged"] is not bool merged) return "-";
            if (!s_meshes.TryGetValue(merged, out NavMesh? mesh)) s_meshes[merged] = mesh = Bake(merged);
            HousePathPairs.Pair pair = HousePathPairs.Named(pairName);
            var path = new NavPath();
            mesh.CalculatePath(pair.From, pair.To, NavAreas.AllAreas, path);
            return value(path, pair);
        }
    }
}
