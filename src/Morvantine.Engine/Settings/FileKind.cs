using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Morvantine.Engine.Settings;

/// What sits at a path, asked before opening it: opening a FIFO blocks until something writes to
/// it, and a device can be endless. .NET reports neither, so on Linux the C library is asked.
/// `Link` is only ever said by OfEntry, which looks at the entry itself rather than where it points.
public enum FileKind { Missing, Regular, Folder, Other, Link }

public static class FileKinds
{
    /// What the path leads to, following links.
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(AtCurrentFolder, path, 0, out var kind)) return kind;
        var info = new FileInfo(path);
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!info.Exists) return FileKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    /// What the entry at the path is itself: a link is Link, whether or not it leads anywhere.
    public static FileKind OfEntry(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(AtCurrentFolder, path, NoFollow, out var kind)) return kind;
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        try
        {
            if (info.LinkTarget is not null) return FileKind.Link;
        }
        catch (IOException) { return FileKind.Link; } // a link that cannot even be read back
        return Of(path);
    }

    /// What an open file is (Linux; null elsewhere, where the caller checked the path before opening).
    public static FileKind? OfOpen(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return TryStatx((int)handle.DangerousGetHandle(), "", EmptyPath, out var kind) ? kind : null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    const int AtCurrentFolder = -100;
    const int NoFollow = 0x100;   // AT_SYMLINK_NOFOLLOW
    const int EmptyPath = 0x1000; // AT_EMPTY_PATH: the descriptor itself
    const uint WantType = 0x1;
    const int ModeOffset = 28; // stx_mode, the same on every architecture
    const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, LinkType = 0xA000;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    static bool TryStatx(int folder, string path, int flags, out FileKind kind)
    {
        kind = FileKind.Missing;
        try
        {
            var buffer = new byte[256];
            if (statx(folder, path, flags, WantType, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                const int NoEntry = 2, NotAFolder = 20;
                if (error is NoEntry or NotAFolder) return true;
                return false;
            }
            int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
            kind = type switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                LinkType => FileKind.Link,
                _ => FileKind.Other,
            };
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
