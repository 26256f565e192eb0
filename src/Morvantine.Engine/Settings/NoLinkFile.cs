using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Morvantine.Engine.Settings;

/// Opens a regular file the game keeps in its own folders, never through a link (which could lead
/// anywhere: another user's file, a device) and never blocking on a FIFO. On Linux the refusal is in
/// the open itself, so nothing can swap a link in between a check and the open; elsewhere the entry
/// is checked just before it is opened.
public static class NoLinkFile
{
    /// Open (the file must exist), OpenOrCreate, or Create (emptied or made).
    public static FileStream Open(string path, FileMode mode, FileAccess access, int bufferSize = 4096)
    {
        if (!OperatingSystem.IsLinux())
        {
            CheckEntry(path);
            return new FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete, bufferSize);
        }
        return new FileStream(OpenHandle(path, mode, access), access, bufferSize);
    }

    /// As Open, and held exclusively: false (with nothing kept open) when another process holds it.
    /// The lock is an advisory one, let go of when the handle closes or the process ends, however it ends.
    public static bool TryOpenExclusive(string path, out SafeFileHandle? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux())
        {
            CheckEntry(path);
            try
            {
                held = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException e) when (IsSharingViolation(e)) { return false; }
        }
        var handle = OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        if (flock(handle, LockExclusive | LockNoWait) == 0)
        {
            held = handle;
            return true;
        }
        int error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == WouldBlock) return false;
        throw new IOException($"'{path}' cannot be locked: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    // The lock is taken on Windows (a sharing or lock violation), as against a file that cannot be opened at all.
    static bool IsSharingViolation(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) or 11 or 35;

    static void CheckEntry(string path)
    {
        switch (FileKinds.OfEntry(path))
        {
            case FileKind.Link: throw LinkRefused(path);
            case FileKind.Folder: throw new IOException($"'{path}' is a folder, not a file.");
            case FileKind.Other: throw new IOException($"'{path}' is not a regular file.");
        }
    }

    static IOException LinkRefused(string path) => new($"'{path}' is a link; the game does not follow it.");

    static SafeFileHandle OpenHandle(string path, FileMode mode, FileAccess access)
    {
        int flags = CloseOnExec | NonBlocking | NoFollowFlag() | access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1,
            _ => 2,
        };
        flags |= mode switch
        {
            FileMode.Open => 0,
            FileMode.OpenOrCreate => Create,
            FileMode.Create => Create | Truncate,
            _ => throw new ArgumentException($"{mode} is not a mode this opens with.", nameof(mode)),
        };
        int fd = open(path, flags, 0x1B6 /* rw for all, less the umask */);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                TooManyLinks => LinkRefused(path),
                IsAFolder => new IOException($"'{path}' is a folder, not a file.", error),
                NoEntry => new FileNotFoundException($"'{path}' does not exist.", path),
                Denied or NotPermitted => new UnauthorizedAccessException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
                _ => new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (FileKinds.OfOpen(handle) is { } kind && kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is not a regular file.");
        }
        return handle;
    }

    // Linux's open(2) flags. O_NOFOLLOW is where the architecture's own list puts it.
    const int Create = 0x40, Truncate = 0x200, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NoEntry = 2, NotPermitted = 1, WouldBlock = 11, Denied = 13, IsAFolder = 21, TooManyLinks = 40;
    const int LockExclusive = 2, LockNoWait = 4;

    static int NoFollowFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
        _ => 0x20000,
    };

    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(SafeFileHandle fd, int operation);
}
