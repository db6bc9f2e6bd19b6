using System.Diagnostics;
using System.Globalization;
using Duskmoor.Desktop.Audio;
using Duskmoor.Desktop.Demo;
using Duskmoor.Desktop.Input;
using Duskmoor.Desktop.Rendering;
using Duskmoor.Desktop.Text;
using Duskmoor.Desktop.Ui;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskmoor.Desktop;

/// <summary>
/// The desktop window around a scene: opens it, runs one scene frame per window frame, draws the 3D
/// view and the overlay, feeds the devices and the sound card, and turns window events into the
/// engine's application callbacks (close: quit; focus lost: focus false; minimised: pause).
/// </summary>
internal sealed class DesktopHost : IFrameSystem
{
    public const string NoDisplayMessage = "no display found: run under a desktop session or a virtual screen such as Xvfb";

    /// <summary>Exit code for bad usage: options, a malformed input script, an unusable profile folder, no display.</summary>
    public const int UsageExitCode = 2;

    private readonly DesktopOptions _options;
    private readonly Action<Scene>? _populate;
    private readonly bool _opensOnMenu;
    private readonly Screenshots _screenshots = new();
    private readonly DebugOverlay _overlay = new();
    private readonly DesktopInput _input = new();
    private readonly DebugLines _debugLines = new();
    private bool _debugLinesOn;
    private SceneRenderer? _renderer;
    private TextRenderer? _text;
    private UiRenderer? _ui;
    private Scene? _scene;
    private bool _drawing;
    private float _lastFrameSeconds;
    private readonly List<double> _benchFrame = new();
    private readonly List<double> _benchSwap = new();

    /// <param name="opensOnMenu">The fill ends on the main menu, whose readiness the start-up clock waits for.</param>
    public DesktopHost(DesktopOptions options, Action<Scene>? populate = null, bool opensOnMenu = false)
    {
        _options = options;
        _populate = populate;
        _opensOnMenu = opensOnMenu;
    }

    /// <summary>The running scene, once the window is open.</summary>
    public Scene? Scene => _scene;

    /// <summary>Where the sound comes from; the engine's mixer is plugged in here.</summary>
    public AudioOutput Audio { get; } = new();

    /// <summary>Drawn over the 3D view and under the debug overlay, in order.</summary>
    public List<IScreenLayer> Layers { get; } = new();

    public FramePhase Phase => FramePhase.Render;
    public int Order => 1000;

    public int Run()
    {
        if (AppFolders.Prepare(_options.ProfileFolder, out string? folderProblem) is not { } paths)
        {
            Console.Error.WriteLine($"duskmoor: {PrintableText.Escape(folderProblem!)}");
            return _options.ProfileFolder != null ? UsageExitCode : 1;
        }
        Log.Configure(paths.LogFile, _options.Developer ? LogLevel.Debug : LogLevel.Information);
        try
        {
            return RunWindow(paths);
        }
        finally
        {
            Log.Shutdown();
        }
    }

    private int RunWindow(AppPaths paths)
    {
        InputScript? script = null;
        if (_options.InputScriptFile is { } scriptFile && !InputScriptFile.TryLoad(scriptFile, out script))
            return UsageExitCode;

        NativeLog.Install(verbose: _options.Developer);
        // Full screen starts as an undecorated window the size of the monitor (a size of 0 asks for that):
        // switching a window that already exists to borderless crashes now and then without a window manager.
        Raylib.SetConfigFlags(_options.Fullscreen ? ConfigFlags.ResizableWindow | ConfigFlags.UndecoratedWindow : ConfigFlags.ResizableWindow);
        string? windowProblem = DisplayProbe.OpenWindow(() =>
        {
            if (_options.Fullscreen) Raylib.InitWindow(0, 0, "Duskmoor");
            else Raylib.InitWindow(_options.Width, _options.Height, "Duskmoor");
        });
        StartupClock.Reached("window open");
        if (windowProblem != null)
        {
            Console.Error.WriteLine(windowProblem);
            return UsageExitCode;
        }

        try
        {
            return Loop(paths, script);
        }
        finally
        {
            Duskmoor.Game.GameText.Changed -= OnLanguageChanged;
            _renderer?.Dispose();
            _ui?.Dispose();
            _text?.Dispose();
            Audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The characters the font must have: every text of the player's language and every language's name.</summary>
    private static string FontText() => Duskmoor.Game.GameText.CharactersOf(Duskmoor.Game.GameText.Language);

    /// <summary>A new language may need glyphs the font was loaded without: load it again with them.</summary>
    private void OnLanguageChanged(Duskmoor.Game.GameConstants.Langauges _)
    {
        if (_text == null || _ui == null) return;
        _text.Load(FontText());
        _ui.SetFont(_text.UsingSystemFont ? _text.Font : null);
    }

    private int Loop(AppPaths paths, InputScript? script)
    {
        using QuitSignals signals = QuitSignals.Listen();
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key
        Raylib.SetWindowMinSize(320, 180);

        int seed = _options.Seed ?? Environment.TickCount;
        var scene = new Scene(seed);
        _scene = scene;
        scene.MakeCurrent();
        scene.Platform.IsHeadless = false;
        scene.Platform.FullScreen = _options.Fullscreen;
        bool windowFillsScreen = _options.Fullscreen;
        scene.Platform.ScreenWidth = Raylib.GetScreenWidth();
        scene.Platform.ScreenHeight = Raylib.GetScreenHeight();
        scene.SetService<IScreenshotHook>(_screenshots);
        scene.SetService(paths);
        scene.AddSystem(_input);
        scene.AddSystem(this);
        UiSystem.Of(scene); // its touch mapping makes the mouse finger 0
        if (script != null) InputScriptPlayer.Attach(scene, script);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Duskmoor starting: seed {seed}, window {scene.Platform.ScreenWidth}x{scene.Platform.ScreenHeight}, data in {paths.DataFolder}"));

        try
        {
            _renderer = new SceneRenderer { RenderScale = _options.RenderScale, BakeInline = _options.FixedStep };
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"duskmoor: {e.Message}");
            Log.Error(e.Message);
            return 1;
        }
        _text = new TextRenderer(FontText());
        _ui = new UiRenderer(_text.UsingSystemFont ? _text.Font : null);
        Duskmoor.Game.GameText.Changed += OnLanguageChanged;
        Layers.Insert(0, new UiLayer(_ui));
        // The mixer exists once anything in the scene makes a sound; until then the stream plays silence.
        Audio.Source = buffer => scene.GetService<AudioMixer>()?.ReadMixed(buffer) ?? 0;
        Audio.Open();

        StartupClock.Reached("renderer and sound device ready");
        if (_options.Demo) DemoScene.Build(scene, _options.DemoBoxes, _options.DemoLights);
        else _populate?.Invoke(scene);
        _overlay.Visible = _options.Developer || _options.Demo;

        bool bench = _options.BenchFrames is > 0;
        int appliedFps = int.MinValue;
        bool focused = Raylib.IsWindowFocused(), minimised = false, cursorCaptured = false;
        bool screenshotAsked = false;
        // Only a start that opens on the main menu has it to wait for (the search runs each frame until then).
        bool watchForMenu = _opensOnMenu && !_options.Demo;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        var benchTimes = new List<double>();
        const int warmUpFrames = 60;
        int frames = 0;

        while (true)
        {
            if (Raylib.WindowShouldClose() || signals.Received)
            {
                if (signals.Received) Log.Info($"Quitting on {signals.Name}");
                scene.SendApplicationQuit();
                return 0;
            }
            // The host's own keys are read through the scene's input (last frame's presses), so an input
            // script presses them as the keyboard does.
            if (scene.Input.GetKeyDown(Key.F11)) scene.Platform.FullScreen = !scene.Platform.FullScreen;
            // The settings card and F11 both ask through the platform; the window follows here.
            if (scene.Platform.FullScreen != windowFillsScreen)
            {
                Raylib.ToggleBorderlessWindowed();
                windowFillsScreen = scene.Platform.FullScreen;
            }
            if (_options.Developer && scene.Input.GetKeyDown(Key.F12))
                _screenshots.RequestScreenshot(Path.Combine(paths.DataFolder, "screenshots", $"duskmoor-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            if (scene.Input.GetKeyDown(Key.F3))
            {
                _overlay.Visible = !_overlay.Visible;
                Log.Debug(_overlay.Visible ? "Debug overlay shown" : "Debug overlay hidden");
            }
            if (_options.Developer && scene.Input.GetKeyDown(Key.F4)) _debugLinesOn = !_debugLinesOn;
            if (_options.Developer && scene.Input.GetKeyDown(Key.F6)) Duskmoor.Game.DeveloperShortcuts.CatchThePlayer(scene);
            if (_options.Developer && scene.Input.GetKeyDown(Key.F7)) Duskmoor.Game.DeveloperShortcuts.AskForRating();

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (!focused)
                {
                    scene.Input.ReleaseAll();
                    _input.Forget();
                }
                Log.Debug(focused ? "Window focused" : "Window lost focus");
                scene.SendApplicationFocus(focused);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                Log.Debug(minimised ? "Window minimised: pausing" : "Window restored: resuming");
                scene.SendApplicationPause(minimised);
                Audio.Pause(minimised);
            }
            scene.Platform.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            scene.Platform.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());

            int wantedFps = bench ? 0 : scene.Platform.TargetFrameRate > 0 ? scene.Platform.TargetFrameRate : 60;
            if (wantedFps != appliedFps)
            {
                Raylib.SetTargetFPS(wantedFps);
                appliedFps = wantedFps;
            }

            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            _lastFrameSeconds = dt;
            bool timed = bench && frames > warmUpFrames; // the first frames upload meshes and compile shaders
            if (timed) benchTimes.Add(dt);
            // On the fixed step a slow frame (a loaded machine, the first uploads) is still 1/60 s of game,
            // so the screenshot time, like the script's, is game time: the frames before it are the same.
            double runTime = now;
            if (_options.FixedStep)
            {
                dt = FixedStep.FrameSeconds;
                runTime = scene.Time.RealtimeSinceStartup;
            }

            bool lastFrame = false;
            if (_options.ScreenshotAfter is { } after && !screenshotAsked && runTime >= after)
            {
                _screenshots.RequestScreenshot(_options.ScreenshotFile!);
                screenshotAsked = true;
                lastFrame = true;
            }

            _drawing = false;
            double frameStart = clock.Elapsed.TotalSeconds;
            scene.Frame(dt);
            if (!_drawing) Raylib.BeginDrawing(); // the render system failed: still show something
            double swapStart = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            if (frames == 0)
            {
                StartupClock.Reached("first frame drawn");
                _renderer?.CompileShaders();
            }
            if (watchForMenu && MainMenuReady(scene))
            {
                StartupClock.Reached("main menu ready");
                watchForMenu = false;
            }
            if (timed)
            {
                _benchFrame.Add(swapStart - frameStart);
                _benchSwap.Add(clock.Elapsed.TotalSeconds - swapStart);
            }
            frames++;

            if (scene.Input.CursorCaptured != cursorCaptured)
            {
                cursorCaptured = scene.Input.CursorCaptured;
                if (cursorCaptured) Raylib.DisableCursor(); else Raylib.EnableCursor();
            }
            if (scene.Platform.MinimiseRequested)
            {
                scene.Platform.MinimiseRequested = false;
                Raylib.MinimizeWindow();
            }
            Audio.Pump();

            if (lastFrame)
            {
                scene.SendApplicationQuit();
                return _screenshots.Failed == 0 ? 0 : 1;
            }
            if (scene.Platform.QuitRequested)
            {
                scene.SendApplicationQuit();
                return _screenshots.Failed == 0 ? 0 : 1;
            }
            if (bench && benchTimes.Count >= _options.BenchFrames)
            {
                ReportBench(benchTimes);
                scene.SendApplicationQuit();
                return 0;
            }
        }
    }

    /// <summary>The main menu is up with its sounds: the start-up's end as a player sees it.</summary>
    private static bool MainMenuReady(Scene scene) =>
        scene.FindFirst<Duskmoor.Game.MenuMain>() is { } menu && menu.IsPanelShowing() && scene.FindFirst<Duskmoor.Game.AudioManager>() != null;

    /// <summary>Under the debug lines, Vorla's state floats over her head wherever she is in view.</summary>
    private void DrawVorlaLabel(Scene scene, int width, int height)
    {
        if (Duskmoor.Game.VorlaDebugView.Label(scene) is not { } label || Camera.MainOf(scene) is not { } eye) return;
        System.Numerics.Vector3 screen = Duskmoor.Engine.CameraProjection.WorldToScreenPoint(eye, label.At, width, height);
        if (!(screen.Z > 0.05f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return;
        const float size = 22f, pad = 4f;
        System.Numerics.Vector2 box = _text!.Measure(label.Text, size);
        // The projection counts up from the bottom; the screen counts down from the top.
        var topLeft = new System.Numerics.Vector2(screen.X - box.X * 0.5f, height - screen.Y - box.Y);
        Raylib.DrawRectangle((int)(topLeft.X - pad), (int)(topLeft.Y - pad), (int)(box.X + pad * 2), (int)(box.Y + pad * 2), new Raylib_cs.Color(0, 0, 0, 160));
        _text.Draw(label.Text, topLeft, size, new Raylib_cs.Color(255, 140, 30, 255));
    }

    /// <summary>The render phase: the 3D view, the overlay, then any screenshots of exactly that picture.</summary>
    public void Run(Scene scene)
    {
        Raylib.BeginDrawing();
        _drawing = true;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _renderer!.Debug = null;
        if (_debugLinesOn && Camera.MainOf(scene) is { } eye)
        {
            _debugLines.Collect(scene, eye.Transform.Position);
            if (_debugLines.CollectVorla(scene) is { } vorla) _overlay.Notes.Add(vorla);
            _renderer.Debug = _debugLines;
            _overlay.Notes.Add($"debug lines: {_debugLines.Lines.Count} within {DebugLines.Reach:0} m (F4 hides)");
        }
        _renderer.Render(scene, width, height);
        if (_debugLinesOn) DrawVorlaLabel(scene, width, height);
        foreach (IScreenLayer layer in Layers) layer.Draw(scene, _text!, width, height);
        if (!_options.Demo && _populate == null)
            _overlay.Notes.Add("Nothing to show yet: run with --demo to see the renderer.");
        _overlay.Draw(_text!, scene, _renderer.Stats, _lastFrameSeconds);
        _screenshots.CaptureNow();
    }

    private void ReportBench(List<double> times)
    {
        times.Sort();
        double median = times[times.Count / 2] * 1000.0;
        double p95 = times[(int)(times.Count * 0.95)] * 1000.0;
        RenderStats s = _renderer!.Stats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {s.Renderers} renderers ({s.BatchedRenderers} batched in {s.Batches} batches), {s.Lights} lights ({(double)s.LightsPerDraw / Math.Max(1, s.DrawCalls):0.0} a draw), {s.DrawCalls} draw calls, {s.Triangles} triangles"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median frame time: {median:0.00} ms over {times.Count} frames (95th percentile {p95:0.00} ms)"));
        _benchFrame.Sort();
        _benchSwap.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median scene frame (update and draw submission) {_benchFrame[_benchFrame.Count / 2] * 1000.0:0.00} ms, median present {_benchSwap[_benchSwap.Count / 2] * 1000.0:0.00} ms"));
    }
}
