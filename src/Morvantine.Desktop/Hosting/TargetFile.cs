using Morvantine.Engine.Settings;

namespace Morvantine.Desktop.Hosting;

/// A file the command line names for the game to write (--dump, --screenshot, --options). The game
/// replaces only a regular file there, or makes one where there is none: never a folder, a link (to
/// whatever it leads) or a device, pipe or socket, which are not the game's to replace.
public static class TargetFile
{
    /// Why the game will not write at the path, or null when it may.
    public static string? Refusal(string option, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} cannot use '{path}': {e.Message}";
        }
        return FileKinds.OfEntry(full) switch
        {
            FileKind.Missing or FileKind.Regular => null,
            FileKind.Folder => $"{option} needs a file, but '{path}' is a folder.",
            FileKind.Link => $"{option} writes only a regular file; '{path}' is a link, which the game neither follows nor replaces.",
            _ => $"{option} writes only a regular file; '{path}' is a device, a pipe or a socket, which the game does not replace.",
        };
    }

    /// A link, device, pipe or socket at the path: something there that is not the game's to replace.
    public static bool IsLinkOrDevice(string path)
    {
        try { return FileKinds.OfEntry(Path.GetFullPath(path)) is FileKind.Link or FileKind.Other; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    /// Puts the bytes at the path through a fresh temporary file renamed over it, so a game stopped
    /// mid-write leaves the old file or the new one and never a torn one. Checked again just before,
    /// as the path may have changed during the run.
    public static void Replace(string option, string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        if (Refusal(option, full) is { } refused) throw new IOException(refused);
        var temporary = SafeFileWriter.TemporaryPathFor(full); // fresh and never through a link
        try
        {
            SafeFileWriter.WriteNew(temporary, bytes);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            SafeFileWriter.TryDelete(temporary);
            throw;
        }
    }
}
