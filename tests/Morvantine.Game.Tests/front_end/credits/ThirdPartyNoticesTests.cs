/*
 * Holds the notices compiled into the game against a fixed list of parts, the licence files in the
 * repository and the notices file on disk. RepoFile finds those files, so the tests that read them
 * must run from a directory somewhere below the repository root. The last two tests hand short
 * texts to Parse instead and pin the format: 80 equals signs open a part, and 80 dashes part its
 * heading from its licence text.
 */
using Morvantine.Game.front_end.credits;

namespace Morvantine.Game.Tests.front_end.credits;

/// The notices built into the game: every part it ships or links, with its licence's own text.
public sealed class ThirdPartyNoticesTests
{
    /// <summary>
    /// Climbs from the test's output directory and returns the nearest match. At the file system
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(relative + " not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_part_the_game_ships_or_links_is_there_with_its_licence()
    {
        Assert.Equal(new[]
        {
            ("raylib 5.5", "zlib"), ("Raylib-cs 7.0.2", "zlib"), (".NET runtime 10.0.12", "MIT"),
            ("Inter", "SIL Open Font License 1.1"), ("Old Standard TT", "SIL Open Font License 1.1"),
            ("Inside the .NET runtime", "as listed"),
        }, ThirdPartyNotices.Parts.Select(p => (p.Name, p.Licence)));
        Assert.All(ThirdPartyNotices.Parts, p => Assert.True(p.Text.Length > 500, p.Name + "'s licence text is missing"));
        Assert.Contains("Permission is granted to anyone to use this software for any purpose", ThirdPartyNotices.Parts[0].Text);
        Assert.StartsWith("The MIT License (MIT)", ThirdPartyNotices.Parts[2].Text);
        Assert.Equal(GameCredits.Name, GameCredits.All[0].Name);
        // The credits put the game's own entry first and then these same parts in the same order,
        // hence Skip(1).
        Assert.Equal(ThirdPartyNotices.Parts, GameCredits.All.Skip(1));
    }

    [Theory]
    [InlineData("Inter", "assets/fonts/Inter-OFL.txt")]
    [InlineData("Old Standard TT", "assets/fonts/OldStandardTT-OFL.txt")]
    public void A_typefaces_licence_is_the_licence_file_shipped_beside_it_word_for_word(string part, string licenceFile)
    {
        // Line endings, trailing spaces and outer blank lines may differ from the file; any other
        // difference fails the test.
        var shipped = string.Join("\n", File.ReadAllLines(RepoFile(licenceFile)).Select(l => l.TrimEnd())).Trim('\n');
        Assert.Equal(shipped, ThirdPartyNotices.Parts.Single(p => p.Name == part).Text);
    }

    [Fact]
    public void The_built_in_notices_are_the_file_the_build_puts_beside_the_executable()
    {
        Assert.Equal(File.ReadAllText(RepoFile("assets/THIRD-PARTY-NOTICES")).ReplaceLineEndings("\n"), ThirdPartyNotices.Text);
    }

    [Fact]
    public void A_text_without_parts_has_none_and_a_part_without_its_licence_line_is_refused()
    {
        // Ten equals signs are no rule, so no part opens and the result is empty, not an error.
        Assert.Empty(ThirdPartyNotices.Parse("HEAD\n==========\nno rule of the right length"));
        var rule = new string('=', 80);
        var line = new string('-', 80);
        var e = Assert.Throws<FormatException>(() => ThirdPartyNotices.Parse($"HEAD\n{rule}\nName\nAbout\n{line}\ntext"));
        Assert.Equal("The notices' part at line 3 has no name, description and licence line.", e.Message);
    }

    [Fact]
    public void A_well_formed_part_is_split_into_its_name_description_licence_and_text()
    {
        var rule = new string('=', 80);
        var line = new string('-', 80);
        // Pins three joins: description lines are joined by a space, a blank line inside the text
        // stays, and blank lines at its end go.
        var parts = ThirdPartyNotices.Parse($"HEAD\n\n{rule}\nLamp 1.0\nLights the ward.\nOn two lines.\nLicence: MIT\n{line}\nFirst.\n\nSecond.\n\n{rule}\nBell\nRings.\nLicence: zlib\n{line}\nRing.\n");
        Assert.Equal(new[]
        {
            new CreditsPart("Lamp 1.0", "Lights the ward. On two lines.", "MIT", "First.\n\nSecond."),
            new CreditsPart("Bell", "Rings.", "zlib", "Ring."),
        }, parts);
    }
}
