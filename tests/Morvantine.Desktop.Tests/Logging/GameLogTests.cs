/*
 * Follows messages through GameLog to its two outlets, a recording console and a log file in a
 * temporary folder. Each level is checked at both ends, because the two do not receive the same
 * lines. The other tests cover an exception reported twice and a log that has no file. Each test
 * gets its own folder, which Dispose removes.
 */
using Morvantine.Desktop.Logging;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-gamelog-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_file_keeps_warnings_and_errors_and_the_console_hears_everything()
    {
        var console = new RecordingLog();
        string text;
        using (var log = new GameLog(console, LogFile.Open(folder)))
        {
            log.Info("Door Opened Successfully");
            log.Warn("No audio device: the game runs silent.");
            log.Error("Could not write the --dump file");
            log.Note("Graphics: llvmpipe");
            // Read while the log is still open, so the lines must reach the disk without waiting
            // for Dispose.
            text = File.ReadAllText(log.FilePath!);
        }

        // Info goes to the console alone, while Note does the opposite: it is in the file as INFO
        // and missing from the console's list below.
        Assert.DoesNotContain("Door Opened", text);
        Assert.Contains("WARN  No audio device: the game runs silent.", text);
        Assert.Contains("ERROR Could not write the --dump file", text);
        Assert.Contains("INFO  Graphics: llvmpipe", text);
        Assert.Equal(new[] { "info: Door Opened Successfully", "warn: No audio device: the game runs silent.",
            "error: Could not write the --dump file" }, console.Lines);
    }

    [Fact]
    public void An_error_caught_twice_on_its_way_out_is_reported_once_with_its_stack()
    {
        Exception error;
        // Burst has to be thrown for real, since an exception has no stack trace until then. The
        // throw after it is never reached; it tells the compiler that error is assigned on every
        // path that goes on.
        try { Burst(); throw null!; }
        catch (InvalidOperationException e) { error = e; }
        var console = new RecordingLog();
        using var log = new GameLog(console, LogFile.Open(folder));

        log.Fatal(error, 42);
        // The same exception object again, as when an outer handler catches what an inner one
        // already reported.
        log.Fatal(error, 42);

        var text = File.ReadAllText(log.FilePath!);
        Assert.Single(console.Lines);
        Assert.Contains("The game stopped on an error in frame 42:", text);
        Assert.Contains($"at {typeof(GameLogTests).FullName}.{nameof(Burst)}", text);
    }

    static void Burst() => throw new InvalidOperationException("the boiler burst");

    [Fact]
    public void Without_a_writable_folder_the_log_still_reaches_the_console()
    {
        var console = new RecordingLog();
        using var log = new GameLog(console, null);
        log.Error("still heard");
        Assert.Null(log.FilePath);
        Assert.Equal(new[] { "error: still heard" }, console.Lines);
    }
}
