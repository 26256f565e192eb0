using System.Reflection;

namespace Morvantine.Game.front_end.credits;

/// The THIRD-PARTY-NOTICES file, built into the game (the release folder holds the same file beside
/// the executable): every part the game ships or links, each under a rule of '=' with its name, a line
/// on what it is, its licence's name and, under a rule of '-', the licence's text.
public static class ThirdPartyNotices
{
    public const string ResourceName = "Morvantine.THIRD-PARTY-NOTICES";
    public static readonly string SectionRule = new('=', 80);
    public static readonly string TextRule = new('-', 80);
    const string LicencePrefix = "Licence: ";

    static string? text;
    static IReadOnlyList<CreditsPart>? parts;

    /// The whole file as it ships.
    public static string Text => text ??= Read();

    /// Its parts, in the file's order.
    public static IReadOnlyList<CreditsPart> Parts => parts ??= Parse(Text);

    static string Read()
    {
        using var stream = typeof(ThirdPartyNotices).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException($"The game was built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().ReplaceLineEndings("\n");
    }

    /// Splits a notices text into its parts; the lines before the first rule are the file's own heading.
    public static IReadOnlyList<CreditsPart> Parse(string notices)
    {
        var lines = notices.ReplaceLineEndings("\n").Split('\n');
        var found = new List<CreditsPart>();
        int i = Array.IndexOf(lines, SectionRule);
        while (i >= 0 && i < lines.Length)
        {
            int next = Array.IndexOf(lines, SectionRule, i + 1);
            int end = next < 0 ? lines.Length : next;
            int textRule = Array.IndexOf(lines, TextRule, i + 1, end - i - 1);
            if (textRule < 0 || textRule < i + 3 || !lines[textRule - 1].StartsWith(LicencePrefix, StringComparison.Ordinal))
                throw new FormatException($"The notices' part at line {i + 2} has no name, description and licence line.");
            string name = lines[i + 1];
            string about = string.Join(" ", lines, i + 2, textRule - 1 - (i + 2));
            string licence = lines[textRule - 1][LicencePrefix.Length..];
            string body = string.Join("\n", lines, textRule + 1, end - textRule - 1).Trim('\n');
            found.Add(new CreditsPart(name, about, licence, body));
            i = next;
        }
        return found;
    }
}
