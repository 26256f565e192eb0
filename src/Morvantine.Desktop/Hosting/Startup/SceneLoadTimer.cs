using System.Diagnostics;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// Times scene loads that happen in play (the level-complete screen's Next, a retry): the frame that
/// builds the new scene at the end of its tick and draws it first, and the frame after it.
internal sealed class SceneLoadTimer
{
    long frameStart;
    string? loaded;
    int framesAfter = -1;
    double buildFrameMs;

    public void Attach(World world) => world.SceneLoaded += name => loaded = name;

    public void FrameStarted() => frameStart = Stopwatch.GetTimestamp();

    /// A line for the log once a load's second frame is over, else null.
    public string? FrameEnded()
    {
        if (loaded is null) return null;
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (++framesAfter == 0)
        {
            buildFrameMs = ms;
            return null;
        }
        var line = $"Scene '{loaded}' loaded in play: {buildFrameMs:0.0} ms to build and draw its first frame, {ms:0.0} ms for the next.";
        loaded = null;
        framesAfter = -1;
        return line;
    }
}
