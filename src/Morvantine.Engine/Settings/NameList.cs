namespace Morvantine.Engine.Settings;

/// Names joined for a line a person reads: each cut to a length, and only the first few listed, so
/// one enormous key or thousands of small ones still leave a line that can be read.
public static class NameList
{
    public const string Cut = "…";

    public static string Join(IEnumerable<string> names, int maxLength, int maxNames)
    {
        var shown = new List<string>();
        int total = 0;
        foreach (var name in names)
        {
            if (shown.Count < maxNames) shown.Add(Shorten(name, maxLength));
            total++;
        }
        var joined = string.Join(", ", shown);
        return total > shown.Count ? $"{joined} and {total - shown.Count} more" : joined;
    }

    /// The text itself when it fits, else its start and a mark that it was cut (never splitting a surrogate pair).
    public static string Shorten(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        int keep = Math.Max(0, maxLength - Cut.Length);
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return text[..keep] + Cut;
    }
}
