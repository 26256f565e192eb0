using Morvantine.Desktop.Interface;
using Morvantine.Game.localisation;
using Morvantine.Tools.Checks;

namespace Morvantine.Desktop.Tests.Interface;

/// Every text the game can show, in every language, fits its box when measured with the game's own
/// typefaces as the window draws them (their glyph advances, read without a window).
public sealed class TextsFitInEveryLanguageTests
{
    static readonly Lazy<UiFont?> Typeface = new(() =>
        UiFont.MeasuringOnly(UiFont.Prepare(GameFonts.Shipped())));

    public static TheoryData<string> Codes => new() { "en", "es", "pt-BR", "fr", "de", "ru" };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_fits_its_box_in_the_windows_typeface(string code)
    {
        var font = Typeface.Value;
        Assert.NotNull(font);
        var language = Languages.FromCode(code)!.Value;
        var translation = Translations.Load(language);
        var texts = GameTexts.Gather();
        if (translation is null)
        {
            // English against itself: the boxes its texts fill are the ones the others must fill.
            var spills = texts.Select(t => TextFit.Overflow(t, t.Source, font!) is { } why ? $"{t.Where}: \"{t.Source}\" ({why})" : null)
                .OfType<string>().Distinct().ToList();
            Assert.True(spills.Count == 0, $"{spills.Count} English texts overflow:\n" + string.Join("\n", spills));
            return;
        }
        var report = LanguageReport.Of(translation, texts, font!);
        Assert.Empty(report.Missing);
        Assert.True(report.Overflows.Count == 0, $"{report.Overflows.Count} {code} texts overflow:\n" + string.Join("\n", report.Overflows));
    }
}
