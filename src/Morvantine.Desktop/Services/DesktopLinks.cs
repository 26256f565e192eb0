using System.ComponentModel;
using System.Diagnostics;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Services;

/// Opens web addresses with the operating system's own opener, handed the address as one argument
/// and never through a shell. Store links become their web page; anything but http(s) is refused.
public sealed class DesktopLinks : ILinkOpener
{
    readonly ILog log;
    readonly Func<ProcessStartInfo, bool> start;

    /// start runs the opener and says whether it could; tests record instead.
    public DesktopLinks(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? Launch;
    }

    public void Open(string address)
    {
        var web = BuildSettings.WebEquivalent(address);
        if (!IsWebAddress(web))
        {
            log.Warn($"The link '{address}' was not opened: only http and https addresses are.");
            return;
        }
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(web);
        if (start(info)) log.Info("Opened " + web);
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    bool Launch(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"The link '{info.ArgumentList[0]}' could not be opened: {info.FileName} did not start ({e.Message}).");
            return false;
        }
    }
}
