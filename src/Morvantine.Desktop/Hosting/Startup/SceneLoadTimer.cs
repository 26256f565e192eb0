using System.Diagnostics;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// Times scene loads that happen in play (the level-complete screen's Next, a retry): the frame that
/// builds the new scene at the end of its tick and draws it first, split into the tick up to the end
/// of the build (the renderer's merge of static geometry runs inside it), the rest of the tick and the
/// draw, and then the frame after it.
internal sealed class SceneLoadTimer
{
    long frameStart, builtAt, tickEnd;
    string? loaded;
    int framesAfter = -1;
    double buildMs, restMs, drawMs;

    /// After the renderer has subscribed, so its merge counts as part of the build.
    public void Attach(World world) => world.SceneLoaded += name =>
    {
        loaded = name;
        builtAt = Stopwatch.GetTimestamp();
    };

    public void FrameStarted() => frameStart = Stopwatch.GetTimestamp();

    public void TickEnded() => tickEnd = Stopwatch.GetTimestamp();

    /// A line for the log once a load's second frame is over, else null.
    public string? FrameEnded()
    {
        if (loaded is null) return null;
        long now = Stopwatch.GetTimestamp();
        if (++framesAfter == 0)
        {
            buildMs = Ms(frameStart, builtAt);
            restMs = Ms(builtAt, tickEnd);
            drawMs = Ms(tickEnd, now);
            return null;
        }
        var line = $"Scene '{loaded}' loaded in play: {buildMs + restMs + drawMs:0.0} ms to its first frame "
            + $"({buildMs:0.0} building, {restMs:0.0} the rest of the tick, {drawMs:0.0} drawing), {Ms(frameStart, now):0.0} ms the next.";
        loaded = null;
        framesAfter = -1;
        return line;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
