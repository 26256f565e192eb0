/*
 * Checks the log file on a real temporary folder: rotation between runs, the size cap, lines
 * reaching the disk at once, and paths that cannot be opened. A stream that always fails stands
 * for a full disk, handed straight to the LogFile constructor and wrapped in a GameLog, which
 * passes lines to both console and file. Failure to log must never stop the game, so the tests
 * expect null or one warning, not an exception.
 */
using Morvantine.Desktop.Logging;

namespace Morvantine.Desktop.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that brings its own stream may never create the folder, and deleting a missing
        // one throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void Each_run_starts_a_fresh_log_and_the_two_runs_before_it_are_kept()
    {
        // Four runs are one more than is kept, so the oldest has to drop out. Each log is closed
        // at the end of its turn, before the next Open moves the files along.
        for (int run = 1; run <= 4; run++)
        {
            using var log = LogFile.Open(folder)!;
            log.Write("INFO", $"run {run}");
        }

        Assert.Contains("run 4", Read("morvantine.log"));
        Assert.DoesNotContain("run 3", Read("morvantine.log"));
        Assert.Contains("run 3", Read("morvantine.1.log"));
        Assert.Contains("run 2", Read("morvantine.2.log"));
        Assert.Equal(3, Directory.GetFiles(folder).Length); // run 1 is gone
    }

    [Fact]
    public void A_run_that_says_too_much_stops_at_the_cap_and_says_so()
    {
        // 500 lines of about 56 characters come to some 28,000 bytes, far over the cap of 2,000.
        using (var log = LogFile.Open(folder, maxBytes: 2_000)!)
            for (int i = 0; i < 500; i++) log.Write("WARN", $"the same warning every frame, frame {i}");

        var text = Read("morvantine.log");
        // The upper limit lies above the cap to leave room for the closing notice.
        Assert.InRange(text.Length, 1_500, 2_200);
        Assert.EndsWith("The log is full; later lines of this run are left out.\n", text);
        Assert.Contains("frame 0\n", text);
        Assert.DoesNotContain("frame 499", text);
    }

    [Fact]
    public void Lines_are_on_disk_at_once_without_closing_the_file()
    {
        // Not in a using, because the file must still be open when it is read below.
        var log = LogFile.Open(folder)!;
        log.Write("ERROR", "the boiler burst");

        // Another reader sees it while the game still holds the file, as after a hard crash.
        using var reader = new StreamReader(new FileStream(log.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Anchored at both ends: the file holds this one line and no header.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} ERROR the boiler burst\n$", reader.ReadToEnd());
        log.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_log_rather_than_an_error()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");

        // A folder cannot be made beneath a file, whatever rights the user has, so this fails even
        // for root.
        Assert.Null(LogFile.Open(Path.Combine(blocker, "data")));
    }

    /// A disk that fills up: every write and the close fail, as they do on a full file system.
    sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Counts attempts, including the ones that throw.
        /// </summary>
        public int Writes;
        /// <summary>
        /// Both overloads fail, so it does not matter which one the log's writing ends up in.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) { Writes++; throw new IOException("No space left on device"); }
        public override void Write(byte[] buffer, int offset, int count) { Writes++; throw new IOException("No space left on device"); }
        public override void Flush() => throw new IOException("No space left on device");
        /// <summary>
        /// Closing throws too, so the log's own Dispose has to catch it for the test to pass.
        /// </summary>
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_full_disk_gives_the_log_up_once_said_on_the_console_and_closing_it_throws_nothing()
    {
        var disk = new FullDisk();
        var console = new Morvantine.Engine.Logging.RecordingLog();
        var log = new GameLog(console, new LogFile(Path.Combine(folder, "morvantine.log"), disk, LogFile.DefaultMaxBytes));

        log.Warn("first");
        log.Warn("second");
        log.Note("third");
        log.Dispose();

        // Three lines were logged but one write was tried.
        Assert.Equal(1, disk.Writes); // given up after the first failure
        // The line that failed still reaches the console, the notice follows it once, and "second"
        // comes without another. The Note adds no line here.
        Assert.Equal(new[]
        {
            "warn: first",
            $"warn: The log {Path.Combine(folder, "morvantine.log")} cannot be written (No space left on device); the rest of this run's lines are left out of it.",
            "warn: second",
        }, console.Lines);
    }

    [Fact]
    public void A_log_path_that_is_a_folder_gives_no_log_and_says_why()
    {
        // A folder takes the log's own name, so the file cannot be created there.
        Directory.CreateDirectory(Path.Combine(folder, "morvantine.log"));

        Assert.Null(LogFile.Open(folder, out var problem));
        // The overload with the out parameter returns the reason in words, so the caller can
        // report it.
        Assert.Equal($"'{Path.Combine(folder, "morvantine.log")}' is a folder, not a file.", problem);
    }
}
