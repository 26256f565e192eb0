using System.Globalization;
using System.IO.Compression;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Replay;

/// "Report a problem": the run's replay so far, the log and a picture of the screen, in one zip in the
/// data folder. In a window the picture is taken as the next frame is drawn (the notice saying where the
/// report went is on it), and the zip written then; without one it is written at once, with no picture.
public sealed class ProblemReports : IProblemReport, IDesktopLayer
{
    readonly string dataFolder;
    readonly Func<string?> replayPath;
    readonly string? logPath;
    readonly ILog log;
    string? pending;

    public ProblemReports(string dataFolder, Func<string?> replayPath, string? logPath, ILog log)
    {
        this.dataFolder = dataFolder;
        this.replayPath = replayPath;
        this.logPath = logPath;
        this.log = log;
    }

    /// Set once the layer is loaded: pictures can be taken.
    bool windowed;

    public string Save()
    {
        var path = Path.Combine(dataFolder, "report-" + DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture) + ".zip");
        if (windowed)
        {
            pending = path;
            return "Saved to " + path;
        }
        return Write(path, null) ?? "Saved to " + path;
    }

    /// Writes the zip; null when done, else what went wrong in words.
    public string? Write(string path, string? screenshot)
    {
        try
        {
            var temporary = path + ".part";
            using (var zip = ZipFile.Open(temporary, ZipArchiveMode.Create))
            {
                if (replayPath() is { } replay) Add(zip, replay, Path.GetFileName(replay));
                if (logPath is not null) Add(zip, logPath, Path.GetFileName(logPath));
                if (screenshot is not null) Add(zip, screenshot, "screen.png");
            }
            File.Move(temporary, path, overwrite: true);
            log.Info($"Saved a problem report to '{path}'.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"The problem report '{path}' could not be saved: {e.Message}");
            return "The report could not be saved: " + e.Message;
        }
    }

    /// A file another part of the game still writes (the replay, the log): read as it stands.
    static void Add(ZipArchive zip, string file, string name)
    {
        if (!File.Exists(file)) return;
        using var from = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var to = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        from.CopyTo(to);
    }

    public void Load(World world) => windowed = true;

    public bool DrawsOverScene => true;

    /// Drawn last: the picture holds the whole frame.
    public void Draw(World world)
    {
        if (pending is not { } path) return;
        pending = null;
        var shot = Path.Combine(Path.GetTempPath(), $"morvantine-report-{Environment.ProcessId}.png");
        try
        {
            Screenshot.Save(shot);
            Write(path, shot);
        }
        finally { SafeDelete(shot); }
    }

    static void SafeDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Unload() { }
}
