using System.Text;

namespace Morvantine.Game.localisation;

/// One entry of a translation file: the English source, the text in the file's language, and
/// whether the source is a pattern with {0}, {1} … standing for parts made at run time.
public readonly record struct PoEntry(string Source, string Translation, bool IsPattern);

/// Reads translation files in the gettext form translators' tools know: msgid is the English text
/// exactly as the game writes it, msgstr the translation; "#, csharp-format" marks a pattern. The
/// header entry (empty msgid) and entries left untranslated (empty msgstr) are skipped.
public static class PoFile
{
    public static List<PoEntry> Parse(string content, string fileName)
    {
        var entries = new List<PoEntry>();
        string? id = null, str = null;
        StringBuilder? current = null;
        bool pattern = false, nextPattern = false;
        int lineNumber = 0;

        void Finish()
        {
            if (id is not null && str is not null && id.Length > 0 && str.Length > 0)
                entries.Add(new PoEntry(id, str, pattern));
            id = str = null;
            current = null;
        }

        foreach (var raw in content.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0) { Finish(); continue; }
            if (line.StartsWith("#,", StringComparison.Ordinal))
            {
                Finish();
                nextPattern = line.Contains("csharp-format", StringComparison.Ordinal);
                continue;
            }
            if (line[0] == '#') continue;
            if (line.StartsWith("msgid ", StringComparison.Ordinal))
            {
                Finish();
                pattern = nextPattern;
                nextPattern = false;
                id = Quoted(line.AsSpan(6), fileName, lineNumber);
                current = new StringBuilder(id);
                continue;
            }
            if (line.StartsWith("msgstr ", StringComparison.Ordinal))
            {
                if (id is null) throw Error(fileName, lineNumber, "msgstr without msgid");
                id = current!.ToString();
                str = Quoted(line.AsSpan(7), fileName, lineNumber);
                current = new StringBuilder(str);
                continue;
            }
            if (line[0] == '"')
            {
                if (current is null) throw Error(fileName, lineNumber, "a string outside an entry");
                current.Append(Quoted(line, fileName, lineNumber));
                if (str is not null) str = current.ToString();
                else id = current.ToString();
                continue;
            }
            throw Error(fileName, lineNumber, $"cannot read '{line}'");
        }
        Finish();
        return entries;
    }

    static FormatException Error(string file, int line, string what) => new($"{file}:{line}: {what}");

    /// The text of one "…" with its escapes undone.
    static string Quoted(ReadOnlySpan<char> s, string file, int line)
    {
        s = s.Trim();
        if (s.Length < 2 || s[0] != '"' || s[^1] != '"') throw Error(file, line, "a string must be in double quotes");
        s = s[1..^1];
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) throw Error(file, line, "a string ends in a lone backslash");
            sb.Append(s[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw Error(file, line, $"unknown escape \\{s[i]}"),
            });
        }
        return sb.ToString();
    }

    /// The form a text takes inside "…" in a file.
    public static string Escape(string text) =>
        text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t");
}
