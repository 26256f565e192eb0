using System.Reflection;

namespace Morvantine.Game.localisation;

/// The translation files the game carries, one per language beside English (texts/CODE.po, built
/// into the game's assembly).
public static class Translations
{
    /// The texts of a language; null for English, the language the game writes in.
    public static Translation? Load(Language language)
    {
        if (language == Language.English) return null;
        string code = Languages.Code(language);
        return new Translation(language, PoFile.Parse(ReadFile(code), code + ".po"));
    }

    /// The file of a language code as it is shipped.
    public static string ReadFile(string code)
    {
        string name = ResourceName(code);
        using var stream = typeof(Translations).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The game carries no texts for '{code}' ({name}).");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    static string ResourceName(string code) => "Morvantine.Game.localisation.texts." + code + ".po";
}
