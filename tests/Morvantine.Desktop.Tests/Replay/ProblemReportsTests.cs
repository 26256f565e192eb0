/*
 * Saves a problem report from a replay and a log that are still open for writing, then unpacks the
 * zip to see what went in. A second test points the reports at a folder that does not exist and
 * expects a message, not an exception.
 */
using System.IO.Compression;
using Morvantine.Desktop.Replay;
using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Tests.Replay;

public sealed class ProblemReportsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-reports-" + Guid.NewGuid().ToString("N"));

    public ProblemReportsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_report_zips_the_replay_and_the_log_as_they_stand_while_both_are_still_written()
    {
        var replay = Path.Combine(folder, "run.mvreplay");
        var logFile = Path.Combine(folder, "morvantine.log");
        // This stream and the log's stay open until the test ends, so the report has to read each
        // file beside its writer. Flushing matters: bytes still in a stream's buffer would not be
        // in the file to copy.
        using var replayStream = new FileStream(replay, FileMode.Create, FileAccess.Write, FileShare.Read);
        replayStream.Write("MVREPLAY-bytes"u8);
        replayStream.Flush();
        using var logStream = new FileStream(logFile, FileMode.Create, FileAccess.Write, FileShare.Read);
        logStream.Write("a line\n"u8);
        logStream.Flush();

        var reports = new ProblemReports(folder, () => replay, logFile, new RecordingLog());
        var said = reports.Save();

        Assert.StartsWith("Saved to " + Path.Combine(folder, "report-"), said);
        // The message is the prefix followed by the zip's path and nothing more, so cutting the
        // prefix off gives a path to open.
        var zipPath = said["Saved to ".Length..];
        using var zip = ZipFile.OpenRead(zipPath);
        Assert.Equal(new[] { "morvantine.log", "run.mvreplay" }, zip.Entries.Select(e => e.FullName).Order());
        using var read = new StreamReader(zip.GetEntry("run.mvreplay")!.Open());
        Assert.Equal("MVREPLAY-bytes", read.ReadToEnd());
        // No half-written file may stay beside the finished zip.
        Assert.Empty(Directory.GetFiles(folder, "*.part"));
    }

    [Fact]
    public void A_report_that_cannot_be_written_says_why()
    {
        var reports = new ProblemReports(Path.Combine(folder, "no such folder"), () => null, null, new RecordingLog());
        Assert.StartsWith("The report could not be saved: ", reports.Save());
    }
}
