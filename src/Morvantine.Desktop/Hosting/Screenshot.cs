using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// Saves what has been drawn so far this frame as a PNG at any path.
public static class Screenshot
{
    /// Checked before the run, so a bad path costs nothing but a message: a PNG file in a folder that
    /// exists or can be made, and that can be written.
    public static bool CheckWritable(string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            {
                error = $"--screenshot saves a PNG; '{path}' needs to end in .png.";
                return false;
            }
            if (Directory.Exists(full))
            {
                error = $"--screenshot needs a file, but '{path}' is a folder.";
                return false;
            }
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var probe = $"{full}.probe-{Environment.ProcessId}";
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--screenshot cannot write '{path}': {e.Message}";
            return false;
        }
    }

    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush pending draws into the back buffer first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
