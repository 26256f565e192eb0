using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// Keeps the display awake once play begins, for as long as the game runs, the way each system
/// allows: Windows is told the display is needed; macOS and Linux run a small inhibitor that ends by
/// itself when the game's process does. Where none of that is possible it says so once.
public sealed class ScreenSleep : IScreenSleep, IDisposable
{
    readonly ILog log;
    bool asked;
    Process? inhibitor;

    public ScreenSleep(ILog log) => this.log = log;

    bool failureChecked;

    public void NeverSleep()
    {
        if (asked)
        {
            CheckInhibitor();
            return;
        }
        asked = true;
        string? reason = OperatingSystem.IsWindows() ? HoldOnWindows() : HoldWithInhibitor();
        if (reason is not null) log.Info("The screen may sleep during play: " + reason);
    }

    static string? HoldOnWindows()
    {
        const uint Continuous = 0x80000000, DisplayRequired = 0x00000002;
        return SetThreadExecutionState(Continuous | DisplayRequired) == 0 ? "the system refused to keep the display on." : null;
    }

    [DllImport("kernel32.dll")]
    static extern uint SetThreadExecutionState(uint flags);

    string? HoldWithInhibitor()
    {
        string pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ProcessStartInfo info;
        if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("caffeinate") { UseShellExecute = false };
            foreach (var a in new[] { "-d", "-w", pid }) info.ArgumentList.Add(a);
        }
        else if (OnPath("systemd-inhibit") && OnPath("tail"))
        {
            info = new ProcessStartInfo("systemd-inhibit") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { "--what=idle", "--who=Morvantine", "--why=A level is being played", "tail", "--pid=" + pid, "-f", "/dev/null" })
                info.ArgumentList.Add(a);
        }
        else return "no idle inhibitor (systemd-inhibit) was found.";
        try
        {
            inhibitor = Process.Start(info);
            return inhibitor is null ? info.FileName + " did not start." : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return $"{info.FileName} did not start ({e.Message}).";
        }
    }

    /// An inhibitor that gave up (no session bus, say) is reported the next time play asks.
    void CheckInhibitor()
    {
        if (failureChecked || inhibitor is null || !inhibitor.HasExited) return;
        failureChecked = true;
        if (inhibitor.ExitCode == 0) return;
        string said = inhibitor.StartInfo.RedirectStandardError ? inhibitor.StandardError.ReadToEnd().Trim() : "";
        log.Info($"The screen may sleep during play: {inhibitor.StartInfo.FileName} stopped ({(said.Length > 0 ? said : "exit code " + inhibitor.ExitCode)}).");
    }

    static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }

    public void Dispose()
    {
        if (inhibitor is null) return;
        try { if (!inhibitor.HasExited) inhibitor.Kill(); }
        catch (InvalidOperationException) { }
        inhibitor.Dispose();
        inhibitor = null;
    }
}
