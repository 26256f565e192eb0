namespace Morvantine.Desktop.Tests;

// Tests that need something this machine may not have are skipped, and say so, rather than passing
// without running.

/// Runs the game in a window under xvfb-run. Skipped where it is missing, unless MORVANTINE_REQUIRE_WINDOW=1
/// (CI sets it), where the test runs and fails on the missing tool.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = Platform.WindowSkip;
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Platform.WindowSkip;
}

/// Uses what only Linux has (its devices, mkfifo, /proc, its shell's redirections).
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string why = "") => Skip = OperatingSystem.IsLinux() ? null : Platform.Needs("Linux", why);
}

public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute(string why = "") => Skip = OperatingSystem.IsLinux() ? null : Platform.Needs("Linux", why);
}

/// Uses what Linux and macOS have and Windows has not (symbolic links made freely, ln).
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute(string why = "") => Skip = OperatingSystem.IsWindows() ? Platform.Needs("Linux or macOS", why) : null;
}

static class Platform
{
    public static string Needs(string system, string why) => why.Length == 0 ? $"needs {system}" : $"needs {system}: {why}";

    public static string? WindowSkip =>
        Environment.GetEnvironmentVariable("MORVANTINE_REQUIRE_WINDOW") == "1" || XvfbRunPath is not null ? null
            : "needs xvfb-run for a window (CI installs it)";

    /// Where xvfb-run is on the PATH, or null.
    public static string? XvfbRunPath
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length == 0) continue;
                var candidate = Path.Combine(dir, "xvfb-run");
                if (File.Exists(candidate)) return candidate;
            }
            return null;
        }
    }
}
