using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// The analytics service on the desktop: every event appended as one line of analytics.jsonl in the
/// data folder, never sent anywhere. Each line goes to the file in one unbuffered append, so a game
/// killed mid-run leaves whole lines only. If the file cannot be written, that is said once and play goes on.
public sealed class JsonlAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly string path;
    readonly ILog log;
    readonly Func<DateTime> utcNow;
    FileStream? file;
    bool failureReported;

    public JsonlAnalytics(string dataFolder, ILog log, Func<DateTime>? utcNow = null)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => path;

    public void Initialise() => Append(AnalyticsLines.Init(utcNow()));
    public void DesignEvent(string identifier) => Append(AnalyticsLines.Design(utcNow(), identifier));

    public void ProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score) =>
        Append(AnalyticsLines.Progression(utcNow(), status, progression1, progression2, score));

    public void AdEvent(AdAction action, string adType, string adSource, string placement) =>
        Append(AnalyticsLines.Ad(utcNow(), action, adType, adSource, placement));

    public void EndSession() => Append(AnalyticsLines.End(utcNow()));

    void Append(string line)
    {
        var bytes = AnalyticsLines.Utf8(line);
        try
        {
            // No buffer of our own: the whole line is one write(2) on a file opened for appending.
            file ??= Open(path);
            file.Seek(0, SeekOrigin.End); // another copy of the game may have appended since
            file.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            file?.Dispose();
            file = null;
            if (failureReported) return;
            failureReported = true;
            log.Warn($"The analytics log '{path}' cannot be written ({e.Message}); the game plays on without it.");
        }
    }

    static FileStream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Never through a link: the cut of an unfinished line would cut whatever file it leads to.
        var stream = NoLinkFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, bufferSize: 0);
        DropUnfinishedLine(stream);
        return stream;
    }

    /// A line is one write, but the system may still stop a killed process inside it; whatever
    /// follows the last newline is such a remnant and goes, so every line in the file parses.
    static void DropUnfinishedLine(FileStream stream)
    {
        long length = stream.Length;
        if (length == 0) return;
        const int Chunk = 4096;
        var buffer = new byte[Chunk];
        long end = length;
        while (end > 0)
        {
            int n = (int)Math.Min(Chunk, end);
            stream.Seek(end - n, SeekOrigin.Begin);
            stream.ReadExactly(buffer, 0, n);
            int at = Array.LastIndexOf(buffer, (byte)'\n', n - 1, n);
            if (at >= 0)
            {
                long keep = end - n + at + 1;
                if (keep != length) stream.SetLength(keep);
                return;
            }
            end -= n;
        }
        stream.SetLength(0);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
