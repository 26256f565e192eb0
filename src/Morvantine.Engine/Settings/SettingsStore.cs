namespace Morvantine.Engine.Settings;

/// Named 32-bit integers that outlive scenes and launches. Keys are case-sensitive; an absent key
/// reads as 0 or the given default. Each change is handed to the backing file, if any, at once.
public sealed class SettingsStore
{
    readonly Dictionary<string, int> values;
    readonly ISettingsBacking? backing;

    /// An in-memory store (tests, and runs that save nothing).
    public SettingsStore() : this(new Dictionary<string, int>(StringComparer.Ordinal), null) { }

    public SettingsStore(IReadOnlyDictionary<string, int> initial, ISettingsBacking? backing)
    {
        values = new Dictionary<string, int>(initial, StringComparer.Ordinal);
        this.backing = backing;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        backing?.Save(values);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) backing?.Save(values);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);
}

/// Where a store's values are kept between launches.
public interface ISettingsBacking
{
    void Save(IReadOnlyDictionary<string, int> values);
}
