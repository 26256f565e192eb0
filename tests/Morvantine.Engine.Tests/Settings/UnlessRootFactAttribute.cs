using System.Runtime.InteropServices;

namespace Morvantine.Engine.Tests.Settings;

/// A case about file permissions: root may open any file, so there it is skipped, and says so.
public sealed class UnlessRootFactAttribute : FactAttribute
{
    public UnlessRootFactAttribute()
    {
        if (IsRoot) Skip = "run as root, which permissions do not stop";
    }

    internal static bool IsRoot => !OperatingSystem.IsWindows() && geteuid() == 0;

    [DllImport("libc")]
    static extern uint geteuid();
}
