namespace Morvantine.Engine.Logging;

/// Where diagnostic lines go. Lines never affect play.
public interface ILog
{
    void Info(string line);
    void Warn(string line);
    void Error(string line);
}

/// Drops everything; the default for worlds built in tests.
public sealed class SilentLog : ILog
{
    public static readonly SilentLog Instance = new();
    public void Info(string line) { }
    public void Warn(string line) { }
    public void Error(string line) { }
}

/// Keeps every line, for tests that check what was said.
public sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = new();
    public void Info(string line) => Lines.Add("info: " + line);
    public void Warn(string line) => Lines.Add("warn: " + line);
    public void Error(string line) => Lines.Add("error: " + line);
}
