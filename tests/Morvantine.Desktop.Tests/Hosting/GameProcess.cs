using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Tests.Hosting;

/// Finds the game among a launcher's children and signals it, on Linux (where the window tests run).
static class GameProcess
{
    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// The child of `parent` whose command line names `program`.
    public static int ChildRunning(int parent, string program)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                // "pid (name) state ppid …": the name may hold spaces and brackets, so read from its last ')'.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1]) != parent) continue;
                var commandLine = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (commandLine.Contains(program)) return pid;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // it ended meanwhile
        }
        throw new InvalidOperationException($"no child of process {parent} runs {program}");
    }

    /// Asks the process to end, as a system shutting down would.
    public static void Terminate(int pid)
    {
        if (kill(pid, SigTerm) != 0) throw new InvalidOperationException($"SIGTERM to {pid} failed: error {Marshal.GetLastPInvokeError()}");
    }
}
