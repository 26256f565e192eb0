using System.Text;

namespace Morvantine.Desktop.Logging;

/// morvantine.log in the data folder: this run's lines, the two runs before it kept as
/// morvantine.1.log and morvantine.2.log, each run capped in size so a warning repeated every
/// frame cannot fill the disk. Every line is flushed at once, so a crash loses nothing.
public sealed class LogFile : IDisposable
{
    public const string FileName = "morvantine.log";
    /// This run and the runs before it that are kept.
    public const int KeptRuns = 3;
    public const long DefaultMaxBytes = 1024 * 1024;
    internal const string FullLine = "The log is full; later lines of this run are left out.";

    readonly StreamWriter writer;
    readonly long maxBytes;
    long written;
    bool full;

    LogFile(string path, StreamWriter writer, long maxBytes)
    {
        Path = path;
        this.writer = writer;
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// Starts this run's log in the folder, moving the older runs down a place. Null when the folder
    /// cannot be written: the game then plays on with its console alone.
    public static LogFile? Open(string folder, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            string path = System.IO.Path.Combine(folder, FileName);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)), maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// The name a run's log has once `age` runs have started after it (0 is the current run).
    public static string NameOf(int age) => age == 0 ? FileName : $"morvantine.{age}.log";

    static void Rotate(string folder)
    {
        for (int age = KeptRuns - 1; age >= 1; age--)
        {
            string older = System.IO.Path.Combine(folder, NameOf(age));
            string newer = System.IO.Path.Combine(folder, NameOf(age - 1));
            if (File.Exists(newer)) File.Move(newer, older, overwrite: true);
        }
    }

    public void Write(string level, string line)
    {
        if (full) return;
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
            writer.Write(text);
            writer.Flush();
            written += bytes;
        }
        catch (IOException)
        {
            full = true; // a full disk: stop trying, play on
        }
    }

    public void Dispose() => writer.Dispose();
}
