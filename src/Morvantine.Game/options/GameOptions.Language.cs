using Morvantine.Engine.UI;
using Morvantine.Game.localisation;

namespace Morvantine.Game.options;

/// The language the game is read in.
public sealed partial class GameOptions
{
    /// A Language (its index in Languages.All), or -1, kept until the player chooses, for the system's.
    public static readonly OptionKey LanguageKey = new("Language", -1, -1, 5);

    Translation? translation;
    Language? loaded;

    /// The system's language as a culture name, for the unset option; the host may say which it is.
    public string SystemCulture { get; set; } = System.Globalization.CultureInfo.CurrentUICulture.Name;

    public Language Language
    {
        get
        {
            int i = Get(LanguageKey);
            return i >= 0 && i < Languages.All.Count ? Languages.All[i] : Languages.FromCulture(SystemCulture);
        }
        set => Set(LanguageKey, (int)value);
    }

    /// Told each shown text the language has no entry for (the host logs it).
    public Action<Language, string>? MissingText { get; set; }

    partial void ApplyLanguage()
    {
        var language = Language;
        if (loaded != language)
        {
            translation = Translations.Load(language);
            if (translation is not null) translation.Missed = s => MissingText?.Invoke(language, s);
            loaded = language;
        }
        world.Ui().Translator = translation;
    }
}
