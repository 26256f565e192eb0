using Morvantine.Desktop.Interface;
using Morvantine.Desktop.Rendering;
using Morvantine.Game.localisation;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Desktop.Tests.Rendering;

/// The signs on the walls are lettered in the player's language; each language's sheet is a picture
/// of its own in the cache.
public sealed class SignLanguageTests
{
    [Fact]
    public void The_sign_sheet_is_lettered_in_the_language_and_cached_apart_from_the_english_one()
    {
        var russian = Translations.Load(Language.Russian);
        Assert.NotEqual(SignPainter.Job().Name, SignPainter.Job(russian).Name);
        Assert.Equal(SignPainter.Job().Name, SignPainter.Job(null).Name);

        var sheet = SignSheet.For(Hospital.Load());
        var english = SignPainter.Paint(sheet, GameFonts.Shipped().Bold);
        var lettered = SignPainter.Paint(sheet, GameFonts.Shipped().Bold, russian);
        Assert.Equal(english.Length, lettered.Length); // the same sheet: every plate where the walls look for it
        Assert.False(english.AsSpan().SequenceEqual(lettered));
    }
}
