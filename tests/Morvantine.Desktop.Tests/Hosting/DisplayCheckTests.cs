using System.Net.Sockets;
using Morvantine.Desktop.Hosting;

namespace Morvantine.Desktop.Tests.Hosting;

/// Whether a display answers is asked before the window opens: the windowing library crashes the
/// process instead of failing when none does.
public sealed class DisplayCheckTests
{
    static bool Check(string display, out string error) =>
        DisplayCheck.TryFind(name => name == "DISPLAY" ? display : null, out error);

    /// A display number from the top of the range, where no X server runs.
    static int FreeNumber(Func<int, bool> taken)
    {
        for (int n = 9900; n < 9999; n++) if (!taken(n)) return n;
        throw new InvalidOperationException("every display number from 9900 is taken");
    }

    [Fact]
    public void A_display_no_server_listens_on_does_not_answer()
    {
        int n = FreeNumber(k => File.Exists($"/tmp/.X11-unix/X{k}"));
        Assert.False(Check($":{n}", out var error));
        Assert.Equal($"The display ':{n}' does not answer. Start the game from a desktop session, or pass --headless.", error);
    }

    [LinuxTheory]
    [InlineData(true)]  // the abstract socket most servers on Linux listen on
    [InlineData(false)] // the socket on disk
    public void A_display_whose_socket_listens_answers(bool abstractName)
    {
        if (!abstractName && !CanWrite("/tmp/.X11-unix")) return;
        int n = FreeNumber(k => File.Exists($"/tmp/.X11-unix/X{k}"));
        var path = $"/tmp/.X11-unix/X{n}";
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            listener.Bind(new UnixDomainSocketEndPoint(abstractName ? "\0" + path : path));
            listener.Listen(1);
            Assert.True(Check($":{n}", out var error), error);
            Assert.True(Check($":{n}.0", out error), error);
        }
        finally
        {
            if (!abstractName) File.Delete(path);
        }
    }

    static bool CanWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
