/*
 * Checks the reader of .po translation files and the files the game ships. PoFile.Parse turns a
 * text into PoEntry values of source, translation and pattern mark; the file name passed with it
 * serves only the error messages seen here. The last test reads the shipped languages through
 * Translations.ReadFile and compares their sets of sources.
 */
using Morvantine.Game.localisation;

namespace Morvantine.Game.Tests.localisation;

public sealed class PoFileTests
{
    [Fact]
    public void Entries_are_read_with_their_escapes_their_continued_lines_and_their_pattern_mark()
    {
        // In a raw string the backslashes stay as typed, so the parser itself has to decode \n,
        // \t, \" and \\.
        const string file = """
            # a comment
            msgid ""
            msgstr ""
            "Language: de\n"

            msgid "Open the Door"
            msgstr "Öffne die Tür"

            msgid "1 : Find the Key near the Morque.\n"
            "2 : Open The Door."
            msgstr "1 : Finde den Schlüssel.\n2 : Öffne die Tür."

            #, csharp-format
            msgid "Level Number: {0}"
            msgstr "Level: {0}"

            msgid "Say \"hi\" \\ back"
            msgstr "Sag \"hallo\"\tzurück"

            msgid "Left untranslated"
            msgstr ""
            """;
        // Six msgids give four entries, in file order: the header with its empty msgid and the
        // entry with an empty msgstr are left out.
        var entries = PoFile.Parse(file, "de.po");
        Assert.Equal(new[]
        {
            new PoEntry("Open the Door", "Öffne die Tür", false),
            new PoEntry("1 : Find the Key near the Morque.\n2 : Open The Door.", "1 : Finde den Schlüssel.\n2 : Öffne die Tür.", false),
            new PoEntry("Level Number: {0}", "Level: {0}", true),
            new PoEntry("Say \"hi\" \\ back", "Sag \"hallo\"\tzurück", false),
        }, entries);
    }

    /// <summary>
    /// Lines count from 1 and the message names the line at fault: the unclosed string stands on
    /// the second line, hence "de.po:2".
    /// </summary>
    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", "de.po:2: a string must be in double quotes")]
    [InlineData("msgstr \"b\"", "de.po:1: msgstr without msgid")]
    [InlineData("msgid \"a\\q\"\nmsgstr \"b\"", "de.po:1: unknown escape \\q")]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\nnonsense", "de.po:3: cannot read 'nonsense'")]
    public void A_damaged_file_says_where(string file, string message)
    {
        var e = Assert.Throws<FormatException>(() => PoFile.Parse(file, "de.po"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Every_shipped_file_reads_and_holds_the_same_texts_as_the_others()
    {
        var sources = Languages.All.Where(l => l != Language.English)
            .Select(l => PoFile.Parse(Translations.ReadFile(Languages.Code(l)), l + ".po").Select(e => e.Source).ToHashSet())
            .ToList();
        // Without a least count, sets that were all empty would pass the comparison below.
        Assert.All(sources, s => Assert.True(s.Count > 350, $"only {s.Count} texts"));
        Assert.All(sources, s => Assert.True(s.SetEquals(sources[0]), "the languages differ in which texts they have"));
    }
}
