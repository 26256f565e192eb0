using System.Text;

namespace Morvantine.Desktop.Logging;

/// A console stream that gives up quietly when it cannot be written (a full disk behind `>`, a
/// closed or read-only descriptor): the first failure is kept and reported once, later text is
/// dropped, and the game plays on and exits with its own code.
public sealed class SturdyWriter : TextWriter
{
    readonly TextWriter inner;
    Action<string>? onFailed;
    bool failureReported;

    public SturdyWriter(TextWriter inner, string name)
    {
        this.inner = inner;
        Name = name;
    }

    /// "standard output", "standard error": what the failure line calls this stream.
    public string Name { get; }

    /// Why writing stopped, or null while it works.
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    /// Hears of the failure once, at once if it already happened.
    public void WhenFailed(Action<string> report)
    {
        onFailed = report;
        Report();
    }

    public override void Write(char value)
    {
        if (Failure is null) try { inner.Write(value); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Write(string? value)
    {
        if (Failure is null) try { inner.Write(value); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        if (Failure is null) try { inner.Write(buffer, index, count); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    // Whole lines in one call, so a line is never split between the text and its end.
    public override void WriteLine(string? value)
    {
        if (Failure is null) try { inner.WriteLine(value); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void WriteLine()
    {
        if (Failure is null) try { inner.WriteLine(); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Flush()
    {
        if (Failure is null) try { inner.Flush(); } catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    void Fail(Exception e)
    {
        Failure = e.Message;
        Report();
    }

    void Report()
    {
        if (Failure is null || onFailed is null || failureReported) return;
        failureReported = true;
        onFailed(Failure);
    }

    /// The process's own stream `fd` (1, 2), or one that takes nothing when even opening it fails or the
    /// stream was closed when the game started.
    public static SturdyWriter Over(Func<TextWriter> open, string name, int fd)
    {
        if (WasClosedAtStart(fd))
        {
            var closed = new SturdyWriter(TextWriter.Null, name);
            closed.Failure = "it was closed when the game started";
            return closed;
        }
        TextWriter stream;
        try { stream = open(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { stream = TextWriter.Null; }
        return new SturdyWriter(stream, name);
    }

    /// A stream closed by whoever started the game leaves its number free, and the runtime's own
    /// files (its signal pipe) take it before Main runs: writing there would reach the runtime, not a
    /// console. Those are made closed-on-exec; a stream handed over by the parent never is.
    static bool WasClosedAtStart(int fd)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int flags = fcntl(fd, GetDescriptorFlags);
            return flags == -1 || (flags & CloseOnExec) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    const int GetDescriptorFlags = 1, CloseOnExec = 1; // F_GETFD, FD_CLOEXEC: the same on Linux and macOS

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int fcntl(int fd, int command);
}
