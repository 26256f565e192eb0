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

    OptionsFile(string folder, string fileName, ILog log, Notices? notices, bool canSave) : base(folder, fileName, log, notices, canSave) { }

    protected override string Kind => "Options file";
    protected override string FreshStart => "using the default options";

    protected override string DamagedNotice(bool setAside) => setAside
        ? "Your options could not be read and were set aside; the default options are used."
        : "Your options could not be read; the default options are used and will not be saved.";

    /// Options kept in a file of the player's choosing instead (a tester's set), read and written the same way.
    public static SettingsStore OpenAt(string path, ILog log, Notices? notices, bool canSave)
    {
        var full = System.IO.Path.GetFullPath(path);
        var file = new OptionsFile(System.IO.Path.GetDirectoryName(full)!, System.IO.Path.GetFileName(full), log, notices, canSave);
        if (canSave) SafeFileWriter.SweepStale(file.Path);
        return Open(file);
    }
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
