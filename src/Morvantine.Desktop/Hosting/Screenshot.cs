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
            if (TargetFile.Refusal("--screenshot", path) is { } refused)
            {
                error = refused;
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

    /// Encodes the picture in memory and writes it with the game's own file handling: raylib's writer
    /// reports success on a device that took nothing, and writes in place.
    public static unsafe void Save(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush pending draws into the back buffer first
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            int size = 0;
            var type = ".png"u8;
            byte* encoded;
            fixed (byte* name = type) encoded = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)name, &size);
            if (encoded is null || size <= 0) throw new IOException("The screenshot could not be encoded as a PNG.");
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally { Raylib.UnloadImage(image); }
        Write(path, png);
    }

    /// Puts a PNG at the path through a temporary file, so a game stopped while writing leaves no torn picture.
    public static void Write(string path, byte[] png)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        TargetFile.Replace("--screenshot", full, png);
    }
}
