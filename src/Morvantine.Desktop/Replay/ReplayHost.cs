using System.Diagnostics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Replay;

/// Steps a replay without a window, as fast as it goes: each recorded frame once, with its own time.
public static class ReplayHost
{
    public static ReplayEnd RunHeadless(World world, ReplayPlayer player, long? maxFrames, FrameStats stats)
    {
        using var stop = StopSignal.Listen();
        while (true)
        {
            if (world.QuitRequested) return ReplayEnd.WorldQuit;
            if (stop.Requested || (maxFrames is not null && stats.Frames >= maxFrames)) return ReplayEnd.Stopped;
            if (!player.Next()) return ReplayEnd.FramesRanOut;
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(player.BeforeTick(world));
            long t1 = Stopwatch.GetTimestamp();
            stats.Record(FrameStats.Milliseconds(t0, t1), 0, world.Clock.RealTime);
        }
    }
}
