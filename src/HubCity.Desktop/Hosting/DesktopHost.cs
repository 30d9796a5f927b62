using System.Diagnostics;
using System.Numerics;
using HubCity.Desktop.Audio;
using HubCity.Desktop.Drawing;
using HubCity.Desktop.Input;
using HubCity.Desktop.Interface;
using HubCity.Desktop.Native;
using HubCity.Desktop.Text;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Scenes;
using Raylib_cs;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// The window and its loop: each frame reads input into the gesture source, steps the engine,
/// draws the world and then the interface. Closing the window, SIGTERM or the game's own quit
/// send the quit notification before the window goes, so the game saves.
/// </summary>
public sealed class DesktopHost
{
    public const string WindowTitle = DesktopWindow.Title;
    public const string FirstFrameLine = "First frame drawn";
    public const string QuitLine = "Quitting: quit notification sent";
    public const string NoDisplayMessage = "Hub City needs a display to open its window: none is set (DISPLAY); on a machine without a screen run it under xvfb-run";

    /// <summary>Frames drawn before the benchmark starts timing (atlases, buffers and the JIT settle).</summary>
    public const int BenchWarmupFrames = 60;

    /// <summary>Frames per second when the game asks for none.</summary>
    public const int DefaultFrameRate = 60;

    private readonly HostOptions options;
    private readonly string dataPath;
    private readonly ScreenshotKey screenshotKey;
    private DesktopWindow window = null!;
    private bool screenshotFailed;

    public DesktopHost(HostOptions options, string dataPath)
    {
        this.options = options;
        this.dataPath = dataPath;
        screenshotKey = new ScreenshotKey(dataPath);
    }

    /// <summary>Runs until quit; returns the process exit code.</summary>
    public int Run()
    {
        var started = Stopwatch.StartNew();
        var benchMap = BenchMapScenario.For(options.BenchMapIndex);
        string sceneName = options.Scene ?? benchMap?.SceneName ?? (options.Bench ? HostScenes.BenchScene : "LoadScene");
        using var signals = new QuitSignals();
        // The tables are checked while the window opens; the game waits for the verdict before it starts.
        var tableCheck = Task.Run(() => StartupTableCheck.Problems(GameRegistration.GameTexts()));

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib crashes rather than fail cleanly when it finds no display at all.
            Log.Error(NoDisplayMessage);
            Console.Error.WriteLine(NoDisplayMessage);
            return 4;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        RaylibLog.Install(options.Verbose);
        AlsaErrors.Quiet(options.Verbose);
        RaylibFiles.RefuseOwnSaves();
        window = new DesktopWindow(dataPath, options.WindowWidth, options.WindowHeight, options.WindowSizeGiven, remember: !options.Bench);
        if (!window.Open(flags))
        {
            Log.Error("The window could not be opened (is there a display?)");
            Console.Error.WriteLine("Hub City could not open a window: no display or no OpenGL 3.3 driver.");
            return 4;
        }
        // Escape belongs to the game (closing popups), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : DefaultFrameRate);
        // The full-map benchmark raises every level: it plays in a folder of its own, never in the player's save.
        string runtimeData = benchMap != null ? Path.Combine(Path.GetTempPath(), "hubcity-bench-map-" + Guid.NewGuid().ToString("N")) : dataPath;
        try
        {
            return RunInWindow(started, sceneName, benchMap, signals, runtimeData, tableCheck);
        }
        finally
        {
            window.Remember();
            Raylib.CloseWindow();
            if (benchMap != null) DeleteScratch(runtimeData);
        }
    }

    private static void DeleteScratch(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The benchmark's scratch folder {path} could not be removed: {e.Message}");
        }
    }

    /// <summary>The frame rate to hold for what the game asked: its own above zero (at most 1000), else the default.</summary>
    public static int FrameRateFor(int requested) => requested > 0 ? Math.Min(requested, 1000) : DefaultFrameRate;

    private int RunInWindow(Stopwatch started, string sceneName, BenchMapScenario? benchMap, QuitSignals signals, string runtimeData,
        Task<IReadOnlyList<string>> tableCheck)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataPath = runtimeData,
            SystemLanguage = options.Language ?? SystemLanguage(),
            IsDebug = options.Debug,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            ScreenDpi = DisplayDpi(),
            SettingsKeptApart = HubCity.Services.Purchase.OwnedProductKeys.Apart,
        });
        var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        var textDrawer = new TextDrawer(fonts);
        var icons = new IconPainter();
        var world = new WorldDrawer(textDrawer, icons);
        var canvasDrawer = new CanvasDrawer(textDrawer, icons) { Pictures = world.Pictures };
        runtime.SetService<HubCity.Engine.Rendering.IModelPictures>(world.Pictures);
        // The autosave's disk flush would hold up a frame: in the window it is written on the save writer's thread.
        runtime.GetService(static () => new HubCity.Data.Save.SaveWriter()).InBackground = true;
        var audio = RaylibAudioBackend.Open();
        RaylibInput? input = null;
        try
        {
            AudioService.Of(runtime).Backend = audio;
            var ui = UISystem.For(runtime);
            ui.textMeasurer = new FontTextMeasurer(textDrawer);
            input = new RaylibInput(GestureSource.For(runtime)) { HostKey = HostKey };
            Application.QuitRequested = signals.Request;

            HostScenes.Register(runtime.Scenes);
            GameRegistration.Register(runtime);
            if (BrokenTables(tableCheck)) return BrokenTablesExitCode;
            benchMap?.RaiseLevels();
            PreloadLanguage(runtime, fonts);
            if (!runtime.Scenes.IsRegistered(sceneName))
            {
                string known = string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
                string message = $"No scene named \"{sceneName}\" is registered (registered: {known})";
                Log.Error(message);
                Console.Error.WriteLine(message);
                return 3;
            }
            Log.Info($"Starting scene \"{sceneName}\" in {options.WindowWidth}x{options.WindowHeight}, data in {runtimeData}");
            // A map started directly skips the loading screen, which would start the ad stand-in and the reports.
            if (sceneName is HubCity.Scenes.GameScene.Name or HubCity.Scenes.GameScene02.Name) HubCity.Services.ServiceStartup.Start();
            runtime.Scenes.LoadScene(sceneName);

            try
            {
                RunFrames(runtime, ui, input, world, canvasDrawer, audio, signals, started, sceneName, benchMap);
            }
            catch
            {
                // Something broke mid-game: still give the game its chance to save before the host stops.
                try { runtime.SendApplicationQuit(); }
                catch (Exception e) { Log.Exception(e, "Saving after the failure failed too"); }
                throw;
            }
            Log.Info(QuitLine);
            runtime.SendApplicationQuit();
            if (!ProgressSaved(runtime)) return UnsavedExitCode;
            return screenshotFailed ? ScreenshotFailedExitCode : 0;
        }
        finally
        {
            runtime.MakeCurrent();
            runtime.Dispose();
            world.Dispose();
            fonts.Dispose();
            audio.Dispose();
            input?.Dispose();
        }
    }

    /// <summary>A shipped table does not parse or breaks the content rules; nothing was played or saved.</summary>
    public const int BrokenTablesExitCode = 7;

    private static bool BrokenTables(Task<IReadOnlyList<string>> check)
    {
        var problems = check.GetAwaiter().GetResult();
        if (problems.Count == 0) return false;
        Console.Error.WriteLine("Hub City cannot start: its tables are broken.");
        foreach (var problem in problems)
        {
            Log.Error(problem);
            Console.Error.WriteLine(problem);
        }
        return true;
    }

    /// <summary>The picture asked for with --out could not be written.</summary>
    public const int ScreenshotFailedExitCode = 8;

    /// <summary>The game ended but its last save did not reach the disk.</summary>
    public const int UnsavedExitCode = 5;

    /// <summary>False, with a word on stderr, when the game's last save failed: the player must not learn it only from the log.</summary>
    private static bool ProgressSaved(Runtime runtime)
    {
        var health = runtime.GetService(static () => new HubCity.Data.Save.SaveHealth());
        if (!health.Failing) return true;
        string message = $"Hub City could not save your progress in {health.Folder}: {health.Failure}";
        Log.Error(message);
        Console.Error.WriteLine(message);
        return false;
    }

    /// <summary>The frame loop, until the window closes, a quit is asked for or a frame limit is reached.</summary>
    private void RunFrames(Runtime runtime, UISystem ui, RaylibInput input, WorldDrawer world, CanvasDrawer canvasDrawer,
        RaylibAudioBackend audio, QuitSignals signals, Stopwatch started, string sceneName, BenchMapScenario? benchMap)
    {
        var stats = new FrameStats();
        var parts = new FrameParts();
        var frameClock = Stopwatch.StartNew();
        var interfaceSounds = new HostInterfaceSounds(runtime);
        double benchUntil = double.MaxValue;
        int frame = 0;
        // The benchmark counts its warm-up from here; the full map first has to load and fill up.
        int benchFrom = 0;
        bool mapReady = benchMap == null;
        int frameRate = options.Bench ? 0 : DefaultFrameRate;
        bool focused = true, minimized = false;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                Log.Info("Window closed by the player");
                break;
            }
            if (signals.Requested)
            {
                Log.Info("Quit requested");
                break;
            }
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                runtime.SendApplicationFocus(nowFocused);
                focused = nowFocused;
            }
            bool nowMinimized = Raylib.IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                // Minimised is the desktop's "in the background": the game pauses and saves.
                runtime.SendApplicationPause(nowMinimized);
                minimized = nowMinimized;
            }
            window.Watch();
            runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            interfaceSounds.Apply();
            input.Poll();
            float dt = frame == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
            long t0 = Stopwatch.GetTimestamp();
            runtime.Step(dt);
            audio.Update();
            if (!mapReady && benchMap!.TryBuildUp(runtime))
            {
                mapReady = true;
                benchFrom = frame;
            }
            if (!options.Bench)
            {
                int wanted = FrameRateFor(Application.targetFrameRate);
                if (wanted != frameRate)
                {
                    Raylib.SetTargetFPS(wanted);
                    Log.Info($"Frame rate target {wanted} per second");
                    frameRate = wanted;
                }
            }
            long t1 = Stopwatch.GetTimestamp();

            // Pictures the interface asked for are rendered into their own targets before the frame starts.
            world.Pictures.RenderPending();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(world.ClearColor(runtime));
            world.Draw(runtime, ui.drawList);
            long t2 = Stopwatch.GetTimestamp();
            canvasDrawer.Draw(ui.drawList);
            Rlgl.DrawRenderBatchActive();
            long tInterface = Stopwatch.GetTimestamp();
            frame++;
            if (options.ScreenshotAfter == frame)
            {
                screenshotFailed = !Screenshot(options.ScreenshotPath!);
                Log.Info(world.DescribeLabels());
            }
            if (screenshotKey.TakeIfRequested()) Log.Info(world.DescribeLabels());
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            int benchFrame = mapReady ? frame - benchFrom : 0;
            if (options.Bench && benchFrame > BenchWarmupFrames) parts.Add(t0, t1, t2, tInterface, t3);

            if (frame == 1) Log.Info($"{FirstFrameLine} {SinceProcessStart().TotalMilliseconds:0} ms after the process started ({started.Elapsed.TotalMilliseconds:0} ms of it in the host)");
            if (options.Bench)
            {
                if (benchFrame == BenchWarmupFrames)
                {
                    benchUntil = started.Elapsed.TotalSeconds + options.BenchSeconds;
                    frameClock.Restart();
                }
                else if (benchFrame > BenchWarmupFrames)
                {
                    stats.Add(frameClock.Elapsed.TotalMilliseconds);
                    frameClock.Restart();
                    if (started.Elapsed.TotalSeconds >= benchUntil) break;
                }
            }
            if (options.ScreenshotAfter == frame) break;
            if (options.Frames is int limit && frame >= limit) break;
        }
        if (options.Bench)
        {
            string what = sceneName switch
            {
                HostScenes.BenchScene => $"{HostScenes.BenchBoxes} boxes + {HostScenes.BenchLabels} labels",
                HostScenes.BenchInterfaceScene => $"{HostScenes.BenchBoxes} boxes + {HostScenes.BenchLabels} labels + {HostScenes.BenchPanels} interface rows",
                _ when benchMap != null => $"full map {options.BenchMapIndex} ({benchMap.Describe()})",
                _ => $"scene \"{sceneName}\"",
            };
            using var process = Process.GetCurrentProcess();
            var gc = GC.GetGCMemoryInfo();
            string memory = $"memory: working set {process.WorkingSet64 / 1048576.0:0} MB (peak {process.PeakWorkingSet64 / 1048576.0:0} MB), " +
                $"GC heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections";
            string report = $"bench {what} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
                $"{world.DrawnRenderers} models and {world.Vertices / 3} triangles a frame: {stats.Report()}; {parts.Report()}; {memory}";
            Console.WriteLine(report);
            Log.Info(report);
        }
    }

    /// <summary>Time since the operating system started this process, the runtime's own start-up included.</summary>
    private static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>Dots per inch of the monitor the window is on, from its size in pixels and millimetres; 96 when it does not say.</summary>
    private static float DisplayDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        float dpi = ScreenDensity.FromMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
        Log.Info($"Display: {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} pixels, {Raylib.GetMonitorPhysicalWidth(monitor)} mm wide, {dpi:0} dpi");
        return dpi;
    }

    /// <summary>The language the desktop asks for, from the usual locale variables.</summary>
    private static string SystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX") return value;
        }
        return System.Globalization.CultureInfo.CurrentUICulture.Name is { Length: > 0 } culture ? culture : "en";
    }

    /// <summary>Puts every character of the chosen language table into the atlas at once, so the first screens do not rebuild it.</summary>
    private static void PreloadLanguage(Runtime runtime, FontSet fonts)
    {
        var (resource, _) = HubCity.Data.Text.LanguageChoice.For(runtime.Options.SystemLanguage);
        var table = runtime.Resources.TryLoadText(resource);
        if (table == null)
        {
            Log.Warning($"Language table \"{resource}\" not found; its characters are added as they are drawn");
            return;
        }
        fonts.RequireAll(new[] { table });
        Log.Info($"Font atlas holds {fonts.GlyphCount} characters for \"{resource}\"");
    }

    /// <summary>The desktop's own keys: F11 fullscreen and back, F12 a screenshot; the game never sees them.</summary>
    private bool HostKey(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.F11: window.ToggleFullscreen(); return true;
            case KeyboardKey.F12: screenshotKey.Request(); return true;
            default: return false;
        }
    }

    /// <summary>Writes the finished frame as a PNG; false, with the reason on stderr, when the file could not be written.</summary>
    private static bool Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            ScreenPicture.Write(full);
            Log.Info($"Screenshot written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string message = $"Screenshot could not be written to {full}: {e.Message}";
            Log.Error(message);
            Console.Error.WriteLine(message);
            return false;
        }
    }
}
