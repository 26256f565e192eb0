using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// Saves what has been drawn so far this frame as a PNG at any path.
public static class Screenshot
{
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
