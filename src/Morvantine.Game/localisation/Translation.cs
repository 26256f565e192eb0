using Morvantine.Engine.UI;

namespace Morvantine.Game.localisation;

/// The texts of one language, looked up by the English the game writes: exact texts first, then
/// patterns for texts put together at run time ("Level Number: 6"), whose parts are looked up in turn
/// ("(also Jump)" names an action by its own English). A text with no entry shows in English and is
/// noted once. Results are kept, so a text coming back costs one lookup.
public sealed class Translation : ITextTranslator
{
    const int MadeKept = 2048;

    readonly Dictionary<string, string> exact = new(StringComparer.Ordinal);
    readonly List<Pattern> patterns = new();
    readonly Dictionary<string, string> capitals = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> made = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public Translation(Language language, IEnumerable<PoEntry> entries)
    {
        Language = language;
        foreach (var e in entries)
        {
            if (e.IsPattern) patterns.Add(new Pattern(e.Source, e.Translation));
            else exact[e.Source] = e.Translation;
        }
        // longer patterns first: "Watch Video  +{0}" before "{0}"
        patterns.Sort((a, b) => b.LiteralLength.CompareTo(a.LiteralLength));
        // a name set in capitals ("STORE ROOM" on a sign, "GROUND FLOOR" over a map) is its entry in capitals
        foreach (var (source, text) in exact.ToList())
            capitals.TryAdd(source.ToUpperInvariant(), text.ToUpperInvariant());
    }

    public Language Language { get; }

    /// Sources seen with no entry, in the order they came.
    public IReadOnlyCollection<string> Missing => missing;

    /// Told each source with no entry, the first time it is shown.
    public Action<string>? Missed { get; set; }

    /// Whether the text has an entry: its own, or a pattern whose every part has one (or needs none).
    public bool Has(string source) =>
        !NeedsWords(source) || exact.ContainsKey(source) || capitals.ContainsKey(source) || MatchPattern(source, out _);

    public string Translate(string source)
    {
        if (!NeedsWords(source)) return source;
        if (exact.TryGetValue(source, out var found)) return found;
        if (capitals.TryGetValue(source, out found)) return found;
        if (made.TryGetValue(source, out found)) return found;
        if (!MatchPattern(source, out found))
        {
            found = source;
            if (missing.Add(source)) Missed?.Invoke(source);
        }
        if (made.Count >= MadeKept) made.Clear(); // a ticking counter must not grow this for good
        made[source] = found;
        return found;
    }

    /// Digits, signs and empty texts read the same in every language.
    static bool NeedsWords(string s)
    {
        foreach (char c in s) if (char.IsLetter(c)) return true;
        return false;
    }

    /// The first pattern the text fits whose every part has an entry of its own (or needs none), with
    /// its parts put in.
    bool MatchPattern(string source, out string result)
    {
        foreach (var p in patterns)
        {
            bool allKnown = true;
            string Part(string part)
            {
                if (!NeedsWords(part)) return part;
                if (exact.TryGetValue(part, out var t)) return t;
                // parts are shorter than the text, so this ends
                if (MatchPattern(part, out t)) return t;
                allKnown = false;
                return part;
            }
            // a pattern whose parts are not all known gives way to a later one that fits better
            if (p.TryApply(source, Part, out result) && allKnown) return true;
        }
        result = source;
        return false;
    }

    sealed class Pattern
    {
        readonly string[] literals; // around the holes: literals[i] comes before hole i
        readonly int[] holes;       // which {n} each hole is
        readonly string translation;

        public Pattern(string source, string translation)
        {
            this.translation = translation;
            var lits = new List<string>();
            var hs = new List<int>();
            int at = 0;
            while (true)
            {
                int open = source.IndexOf('{', at);
                int close = open < 0 ? -1 : source.IndexOf('}', open);
                if (open < 0 || close < 0 || !int.TryParse(source.AsSpan(open + 1, close - open - 1), out int n))
                {
                    lits.Add(source[at..]);
                    break;
                }
                lits.Add(source[at..open]);
                hs.Add(n);
                at = close + 1;
            }
            if (hs.Count == 0) throw new FormatException($"The pattern '{source}' has no {{0}}.");
            literals = lits.ToArray();
            holes = hs.ToArray();
            LiteralLength = literals.Sum(l => l.Length);
        }

        public int LiteralLength { get; }

        public bool TryApply(string s, Func<string, string> part, out string result)
        {
            result = s;
            if (!s.StartsWith(literals[0], StringComparison.Ordinal) || !s.EndsWith(literals[^1], StringComparison.Ordinal)
                || s.Length < LiteralLength) return false;
            var parts = new string[holes.Length];
            int at = literals[0].Length;
            int end = s.Length - literals[^1].Length;
            for (int i = 0; i < holes.Length; i++)
            {
                int next;
                if (i == holes.Length - 1) next = end;
                else
                {
                    next = s.IndexOf(literals[i + 1], at + 1, StringComparison.Ordinal);
                    if (next < 0 || next > end) return false;
                }
                if (next <= at) return false; // every hole holds something
                parts[i] = s[at..next];
                at = next + literals[i + 1].Length;
            }
            var text = translation;
            for (int i = 0; i < holes.Length; i++) text = text.Replace("{" + holes[i] + "}", part(parts[i]));
            result = text;
            return true;
        }
    }
}
