using System.Reflection;

namespace Morvantine.Game;

/// The game's version, as the build stamped it on the assemblies (written once, in Directory.Build.props).
public static class GameVersion
{
    /// "0.9.0"; any build metadata after a '+' is left off.
    public static string Number { get; } = Read();

    /// What the menu's corner shows.
    public static string Label => "v" + Number;

    static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        int plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }
}
