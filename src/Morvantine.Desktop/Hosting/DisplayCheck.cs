using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Hosting;

/// Whether a window can be opened at all. Without a display the windowing library crashes the
/// process instead of failing, so the host asks first: is a display named, and does it answer?
public static partial class DisplayCheck
{
    const int ConnectMilliseconds = 1500;
    const string SocketFolder = "/tmp/.X11-unix";

    /// False, with what is missing (a sentence for a player), when no window can be opened.
    public static bool TryFind(Func<string, string?> environment, out string error) =>
        TryFind(environment, SocketFolder, out error);

    /// As TryFind, with local displays looked for in `socketFolder` (tests listen in a folder of their own,
    /// never beside a real X server's sockets).
    internal static bool TryFind(Func<string, string?> environment, string socketFolder, out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            if (Answers(x11, socketFolder)) return true;
            error = $"The display '{x11}' does not answer. Start the game from a desktop session, or pass --headless.";
            return false;
        }
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        error = "There is no display to open it on: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, or pass --headless.";
        return false;
    }

    // ":0", ":0.0" and "unix:0" are the local socket (on disk or abstract); "host:0" is TCP port 6000 + 0.
    // Anything else (a launchd path …) is left for the windowing library to judge.
    static bool Answers(string display, string socketFolder)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return true;
        if (host.Length == 0 || host == "unix")
        {
            var path = $"{socketFolder}/X{number}";
            if (OperatingSystem.IsLinux()) return ConnectsLocally(path) || ConnectsLocally("\0" + path);
            return Connects(new UnixDomainSocketEndPoint(path), ProtocolType.Unspecified, AddressFamily.Unix)
                || Connects(new UnixDomainSocketEndPoint("\0" + path), ProtocolType.Unspecified, AddressFamily.Unix);
        }
        if (host.Contains('/')) return true;
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(ConnectMilliseconds) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    // The C library's own socket calls: the first use of the runtime's sockets costs 10–15 ms of the start.
    [LibraryImport("libc.so.6")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc.so.6")]
    private static unsafe partial int connect(int fd, byte* address, int length);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);

    /// Connects to a local socket at `path` ("\0…" for an abstract one) on Linux, whose address is a
    /// 16-bit family and up to 108 bytes of path.
    static unsafe bool ConnectsLocally(string path)
    {
        const int Unix = 1, Stream = 1, PathBytes = 108;
        var name = System.Text.Encoding.UTF8.GetBytes(path);
        if (name.Length >= PathBytes) return false;
        byte* address = stackalloc byte[2 + PathBytes];
        new Span<byte>(address, 2 + PathBytes).Clear();
        *(ushort*)address = Unix;
        name.CopyTo(new Span<byte>(address + 2, PathBytes));
        // a path on disk ends with its terminator; an abstract name is exactly its bytes
        int length = 2 + name.Length + (name[0] == 0 ? 0 : 1);
        try
        {
            int fd = socket(Unix, Stream, 0);
            if (fd < 0) return false;
            try { return connect(fd, address, length) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Connects(new UnixDomainSocketEndPoint(path), ProtocolType.Unspecified, AddressFamily.Unix);
        }
    }

    static bool Connects(System.Net.EndPoint endPoint, ProtocolType protocol, AddressFamily family)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
