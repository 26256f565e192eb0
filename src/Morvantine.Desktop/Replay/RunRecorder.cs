using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Replay;

/// Records a run as it plays: before each frame runs it writes the frame before (its input, now with
/// the frame time the clock took) and any digest due, and takes this frame's input. A file that cannot
/// be written only ends the recording, never the game.
public sealed class RunRecorder : IDisposable
{
    readonly ReplayWriter writer;
    readonly FrameNetwork network;
    readonly ILog log;
    readonly DigestWatch watch = new();
    readonly byte[] frame = new byte[FrameBytes.Length];
    long pendingAt = -1; // the frame count when the pending frame's input was taken
    bool failed;

    RunRecorder(ReplayWriter writer, FrameNetwork network, ILog log)
    {
        this.writer = writer;
        this.network = network;
        this.log = log;
    }

    public string Path => writer.Path;
    public long Frames => writer.Frames;
    public long Bytes => writer.Bytes;

    /// Starts recording into `path`, or says in the log why it cannot and returns null.
    public static RunRecorder? Start(string path, ReplayHeader header, FrameNetwork network, ILog log)
    {
        try { return new RunRecorder(new ReplayWriter(path, header), network, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"This run is not recorded: the replay '{path}' cannot be written ({e.Message}).");
            return null;
        }
    }

    public void Attach(World world)
    {
        marks = LayoutMark.Of(world);
        world.InputTaken = Taken;
    }

    LayoutMark marks = null!;

    void Taken(World world)
    {
        if (failed) return;
        try
        {
            WritePending(world);
            if (watch.Due(world, out var kind)) writer.WriteDigest(new Digest(world.Clock.FrameCount, kind, WorldDigest.Of(world)));
            FrameBytes.Write(frame, 0f, world.Ui().WindowSize, false, world.Input);
            FrameBytes.SetLaidOut(frame, marks.LaidOutSinceFrameEnd(world));
            pendingAt = world.Clock.FrameCount;
            network.NewFrame();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Stop(e); }
    }

    void WritePending(World world)
    {
        // The frame whose input was taken has begun once the clock counted it: its frame time is the clock's.
        if (pendingAt < 0 || world.Clock.FrameCount != pendingAt + 1) return;
        FrameBytes.SetSeconds(frame, world.Clock.RealDeltaTime);
        FrameBytes.SetNetworkUp(frame, network.Answered);
        writer.WriteFrame(frame);
        pendingAt = -1;
    }

    /// The run is over: the last frame, and, when it ended of itself rather than on an error, a digest of
    /// the world it ended on and the end mark.
    public void Finish(World world, bool failedRun)
    {
        if (failed) return;
        try
        {
            WritePending(world);
            if (failedRun) return; // the world stopped inside a frame: a replay stops there too
            writer.WriteDigest(new Digest(world.Clock.FrameCount, DigestKind.RunEnd, WorldDigest.Of(world)));
            writer.WriteEnd(world.Clock.FrameCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Stop(e); }
    }

    void Stop(Exception e)
    {
        failed = true;
        log.Warn($"The replay '{Path}' could not be written on ({e.Message}); it holds the run up to here.");
    }

    public void Dispose() => writer.Dispose();
}
