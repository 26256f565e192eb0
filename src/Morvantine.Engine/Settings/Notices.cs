using Morvantine.Engine.Core;

namespace Morvantine.Engine.Settings;

/// Short lines for the player about things that went wrong outside play (saving, the data folder):
/// a game started from a desktop icon has no terminal to read. Each distinct line is shown once,
/// in the order posted, for a few seconds of real time, in whatever scene is on.
public sealed class Notices
{
    public const double SecondsEach = 7.0;
    /// Longer lines are cut: the line is drawn on one row, and a very long one would shrink to nothing.
    public const int MaxLength = 160;

    readonly List<string> lines = new();
    int showing;
    double showingSince = double.NaN;

    /// Every line posted so far, once each.
    public IReadOnlyList<string> All => lines;

    public void Post(string line)
    {
        line = NameList.Shorten(line, MaxLength);
        if (!lines.Contains(line)) lines.Add(line);
    }

    /// The line on screen as of the last Current, without moving on.
    public string? Showing => showing < lines.Count && !double.IsNaN(showingSince) ? lines[showing] : null;

    /// The line to show at this real time, or null; moves on to the next once one has had its time.
    public string? Current(double realTime)
    {
        if (showing >= lines.Count) return null;
        if (double.IsNaN(showingSince)) showingSince = realTime;
        if (realTime - showingSince >= SecondsEach)
        {
            showing++;
            showingSince = showing < lines.Count ? realTime : double.NaN;
        }
        return showing < lines.Count ? lines[showing] : null;
    }
}

/// The world's notices; the host posts to it and the interface draws it. Moved on every frame,
/// window or not, so what a run ends on (the dump) is the line a window would show.
public sealed class NoticeSystem : IWorldSystem
{
    public int Order => SystemOrder.Notices;

    public Notices Notices { get; set; } = new();

    public void Advance(World world) => Notices.Current(world.Clock.RealTime);
}

public static class NoticeWorldExtensions
{
    public static Notices Notices(this World world) => world.GetOrAddSystem<NoticeSystem>().Notices;
}
