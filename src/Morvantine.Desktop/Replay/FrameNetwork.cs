using Morvantine.Game.platform;

namespace Morvantine.Desktop.Replay;

/// The network's reachability, one answer a frame: when recording, the system is asked the first time a
/// frame wants to know; when replaying, the answer is the recording's. A replay then reads what the run read.
public sealed class FrameNetwork : INetworkReachability
{
    readonly INetworkReachability? source;
    bool reachable;
    bool askedThisFrame;

    /// Recording: asks `source` (at once, for the start of the run, then once a frame it is wanted).
    public FrameNetwork(INetworkReachability source)
    {
        this.source = source;
        reachable = source.IsReachable;
        askedThisFrame = true;
    }

    /// Replaying: answers what it is set to.
    public FrameNetwork(bool reachable) => this.reachable = reachable;

    public bool IsReachable
    {
        get
        {
            if (!askedThisFrame && source is not null) reachable = source.IsReachable;
            askedThisFrame = true;
            return reachable;
        }
    }

    /// What the frame just run was answered (the last answer, if it never asked).
    public bool Answered => reachable;

    /// A new frame: the next question goes to the system again.
    public void NewFrame() => askedThisFrame = false;

    public void Set(bool reachable) => this.reachable = reachable;
}
