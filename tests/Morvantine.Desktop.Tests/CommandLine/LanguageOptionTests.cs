/*
 * Checks the --language option in two stages: OptionsParser turning a code into a Language or an
 * error message, and RunOverrides laying that choice over a world's options without storing it.
 */
using Morvantine.Desktop.CommandLine;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.localisation;
using Morvantine.Game.options;

namespace Morvantine.Desktop.Tests.CommandLine;

public class LanguageOptionTests
{
    [Theory]
    [InlineData("en", Language.English)]
    [InlineData("es", Language.Spanish)]
    [InlineData("pt-BR", Language.BrazilianPortuguese)]
    [InlineData("fr", Language.French)]
    [InlineData("de", Language.German)]
    [InlineData("ru", Language.Russian)]
    public void The_language_is_read_by_its_code(string code, Language language)
    {
        Assert.True(OptionsParser.TryParse(new[] { "--language", code }, out var o, out var error), error);
        // Compares the whole Options value, so the test also fails if reading the language alters
        // another option.
        Assert.Equal(new Options { Language = language }, o);
    }

    /// <summary>
    /// "pt" shows that a code must match in full: it is not taken as short for pt-BR.
    /// </summary>
    [Theory]
    [InlineData("it", "--language needs one of en, es, pt-BR, fr, de, ru, not 'it'.")]
    [InlineData("pt", "--language needs one of en, es, pt-BR, fr, de, ru, not 'pt'.")]
    public void A_language_the_game_does_not_speak_is_refused_with_the_ones_it_does(string code, string message)
    {
        Assert.False(OptionsParser.TryParse(new[] { "--language", code }, out _, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_command_lines_language_holds_for_the_run_and_leaves_the_players_choice_stored()
    {
        var world = new World();
        var options = world.GameOptions();
        // Chosen through the options as a player would, so that there is a stored value for the
        // override to leave alone.
        options.Language = Language.French;

        RunOverrides.Apply(options, new Options { Language = Language.Russian });

        Assert.Equal(Language.Russian, options.Language);
        // The interface's translator has to follow the override too, not only the option's value.
        Assert.Equal("Играть", world.Ui().Translator!.Translate("Play"));
        Assert.Equal(3, world.Options().GetInt("Language")); // still French in the file
    }
}
