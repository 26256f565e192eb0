using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Replay;

/// Plays a recording back: the host steps the world once per recorded frame with that frame's time,
/// window size and network answer, and the input state is filled from the frame's image. Before each
/// frame it takes the digests the recording took, at the same moments, and compares them.
public enum ReplayEnd { FramesRanOut, WorldQuit, Stopped }

public sealed class ReplayPlayer : IInputSource
{
    readonly ReplayReader reader;
    readonly FrameNetwork network;
    readonly TextWriter report;
    readonly DigestWatch watch = new();
    int nextExpected;
    long lastMatch;

    public ReplayPlayer(ReplayReader reader, FrameNetwork network, TextWriter report)
    {
        this.reader = reader;
        this.network = network;
        this.report = report;
    }

    public ReplayHeader Header => reader.Header;
    /// The frames stepped so far.
    public long Frame => reader.FramesRead;
    public int Matched { get; private set; }
    /// The first digest that differs from the recording's (or has none where the recording has one), if any.
    public string? Difference { get; private set; }
    public long? DifferenceFrame { get; private set; }

    public void Attach(World world) => world.InputTaken = Taken;

    /// Moves to the next recorded frame; false when the recording has no more.
    public bool Next() => reader.NextFrame();

    /// Before stepping the current frame: what the host feeds the world outside the input state. Gives
    /// the frame's time.
    public float BeforeTick(World world)
    {
        var frame = reader.Frame;
        var ui = world.Ui();
        ui.WindowSize = FrameBytes.WindowSize(frame);
        if (FrameBytes.LaidOut(frame)) ui.Refresh(); // as the recorded run's input source did
        network.Set(FrameBytes.NetworkUp(frame));
        return FrameBytes.Seconds(frame);
    }

    public void Fill(InputState state) => state.LoadImage(FrameBytes.Image(reader.Frame));

    void Taken(World world)
    {
        if (watch.Due(world, out var kind)) Compare(new Digest(world.Clock.FrameCount, kind, WorldDigest.Of(world)));
    }

    /// The replay is over. `how`: the recording's frames ran out or the world quit (then the world's end is
    /// compared, and every digest the recording still holds is one the replay missed), or it was stopped
    /// before either (a frame count, a signal, the window closed), when only what was reached counts.
    public void Finish(World world, ReplayEnd how)
    {
        if (how == ReplayEnd.Stopped) return;
        long at = world.Clock.FrameCount;
        bool framesLeft = how == ReplayEnd.WorldQuit && reader.NextFrame();
        if (framesLeft) Differ(at, $"the replay's world asked to quit at frame {at}, and the recording goes on");
        Compare(new Digest(at, DigestKind.RunEnd, WorldDigest.Of(world)));
        reader.ReadToEnd();
        var digests = reader.Digests;
        for (; nextExpected < digests.Count; nextExpected++)
            Differ(digests[nextExpected].Frame, $"the recording has a digest at frame {digests[nextExpected].Frame} ({digests[nextExpected].Words}) the replay never reached");
    }

    void Compare(Digest seen)
    {
        var digests = reader.Digests;
        while (nextExpected < digests.Count && digests[nextExpected].Frame < seen.Frame)
        {
            var missed = digests[nextExpected++];
            Differ(missed.Frame, $"the recording took a digest at frame {missed.Frame} ({missed.Words}) and the replay none");
        }
        Digest? recorded = nextExpected < digests.Count && digests[nextExpected].Frame == seen.Frame ? digests[nextExpected++] : null;
        report.WriteLine($"{{\"replay_digest\": \"{seen.Hex}\", \"frame\": {seen.Frame}, \"at\": \"{seen.Words}\", \"recorded\": "
                         + (recorded is { } r ? $"\"{r.Hex}\"" : "null") + "}");
        if (recorded is { } expected)
        {
            if (expected.Value == seen.Value)
            {
                Matched++;
                lastMatch = seen.Frame;
            }
            else Differ(seen.Frame, $"at frame {seen.Frame} ({seen.Words}) the world's digest is {seen.Hex} and the recording's {expected.Hex}");
        }
        // A recording cut short (a crash, a kill) has no digest of its end; one that ended has.
        else if (seen.Kind != DigestKind.RunEnd || reader.EndedAfter is not null)
            Differ(seen.Frame, $"the replay took a digest at frame {seen.Frame} ({seen.Words}) and the recording none");
    }

    void Differ(long frame, string what)
    {
        if (Difference is not null) return;
        DifferenceFrame = frame;
        Difference = $"The replay differs from its recording: {what}"
                     + (Matched > 0 ? $" (the last digest that matched was at frame {lastMatch})." : " (no digest before it matched).");
    }
}
