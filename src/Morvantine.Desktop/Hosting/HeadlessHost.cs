using System.Diagnostics;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// Runs the world without a window or audio, at a fixed 1/60 s a frame, as fast as it goes: the same
/// phases as a window's frame (the world's prepare step included), without the layers and the drawing.
public sealed class HeadlessHost
{
    /// The step of every headless frame, and of a window's under --fixed-step.
    public const float FrameSeconds = 1f / 60f;

    public static void Run(World world, long? maxFrames, FrameStats stats)
    {
        using var stop = StopSignal.Listen();
        while (!stop.Requested && !world.QuitRequested && (maxFrames is null || stats.Frames < maxFrames))
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(FrameSeconds);
            long t1 = Stopwatch.GetTimestamp();
            stats.Record(FrameStats.Milliseconds(t0, t1), 0, world.Clock.RealTime);
        }
    }
}
