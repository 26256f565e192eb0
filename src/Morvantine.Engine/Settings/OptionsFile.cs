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

    OptionsFile(string folder, string fileName, ILog log, Notices? notices, bool canSave, bool ownsFile)
        : base(folder, fileName, log, notices, canSave, ownsFile) { }

    protected override string Kind => "Options file";
    protected override string FreshStart => "using the default options";
    protected override string WhatIsSaved => "Your options";

    protected override string DamagedNotice(bool setAside) => setAside
        ? "Your options could not be read and were set aside; the default options are used."
        : "Your options could not be read; the default options are used and will not be saved.";

    protected override string UnreadableNotice =>
        "Your options could not be read. The file is left as it is; the default options are used and will not be saved.";

    protected override string LeftAsItIsNotice =>
        "The options file could not be read. It is left as it is; the default options are used this run.";

    protected override string CannotSaveNotice => "Your options will not be saved: their file cannot be written. The game plays on.";

    protected override string TooLargeNotice =>
        "Your options will not be saved: they have grown past what the file may hold. The last save is kept.";

    protected override string DroppedNotice(string names) => $"Some of your options could not be read and were reset: {names}.";

    /// Options kept in a file of the player's choosing instead (a tester's set), read and written the
    /// same way. The game does not own that file: one it cannot read whole is left where it is, the
    /// default options (or the entries it could read) are used and nothing is saved over it.
    public static SettingsStore OpenAt(string path, ILog log, Notices? notices, bool canSave)
    {
        var full = System.IO.Path.GetFullPath(path);
        var file = new OptionsFile(System.IO.Path.GetDirectoryName(full)!, System.IO.Path.GetFileName(full), log, notices, canSave,
            ownsFile: false);
        if (canSave) SafeFileWriter.SweepStale(file.Path);
        return Open(file);
    }
}

/// The world's options store; in memory until the host opens the file.
public sealed class OptionsSystem : IWorldSystem
{
    public int Order => SystemOrder.Options;

    public SettingsStore Store { get; set; } = new();
}

public static class OptionsWorldExtensions
{
    public static SettingsStore Options(this World world) => world.GetOrAddSystem<OptionsSystem>().Store;
}
