namespace Morvantine.Game.options;

/// One option as it is kept in options.json: an integer under a name, with its default and the range
/// it is held to (a hand-edited file cannot push the field of view to 500). Scaled values say their
/// scale where they are declared (hundredths of a sensitivity, percent of a volume).
public sealed class OptionKey
{
    static List<OptionKey>? all;

    public OptionKey(string name, int defaultValue, int min, int max)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentException($"Option '{name}': default {defaultValue} outside {min}…{max}.");
        Name = name;
        Default = defaultValue;
        Min = min;
        Max = max;
        // kept lazily: keys are declared as static fields across partial files, in no set order
        (all ??= new List<OptionKey>()).Add(this);
    }

    public string Name { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }

    public int Clamp(int value) => Math.Clamp(value, Min, Max);

    /// Every option declared so far (touch GameOptions first so its keys exist).
    internal static IReadOnlyList<OptionKey> Declared => all ??= new List<OptionKey>();

    public override string ToString() => Name;
}
