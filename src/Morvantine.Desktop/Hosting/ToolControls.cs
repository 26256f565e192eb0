using Morvantine.Desktop.CommandLine;
using Morvantine.Engine.Core;
using Morvantine.Tools.Autoplay;
using Morvantine.Tools.Autoplay.Bench;

namespace Morvantine.Desktop.Hosting;

/// The tool a command line hands the controls to, if any: the walkthrough bot, the bench's fixed views,
/// a photo tour or the random player (the options allow one at most). Each is the world's input source.
public sealed class ToolControls
{
    public BenchTour? Tour { get; private init; }
    public ViewTour? PhotoTour { get; private init; }
    public MonkeyPlayer? Monkey { get; private init; }
    /// What the walkthrough bot has allocated for itself so far, if it plays.
    public Func<long>? BotAllocatedBytes { get; private init; }

    public static ToolControls Start(World world, Options options, TextWriter stdout)
    {
        var bot = options.Autoplay ? new WalkthroughBot(world, stdout, options.AutoplayRewards, options.AutoplayIdle) : null;
        if (bot is not null) world.InputSource = bot;
        var tour = options.BenchViews is int hold ? new BenchTour(world, hold) : null;
        if (tour is not null) world.InputSource = tour;
        var photoTour = options.SignTour is string signs ? SignTour.Start(world, ShotFolder(signs))
            : options.DoorTour is string doors ? DoorTour.Start(world, ShotFolder(doors))
            : options.FeedbackTour is string feedback ? FeedbackTour.Start(world, ShotFolder(feedback))
            : null;
        if (photoTour is not null) world.InputSource = photoTour;
        var monkey = options.Monkey is int monkeySeed ? new MonkeyPlayer(world, monkeySeed, options.MonkeyStays) : null;
        if (monkey is not null) world.InputSource = monkey;
        return new ToolControls { Tour = tour, PhotoTour = photoTour, Monkey = monkey, BotAllocatedBytes = bot is null ? null : () => bot.OwnAllocatedBytes };
    }

    static string ShotFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }
}
