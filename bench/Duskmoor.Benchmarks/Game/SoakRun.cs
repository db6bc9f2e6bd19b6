using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game;
using VorlaState = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// A long headless game played by a bot, held to what a long session must keep:
/// `dotnet run -c Release --project bench/Duskmoor.Benchmarks -- soak [BOT] [GAME-SECONDS] [SEED] [--once] [--trace FILE]`
/// (defaults: survive, 3600, 1). A new Normal game runs on the fixed step; the run passes when nothing threw,
/// nothing was logged as an error, Vorla never went more than 30 s of game time without getting anywhere
/// while she should be moving, every capture was followed by the "Day N" screen or the game-over menu, and
/// the managed heap at the end is within 10% of its size after the first game minute. Unless `--once`, the
/// game is played again from the same seed, in the same process and in a new one, and each must give the same
/// trace, byte for byte. Prints the
/// figures and the wall time; exit code 0 on a pass, 1 on a failure, 2 for bad arguments.
/// </summary>
public static class SoakRun
{
    /// <summary>Game seconds Vorla may go without progress while she should be moving.</summary>
    public const double StallLimitSeconds = 30;

    /// <summary>She has made progress once she stands this far from where she last did, metres.</summary>
    public const float ProgressMetres = 0.5f;

    /// <summary>Game seconds within which a capture must bring up "Day N" or the game-over menu.</summary>
    public const double CaptureAnswerSeconds = 30;

    /// <summary>Catch calls this close together are one capture (seized, caught, struck).</summary>
    public const double CaptureGapSeconds = 15;

    /// <summary>How much the managed heap may grow from the first minute to the end.</summary>
    public const double MemoryGrowthLimit = 0.10;

    /// <summary>The states in which she may stand still: searching, stunned, having caught the player, or switched off.</summary>
    private static readonly HashSet<VorlaState> s_mayStandStill =
        [VorlaState.Searching, VorlaState.SearchHiding, VorlaState.Stunned, VorlaState.CaughtPlayer, VorlaState.Deactivated];

    public static int Run(string[] args)
    {
        string bot = "survive";
        double seconds = 3600;
        int seed = 1;
        bool once = false;
        string? tracePath = null;
        var positional = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--once") once = true;
            else if (args[i] == "--trace" && i + 1 < args.Length) tracePath = args[++i];
            else positional.Add(args[i]);
        }
        if (positional.Count > 0) bot = positional[0];
        if (positional.Count > 1 && !double.TryParse(positional[1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0)
            return Usage($"game seconds must be a positive number, not '{positional[1]}'");
        if (positional.Count > 2 && !int.TryParse(positional[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
            return Usage($"the seed must be a whole number, not '{positional[2]}'");
        if (!PlayBots.Exists(bot)) return Usage($"there is no play bot named '{bot}' (there are: {string.Join(", ", PlayBots.Names)})");

        Report first = Play(bot, seconds, seed, tracePath);
        Console.WriteLine(first.Describe());
        bool pass = first.Passed;
        if (!once)
        {
            // Once more in this process, where the game's code is warm and any state a game leaves behind is
            // still about, and once in a new process, as a player's next session is.
            Report here = Play(bot, seconds, seed, null);
            pass &= SeedCheck(seed, "in this process", here.TraceHash, first.TraceHash);
            pass &= SeedCheck(seed, "in a new process", HashOfAnotherRun(bot, seconds, seed), first.TraceHash);
        }
        Console.WriteLine(pass ? "  result: PASS" : "  result: FAIL");
        return pass ? 0 : 1;
    }

    private static bool SeedCheck(int seed, string where, string? again, string expected)
    {
        bool same = again == expected;
        Console.WriteLine(same
            ? $"  seed check: a second run from seed {seed}, {where}, gave the same trace"
            : $"  seed check FAILED: a second run from seed {seed}, {where}, gave {(again == null ? "no trace hash" : $"another trace (sha256 {again[..16]})")}");
        return same;
    }

    /// <summary>Plays the same soak once more in a child process (with <c>--once</c>) and reads the hash of its trace.</summary>
    private static string? HashOfAnotherRun(string bot, double seconds, int seed)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as `dotnet Duskmoor.Benchmarks.dll`, the assembly goes first; as the app host, not.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(SoakRun).Assembly.Location);
        foreach (string a in new[] { "soak", bot, seconds.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), "--once" })
            start.ArgumentList.Add(a);
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("cannot start the second soak run");
        string? hash = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(HashLinePrefix, StringComparison.Ordinal)) hash = line[HashLinePrefix.Length..].Trim();
        child.WaitForExit();
        return hash;
    }

    private const string HashLinePrefix = "  trace sha256: ";

    private static int Usage(string fault)
    {
        Console.Error.WriteLine($"soak: {fault}");
        Console.Error.WriteLine("usage: soak [BOT] [GAME-SECONDS] [SEED] [--once] [--trace FILE]");
        return 2;
    }

    /// <summary>Plays one soak game and watches it.</summary>
    public static Report Play(string bot, double seconds, int seed, string? tracePath)
    {
        using var hashing = new HashingWriter(tracePath);
        var report = new Report(bot, seed, seconds);
        var wall = Stopwatch.StartNew();
        using (HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Seed = seed, Bot = bot, Trace = hashing }))
        {
            var watch = new Watch(game.Scene, report);
            game.Trace!.Emitted += watch.OnEvent;
            long frames = FixedStep.FramesFor(seconds, game.Host.FrameSeconds);
            long minute = FixedStep.FramesFor(60, game.Host.FrameSeconds);
            for (long i = 0; i < frames; i++)
            {
                if (!game.Step()) break;
                watch.AfterFrame();
                if (i + 1 == minute) report.MemoryAfterMinute = GC.GetTotalMemory(forceFullCollection: true);
            }
            watch.Finish();
            report.MemoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
            report.Failure = game.Failure;
            report.GameSeconds = game.Scene.Time.UnscaledElapsed;
            game.Finish();
        }
        wall.Stop();
        report.Wall = wall.Elapsed;
        report.Events = hashing.Lines;
        report.TraceHash = hashing.Hash();
        return report;
    }

    /// <summary>The figures of one soak game.</summary>
    public sealed class Report(string bot, int seed, double seconds)
    {
        public string Bot { get; } = bot;
        public int Seed { get; } = seed;
        public double AskedSeconds { get; } = seconds;
        public double GameSeconds { get; set; }
        public TimeSpan Wall { get; set; }
        public string? Failure { get; set; }
        public int Errors { get; set; }
        public int Warnings { get; set; }
        public Dictionary<string, int> ErrorMessages { get; } = new(StringComparer.Ordinal);
        public double LongestStall { get; set; }
        public List<string> Stalls { get; } = new();
        public int Captures { get; set; }
        public int CapturesAnswered { get; set; }
        public List<string> UnansweredCaptures { get; } = new();
        public long MemoryAfterMinute { get; set; }
        public long MemoryAtEnd { get; set; }
        public long Events { get; set; }
        public long Frames { get; set; }
        public long FramesInPlay { get; set; }
        public string TraceHash { get; set; } = "";
        public Dictionary<string, int> EventCounts { get; } = new(StringComparer.Ordinal);

        public double MemoryGrowth => MemoryAfterMinute > 0 ? (double)(MemoryAtEnd - MemoryAfterMinute) / MemoryAfterMinute : 0;

        public bool Passed => Failure == null && Errors == 0 && Stalls.Count == 0 && UnansweredCaptures.Count == 0
            && (AskedSeconds < 120 || MemoryGrowth <= MemoryGrowthLimit) && GameSeconds >= AskedSeconds - 1e-6;

        public string Describe()
        {
            var s = new StringBuilder();
            CultureInfo c = CultureInfo.InvariantCulture;
            s.AppendLine(string.Create(c, $"soak '{Bot}' seed {Seed}: {GameSeconds:0} game s in {Wall.TotalSeconds:0.0} s wall ({GameSeconds / Math.Max(Wall.TotalSeconds, 1e-9):0} game s per s; {Wall.TotalSeconds * 3600 / Math.Max(GameSeconds, 1e-9):0.0} s wall per game hour)"));
            s.AppendLine($"  exceptions: {Failure ?? "none"}");
            string errors = string.Join("; ", ErrorMessages.OrderByDescending(e => e.Value).Take(5).Select(e => $"{e.Value} x \"{e.Key}\""));
            s.AppendLine($"  log: {Errors} errors{(Errors > 0 ? $" ({errors})" : "")}, {Warnings} warnings");
            s.AppendLine(string.Create(c, $"  Vorla: longest time without progress while she should move {LongestStall:0.0} s (limit {StallLimitSeconds:0}); over the limit: {(Stalls.Count == 0 ? "never" : string.Join("; ", Stalls))}"));
            s.AppendLine($"  captures: {Captures}, followed by \"Day N\" or the game-over menu: {CapturesAnswered}{(UnansweredCaptures.Count > 0 ? $" (not: {string.Join("; ", UnansweredCaptures)})" : "")}");
            s.AppendLine(string.Create(c, $"  managed memory: {MemoryAfterMinute / 1048576.0:0.0} MB after the first minute, {MemoryAtEnd / 1048576.0:0.0} MB at the end ({MemoryGrowth * 100:+0.0;-0.0}%, limit +{MemoryGrowthLimit * 100:0}%)"));
            s.AppendLine(string.Create(c, $"  in play (the cursor captured): {FramesInPlay * 100.0 / Math.Max(Frames, 1):0}% of {Frames} frames"));
            s.AppendLine($"  trace: {Events} events; {string.Join(", ", EventCounts.OrderByDescending(e => e.Value).ThenBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key} {e.Value}"))}");
            s.AppendLine(HashLinePrefix + TraceHash);
            return s.ToString().TrimEnd();
        }
    }

    /// <summary>What the soak watches frame by frame: Vorla's progress and the answer to each capture.</summary>
    private sealed class Watch(Scene scene, Report report)
    {
        private readonly EnemyController? _vorla = scene.FindFirst<EnemyController>(includeInactive: true);
        private readonly GameManager? _game = scene.FindFirst<GameManager>(includeInactive: true);
        private Vector3 _anchor;
        private double _since;
        private bool _started;
        private double _lastCatch = double.NegativeInfinity;
        private double? _pendingCapture;

        public void OnEvent(string name, string line)
        {
            report.EventCounts[name] = report.EventCounts.GetValueOrDefault(name) + 1;
            switch (name)
            {
                case "log" when line.Contains("\"level\":\"error\"", StringComparison.Ordinal):
                    report.Errors++;
                    string message = System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("message").GetString() ?? "";
                    report.ErrorMessages[message] = report.ErrorMessages.GetValueOrDefault(message) + 1;
                    break;
                case "log":
                    report.Warnings++;
                    break;
                case "catch" or "capture":
                    double now = scene.Time.UnscaledElapsed;
                    if (now - _lastCatch > CaptureGapSeconds)
                    {
                        report.Captures++;
                        if (_pendingCapture is { } earlier) Unanswered(earlier);
                        _pendingCapture = now;
                    }
                    _lastCatch = now;
                    break;
                case "menu-push" when _pendingCapture != null && line.Contains("GameOver", StringComparison.Ordinal):
                    Answered();
                    break;
            }
        }

        public void AfterFrame()
        {
            report.Frames++;
            if (scene.Input.CursorCaptured) report.FramesInPlay++;
            WatchVorla();
            if (_pendingCapture is not { } caught) return;
            if (scene.Time.FrameCount % 15 == 0 && DayShown()) Answered();
            else if (scene.Time.UnscaledElapsed - caught > CaptureAnswerSeconds)
            {
                Unanswered(caught);
                _pendingCapture = null;
            }
        }

        public void Finish()
        {
            // A capture in the run's last moments has not had its time yet; it is not held against the run.
            _pendingCapture = null;
        }

        /// <summary>
        /// Her progress on the scaled clock. A game that is not in play (an advert, a menu over it, a capture) holds
        /// her agent still rightly, and the clock keeps running under a menu, so that time is not held against her.
        /// </summary>
        private void WatchVorla()
        {
            if (_vorla == null || _vorla.IsDestroyed) return;
            double now = scene.Time.Elapsed;
            Vector3 at = _vorla.Transform.Position;
            bool mayStand = !_vorla.IsActiveAndEnabled || s_mayStandStill.Contains(_vorla.enemyState) || _vorla.waitingForNodeAction
                || (_game != null && _game.gameState != GameState.InGame);
            if (!_started || mayStand || Vector3.Distance(at, _anchor) >= ProgressMetres)
            {
                _started = true;
                _anchor = at;
                _since = now;
                return;
            }
            double stalled = now - _since;
            report.LongestStall = Math.Max(report.LongestStall, stalled);
            if (stalled <= StallLimitSeconds) return;
            report.Stalls.Add(string.Create(CultureInfo.InvariantCulture,
                $"at {scene.Time.UnscaledElapsed:0.0} s, {_vorla.enemyState} at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})"));
            _anchor = at;
            _since = now;
        }

        private bool DayShown()
        {
            foreach (Label label in scene.FindAll<Label>())
                if (label.IsActiveAndEnabled && s_dayText.IsMatch(label.Text)) return true;
            return false;
        }

        /// <summary>"Day N" in any of the game's languages (a bot may have changed it in the settings).</summary>
        private static readonly Regex s_dayText = new(
            "^(" + string.Join("|", GameTextTable.Entries[TextKey.DeathDay].OfType<string>().Select(t => Regex.Escape(t).Replace(@"\{0}", @"\d+", StringComparison.Ordinal))) + ")$",
            RegexOptions.CultureInvariant);

        private void Answered()
        {
            report.CapturesAnswered++;
            _pendingCapture = null;
        }

        private void Unanswered(double caught) =>
            report.UnansweredCaptures.Add(string.Create(CultureInfo.InvariantCulture, $"the capture at {caught:0.0} s"));

    }

    /// <summary>The trace's sink: a running SHA-256 of its bytes and a line count, and a copy in a file when asked.</summary>
    private sealed class HashingWriter(string? path) : TextWriter
    {
        private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly StreamWriter? _copy = path != null ? new StreamWriter(path, append: false, new UTF8Encoding(false)) : null;
        private readonly char[] _one = new char[1];

        public long Lines { get; private set; }
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n') Lines++;
            _one[0] = value;
            _hash.AppendData(Encoding.UTF8.GetBytes(_one));
            _copy?.Write(value);
        }

        public override void Write(string? value)
        {
            if (string.IsNullOrEmpty(value)) return;
            foreach (char ch in value) if (ch == '\n') Lines++;
            _hash.AppendData(Encoding.UTF8.GetBytes(value));
            _copy?.Write(value);
        }

        public override void Flush() => _copy?.Flush();

        public string Hash() => Convert.ToHexString(_hash.GetCurrentHash()).ToLowerInvariant();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _copy?.Dispose();
                _hash.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
