namespace Morvantine.Engine.Settings;

/// Named 32-bit integers that outlive scenes and launches. Keys are case-sensitive; an absent key
/// reads as 0 or the given default. Each change is handed to the backing file, if any, at once.
/// While a scratch copy is in use (workbench scenes), reads and writes go to the copy and nothing
/// reaches the backing file; ending it drops the copy and the kept values show again.
public sealed class SettingsStore
{
    readonly Dictionary<string, int> kept;
    readonly ISettingsBacking? backing;
    Dictionary<string, int>? scratch;

    Dictionary<string, int> Current => scratch ?? kept;

    /// An in-memory store (tests, and runs that save nothing).
    public SettingsStore() : this(new Dictionary<string, int>(StringComparer.Ordinal), null) { }

    public SettingsStore(IReadOnlyDictionary<string, int> initial, ISettingsBacking? backing)
    {
        kept = new Dictionary<string, int>(initial, StringComparer.Ordinal);
        this.backing = backing;
    }

    /// True while changes land in a scratch copy that is never saved.
    public bool IsScratch => scratch is not null;

    /// From now on, work on a copy of the current values that is never saved. Already on scratch: keeps that copy.
    public void BeginScratch() => scratch ??= new Dictionary<string, int>(kept, StringComparer.Ordinal);

    /// Drops the scratch copy; the kept values, as they were before it began, are read and written again.
    public void EndScratch() => scratch = null;

    public int GetInt(string key, int defaultValue = 0) => Current.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => Current.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (Current.TryGetValue(key, out var old) && old == value) return;
        Current[key] = value;
        if (scratch is null) backing?.Save(kept);
    }

    public void DeleteKey(string key)
    {
        if (Current.Remove(key) && scratch is null) backing?.Save(kept);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(Current, StringComparer.Ordinal);
}

/// Where a store's values are kept between launches.
public interface ISettingsBacking
{
    void Save(IReadOnlyDictionary<string, int> values);
}
