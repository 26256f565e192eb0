namespace Morvantine.Desktop.Hosting;

/// The window could not be opened: no display, no OpenGL 3.3 driver or a missing native library.
/// Its message is written for the player and needs no stack trace.
public sealed class GraphicsUnavailableException : Exception
{
    public GraphicsUnavailableException(string message, Exception? inner = null) : base(message, inner) { }

    const string Needs = "Morvantine needs a graphics driver with OpenGL 3.3 to open its window.";

    /// The window did not open; says what is missing as well as the system lets us tell.
    public static GraphicsUnavailableException WindowFailed(IReadOnlyList<string> raylibSaid)
    {
        string what = OperatingSystem.IsLinux() && NoDisplay()
            ? "There is no display to open it on: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session."
            : Said(raylibSaid, "GLFW: Error: 65543 ")
            ? "The graphics driver offers only an older OpenGL. Update the graphics driver for this computer's graphics card."
            : "No usable driver was found. Install or update the graphics driver for this computer's graphics card (on Linux, the Mesa OpenGL drivers).";
        string detail = raylibSaid.Count == 0 ? "" : "\nThe window library said: " + string.Join(" | ", raylibSaid);
        return new GraphicsUnavailableException($"{Needs} {what}{detail}");
    }

    /// Found before the window is tried: the windowing library would crash on it instead of failing.
    public static GraphicsUnavailableException NoDisplay(string what) => new($"{Needs} {what}");

    public static GraphicsUnavailableException LibraryMissing(Exception e) =>
        new($"{Needs} A library it needs could not be loaded ({e.Message}). The game's folder may be incomplete: unpack it again.", e);

    static bool Said(IReadOnlyList<string> lines, string start)
    {
        foreach (var line in lines)
            if (line.StartsWith(start, StringComparison.Ordinal)) return true;
        return false;
    }

    static bool NoDisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
