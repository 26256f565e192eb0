using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Settings;

/// options.json beside settings.json: what the player chose or has seen beyond the saved progress
/// (which cut scenes were watched …), kept apart so the progress file holds only its own keys.
/// Read and written the same safe way as the settings.
public sealed class OptionsFile : SettingsFile
{
    public new const string FileName = "options.json";

    internal OptionsFile(string folder, ILog log, Notices? notices, bool canSave) : base(folder, FileName, log, notices, canSave) { }

    public static new SettingsStore Open(string folder, ILog log, Notices? notices = null) =>
        Open(new OptionsFile(folder, log, notices, canSave: true));
}

/// The world's options store; in memory until the host opens the file.
public sealed class OptionsSystem : IWorldSystem
{
    public SettingsStore Store { get; set; } = new();
}

public static class OptionsWorldExtensions
{
    public static SettingsStore Options(this World world) => world.GetOrAddSystem<OptionsSystem>().Store;
}
