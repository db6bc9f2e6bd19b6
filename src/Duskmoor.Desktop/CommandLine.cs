/*
 * Turns the command line into a DesktopOptions and hands it to the game. Build declares the
 * options and gathers them under one root command, and nothing runs until the caller parses and
 * invokes that command. Checking happens in three layers: custom parsers turn text into a typed
 * value, validators on single options limit the range or the allowed words, and a validator on the
 * root refuses combinations. The action reads the parsed values only when none of these reported
 * an error, so it can convert them without checking again. Each option is a local captured by the
 * later lambdas, which look its result up by that same object.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Duskmoor.Desktop;

/// <summary>The options `duskmoor` understands, and how they become <see cref="DesktopOptions"/>.</summary>
internal static partial class CommandLine
{
    /// <summary>
    /// The int from run becomes the process's exit code. A new option has to be declared, added to
    /// the root and copied into DesktopOptions; one that is not added to the root is reported as
    /// unknown when typed.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        // Read only by the conflict check with --fullscreen: a window is already what Fullscreen =
        // false means, so the value is not copied into the options.
        var windowed = new Option<bool>("--windowed") { Description = "Run in a window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Run full screen (F11 switches at any time)." };
        // The nullable tuple keeps "not given" apart from a real size; the action then falls back
        // to the default width and height.
        var size = new Option<(int W, int H)?>("--size")
        {
            Description = "Window size in pixels, such as 1280x720.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var profile = new Option<string?>("--profile") { Description = "Keep settings, saved data and logs in this folder instead of the user's.", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's randomness, to repeat a run.", HelpName = "N", CustomParser = ParseSeed };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: more logging, the debug overlay, F12 saves a screenshot, F4 shows collider outlines, the navigation mesh and Vorla's sight and path nodes." };
        // Takes exactly two values after one option name, as in --screenshot-after 2.5 shot.png.
        // The arity refuses any other count, and letting one name take several tokens is what
        // allows the file to follow the seconds without repeating the option.
        var screenshot = new Option<string[]>("--screenshot-after")
        {
            Description = "Save a PNG of the frame after SECONDS of running to FILE, then exit.",
            HelpName = "SECONDS FILE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        // Checks only the seconds, and only when both values are there, since a wrong count is the
        // arity's error. "NaN" fails s >= 0 and "Infinity" fails IsFinite. The action parses the
        // same text again with double.Parse, which relies on this check not to throw.
        screenshot.Validators.Add(r =>
        {
            string[] v = r.GetValueOrDefault<string[]>() ?? [];
            if (v.Length == 2 && !(double.TryParse(v[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && double.IsFinite(s)))
                r.AddError($"--screenshot-after needs a number of seconds first, not '{v[0]}'.");
        });
        var script = new Option<string?>("--input-script") { Description = "Replay timed input from a file (see the README for its lines).", HelpName = "FILE" };
        var walk = new Option<bool>("--walk") { Description = "Developer shortcut (with --dev): skip the menus into a new Normal game, without the tutorial." };
        var demo = new Option<bool>("--demo") { Description = "Show the renderer's demo room instead of the game." };
        var demoBoxes = new Option<int>("--demo-boxes") { Description = "Crates in the demo room.", HelpName = "N", DefaultValueFactory = _ => 120 };
        var demoLights = new Option<int>("--demo-lights") { Description = "Lamps in the demo room.", HelpName = "N", DefaultValueFactory = _ => 6 };
        var renderScale = new Option<float?>("--render-scale")
        {
            Description = "Draw the 3D view at this share of the window's size (0.25 to 1) and stretch it over the window; by default full size, 0.75 at quality 0.",
            HelpName = "SHARE",
        };
        // Written as a negated range so that NaN, which fails every comparison, is refused too; a
        // plain "below 0.25 or above 1" would let it through. An absent option gives null and
        // skips the test.
        renderScale.Validators.Add(r => { if (r.GetValueOrDefault<float?>() is { } v && !(v >= 0.25f && v <= 1f)) r.AddError("--render-scale must be between 0.25 and 1."); });
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Run unthrottled, time N frames after a warm-up, print the median and exit.", HelpName = "N" };
        // The start may be left out, so a bare --free-camera has a result but a null value.
        // Whether it was asked for must therefore be tested with GetResult, not with the value.
        var freeCamera = new Option<string?>("--free-camera")
        {
            Description = "With --dev: fly through the whole house, every floor shown (W A S D, mouse look, Space/E up, Ctrl/Q down, Shift faster, Esc frees the mouse). START is 'bedroom' (the default) or 'front-door'.",
            HelpName = "START",
            Arity = ArgumentArity.ZeroOrOne,
        };
        freeCamera.AcceptOnlyFromAmong(DesktopOptions.FreeCameraStarts);
        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Advance the game by exactly 1/60 s a frame, however long the frame takes, so a scripted run repeats frame for frame; input script and --screenshot-after times count this game time.",
        };
        var touchControls = new Option<string?>("--touch-controls")
        {
            Description = "When the on-screen touch controls are drawn, kept as a setting: auto (until a key, the mouse or a gamepad is used, and again after a touch), always or never.",
            HelpName = "MODE",
        };
        OneOf(touchControls, DesktopOptions.TouchControlsModes);
        var captions = new Option<string?>("--captions")
        {
            Description = "Show a caption line for the sounds Vorla makes (her steps, her doors, her voice), kept as a setting: on or off (the default).",
            HelpName = "on|off",
        };
        // The action compares the value with "on" alone, so whatever else this list allows counts
        // as off.
        OneOf(captions, DesktopOptions.CaptionsModes);
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window or sound, on a fixed step of 1/60 s of game time a frame, as fast as it goes (see the README)." };
        var newGame = new Option<string?>("--new-game") { Description = "With --headless: start a new game at once at this difficulty, skipping the menus.", HelpName = "DIFFICULTY" };
        // These names must also parse as Difficulty values: the action passes the accepted one to
        // Enum.Parse, which throws on a name it does not know.
        OneOf(newGame, DesktopOptions.NewGameDifficulties);
        var gameSeconds = new Option<double?>("--game-seconds")
        {
            Description = "With --headless: stop after N seconds of game time.",
            HelpName = "N",
            CustomParser = ParseGameSeconds,
        };
        var bot = new Option<string?>("--bot") { Description = "With --headless: let this play bot play (" + string.Join(", ", Duskmoor.Game.PlayBots.Names) + ").", HelpName = "NAME" };
        OneOf(bot, Duskmoor.Game.PlayBots.Names);
        var trace = new Option<string?>("--trace") { Description = "With --headless: write every game event to FILE, one JSON object a line ('-' for the standard output).", HelpName = "FILE" };
        // Both counts share one range, 0 and 100000 included. The loop variable is new in each
        // round, so each validator names its own option in the error.
        foreach (Option<int> o in new[] { demoBoxes, demoLights })
            o.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 0 or > 100_000) r.AddError($"{o.Name} must be between 0 and 100000."); });
        // A null value does not match "< 1", so leaving the option out passes while 0 or a
        // negative count is refused.
        benchFrames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--bench-frames must be 1 or more."); });

        var root = new RootCommand("Duskmoor: a first-person horror escape game.")
        {
            windowed, fullscreen, size, profile, seed, dev, screenshot, script, walk, demo, demoBoxes, demoLights, benchFrames,
        };
        root.Options.Add(freeCamera);
        root.Options.Add(fixedStep);
        root.Options.Add(touchControls);
        root.Options.Add(captions);
        root.Options.Add(renderScale);
        foreach (Option o in new Option[] { headless, newGame, gameSeconds, bot, trace }) root.Options.Add(o);
        // Rules between options live here because one option's validator sees only its own result.
        // The checks do not stop at the first failure, so a user with several conflicts is told of
        // them all at once.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
            if (r.GetValue(walk) && !r.GetValue(dev)) r.AddError("--walk is a developer option: use it with --dev.");
            if (r.GetValue(walk) && r.GetValue(demo)) r.AddError("--walk and --demo cannot be used together.");
            if (r.GetResult(freeCamera) != null && !r.GetValue(dev)) r.AddError("--free-camera is a developer tool: add --dev.");
            if (r.GetResult(freeCamera) != null && r.GetValue(demo)) r.AddError("--free-camera and --demo cannot be used together.");
            if (r.GetResult(freeCamera) != null && r.GetValue(walk)) r.AddError("--free-camera and --walk cannot be used together.");
            if (r.GetValue(fixedStep) && r.GetResult(benchFrames) != null) r.AddError("--fixed-step and --bench-frames cannot be used together: the bench times real frames.");
            if (r.GetValue(headless))
            {
                // Implicit: false matches only an option that was typed. One that is absent, or
                // whose result was filled in from a default, is not counted as a conflict. Options
                // outside this list, such as --seed, --profile and --fixed-step, pass with
                // --headless.
                foreach (Option o in new Option[] { fullscreen, windowed, screenshot, walk, demo, benchFrames, freeCamera, touchControls, captions, renderScale })
                    if (r.GetResult(o) is { Implicit: false }) r.AddError($"{o.Name} cannot be used with --headless: there is no window.");
                // Any one of the three is enough to satisfy this check.
                if (r.GetResult(gameSeconds) == null && r.GetResult(script) == null && r.GetResult(bot) == null)
                    r.AddError("--headless needs --game-seconds N (or an input script or a bot to end the run).");
            }
            else
            {
                // The reverse rule: without --headless these four are refused rather than silently
                // ignored.
                foreach (Option o in new Option[] { newGame, gameSeconds, bot, trace })
                    if (r.GetResult(o) is { Implicit: false }) r.AddError($"{o.Name} works with --headless only.");
            }
        });
        root.SetAction(parse =>
        {
            (int W, int H)? wh = parse.GetValue(size);
            string[]? shot = parse.GetValue(screenshot);
            // Null means "not given" for the nullable settings, which differs from an explicit
            // choice: Captions is null without the option, true for on and false for off. A bare
            // --free-camera takes the first entry of FreeCameraStarts, while leaving it out gives
            // null.
            var options = new DesktopOptions
            {
                Fullscreen = parse.GetValue(fullscreen),
                Width = wh?.W ?? DesktopOptions.DefaultWidth,
                Height = wh?.H ?? DesktopOptions.DefaultHeight,
                ProfileFolder = parse.GetValue(profile),
                Seed = parse.GetValue(seed),
                Developer = parse.GetValue(dev),
                ScreenshotAfter = shot is { Length: 2 } ? double.Parse(shot[0], CultureInfo.InvariantCulture) : null,
                ScreenshotFile = shot is { Length: 2 } ? shot[1] : null,
                InputScriptFile = parse.GetValue(script),
                Walk = parse.GetValue(walk),
                Demo = parse.GetValue(demo),
                DemoBoxes = parse.GetValue(demoBoxes),
                DemoLights = parse.GetValue(demoLights),
                BenchFrames = parse.GetValue(benchFrames),
                FreeCamera = parse.GetResult(freeCamera) != null ? parse.GetValue(freeCamera) ?? DesktopOptions.FreeCameraStarts[0] : null,
                FixedStep = parse.GetValue(fixedStep),
                TouchControls = parse.GetValue(touchControls),
                RenderScale = parse.GetValue(renderScale),
                Captions = parse.GetValue(captions) is { } c ? c == "on" : null,
                Headless = parse.GetValue(headless),
                NewGame = parse.GetValue(newGame) is { } difficulty ? Enum.Parse<Duskmoor.Game.Difficulty>(difficulty, ignoreCase: true) : null,
                GameSeconds = parse.GetValue(gameSeconds),
                Bot = parse.GetValue(bot),
                TraceFile = parse.GetValue(trace),
            };
            return run(options);
        });
        return root;
    }

    /// <summary>Refuses a value not in <paramref name="allowed"/>, naming them all in one line.</summary>
    private static void OneOf(Option<string?> option, IReadOnlyList<string> allowed) => option.Validators.Add(r =>
    {
        // The comparison is case-sensitive, so a word differing from an allowed one only in
        // capitals is refused. Null, meaning the option was not given, passes.
        if (r.GetValueOrDefault<string?>() is { } value && !allowed.Contains(value, StringComparer.Ordinal))
            r.AddError($"{option.Name} must be one of {string.Join(", ", allowed)}, not '{value}'.");
    });

    private static double? ParseGameSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Zero is refused, since the comparison is strict. NaN fails s > 0, so it lands in the
        // same error.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= DesktopOptions.MaxGameSeconds)
            return s;
        result.AddError($"--game-seconds wants a number of seconds more than 0 and at most {DesktopOptions.MaxGameSeconds.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
        // The null is only a placeholder to return: the error added above keeps the action from
        // running, so it is not mistaken for "no limit given". The other two parsers do the same.
        return null;
    }

    private static (int W, int H)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        Match m = SizePattern().Match(text);
        // The pattern allows at most five digits, so neither number can overflow an int. TryParse
        // still matters, because \d also matches digits of other scripts, which it refuses. "1280
        // X 720" gives (1280, 720); "300x200" matches the pattern but fails the minimum width of
        // 320.
        if (m.Success && int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out int w) && int.TryParse(m.Groups[2].Value, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 180 and <= 16384)
            return (w, h);
        result.AddError($"--size wants WIDTHxHEIGHT between 320x180 and 16384x16384, such as 1280x720, not '{text}'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only a leading sign is allowed besides digits: "-7" is a seed, while "1,000" and "4.5"
        // are not. A number outside the int range, such as 3000000000, makes TryParse return false
        // and gets the same error instead of wrapping round.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
        result.AddError($"--seed wants a whole number between {int.MinValue} and {int.MaxValue}, such as 42, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Anchored at both ends, so trailing text such as "1280x720px" fails as a whole; spaces round
    /// the numbers and either case of x are accepted. Group 1 is the width and group 2 the height,
    /// the order ParseSize reads them in.
    /// </summary>
    [GeneratedRegex(@"^\s*(\d{1,5})\s*[xX]\s*(\d{1,5})\s*$")]
    private static partial Regex SizePattern();
}
