using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;

namespace Morvantine.Game.options;

/// The player's options: typed views over the integers kept in options.json (the world's options
/// store, which the host opens from the data folder). Reading is a lookup, so nothing caches a value
/// that a reset or another page could change under it; every change raises Changed once, and the
/// world-wide parts (audio mix, camera shake) are applied here so no scene has to.
///
/// Other files of this partial class declare more keys and properties the same way.
public sealed partial class GameOptions : IWorldSystem
{
    public int Order => SystemOrder.GameOptions;

    readonly World world;
    readonly Dictionary<string, int> overrides = new(StringComparer.Ordinal);
    int version;

    public GameOptions(World world)
    {
        this.world = world;
        Apply();
    }

    /// Raised after any option changed (null after a reset of several at once).
    public event Action<OptionKey?>? Changed;

    /// Goes up on every change, for things that check once a frame rather than listen.
    public int Version => version;

    SettingsStore Store => world.Options();

    /// The value for this run (see Override), else the stored value held to its range, else the default.
    public int Get(OptionKey key) =>
        key.Clamp(overrides.Count > 0 && overrides.TryGetValue(key.Name, out int v) ? v : Store.GetInt(key.Name, key.Default));

    /// Holds an option at a value for this run without storing it (the command line's --fov …);
    /// the player changing that option in the panel ends the override and stores the choice.
    public void Override(OptionKey key, int value)
    {
        overrides[key.Name] = key.Clamp(value);
        Raise(key);
    }

    public bool GetBool(OptionKey key) => Get(key) != 0;

    public void Set(OptionKey key, int value)
    {
        value = key.Clamp(value);
        bool overridden = overrides.Remove(key.Name);
        if (!overridden && Store.HasKey(key.Name) && Store.GetInt(key.Name) == value) return;
        Store.SetInt(key.Name, value);
        Raise(key);
    }

    public void Set(OptionKey key, bool value) => Set(key, value ? 1 : 0);

    /// Back to the defaults: the given keys, or every option (never other entries of the file, such
    /// as the cut scenes seen).
    public void ResetToDefaults(IReadOnlyList<OptionKey>? keys = null)
    {
        keys ??= All;
        for (int i = 0; i < keys.Count; i++)
        {
            overrides.Remove(keys[i].Name);
            Store.DeleteKey(keys[i].Name);
        }
        Raise(null);
    }

    /// Every option this game declares.
    public static IReadOnlyList<OptionKey> All
    {
        get
        {
            _ = MouseSensitivityKey; // makes sure this class's keys are declared
            return OptionKey.Declared;
        }
    }

    void Raise(OptionKey? key)
    {
        version++;
        Apply();
        Changed?.Invoke(key);
    }

    /// Pushes the world-wide options into the engine's systems.
    void Apply()
    {
        ApplyWorld(world);
        ApplyAccess();
        ApplyLanguage();
    }

    partial void ApplyAccess();
    partial void ApplyLanguage();
}

public static class GameOptionsWorldExtensions
{
    /// The world's options, made on first use.
    public static GameOptions GameOptions(this World world) =>
        world.GetSystem<GameOptions>() ?? world.AddSystem(new GameOptions(world));
}
