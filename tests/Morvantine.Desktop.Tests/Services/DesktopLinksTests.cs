using System.Diagnostics;
using Morvantine.Desktop.Services;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Tests.Services;

public sealed class DesktopLinksTests
{
    [Theory]
    [InlineData("https://morvantine.example/privacy", "https://morvantine.example/privacy")]
    [InlineData("http://morvantine.example/", "http://morvantine.example/")]
    [InlineData("market://details?id=com.morvantine.escape", "https://store.morvantine.example/details?id=com.morvantine.escape")]
    [InlineData("market://details?id=", "https://store.morvantine.example/details?id=")]
    [InlineData("https://morvantine.example/a b; rm -rf ~", "https://morvantine.example/a b; rm -rf ~")]
    public void Web_addresses_go_to_the_system_opener_as_one_argument_without_a_shell(string address, string opened)
    {
        var started = new List<ProcessStartInfo>();
        // Returning true tells DesktopLinks that the process started.
        var links = new DesktopLinks(new RecordingLog(), info => { started.Add(info); return true; });

        links.Open(address);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // ArgumentList passes the address as a single argument, so the spaces and the semicolon in
        // the last case stay part of it.
        Assert.Equal(new[] { opened }, info.ArgumentList);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://morvantine.example/")]
    [InlineData("morvantine.example")]
    [InlineData("")]
    public void Anything_but_http_or_https_is_refused_with_a_log_line(string address)
    {
        var log = new RecordingLog();
        // A starter that throws turns any attempt to launch into a failed test.
        var links = new DesktopLinks(log, _ => throw new InvalidOperationException("nothing may start"));

        links.Open(address);

        Assert.Equal($"warn: The link '{address}' was not opened: only http and https addresses are.", Assert.Single(log.Lines));
    }
}
