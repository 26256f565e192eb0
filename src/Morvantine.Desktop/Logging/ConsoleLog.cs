using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Logging;

/// Log lines go to standard error so standard output carries only the machine-readable lines.
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
    public void Warn(string line) => Console.Error.WriteLine("WARNING: " + line);
    public void Error(string line) => Console.Error.WriteLine("ERROR: " + line);
}
