using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// Whether the network can be reached, as the operating system sees it: some interface that is up
/// and is not the loopback. No request is ever sent. The answer is kept for a second, since asking
/// the system lists every interface and callers may ask often.
public sealed class OsNetwork : INetworkReachability
{
    const long KeepMilliseconds = 1000;
    long askedAt;
    bool asked;
    bool reachable;
    readonly LinuxInterfaces? linux = OperatingSystem.IsLinux() ? new LinuxInterfaces() : null;

    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64;
            if (asked && now - askedAt < KeepMilliseconds) return reachable;
            asked = true;
            askedAt = now;
            reachable = linux?.AnyUp() ?? AskRuntime();
            return reachable;
        }
    }

    internal static bool AskRuntime()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (NetworkInformationException) { return false; }
    }
}

/// The same question asked of Linux directly: the interface list from getifaddrs, and each one's
/// operstate file read into buffers kept here. The runtime's own listing reads the same files but
/// builds objects for every interface and address, about 70 KB each time, which lands in the middle
/// of play (a level's rewarded video finishes loading a second in). This allocates nothing.
internal sealed class LinuxInterfaces
{
    const uint UpFlag = 0x1, LoopbackFlag = 0x8; // IFF_UP, IFF_LOOPBACK
    static readonly int NameOffset = IntPtr.Size, FlagsOffset = 2 * IntPtr.Size; // struct ifaddrs: next, name, flags
    static readonly byte[] Prefix = "/sys/class/net/"u8.ToArray();
    static readonly byte[] Suffix = "/operstate"u8.ToArray();
    readonly byte[] path = new byte[Prefix.Length + 256 + Suffix.Length + 1];
    readonly byte[] state = new byte[16];

    /// Where the system cannot be asked this way, the runtime's listing answers.
    public bool AnyUp() => Find(null, skipLoopback: true) ?? OsNetwork.AskRuntime();

    /// One interface by name, loopback or not; false for a name the system does not list (for a check:
    /// it allocates the name's text).
    internal bool IsUp(string name) => Find(name, skipLoopback: false) ?? false;

    /// Whether some interface (or the one named) is up; null when getifaddrs cannot be asked.
    bool? Find(string? name, bool skipLoopback)
    {
        IntPtr list;
        try
        {
            if (getifaddrs(out list) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        try
        {
            for (IntPtr at = list; at != IntPtr.Zero; at = Marshal.ReadIntPtr(at))
            {
                uint flags = (uint)Marshal.ReadInt32(at, FlagsOffset);
                if (skipLoopback && (flags & LoopbackFlag) != 0) continue;
                IntPtr itsName = Marshal.ReadIntPtr(at, NameOffset);
                if (name is not null && Marshal.PtrToStringUTF8(itsName) != name) continue;
                if (IsUp(itsName, flags)) return true;
            }
            return false;
        }
        finally { freeifaddrs(list); }
    }

    /// As the runtime answers it: "up" in /sys/class/net/NAME/operstate is up, and so is "unknown"
    /// (the loopback, tunnels) on an interface switched up; anything else is not.
    bool IsUp(IntPtr name, uint flags)
    {
        if (name == IntPtr.Zero) return false;
        int n = 0;
        for (int i = 0; i < Prefix.Length; i++) path[n++] = Prefix[i];
        for (int i = 0; ; i++)
        {
            byte c = Marshal.ReadByte(name, i);
            if (c == 0) break;
            if (i == 256 || c == (byte)'/') return false;
            path[n++] = c;
        }
        for (int i = 0; i < Suffix.Length; i++) path[n++] = Suffix[i];
        path[n] = 0;
        int fd = open(path, 0); // O_RDONLY
        if (fd < 0) return false;
        nint got;
        try { got = read(fd, state, state.Length); }
        finally { close(fd); }
        if (Says(got, "up"u8)) return true;
        return Says(got, "unknown"u8) && (flags & UpFlag) != 0;
    }

    bool Says(nint got, ReadOnlySpan<byte> word) =>
        got >= word.Length && state.AsSpan(0, word.Length).SequenceEqual(word) && (got == word.Length || state[word.Length] == (byte)'\n');

    [DllImport("libc")] static extern int getifaddrs(out IntPtr list);
    [DllImport("libc")] static extern void freeifaddrs(IntPtr list);
    [DllImport("libc")] static extern int open(byte[] path, int flags);
    [DllImport("libc")] static extern nint read(int fd, byte[] buffer, nint count);
    [DllImport("libc")] static extern int close(int fd);
}
