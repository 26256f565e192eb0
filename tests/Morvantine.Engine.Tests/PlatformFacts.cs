namespace Morvantine.Engine.Tests;

/// Uses what only Linux has (its devices, file modes as root sees them); skipped elsewhere, and says so.
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string why = "") =>
        Skip = OperatingSystem.IsLinux() ? null : why.Length == 0 ? "needs Linux" : $"needs Linux: {why}";
}

public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute(string why = "") =>
        Skip = OperatingSystem.IsLinux() ? null : why.Length == 0 ? "needs Linux" : $"needs Linux: {why}";
}
