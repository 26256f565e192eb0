using System.Runtime.InteropServices;

namespace Morvantine.Desktop.Logging;

/// The Windows build has no console of its own (a player starting it from an icon sees no black
/// window); started from a terminal it writes to that terminal, so --version and --help still answer.
public static partial class ParentConsole
{
    const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            AttachConsole(AttachParentProcess); // fails quietly when there is no parent console
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
