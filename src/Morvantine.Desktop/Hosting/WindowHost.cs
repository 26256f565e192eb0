using System.Diagnostics;
using Morvantine.Desktop.Interface;
using Morvantine.Desktop.Logging;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// Runs the world in a resizable window, once per displayed frame: read devices, tick (the world's phases,
/// its prepare step last), play sound, the layers' prepare, then draw, which changes nothing.
public sealed class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Morvantine";
    /// How long the work start-up left for later may take after a frame once its first step is done.
    const double LaterWorkMsPerFrame = 6;

    /// `loadScene` runs after the first frame shows and before the layers load (the first scene's
    /// building then waits on nothing the window shows first, and overlaps the painting).
    /// With `fixedStep` every frame steps the world by HeadlessHost.FrameSeconds, however long it took, as a
    /// headless run does. A `stepper` steps the world instead (a replay); `replayPath` is the run's recording, named on the error screen; `lastLayer` runs and draws after every other. False when the screenshot asked for could not be saved (said in the log; the run goes on).
    public static bool Run(World world, long? maxFrames, string? screenshotPath, double? screenshotAtSeconds, FrameStats stats,
        GameLog log, Action<GraphicsUnavailableException> cannotStart, Action? loadScene = null, Func<string?>? shotWanted = null,
        bool fixedStep = false, IWindowStepper? stepper = null, string? replayPath = null, IDesktopLayer? lastLayer = null)
    {
        var timeline = new StartupTimeline();
        timeline.Mark("host started");
        List<IDesktopLayer> layers = new();
        BootScreen? boot = null;
        int loaded = 0;
        bool shotTaken = false;
        bool shotFailed = false;
        bool windowOpen = false;
        using var stop = StopSignal.Listen();
        try
        {
            var art = StartupSequence.Run(
                () => StartupArt.Begin(StartupArt.GameWorkshop(), world.Ui().Translator),
                () =>
                {
                    Open(log, cannotStart);
                    windowOpen = true;
                    Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
                    timeline.Mark("window open");
                },
                art =>
                {
                    if (boot is null)
                    {
                        boot = BootScreen.Load(art.FontFiles()?.Display);
                        boot.Present();
                        timeline.MarkFirstFrame();
                        stats.MarkFirstFrame();
                    }
                    else boot.Present();
                },
                art =>
                {
                    loadScene?.Invoke();
                    timeline.Mark("scene loaded");
                    layers = DesktopLayers.Create(art, fixedStep ? HeadlessHost.FrameSeconds : null);
                    if (lastLayer is not null) layers.Add(lastLayer);
                    for (; loaded < layers.Count; loaded++)
                    {
                        layers[loaded].Load(world);
                        timeline.Mark(layers[loaded].GetType().Name);
                    }
                    art.PruneCacheWhenDone();
                    art.Release();
                });
            boot?.Unload();
            timeline.Mark("menu ready");
            log.Info(timeline.Summary());
            log.Note(timeline.Summary());
            var loads = new SceneLoadTimer();
            loads.Attach(world);
            bool laterWork = true;
            while (!Raylib.WindowShouldClose() && !stop.Requested && !world.QuitRequested && (maxFrames is null || stats.Frames < maxFrames))
            {
                long t0 = Stopwatch.GetTimestamp();
                loads.FrameStarted();
                for (int i = 0; i < layers.Count; i++) layers[i].BeforeTick(world);
                if (stepper is not null) stepper.Step(world, Raylib.GetFrameTime());
                else world.Tick(fixedStep ? HeadlessHost.FrameSeconds : Raylib.GetFrameTime());
                // The last frame is the one the frame count ends on, or the one in which the game asked to close.
                bool lastFrame = (maxFrames is not null && stats.Frames == maxFrames - 1) || world.QuitRequested;
                for (int i = 0; i < layers.Count; i++) layers[i].AfterTick(world);
                long t1 = Stopwatch.GetTimestamp();
                loads.TickEnded();

                // Getting the picture ready (the draw list, uploads) is drawing work: it counts as render time.
                for (int i = 0; i < layers.Count; i++) layers[i].Prepare(world);

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                LayerDrawing.DrawAll(layers, world);
                stepper?.DrawOver(world);
                bool shotDue = screenshotAtSeconds is null ? lastFrame : !shotTaken && world.Clock.RealTime >= screenshotAtSeconds;
                if (shotDue && screenshotPath is not null)
                {
                    shotFailed |= !TrySaveScreenshot(screenshotPath, log);
                    shotTaken = true;
                }
                // A tour of views may want this frame kept too.
                if (shotWanted?.Invoke() is { } wanted) Screenshot.Save(wanted);
                Raylib.EndDrawing();
                // What start-up left for later (uploads, the lighting programs' first draws), once the frame is
                // shown: the next frame clears whatever it drew. It is drawing work, so it counts as render time.
                if (laterWork && !(laterWork = art.StepLaterWork(LaterWorkMsPerFrame))) StartupSequence.ReleaseStartupMemory();
                long t2 = Stopwatch.GetTimestamp();
                if (loads.FrameEnded() is { } loadLine)
                {
                    log.Info(loadLine);
                    log.Note(loadLine);
                }

                stats.Record(FrameStats.Milliseconds(t0, t1), FrameStats.Milliseconds(t1, t2), world.Clock.RealTime);
                if (stats.Frames == 1)
                {
                    string ready = timeline.TakesInput();
                    log.Info(ready);
                    log.Note(ready);
                }
            }
        }
        catch (Exception e) when (windowOpen)
        {
            // Logged before it is shown, so the file has it even if the player kills the game now.
            log.Fatal(e, world.Clock.FrameCount);
            if (replayPath is not null) Replay.ReplayAdvice.Log(log, replayPath);
            stop.Dispose(); // the run is over: a signal now ends the game at once, error screen and all
            ErrorScreen.Show(log.FilePath, maxFrames, stats, shotTaken ? null : screenshotPath,
                replayPath is null ? null : Path.GetFullPath(replayPath));
            throw;
        }
        finally
        {
            for (int i = loaded - 1; i >= 0; i--) layers[i].Unload();
            if (windowOpen) Raylib.CloseWindow();
        }
        return !shotFailed;
    }

    static bool TrySaveScreenshot(string path, GameLog log)
    {
        try
        {
            Screenshot.Save(path);
            // Said when the picture is on disk, for whoever waits on it (a test can end the run here).
            log.Info($"Saved the screenshot '{Path.GetFullPath(path)}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
    }

    /// Opens the window, or says in words what this computer lacks for it.
    static void Open(GameLog log, Action<GraphicsUnavailableException> cannotStart)
    {
        try
        {
            RaylibLog.RouteTo(log, said =>
            {
                // Inside InitWindow, which would go on to crash: say why, then end here.
                cannotStart(GraphicsUnavailableException.WindowFailed(said));
                log.Dispose();
                Environment.Exit(1);
            });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw GraphicsUnavailableException.LibraryMissing(e);
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw GraphicsUnavailableException.WindowFailed(RaylibLog.Problems);
        RaylibLog.RouteTo(log);
        log.Note("Graphics: " + RaylibLog.DriverSummary);
        WindowIcon.Apply();
    }
}
