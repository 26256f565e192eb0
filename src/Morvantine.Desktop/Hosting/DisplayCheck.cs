namespace Morvantine.Desktop.Hosting;

/// Whether a window can be opened at all. Without a display the windowing library crashes the
/// process instead of failing, so the host asks first.
public static class DisplayCheck
{
    public static bool TryFind(Func<string, string?> environment, out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        error = "No window could be opened: there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
                "Run it from a desktop session, or pass --headless.";
        return false;
    }
}
