using System.Text;
using Morvantine.Engine.Settings;

namespace Morvantine.Desktop.Logging;

/// morvantine.log in the data folder: this run's lines, the two runs before it kept as
/// morvantine.1.log and morvantine.2.log, each run capped in size so a warning repeated every
/// frame cannot fill the disk. Every line goes to the file in one unbuffered write, so a crash loses
/// nothing. A log that cannot be written (a full disk) is given up for the rest of the run, quietly:
/// the game never stops over its log.
public sealed class LogFile : IDisposable
{
    public const string FileName = "morvantine.log";
    /// This run and the runs before it that are kept.
    public const int KeptRuns = 3;
    public const long DefaultMaxBytes = 1024 * 1024;
    internal const string FullLine = "The log is full; later lines of this run are left out.";

    readonly Stream stream;
    readonly long maxBytes;
    long written;
    bool full;

    internal LogFile(string path, Stream stream, long maxBytes)
    {
        Path = path;
        this.stream = stream;
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// Why writing stopped (the error's message), or null while the log is written.
    public string? Failure { get; private set; }

    /// Starts this run's log in the folder, moving the older runs down a place. Null when the folder
    /// cannot be written: the game then plays on with its console alone.
    public static LogFile? Open(string folder, long maxBytes = DefaultMaxBytes) => Open(folder, out _, maxBytes);

    /// As Open, and why there is no log when there is none.
    public static LogFile? Open(string folder, out string? problem, long maxBytes = DefaultMaxBytes)
    {
        problem = null;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            // Never through a link: a log made to point elsewhere would empty whatever it points at.
            var stream = NoLinkFile.Open(path, FileMode.Create, FileAccess.Write, bufferSize: 0);
            return new LogFile(path, stream, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// The name a run's log has once `age` runs have started after it (0 is the current run).
    public static string NameOf(int age) => age == 0 ? FileName : $"morvantine.{age}.log";

    // A step that cannot be made (a folder where an old log was) loses that old log's place, not this run's log.
    static void Rotate(string folder)
    {
        for (int age = KeptRuns - 1; age >= 1; age--)
        {
            string older = System.IO.Path.Combine(folder, NameOf(age));
            string newer = System.IO.Path.Combine(folder, NameOf(age - 1));
            try
            {
                if (FileKinds.OfEntry(newer) is FileKind.Regular or FileKind.Link
                    && FileKinds.OfEntry(older) is FileKind.Missing or FileKind.Regular or FileKind.Link)
                    File.Move(newer, older, overwrite: true); // a rename: moves a link itself, never what it leads to
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Write(string level, string line)
    {
        if (full || Failure is not null) return;
        string text = $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-5} {line}\n";
        long bytes = Encoding.UTF8.GetByteCount(text);
        if (written + bytes > maxBytes)
        {
            full = true;
            text = $"{DateTime.UtcNow:HH:mm:ss.fff} {"WARN",-5} {FullLine}\n";
            bytes = 0;
        }
        try
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            written += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Failure = e.Message; // a full disk: stop trying, play on
        }
    }

    public void Dispose()
    {
        try { stream.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure ??= e.Message;
        }
    }
}
