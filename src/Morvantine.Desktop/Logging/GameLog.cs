using System.Runtime.InteropServices;
using Morvantine.Engine.Logging;
using Morvantine.Game;

namespace Morvantine.Desktop.Logging;

/// The game's log: every line to the console, and what a player would send with a report — the
/// version, the system, the graphics driver, warnings and errors with their stack traces — to
/// morvantine.log in the data folder.
public sealed class GameLog : ILog, IDisposable
{
    readonly ILog console;
    readonly LogFile? file;
    Exception? reported;
    bool fileFailureSaid;

    public GameLog(ILog console, LogFile? file)
    {
        this.console = console;
        this.file = file;
    }

    /// Where this run's log is written, or null when the data folder cannot be written.
    public string? FilePath => file?.Path;

    public void Info(string line) => console.Info(line);

    public void Warn(string line)
    {
        console.Warn(line);
        ToFile("WARN", line);
    }

    public void Error(string line)
    {
        console.Error(line);
        ToFile("ERROR", line);
    }

    /// A line for the file alone: facts about the run that would only clutter the console.
    public void Note(string line) => ToFile("INFO", line);

    void ToFile(string level, string line)
    {
        if (file is null) return;
        file.Write(level, line);
        SayIfFileFailed();
    }

    // Said once on the console, the one place left to say it.
    void SayIfFileFailed()
    {
        if (file?.Failure is not { } why || fileFailureSaid) return;
        fileFailureSaid = true;
        console.Warn($"The log {file.Path} cannot be written ({why}); the rest of this run's lines are left out of it.");
    }

    /// The run's opening lines: which game, on which system.
    public void NoteStart(IReadOnlyList<string> args)
    {
        Note($"Morvantine {GameVersion.Number}, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC");
        Note($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        Note("Command line: " + (args.Count == 0 ? "(none)" : string.Join(' ', args)));
    }

    /// An error that stops the game, with its stack trace. Said once, however many places catch it.
    public void Fatal(Exception e, long frame)
    {
        if (ReferenceEquals(e, reported)) return;
        reported = e;
        Error($"The game stopped on an error in frame {frame}:\n{e}");
    }

    public void Dispose()
    {
        file?.Dispose();
        SayIfFileFailed();
    }
}
