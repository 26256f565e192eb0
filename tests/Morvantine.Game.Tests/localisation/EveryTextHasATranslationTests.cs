using Morvantine.Game.localisation;
using Morvantine.Tools.Checks;

namespace Morvantine.Game.Tests.localisation;

/// Every English text the game can show (see GameTexts) must have a text in every language. Whether it
/// fits its box is measured by the desktop's tests, with the typeface the window draws with: the
/// headless stand-in measurer gives every character one width, which no player sees.
public sealed class EveryTextHasATranslationTests
{
    public static TheoryData<string> Codes => new() { "es", "pt-BR", "fr", "de", "ru" };

    [Fact]
    public void The_gathering_reaches_the_menus_the_hud_the_story_and_the_end_screens()
    {
        var sources = GameTexts.Gather().Select(t => t.Source).ToHashSet();
        foreach (var expected in new[]
                 {
                     "Play", "OPTIONS", "Mouse sensitivity", "Fullscreen", "Borderless", "Largest", "LEVEL COMPLETE", "THE END",
                     "Level Failed", "1 : Hit the Guard.", "Open the Door", "Door is Locked! Find the Key", "E  Open drawer",
                     "[door creaks open]", "Sound: On", "WELL DONE", "Select Level",
                 })
            Assert.Contains(expected, sources);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_the_game_can_show_has_a_translation(string code)
    {
        var translation = Translations.Load(Languages.FromCode(code)!.Value)!;
        var missing = GameTexts.Gather().Select(t => t.Source).Where(s => !translation.Has(s)).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} texts with no {code} text:\n" + string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_name_on_the_hospitals_signs_has_a_translation(string code)
    {
        var translation = Translations.Load(Languages.FromCode(code)!.Value)!;
        var sheet = Morvantine.Game.scenes.hospital.SignSheet.For(Morvantine.Game.scenes.hospital.Hospital.Load());
        var lettered = sheet.Pieces.Where(p => p.Kind != Morvantine.Game.scenes.hospital.SignPieceKind.Swatch).Select(p => p.Text).Distinct().ToList();
        Assert.Contains("STORE ROOM", lettered);
        var missing = lettered.Where(s => !translation.Has(s)).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} sign names with no {code} text:\n" + string.Join("\n", missing));
    }
}
