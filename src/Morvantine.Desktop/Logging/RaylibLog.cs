using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morvantine.Desktop.Logging;

/// raylib's own lines routed into the game's log: its warnings and errors go to the log, its
/// information lines are dropped except the graphics driver's name, which the log keeps.
public static unsafe class RaylibLog
{
    static GameLog? target;
    static Action<IReadOnlyList<string>>? windowFailed;
    static readonly List<string> problems = new();

    public static string? Vendor { get; private set; }
    public static string? Renderer { get; private set; }
    public static string? GlVersion { get; private set; }

    /// The warnings raylib gave since the window started opening: what a failed start reports.
    public static IReadOnlyList<string> Problems => problems;

    /// "llvmpipe (LLVM 19.1.7, 256 bits), OpenGL 4.5 (Core Profile) Mesa 25.0.7, by Mesa".
    public static string DriverSummary =>
        Renderer is null ? "unknown (raylib did not report it)" : $"{Renderer}, OpenGL {GlVersion ?? "?"}, by {Vendor ?? "?"}";

    /// From here on raylib speaks through the log. Its first native call: a missing native library shows here.
    /// windowFailed runs when raylib reports that the window cannot open. raylib carries on into
    /// its renderer after that and crashes without a context, so the handler must end the process.
    public static void RouteTo(GameLog log, Action<IReadOnlyList<string>>? windowFailed = null)
    {
        target = log;
        RaylibLog.windowFailed = windowFailed;
        problems.Clear();
        Raylib.SetTraceLogCallback(&OnLine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info); // the driver's name comes as an information line
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Take((TraceLogLevel)level, Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch
        {
            // Nothing may unwind into native code; a line lost is better than a crash.
        }
    }

    internal static void Take(TraceLogLevel level, string line)
    {
        if (level >= TraceLogLevel.Warning)
        {
            problems.Add(line);
            if (level >= TraceLogLevel.Error) target?.Error("raylib: " + line);
            else target?.Warn("raylib: " + line);
            if (windowFailed is not null && IsWindowFailure(line)) windowFailed(problems);
            return;
        }
        string trimmed = line.Trim();
        if (TryValue(trimmed, "> Vendor:", out var vendor)) Vendor = vendor;
        else if (TryValue(trimmed, "> Renderer:", out var renderer)) Renderer = renderer;
        else if (TryValue(trimmed, "> Version:", out var version)) GlVersion = version;
    }

    /// The lines raylib's desktop backend gives when it gets no display or no OpenGL context: its own
    /// failure lines, and the window library's errors for a missing platform, API, version or pixel format.
    /// Other window-library errors (a feature a platform lacks, like placing windows) are only warnings.
    internal static bool IsWindowFailure(string line)
    {
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || line.StartsWith("SYSTEM: Failed to initialize Platform", StringComparison.Ordinal))
            return true;
        const string prefix = "GLFW: Error: ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal)) return false;
        int end = line.IndexOf(' ', prefix.Length);
        if (end < 0 || !int.TryParse(line.AsSpan(prefix.Length, end - prefix.Length), out int code)) return false;
        return code is NotInitialized or ApiUnavailable or VersionUnavailable or FormatUnavailable or PlatformUnavailable;
    }

    // The window library's error codes that leave no window to draw in.
    const int NotInitialized = 0x00010001;
    const int ApiUnavailable = 0x00010006;
    const int VersionUnavailable = 0x00010007;
    const int FormatUnavailable = 0x00010009;
    const int PlatformUnavailable = 0x0001000E;

    static bool TryValue(string line, string prefix, out string value)
    {
        value = line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..].Trim() : "";
        return value.Length > 0;
    }
}
