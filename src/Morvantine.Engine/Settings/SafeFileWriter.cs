using System.Runtime.InteropServices;

namespace Morvantine.Engine.Settings;

/// Replaces a file so that a crash or power cut leaves the old one or the new one, never a torn one:
/// the bytes go to a temporary file under a fresh name created exclusively (so never through a link
/// someone left there), are flushed, renamed over the file, and the folder is flushed so the rename
/// itself reaches the disk.
public static class SafeFileWriter
{
    /// What temporary files for this path are called: the path, this, and a unique tail.
    public const string TemporaryMark = ".tmp";

    /// A name next to the file for its next temporary copy, unique to this game and this write.
    public static string TemporaryPathFor(string path) =>
        $"{path}{TemporaryMark}-{Environment.ProcessId}-{Random.Shared.Next():x8}";

    /// Writes the bytes to a file that must not exist yet (a link or anything else there is an
    /// error, never followed) and flushes them to the disk.
    public static void WriteNew(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// Deletes a file if it is there, quietly: a leftover is swept at the next start anyway.
    public static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// Deletes temporary files of this path left by a game that died mid-write (files and links,
    /// never folders). Only the game holding the folder may do this: another's may be mid-write.
    public static void SweepStale(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        try
        {
            foreach (var stale in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + TemporaryMark + "*"))
            {
                if (Directory.Exists(stale) && new DirectoryInfo(stale).LinkTarget is null) continue;
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// Flushes a folder's entries to the disk (Linux and macOS); false where that cannot be done.
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int fd = open(folder, 0 /* read only */);
            if (fd < 0) return false;
            bool flushed = fsync(fd) == 0;
            close(fd);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
