/*
 * Sends analytics reports to a log file and compares the file line by line with what is expected.
 * A fixed clock is passed to the service, so the time in each line is known, and a recording log
 * catches its warnings. The tests cover a new file, a file with a broken last line and a path that
 * cannot be written.
 */
using Morvantine.Engine.Core;
using Morvantine.Desktop.Services;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// The 42 is milliseconds and has to come out padded, as 09.042Z.
    /// </summary>
    static readonly DateTime At = new(2026, 12, 24, 21, 5, 9, 42, DateTimeKind.Utc);
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-analytics-" + Guid.NewGuid().ToString("N"));
    readonly RecordingLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first test calls this while its service is still open, so a line has to be in the file
    /// as soon as it is reported, not only at disposal.
    /// </summary>
    string[] Lines() => File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));

    [Fact]
    public void Every_report_of_the_wrapper_becomes_one_line_of_its_exact_shape()
    {
        // Nothing has made the folder at this point, so the service has to.
        using var service = new JsonlAnalytics(folder, log, () => At);
        var world = new World();
        world.Session().AnalyticsService = service;
        // The Analytics calls are static and are handed no world, so this one is entered first,
        // with its service already in place.
        using var running = world.Enter();

        Analytics.initialize(true);
        Analytics.LogEvent("Gameplay", "RewardGiven On LevelFailed", 1);
        // A level report gives two lines, a progression and then a design event, so the nine calls
        // here make twelve lines.
        Analytics.LogLevelStart(3);
        Analytics.LogLevelComplete(15);
        Analytics.LogLevelFail(1);
        Analytics.rewardedVideoFailed("Gameplay", 0);
        Analytics.rewardGivenToUser("BikeSelection", 5);
        // Quotes and backslashes have to be escaped for the line to stay valid JSON. The expected
        // text is in raw strings, so the backslashes shown there are really in the file.
        Analytics.LogEvent("Say \"hi\"", "back\\slash", 12);
        Analytics.GameOver();

        Assert.Equal(new[]
        {
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "init"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "Gameplay:RewardGiven On LevelFailed:1"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "progression", "status": "start", "p1": "GamePlay", "p2": "Level", "score": 3}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "LevelStart:levelNumber:3"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "progression", "status": "complete", "p1": "GamePlay", "p2": "Level", "score": 15}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "LevelComplete:levelNumber:15"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "progression", "status": "fail", "p1": "GamePlay", "p2": "Level", "score": 1}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "LevelFail:levelNumber:1"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "ad", "action": "failed_to_show", "type": "rewarded_video", "source": "Gameplay", "placement": "0"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "ad", "action": "reward_received", "type": "rewarded_video", "source": "BikeSelection", "placement": "5"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "Say \"hi\":back\\slash:12"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "end"}""",
        }, Lines());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Lines_are_appended_to_an_earlier_log_and_an_unfinished_last_line_is_dropped_first()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "analytics.jsonl");
        // The second line has neither a closing brace nor a newline, as if the program had stopped
        // while writing it. Appending straight after it would join the new event to the fragment
        // and spoil both.
        File.WriteAllText(path, "{\"t\": \"2026-12-24T20:00:00.000Z\", \"kind\": \"end\"}\n{\"t\": \"2026-12-24T20:00:01");

        // The service is disposed before the file is read.
        using (var service = new JsonlAnalytics(folder, log, () => At)) service.DesignEvent("MainMenu:RateUs:1");

        Assert.Equal(new[]
        {
            """{"t": "2026-12-24T20:00:00.000Z", "kind": "end"}""",
            """{"t": "2026-12-24T21:05:09.042Z", "kind": "design", "id": "MainMenu:RateUs:1"}""",
        }, Lines());
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(folder, "analytics.jsonl")); // a folder where the file should be

        using var service = new JsonlAnalytics(folder, log, () => At);
        service.DesignEvent("Gameplay:Paused:1");
        service.DesignEvent("Gameplay:Resume:1");
        // Two events and the session's end are three chances to fail, yet the log below may hold a
        // single warning and no exception may come out.
        service.EndSession();

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warn: The analytics log", line);
        Assert.Contains("plays on without it", line);
    }
}
