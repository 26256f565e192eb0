using Morvantine.Desktop.CommandLine;
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Logging;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Game;

namespace Morvantine.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!OptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(OptionsParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }

        var log = new ConsoleLog();
        var settings = SettingsFile.Open(options.DataDir ?? SettingsFile.DefaultFolder(), log);
        var world = new World(log, settings);
        GameScenes.RegisterAll(world.Scenes);
        world.GetOrAddSystem<Game.platform.VibrationService>().Device = new Input.GamepadVibration(log);

        string scene = options.Scene ?? GameScenes.FirstScene;
        if (!world.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            Console.Error.WriteLine(OptionsParser.Usage);
            return 2;
        }

        var stats = new FrameStats();
        try
        {
            world.LoadSceneNow(scene);
            if (options.Headless) HeadlessHost.Run(world, options.Frames, stats);
            else WindowHost.Run(world, options.Frames, options.Screenshot, stats);
            world.NotifyQuit();
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an error in frame {world.Clock.FrameCount}:\n{e}");
            return 1;
        }
        finally
        {
            if (options.Stats) Console.WriteLine(stats.ToJson());
        }
        return 0;
    }
}
