/*
 * Checks how the game's language is picked, stored and shown. Two tables test the plain lookups in
 * Languages: a system culture name, and a language code. The other tests build a World and go
 * through its GameOptions, then compare what the option reports with the raw integer in the
 * options store and the translator set on the UI. The last drives the same option through its row
 * in the options panel.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.localisation;
using Morvantine.Game.options;

namespace Morvantine.Game.Tests.localisation;

public sealed class LanguageOptionTests
{
    [Theory]
    [InlineData("de-AT", Language.German)]
    [InlineData("de", Language.German)]
    [InlineData("es-MX", Language.Spanish)]
    [InlineData("pt-BR", Language.BrazilianPortuguese)]
    [InlineData("pt-PT", Language.BrazilianPortuguese)] // closer to the player than English
    [InlineData("fr-CA", Language.French)]
    [InlineData("ru-RU", Language.Russian)]
    [InlineData("en-GB", Language.English)]
    [InlineData("it-IT", Language.English)]            // one the game does not speak
    [InlineData("", Language.English)]                 // the invariant culture
    public void The_system_language_is_used_where_the_game_speaks_it_and_english_otherwise(string culture, Language expected) =>
        Assert.Equal(expected, Languages.FromCulture(culture));

    /// <summary>
    /// Unlike the culture lookup, a code must match whole, apart from case: "pt-br" is found, while
    /// a bare "pt" gives null and no fallback to English.
    /// </summary>
    [Theory]
    [InlineData("en", Language.English)]
    [InlineData("es", Language.Spanish)]
    [InlineData("pt-BR", Language.BrazilianPortuguese)]
    [InlineData("pt-br", Language.BrazilianPortuguese)]
    [InlineData("fr", Language.French)]
    [InlineData("de", Language.German)]
    [InlineData("ru", Language.Russian)]
    [InlineData("pt", null)]
    [InlineData("it", null)]
    public void Codes_name_the_six_languages(string code, Language? expected) =>
        Assert.Equal(expected, Languages.FromCode(code));

    [Fact]
    public void Until_the_player_chooses_the_game_speaks_the_systems_language_and_a_choice_is_kept_in_the_options()
    {
        var world = new World();
        var options = world.GameOptions();
        // Pins the culture so the result does not hang on the machine running the test.
        options.SystemCulture = "fr-BE";
        Assert.Equal(Language.French, options.Language);
        // Reading the language must not write the key: a missing key is what marks that no choice
        // has been made.
        Assert.False(world.Options().HasKey("Language"));

        options.Language = Language.Russian;
        Assert.Equal(5, world.Options().GetInt("Language"));
        Assert.Equal(Language.Russian, Assert.IsType<Translation>(world.Ui().Translator).Language);

        // English is stored as 0 and must still count as a choice. Were 0 taken as unset, the
        // culture "fr-BE" would bring French back and the translator would not be null.
        options.Language = Language.English;
        Assert.Equal(0, world.Options().GetInt("Language"));
        Assert.Null(world.Ui().Translator); // English is shown as written

        options.ResetToDefaults();
        Assert.Equal(Language.French, options.Language);
        Assert.Equal(Language.French, Assert.IsType<Translation>(world.Ui().Translator).Language);
    }

    [Fact]
    public void A_language_held_for_one_run_is_not_stored()
    {
        var world = new World();
        var options = world.GameOptions();
        options.Language = Language.Spanish;
        // The override wins when the option is read, while the store keeps Spanish, 1.
        options.Override(GameOptions.LanguageKey, (int)Language.German);
        Assert.Equal(Language.German, options.Language);
        Assert.Equal(1, world.Options().GetInt("Language"));
    }

    [Fact]
    public void Choosing_a_language_in_the_panel_steps_through_each_by_its_own_name()
    {
        var world = new World();
        var canvas = UiFactory.Canvas(world, "Canvas");
        var menu = OptionsMenu.AddTo(canvas.Owner);
        world.GameOptions().Language = Language.English;
        var row = menu.Pages.SelectMany(p => p.Rows).Single(r => r.Label.Value == "Language");
        var seen = new List<string>();
        // The value is read before the step, so six passes see six names and the sixth step goes
        // from Russian round to English.
        for (int i = 0; i < 6; i++)
        {
            row.Refresh();
            seen.Add(row.ValueText!.Value);
            row.OnStep!(1);
        }
        Assert.Equal(new[] { "English", "Español", "Português (Brasil)", "Français", "Deutsch", "Русский" }, seen);
        Assert.Equal(Language.English, world.GameOptions().Language); // round again
    }
}
