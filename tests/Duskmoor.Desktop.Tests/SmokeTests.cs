/*
 * Runs the built program as a separate process and judges it only from outside: exit code, output
 * streams, log, preferences and screenshots. Tests that need a window run under Xvfb, while those
 * about options, help and headless runs start the program directly with the display variables
 * unset. Each test that writes files gives the program a profile inside its own temporary folder,
 * so runs share no saved state. Inspect and PixelsBelow turn screenshots into numbers or bytes
 * that can be compared.
 */
using Raylib_cs;

namespace Duskmoor.Desktop.Tests;

/// <summary>Starts the real executable and looks at what it did.</summary>
public class SmokeTests
{
    /// <summary>Reads a PNG with Raylib's loader (no window needed): its size, distinct colours and share of lit pixels.</summary>
    private static unsafe (int Width, int Height, int Colours, double LitShare) Inspect(string png)
    {
        Image image = Raylib.LoadImage(png);
        Assert.True(image.Width > 0, $"{png} is not a readable image");
        try
        {
            // The colours are a separate unmanaged buffer, so they need their own unload besides
            // the image's.
            Color* pixels = Raylib.LoadImageColors(image);
            var colours = new HashSet<int>();
            int lit = 0, count = image.Width * image.Height;
            for (int i = 0; i < count; i++)
            {
                Color c = pixels[i];
                // Packs red, green and blue into one 24-bit key; alpha is left out, so it can't
                // make two equal colours count as different.
                colours.Add(c.R << 16 | c.G << 8 | c.B);
                // Weighted brightness on a 0-255 scale: pure red gives 76.5 and counts as lit,
                // pure blue gives about 28 and does not.
                if (0.3 * c.R + 0.59 * c.G + 0.11 * c.B > 60) lit++;
            }
            Raylib.UnloadImageColors(pixels);
            return (image.Width, image.Height, colours.Count, (double)lit / count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [XvfbFact]
    public void Demo_screenshot_is_the_window_size_and_shows_a_lit_scene()
    {
        using var temp = new TempFolder();
        string shot = temp.File("demo.png");
        var result = DuskmoorProcess.RunUnderXvfb("--demo", "--fixed-step", "--size", "960x540", "--seed", "3", "--profile", temp.File("profile"), "--screenshot-after", "2", shot);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var (width, height, colours, litShare) = Inspect(shot);
        // The size matches --size exactly, so the picture is the whole window and nothing more.
        Assert.Equal((960, 540), (width, height));
        Assert.True(colours > 500, $"only {colours} distinct colours: the frame looks blank");
        Assert.True(litShare > 0.05, $"only {litShare:P1} of the pixels are lit");
        // The program must keep its log under the given profile, or test runs would write into the
        // user's own folders.
        Assert.True(File.Exists(Path.Combine(temp.Path, "profile", "data", "logs", "duskmoor.log")), "the log went somewhere other than the profile folder");
    }

    [XvfbFact]
    public void The_developer_walk_starts_in_the_house_and_walks_with_the_keys()
    {
        using var temp = new TempFolder();
        string before = temp.File("before.png"), after = temp.File("after.png");
        string script = temp.File("walk.script");
        // Each line is a time in seconds and a command. The first picture is taken before W goes
        // down and the second 0.2 s after it comes up, so 0.7 s of walking lies between them.
        File.WriteAllText(script, $"""
            1.0 screenshot {before}
            1.1 key W down
            1.8 key W up
            2.0 screenshot {after}
            2.2 quit
            """);
        var result = DuskmoorProcess.RunUnderXvfb("--dev", "--walk", "--fixed-step", "--profile", temp.File("profile"), "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var (_, _, colours, litShare) = Inspect(after);
        // The house is a dark place: many shades, few bright pixels (the touch controls have faded once the
        // keys were used, so all of them are the house's).
        Assert.True(colours > 2000 && litShare > 0.005, $"{colours} colours, {litShare:P1} lit: the walk shows no house");
        // A walk that ignored the keys would leave the view standing still, so the two pictures
        // have to differ.
        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(after));
        string log = File.ReadAllText(Path.Combine(temp.Path, "profile", "data", "logs", "duskmoor.log"));
        Assert.Contains("New game at Normal, without the tutorial", log);
        // The window library's information lines go to the file only, and no per-frame line is written.
        Assert.Contains("Native: Initializing raylib", log);
        // Standard output is checked apart from the log: the same library line that must be in the
        // log must not reach the console.
        Assert.DoesNotContain("INFO:", result.Stdout);
        Assert.DoesNotContain("Initializing raylib", result.Stdout);
        Assert.DoesNotContain("In Update", result.Stdout + log);
    }

    /// <summary>The pixels of a PNG below the given row (the developer overlay's frame times sit above it).</summary>
    private static unsafe byte[] PixelsBelow(string png, int firstRow)
    {
        Image image = Raylib.LoadImage(png);
        Assert.True(image.Width > 0, $"{png} is not a readable image");
        try
        {
            Color* pixels = Raylib.LoadImageColors(image);
            var bytes = new List<byte>();
            // Starts at the first pixel of firstRow and runs to the end of the image; alpha is
            // skipped. A firstRow at or past the height gives an empty array.
            for (int i = firstRow * image.Width; i < image.Width * image.Height; i++)
                bytes.AddRange(new[] { pixels[i].R, pixels[i].G, pixels[i].B });
            Raylib.UnloadImageColors(pixels);
            return bytes.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Plays the same script twice with the same seed and compares the final pictures byte for byte
    /// below the overlay. The fixed step is what makes this possible: with real frame times the key
    /// and mouse events could fall on different frames.
    /// </summary>
    [XvfbFact]
    public void On_the_fixed_step_a_scripted_walk_and_turn_repeats_frame_for_frame()
    {
        using var temp = new TempFolder();
        var shots = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // Script, picture and profile are all separate for each run, so nothing saved by the
            // first can influence the second.
            string shot = temp.File($"run{run}.png"), script = temp.File($"run{run}.script");
            File.WriteAllText(script, $"""
                1.0 key W down
                1.3 mouse-move 400 0
                1.6 key W up
                1.8 screenshot {shot}
                1.9 quit
                """);
            var result = DuskmoorProcess.RunUnderXvfb("--dev", "--walk", "--fixed-step", "--seed", "5", "--profile", temp.File($"profile{run}"), "--input-script", script);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            shots.Add(shot);
        }

        // The same frames saw the same input, so the player walked and turned alike: the same picture.
        Assert.Equal(PixelsBelow(shots[0], 140), PixelsBelow(shots[1], 140));
    }

    [XvfbFact]
    public void Input_script_takes_screenshots_and_quits_on_the_desktop()
    {
        using var temp = new TempFolder();
        // The space in the name is deliberate: the screenshot command must take the rest of its
        // line as the path, not just the next word.
        string shot = temp.File("scripted shot.png");
        string script = temp.File("run.script");
        // The first line starts with # and must be skipped as a comment, not rejected as a
        // malformed command.
        File.WriteAllText(script, $"""
            # look round, take a picture, leave
            0.2 key W down
            0.4 mouse-move 200 0
            0.6 key W up
            0.8 screenshot {shot}
            1.0 quit
            """);
        var result = DuskmoorProcess.RunUnderXvfb("--demo", "--fixed-step", "--profile", temp.File("profile"), "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        // No --size is passed, so this is the size the program picks by itself.
        Assert.Equal((1280, 720), (Inspect(shot).Width, Inspect(shot).Height));
    }

    [XvfbFact]
    public void The_host_keys_work_from_an_input_script()
    {
        using var temp = new TempFolder();
        string shot = temp.File("after F11.png");
        string script = temp.File("keys.script");
        // The taps are spaced out so that each key is handled on its own, and the picture is taken
        // half a second after F11 to let the window change size first.
        File.WriteAllText(script, $"""
            0.5 key F12 tap
            0.8 key F3 tap
            1.0 key F11 tap
            1.5 screenshot {shot}
            1.7 quit
            """);
        var result = DuskmoorProcess.RunUnderXvfb("--demo", "--dev", "--fixed-step", "--size", "960x540", "--profile", temp.File("profile"), "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        // F12 saved a screenshot of its own, F3 hid the overlay, F11 filled the 1280 x 720 screen.
        Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "profile", "data", "screenshots"), "*.png"));
        // The overlay's state is read from the log, because the screenshot is only checked for its
        // size.
        Assert.Contains("Debug overlay hidden", File.ReadAllText(Path.Combine(temp.Path, "profile", "data", "logs", "duskmoor.log")));
        // The window started at 960 x 540, so a picture of this size shows that F11 took effect.
        Assert.Equal((1280, 720), (Inspect(shot).Width, Inspect(shot).Height));
    }

    [XvfbFact]
    public void Full_screen_fills_the_screen_whatever_the_window_size()
    {
        using var temp = new TempFolder();
        string shot = temp.File("full.png");
        // The requested 800 x 600 differs from the screen in both size and shape, so a result of
        // 1280 x 720 can only come from full screen winning over --size.
        var result = DuskmoorProcess.RunUnderXvfb("--demo", "--fixed-step", "--fullscreen", "--size", "800x600", "--profile", temp.File("profile"), "--screenshot-after", "1", shot);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.Equal((1280, 720), (Inspect(shot).Width, Inspect(shot).Height));
    }

    /// <summary>
    /// The run ends by itself after the requested frames, so no script or screenshot is needed. It
    /// leaves out --fixed-step, which the program refuses together with --bench-frames.
    /// </summary>
    [XvfbFact]
    public void Bench_frames_prints_the_median_frame_time()
    {
        using var temp = new TempFolder();
        var result = DuskmoorProcess.RunUnderXvfb("--demo", "--demo-boxes", "50", "--demo-lights", "3", "--bench-frames", "20", "--profile", temp.File("profile"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        // The time must have exactly two decimals after a point, and the frame count must be the
        // one asked for.
        Assert.Matches(@"median frame time: \d+\.\d\d ms over 20 frames", result.Stdout);
    }

    /// <summary>
    /// Each row is a faulty command line and a piece of text its error message must contain,
    /// usually the option at fault. The rows cover malformed values, missing values, unknown
    /// options, options that need --dev and pairs that exclude each other. The seed 99999999999 is
    /// all digits but too large for a 32-bit integer, and must be reported by its value.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["--size", "12x3"], "--size" },
        { ["--size", "wide"], "--size" },
        { ["--windowed", "--fullscreen"], "cannot be used together" },
        { ["--screenshot-after", "soon", "x.png"], "seconds" },
        { ["--screenshot-after", "2"], "--screenshot-after" },
        { ["--seed", "abc"], "--seed wants a whole number" },
        { ["--seed", "99999999999"], "99999999999" },
        { ["--bench-frames", "0"], "--bench-frames" },
        { ["--no-such-option"], "no-such-option" },
        { ["--walk"], "--dev" },
        { ["--dev", "--walk", "--demo"], "cannot be used together" },
        { ["--free-camera"], "--dev" },
        { ["--dev", "--free-camera", "cellar"], "cellar" },
        { ["--dev", "--demo", "--free-camera"], "cannot be used together" },
        { ["--dev", "--walk", "--free-camera"], "cannot be used together" },
        { ["--fixed-step", "--bench-frames", "10"], "cannot be used together" },
        { ["--touch-controls", "sometimes"], "--touch-controls" },
        { ["--captions", "yes"], "--captions" },
        { ["--headless", "--game-seconds", "1", "--captions", "on"], "cannot be used with --headless" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void Bad_options_stop_with_exit_code_2_before_any_window(string[] args, string mentioned)
    {
        // No display at all: a bad option must be reported before a window is ever tried.
        var result = DuskmoorProcess.RunDirect(args, NoDisplay());
        // Exit code 2 is the program's answer to anything that stops it from starting, so the
        // message has to be checked as well to know which problem was found.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(mentioned, result.Stderr, StringComparison.OrdinalIgnoreCase);
        // A .NET exception type or stack trace would contain this text; the user should see a
        // plain message instead.
        Assert.DoesNotContain("System.", result.Stderr);
    }

    [Theory]
    [InlineData(new[] { "--size", "\u001b[2J" }, "'\\u001B[2J'")]
    [InlineData(new[] { "--headless", "--game-seconds", "1", "--trace", "/nonexistent/a\u001b[2Jb" }, "/nonexistent/a\\u001B[2Jb")]
    [InlineData(new[] { "--input-script", "/nonexistent/\u0007.script" }, "/nonexistent/\\u0007.script")]
    public void An_option_with_control_characters_is_echoed_escaped(string[] args, string echoed)
    {
        var result = DuskmoorProcess.RunDirect(args, NoDisplay());
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(echoed, result.Stderr);
        // Line breaks are the only control characters allowed, so a raw tab or carriage return
        // would fail too.
        Assert.DoesNotContain(result.Stderr, c => char.IsControl(c) && c != '\n');
    }

    [Theory]
    [InlineData("", "--profile needs a folder name")]
    [InlineData("FILE", "is a file, not a folder")]
    [InlineData("/proc/duskmoor-profile", "cannot keep files in the profile folder '/proc/duskmoor-profile'")] // /proc takes no folders, even from root
    public void An_unusable_profile_folder_is_one_line_and_exit_code_2(string profile, string said)
    {
        using var temp = new TempFolder();
        if (profile == "FILE")
        {
            // FILE is only a marker: the temporary path is not known until the test runs, so it is
            // replaced here by a real file standing where a folder is expected.
            profile = temp.File("settings.txt");
            File.WriteAllText(profile, "not a folder");
        }
        // The windowed and the headless start must both refuse the folder in the same way.
        foreach (string[] mode in new[] { new[] { "--demo" }, ["--headless", "--game-seconds", "1"] })
        {
            var result = DuskmoorProcess.RunDirect([.. mode, "--profile", profile], NoDisplay());
            Assert.Equal(2, result.ExitCode);
            // Empty entries are dropped, so the final line break doesn't count as a second line.
            // Single fails on any further output, and returns the one line for the checks below.
            string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("duskmoor: ", line);
            Assert.Contains(said, line);
            Assert.Empty(result.Stdout);
        }
    }

    [Fact]
    public void Malformed_input_script_names_its_line_and_exits_with_2()
    {
        using var temp = new TempFolder();
        string script = temp.File("bad.script");
        File.WriteAllText(script, "1 key W down\n2 key W sideways\n3 quit\n");
        var result = DuskmoorProcess.RunDirect(["--input-script", script, "--profile", temp.File("p")], NoDisplay());
        Assert.Equal(2, result.ExitCode);
        // A missing display also exits with 2, so this text is what proves that the script was the
        // reason.
        Assert.Contains("line 2", result.Stderr);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")] // named but not there: the window library would crash on it
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2(string? display)
    {
        using var temp = new TempFolder();
        Dictionary<string, string?> environment = NoDisplay();
        // Overrides only DISPLAY; WAYLAND_DISPLAY stays unset, so the program has no other display
        // to fall back on.
        environment["DISPLAY"] = display;
        var result = DuskmoorProcess.RunDirect(["--demo", "--profile", temp.File("p")], environment);
        Assert.Equal(2, result.ExitCode);
        // The whole of standard error is compared, so an extra warning or a stack trace would fail
        // the test.
        Assert.Equal("no display found: run under a desktop session or a virtual screen such as Xvfb", result.Stderr.Trim());
    }

    // SIGINT and SIGHUP take the same route: QuitSignalsTests shows each reaches it.
    [XvfbFact]
    public void A_quit_signal_closes_the_game_through_its_quit_path_and_flushes_the_preferences()
    {
        // The number is what gets sent and the name is what the log must show; they have to be
        // changed together.
        const int signal = 15;
        const string name = "SIGTERM";
        using var temp = new TempFolder();
        string shot = temp.File("playing.png");
        string script = temp.File("wait.script");
        // The screenshot shows the frame loop is running; the quit line is never reached.
        File.WriteAllText(script, $"0.5 screenshot {shot}\n600 quit\n");
        string profile = temp.File("profile");

        // The signal waits for the screenshot to exist, so it arrives while frames are being drawn
        // and not during start-up.
        var result = DuskmoorProcess.SignalUnderXvfb(signal, () => File.Exists(shot),
            "--profile", profile, "--fixed-step", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        string log = File.ReadAllText(Path.Combine(profile, "data", "logs", "duskmoor.log"));
        // Exit code 0 alone could also come from an ordinary quit; the log line ties the exit to
        // the signal.
        Assert.Contains($"Quitting on {name}", log);
        // The quit path clears the first-open flag and flushes: only then is it on disk.
        string preferences = File.ReadAllText(Path.Combine(profile, "config", "preferences.json"));
        // The pattern allows any whitespace inside the nested object, so the check doesn't depend
        // on how the JSON is indented.
        Assert.Matches(@"""brixpref_firstopen"":\s*\{\s*""int"":\s*0\s*\}", preferences);
    }

    /// <summary>
    /// The same quit path without a window or a frame loop on screen: the signal has to interrupt a
    /// simulation that is still running and still leave the preferences written.
    /// </summary>
    [Fact]
    public void A_quit_signal_ends_a_headless_run_through_the_quit_path()
    {
        using var temp = new TempFolder();
        string profile = temp.File("profile");
        string trace = temp.File("trace.jsonl");

        // A non-empty trace shows that the simulation is under way. 604800 game seconds are seven
        // days, which keeps the run from finishing before the signal comes.
        var result = DuskmoorProcess.SignalDirect(15, () => File.Exists(trace) && new FileInfo(trace).Length > 0,
            ["--headless", "--new-game", "normal", "--game-seconds", "604800", "--profile", profile, "--trace", trace], NoDisplay());

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("Quitting on SIGTERM", File.ReadAllText(Path.Combine(profile, "data", "logs", "duskmoor.log")));
        string preferences = File.ReadAllText(Path.Combine(profile, "config", "preferences.json"));
        Assert.Matches(@"""brixpref_firstopen"":\s*\{\s*""int"":\s*0\s*\}", preferences);
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_reported_in_one_line_with_exit_code_2()
    {
        using var temp = new TempFolder();
        // The first list goes to Xvfb itself, where -extension GLX turns GLX off. A display is
        // therefore found but can't offer OpenGL, which is a different case from having no display
        // and needs its own message.
        var result = DuskmoorProcess.RunUnderXvfb(["-extension", "GLX"], ["--demo", "--profile", temp.File("p"), "--screenshot-after", "0.3", temp.File("x.png")]);
        Assert.Equal(2, result.ExitCode);
        Assert.Equal("the display has no OpenGL (its GLX extension is missing): start Xvfb with GLX, or use a desktop session", result.Stderr.Trim());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // Runs without a display, so help must be printed before any window is tried, and on
        // standard output because asking for it is not an error.
        var result = DuskmoorProcess.RunDirect(["--help"], NoDisplay());
        Assert.Equal(0, result.ExitCode);
        foreach (string option in new[] { "--windowed", "--fullscreen", "--size", "--profile", "--seed", "--dev", "--screenshot-after", "--input-script", "--walk", "--demo", "--bench-frames", "--help" })
            Assert.Contains(option, result.Stdout);
        Assert.Contains("--free-camera", result.Stdout);
    }

    [XvfbFact]
    public void Free_camera_shows_the_built_house_from_the_front_door()
    {
        using var temp = new TempFolder();
        string shot = temp.File("free.png");
        // Names a starting spot after --free-camera; an unknown one such as cellar is refused as a
        // usage error.
        var result = DuskmoorProcess.RunUnderXvfb("--dev", "--free-camera", "front-door", "--fixed-step", "--size", "960x540", "--profile", temp.File("profile"), "--screenshot-after", "2", shot);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var (width, height, colours, litShare) = Inspect(shot);
        Assert.Equal((960, 540), (width, height));
        Assert.True(colours > 500, $"only {colours} distinct colours: the frame looks blank");
        // The limit is lower than the demo scene's 0.05, since less of this view has to be bright
        // to show that something was drawn.
        Assert.True(litShare > 0.02, $"only {litShare:P1} of the pixels are lit");
    }

    /// <summary>
    /// A null value stands for a variable that is not set. Each call builds a new dictionary,
    /// because the display test changes the one it gets.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
