using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Hosting;

/// A termination signal (SIGTERM, or Ctrl+C's SIGINT) ends the run as closing the window does: the frame
/// in hand finishes and the game shuts down in order, saving what it saves. A second signal is not held
/// back, so a game that no longer answers still ends at once.
public sealed class StopSignal : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile bool requested;

    StopSignal() { }

    /// True once a signal has asked the run to end.
    public bool Requested => requested;

    public static StopSignal Listen()
    {
        var stop = new StopSignal();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { stop.registrations.Add(PosixSignalRegistration.Create(signal, stop.Handle)); }
            catch (PlatformNotSupportedException) { } // the system's own handling stays
        }
        return stop;
    }

    void Handle(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
