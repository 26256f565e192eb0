/*
 * Takes the desktop game from its command line to its exit code. Main wraps the two console
 * streams and hands them to Run, which parses the arguments, answers the requests that need no
 * game, and refuses bad recordings and output targets before it opens the log and the save folder.
 * It then builds the world, attaches a replay or a recorder, and plays headless or in a window.
 * The closing finally block finishes the recording, judges a replay, prints the reports and shuts
 * the world down, in that order, because the earlier steps still read the world.
 */
using Morvantine.Desktop.CommandLine;
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Logging;
using Morvantine.Desktop.Replay;
using Morvantine.Desktop.Services;
using Morvantine.Desktop.Speedrun;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Game;
using Morvantine.Game.front_end;
using Morvantine.Game.options;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.speedrun;
using Morvantine.Tools.Workbench;

namespace Morvantine.Desktop;

/// <summary>
/// Exit code 2 means the command line, the recording or a target file was refused, and 1 means that
/// starting, playing or writing failed. A replay's code can still be changed by
/// ReplayAdvice.Verdict.
/// </summary>
public static class Program
{
    /// <summary>
    /// The streams are passed as lambdas so that SturdyWriter.Over can test descriptors 1 and 2
    /// before Console opens them, and can catch a failure to open.
    /// </summary>
    public static int Main(string[] args)
    {
        ParentConsole.Attach(); // before the first use of Console
        // A console that cannot be written (a full disk, a closed stream) never stops the game.
        return Run(args, SturdyWriter.Over(() => Console.Out, "standard output", 1),
            SturdyWriter.Over(() => Console.Error, "standard error", 2));
    }

    /// The whole program, with its two output streams handed in so tests can read them.
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, null);

    /// As Run; tests may add scenes of their own.
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Action<World>? addScenes)
    {
        if (!OptionsParser.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine(error);
            stderr.WriteLine(OptionsParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            stdout.WriteLine(OptionsParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            stdout.WriteLine("Morvantine " + GameVersion.Number);
            return 0;
        }

        // Leaves before the log file, the world and the window exist, so an export does not open a
        // replay named beside it.
        if (options.ExportSplits is { } splitsPath) return ExportSplits(options, splitsPath, stdout, stderr);

        ReplayReader? replay = null;
        if (options.Replay is { } replayPath)
        {
            replay = ReplayReader.Open(replayPath, out var replayProblem);
            // A null refusal means the recording is accepted. The ?? stops at a problem from Open,
            // so the header is read only when Open reported none.
            var refusal = replayProblem
                ?? PlayOptions.Refusal(replay!.Header, replayPath, GameVersion.Number, BuildIdentity.Current, options.AnyBuild);
            if (refusal is not null)
            {
                stderr.WriteLine(refusal);
                return 2;
            }
            // Everything below reads these merged options, so this stays ahead of the target
            // checks and the building of the world.
            options = PlayOptions.Apply(options, replay!.Header);
        }
        // Output targets are checked before anything is played, so a bad path costs the player an
        // error line and not a finished run.
        if (options.Record is not null && TargetFile.Refusal("--record", options.Record) is { } recordError)
        {
            stderr.WriteLine(recordError);
            return 2;
        }

        if (options.Dump is not null && !RunDump.CheckWritable(options.Dump, out var dumpError))
        {
            stderr.WriteLine(dumpError);
            return 2;
        }
        if (options.Screenshot is not null && !Screenshot.CheckWritable(options.Screenshot, out var shotError))
        {
            stderr.WriteLine(shotError);
            // A link or a device where the picture should go is a picture that cannot be saved (exit 1),
            // not a mistyped command line.
            return TargetFile.IsLinkOrDevice(options.Screenshot) ? 1 : 2;
        }
        if (options.OptionsFile is not null && TargetFile.Refusal("--options", options.OptionsFile) is { } optionsError)
        {
            stderr.WriteLine(optionsError);
            return 2;
        }

        // A replay plays on a scratch copy of the recorded stores, in a folder of its own.
        using var scratch = replay is null ? null : ScratchFolder.Create();
        // The scratch folder wins over a given data folder, which wins over the default, so a
        // replay keeps its log and stores away from the player's own. The log and the data folder
        // are declared after scratch and are therefore disposed before it.
        var dataDir = scratch?.Path ?? options.DataDir ?? SettingsFile.DefaultFolder();
        var notices = new Notices();
        using var log = new GameLog(new ConsoleLog(stderr), LogFile.Open(dataDir, out var noLog));
        if (noLog is not null)
        {
            log.Warn($"This run keeps no log: {Path.Combine(dataDir, LogFile.FileName)} cannot be written ({noLog}).");
            notices.Post("This run keeps no log: morvantine.log in the save folder cannot be written.");
        }
        // Said once where it still can be: the log file for the console's streams, standard error too for standard output.
        if (stderr is SturdyWriter errors)
            errors.WhenFailed(why => log.Note($"Standard error cannot be written ({why}); its lines are left out from here on."));
        // WhenFailed calls back at once for a stream that has already failed, so one closed before
        // the start is reported here; the log must exist by now.
        if (stdout is SturdyWriter output)
            output.WhenFailed(why => log.Warn($"Standard output cannot be written ({why}); its lines are left out from here on."));
        log.NoteStart(args);
        if (options.Headless) log.Note("Graphics: none (a headless run)");
        else if (!DisplayCheck.TryFind(Environment.GetEnvironmentVariable, out var noDisplay))
        {
            CannotStart(GraphicsUnavailableException.NoDisplay(noDisplay), log, options);
            return 1;
        }
        using var data = DataFolder.Open(dataDir, log, notices);
        // A replay takes its settings from the recording's header, as it does its options below,
        // so the player's present choices do not alter the run.
        var settings = replay is null ? data.Settings : new SettingsStore(replay.Header.Settings, null);
        var world = new World(log, settings);
        world.GetOrAddSystem<NoticeSystem>().Notices = notices;
        world.GetOrAddSystem<OptionsSystem>().Store = replay is not null ? new SettingsStore(replay.Header.Options, null)
            : options.OptionsFile is { } optionsPath ? OptionsFile.OpenAt(optionsPath, log, notices, data.Saving)
            : data.Options;
        // The stores as read, before this run's command line writes to them.
        var settingsAsRead = settings.Snapshot();
        // The recording's header keeps this snapshot beside PlayOptions.Of(options). Taken after
        // RunOverrides.Apply, it would carry the command line's overrides as if they had been
        // stored.
        var optionsAsRead = world.GetOrAddSystem<OptionsSystem>().Store!.Snapshot();
        RunOverrides.Apply(world.GameOptions(), options);
        world.GameOptions().MissingText = (language, text) =>
            log.Warn($"No {Game.localisation.Languages.Code(language)} text for \"{text}\"; it shows in English.");
        Input.AccessSetup.ApplyOptions(world);
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        addScenes?.Invoke(world);
        world.Platform().Vibration = new Input.GamepadVibration(log);

        string scene = options.Scene ?? GameScenes.FirstScene;
        if (options.Level is int level)
        {
            // As the level select hands a level to the gameplay scene.
            world.Session().Progress.Choose(level);
            // A level overrides a scene given with it: Scene "x" and Level 3 start the gameplay
            // scene with level 3 chosen.
            scene = MorvantineScene.Name;
        }
        // Every run is seeded, so its recording can repeat it.
        int seed = options.Seed ?? options.Monkey ?? Random.Shared.Next();
        // Seed comes first, then Monkey, then a random number: Seed 3 with Monkey 7 gives 3, and
        // Monkey 7 alone gives 7. It is set before the first scene loads.
        world.Session().Random = new Random(seed);
        var tools = ToolControls.Start(world, options, stdout);
        var tour = tools.Tour;
        var photoTour = tools.PhotoTour;
        var monkey = tools.Monkey;
        // Checked only here because the names are not complete until the game, the workbench and
        // addScenes have registered theirs.
        if (!world.Scenes.Contains(scene))
        {
            stderr.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            stderr.WriteLine(OptionsParser.Usage);
            return 2;
        }

        // The replay player, the services and the recorder share this one object, so they agree on
        // whether the network is up. A replay starts from the state in its header.
        var network = replay is not null ? new FrameNetwork(replay.Header.NetworkUp)
            : new FrameNetwork(options.Offline ? FixedNetwork.Offline : new OsNetwork());
        var player = replay is null ? null : new ReplayPlayer(replay, network, stdout);
        if (player is not null)
        {
            world.InputSource = player;
            player.Attach(world);
        }
        // In a replay the services get the headless choice of the recorded run, not of this one: a
        // run recorded in a window and replayed headless still installs them as for a window.
        using var services = DesktopServices.Install(world,
            new DesktopServices.Choices(dataDir, replay is not null ? PlayOptions.RecordedHeadless(replay.Header) : options.Headless,
                options.Offline, options.Ads, options.NoAnalytics, StartsAtMenu: scene == Game.scenes.menu.MainMenuScene.Name,
                Network: network), log);
        // Null in a replay, with NoRecord, or when the recording could not be started, which is
        // why later uses go through ?. and the game plays on without it.
        using var recorder = replay is not null || options.NoRecord ? null
            : StartRecording(options, dataDir, seed, settingsAsRead, optionsAsRead, network, log);
        recorder?.Attach(world);
        world.Speedrun().Store = new RecordsFile(dataDir, () => recorder?.Path, log, data.Saving);
        var reports = new ProblemReports(dataDir, () => recorder?.Path, log.FilePath, log);
        world.Platform().ProblemReport = reports;

        ReplayWindow? watching = null;
        if (player is not null && !options.Headless)
        {
            var (frames, seconds) = replay!.Length();
            watching = new ReplayWindow(player, frames, seconds);
        }
        var stats = new FrameStats(options.StatsFrom ?? FrameStats.DefaultWarmUpSeconds);
        if (tour is not null) stats.Views = new ViewStats(tour);
        world.SceneLoaded += _ => stats.MarkSceneLoad(); // a level built in play is not a frame of play
        stats.ToolAllocatedBytes = tools.BotAllocatedBytes;
        int code = 0;
        // Set only by an unexpected exception. A window that cannot open also ends with code 1 but
        // leaves this false, so no advice on replaying the run is logged.
        bool crashed = false;
        // Stays Stopped when the run ends by an exception before a host has reported how the
        // replay ended.
        var replayEnd = ReplayEnd.Stopped;
        try
        {
            if (player is not null && options.Headless)
            {
                world.LoadSceneNow(scene);
                replayEnd = ReplayHost.RunHeadless(world, player, options.Frames, stats);
            }
            else if (options.Headless)
            {
                world.LoadSceneNow(scene);
                HeadlessHost.Run(world, options.Frames, stats);
            }
            // In a window the scene is built once the first frame shows, while the painters work.
            else if (!WindowHost.Run(world, options.Frames, options.Screenshot, options.ScreenshotAt, stats, log,
                e => CannotStart(e, log, options), () =>
                {
                    Input.AccessSetup.DetectKeyboard(world, log);
                    world.LoadSceneNow(scene);
                }, photoTour is null ? null : () => photoTour.ShotDue, options.FixedStep, watching, recorder?.Path, reports)) code = 1;
            // A quit asked for by the world takes precedence over the end the replay window noted.
            if (watching is not null) replayEnd = world.QuitRequested ? ReplayEnd.WorldQuit : watching.End;
            // Inside the try, so an exception thrown by a quit handler is logged as a crash; a run
            // that has already crashed skips it.
            world.NotifyQuit();
        }
        catch (GraphicsUnavailableException e)
        {
            CannotStart(e, log, options);
            code = 1;
        }
        catch (Exception e)
        {
            log.Fatal(e, world.Clock.FrameCount);
            code = 1;
            crashed = true;
        }
        finally
        {
            // Comes first so that the recording closes on the world as play left it, and is told
            // whether the run crashed.
            recorder?.Finish(world, crashed);
            if (player is not null && !crashed)
            {
                player.Finish(world, replayEnd);
                // Verdict receives the code so far and returns the one to use, so it follows
                // player.Finish. A crashed replay gets no verdict and keeps 1.
                code = ReplayAdvice.Verdict(player, options.Verify, stderr, code);
            }

            if (options.Stats) stdout.WriteLine(stats.ToJson());
            if (stats.Views is not null)
                foreach (var line in stats.Views.ToJsonLines()) stdout.WriteLine(line);
            // The monkey's report knows only 0 and 1: any code other than 1 is passed on as 0.
            if (monkey is not null) stdout.WriteLine(monkey.Report(stats.Frames, code == 1 ? 1 : 0));
            // Also after an error: the dump then shows what the game stopped on.
            if (options.Dump is not null && !TryDump(world, options.Dump, log)) code = 1;
            // Follows the dump, which has to read the world before it is shut down.
            world.Shutdown();
            // The log's last lines say how to play the failed run again.
            if (recorder is not null && crashed) ReplayAdvice.Log(log, recorder.Path);
            // Written last so that it shows the final code, after a verdict or a failed dump may
            // have changed it.
            log.Note($"Ended after {world.Clock.FrameCount} frames, exit code {code}.");
        }
        return code;
    }

    static RunRecorder? StartRecording(Options options, string dataDir, int seed, IReadOnlyDictionary<string, int> settings,
        IReadOnlyDictionary<string, int> gameOptions, FrameNetwork network, GameLog log)
    {
        var started = DateTime.UtcNow;
        // Old recordings make way only when this one goes into the data folder; a path given by
        // the player leaves that folder alone.
        if (options.Record is null) ReplayFolder.MakeRoom(dataDir);
        var path = options.Record ?? ReplayFolder.PathFor(dataDir, started);
        // Gathers what a replay needs to start the same way: seed, options, both stores as read
        // and the network state. The version and build let PlayOptions.Refusal turn down a
        // recording from another build.
        var header = new ReplayHeader(GameVersion.Number, BuildIdentity.Current, seed, started, PlayOptions.Of(options),
            settings, gameOptions, network.IsReachable, InputState.ImageLength);
        var recorder = RunRecorder.Start(path, header, network, log);
        if (recorder is not null) log.Info($"Recording this run into '{Path.GetFullPath(path)}'.");
        return recorder;
    }

    static int ExportSplits(Options options, string path, TextWriter stdout, TextWriter stderr)
    {
        if (TargetFile.Refusal("--export-splits", path) is { } refusal)
        {
            stderr.WriteLine(refusal);
            return 2;
        }
        var folder = options.DataDir ?? SettingsFile.DefaultFolder();
        // The log here has a console but no file, so problems in reading the records reach
        // standard error only.
        var records = new RecordsFile(folder, () => null, new GameLog(new ConsoleLog(stderr), null)).Load();
        try
        {
            // The JSON goes to a temporary file that is then moved over the target, so a failed
            // write leaves an earlier export as it was.
            var temporary = SafeFileWriter.TemporaryPathFor(Path.GetFullPath(path));
            SafeFileWriter.WriteNew(temporary, SplitsExport.ToJson(records));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"The split file '{path}' cannot be written: {e.Message}");
            return 1;
        }
        stdout.WriteLine($"Wrote the speedrun splits to '{Path.GetFullPath(path)}'.");
        return 0;
    }

    /// <summary>
    /// Only reports the failure; the callers set or return exit code 1 themselves.
    /// </summary>
    static void CannotStart(GraphicsUnavailableException e, GameLog log, Options options)
    {
        log.Error(e.Message);
        // A run with a frame count is a scripted one: nobody there to close a dialog.
        if (options.Frames is null) Interface.NativeDialog.ShowError("Morvantine cannot start", e.Message);
    }

    /// <summary>
    /// Catches every exception because it runs inside Run's finally block, where one getting out
    /// would skip the shutdown and the log's last line.
    /// </summary>
    static bool TryDump(World world, string path, GameLog log)
    {
        try
        {
            RunDump.Write(world, path);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not write the --dump file '{path}': {e.Message}");
            return false;
        }
    }
}
