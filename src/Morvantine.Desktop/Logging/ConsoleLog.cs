using Morvantine.Engine.Logging;

namespace Morvantine.Desktop.Logging;

/// Log lines go to standard error so standard output carries only the machine-readable lines.
public sealed class ConsoleLog : ILog
{
    readonly TextWriter output;

    public ConsoleLog(TextWriter output) => this.output = output;

    public void Info(string line) => output.WriteLine(line);
    public void Warn(string line) => output.WriteLine("WARNING: " + line);
    public void Error(string line) => output.WriteLine("ERROR: " + line);
}
