using System.Runtime.InteropServices;

namespace Morvantine.Engine.Settings;

/// What sits at a path, asked before opening it: opening a FIFO blocks until something writes to
/// it, and a device can be endless. .NET reports neither, so on Linux the C library is asked.
public enum FileKind { Missing, Regular, Folder, Other }

public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
        var info = new FileInfo(path);
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!info.Exists) return FileKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    const int AtCurrentFolder = -100;
    const uint WantType = 0x1;
    const int ModeOffset = 28; // stx_mode, the same on every architecture
    const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        try
        {
            var buffer = new byte[256];
            if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                const int NoEntry = 2, NotAFolder = 20;
                if (error is NoEntry or NotAFolder) return true;
                return false;
            }
            int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
            kind = type switch { RegularType => FileKind.Regular, FolderType => FileKind.Folder, _ => FileKind.Other };
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
