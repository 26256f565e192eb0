using Morvantine.Desktop.Logging;
using Morvantine.Desktop.Services;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Hosting;

/// The files the game appends to or starts afresh in its data folder are opened as regular files of
/// its own: a link there (to another user's file, out of the folder) is never followed.
public sealed class LinkedFilesTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "morvantine-linked-" + Guid.NewGuid().ToString("N"));
    string Folder => Path.Combine(root, "data");
    string Victim => Path.Combine(root, "victim.txt");
    const string Precious = "line one\nline two without an end";

    public LinkedFilesTests()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Victim, Precious);
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void An_analytics_log_that_is_a_link_is_not_followed_and_the_file_it_leads_to_keeps_its_last_line()
    {
        File.CreateSymbolicLink(Path.Combine(Folder, "analytics.jsonl"), Victim);
        var log = new RecordingLog();

        using (var service = new JsonlAnalytics(Folder, log))
        {
            service.Initialise();
            service.DesignEvent("Gameplay:Door");
        }

        Assert.Equal(Precious, File.ReadAllText(Victim));
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("warn: The analytics log ", warning);
        Assert.Contains("is a link; the game does not follow it", warning);
    }

    [Fact]
    public void A_log_that_is_a_link_is_not_followed_and_the_file_it_leads_to_is_not_emptied()
    {
        File.CreateSymbolicLink(Path.Combine(Folder, "morvantine.log"), Victim);

        using (var log = LogFile.Open(Folder, out var problem))
        {
            // The link is moved down a place as the runs before are, and this run's log is a file of its own.
            Assert.NotNull(log);
            Assert.Null(problem);
            log!.Write("INFO", "this run");
        }

        Assert.Equal(Precious, File.ReadAllText(Victim));
        Assert.Contains("this run", File.ReadAllText(Path.Combine(Folder, "morvantine.log")));
    }

    [Fact]
    public void A_dangling_log_link_that_cannot_be_moved_down_gives_no_log_and_says_why()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "morvantine.1.log")); // where the link would go
        File.CreateSymbolicLink(Path.Combine(Folder, "morvantine.log"), Path.Combine(root, "made-outside.log"));

        var log = LogFile.Open(Folder, out var problem);

        Assert.Null(log);
        Assert.Contains("is a link; the game does not follow it", problem);
        Assert.False(File.Exists(Path.Combine(root, "made-outside.log")));
    }
}
