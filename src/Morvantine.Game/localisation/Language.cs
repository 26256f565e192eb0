using System.Globalization;

namespace Morvantine.Game.localisation;

/// The languages the game speaks, in the order options.json keeps them by.
public enum Language { English, Spanish, BrazilianPortuguese, French, German, Russian }

public static class Languages
{
    public static readonly IReadOnlyList<Language> All =
        new[] { Language.English, Language.Spanish, Language.BrazilianPortuguese, Language.French, Language.German, Language.Russian };

    /// As the command line takes them and the resource files are named.
    public static string Code(Language language) => language switch
    {
        Language.Spanish => "es",
        Language.BrazilianPortuguese => "pt-BR",
        Language.French => "fr",
        Language.German => "de",
        Language.Russian => "ru",
        _ => "en",
    };

    /// Each language by its own name, so a player who cannot read the current one still finds theirs.
    public static string OwnName(Language language) => language switch
    {
        Language.Spanish => "Español",
        Language.BrazilianPortuguese => "Português (Brasil)",
        Language.French => "Français",
        Language.German => "Deutsch",
        Language.Russian => "Русский",
        _ => "English",
    };

    public static string CodeList => string.Join(", ", All.Select(Code));

    /// The language of a code as typed ("pt-BR", "PT-br", "de"); null for one the game does not speak.
    public static Language? FromCode(string code)
    {
        foreach (var language in All)
            if (string.Equals(Code(language), code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// The game's language for a system culture name ("de-AT", "pt-PT", "ru", ""): its language where
    /// the game speaks it, English otherwise. Portuguese of any region gets the Brazilian texts: closer
    /// to the player than English.
    public static Language FromCulture(string cultureName)
    {
        string main = cultureName.Split('-', '_')[0].ToLowerInvariant();
        return main switch
        {
            "es" => Language.Spanish,
            "pt" => Language.BrazilianPortuguese,
            "fr" => Language.French,
            "de" => Language.German,
            "ru" => Language.Russian,
            _ => Language.English,
        };
    }

    /// The system's language as the game speaks it.
    public static Language FromSystem() => FromCulture(CultureInfo.CurrentUICulture.Name);
}
