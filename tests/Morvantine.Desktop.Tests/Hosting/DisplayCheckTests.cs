using System.Net.Sockets;
using Morvantine.Desktop.Hosting;

namespace Morvantine.Desktop.Tests.Hosting;

/// Whether a display answers is asked before the window opens: the windowing library crashes the
/// process instead of failing when none does.
public sealed class DisplayCheckTests
{
    static bool Check(string display, out string error) =>
        DisplayCheck.TryFind(name => name == "DISPLAY" ? display : null, out error);

    static bool Check(string socketFolder, string display, out string error) =>
        DisplayCheck.TryFind(name => name == "DISPLAY" ? display : null, socketFolder, out error);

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
        // A folder of the test's own: a socket beside a real X server's could be taken for one by a
        // server or an `xvfb-run -a` starting at the same time.
        var folder = Path.Combine(Path.GetTempPath(), "morvantine-x11-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "X7");
        try
        {
            using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(abstractName ? "\0" + path : path));
            listener.Listen(8); // room for every check below: a full queue would hold a connect back
            Assert.True(Check(folder, ":7", out var error), error);
            Assert.True(Check(folder, ":7.0", out error), error);
            Assert.True(Check(folder, "unix:7", out error), error);
            Assert.False(Check(folder, ":8", out error));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
