/*
 * Checks how Translation turns an English text into a shown one, using a small German table built
 * by German(). A text is matched exactly or through a pattern whose holes are looked up in their
 * turn, and comes back unchanged when nothing fits. Has and Translate are tested side by side,
 * because Has must also accept texts that read the same in both languages.
 */
using Morvantine.Game.localisation;

namespace Morvantine.Game.Tests.localisation;

public sealed class TranslationTests
{
    /// <summary>
    /// Builds a fresh table for each call, so texts noted as missing in one test do not reach
    /// another. "Level {0}" stands before "Level Number: {0}" on purpose: the longer pattern has to
    /// win by its length and not by its place.
    /// </summary>
    static Translation German(List<string>? missed = null)
    {
        var t = new Translation(Language.German, new[]
        {
            new PoEntry("Open", "Öffnen", false),
            new PoEntry("E", "E", false), // a key cap reads the same, and says so
            new PoEntry("Jump", "Springen", false),
            new PoEntry("Attack", "Angreifen", false),
            new PoEntry("Level {0}", "Level {0}", true),
            new PoEntry("Level Number: {0}", "Level: {0}", true),
            new PoEntry("{0}  (also {1})", "{0}  (auch {1})", true),
            new PoEntry("{0}  {1}", "{0}  {1}", true),
            new PoEntry("Coins: {0}", "Münzen: {0}", true),
            new PoEntry("v{0}", "v{0}", true),
        });
        if (missed is not null) t.Missed = missed.Add;
        return t;
    }

    /// <summary>
    /// "Jump  (also Attack)" fits "{0}  {1}" too, but that would leave "(also Attack)" as a part
    /// with no entry; the fuller pattern gives "Jump" and "Attack", which both have one.
    /// </summary>
    [Theory]
    [InlineData("Open", "Öffnen")]                              // an exact text
    [InlineData("Level Number: 6", "Level: 6")]                 // the longer pattern wins over "Level {0}"
    [InlineData("Level 12", "Level 12")]
    [InlineData("Coins: 1,250", "Münzen: 1,250")]
    [InlineData("E  Open", "E  Öffnen")]                        // a key and an action, each looked up
    [InlineData("Jump  (also Attack)", "Springen  (auch Angreifen)")]
    [InlineData("OPEN", "ÖFFNEN")]                              // a name set in capitals, as on a sign
    [InlineData("+07", "+07")]                                   // no letters: the same everywhere
    [InlineData("v0.9.1", "v0.9.1")]                             // a version, whatever its number
    [InlineData("", "")]
    public void Texts_are_found_exactly_or_by_a_pattern_whose_parts_are_looked_up_in_turn(string english, string shown)
    {
        var german = German();
        Assert.Equal(shown, german.Translate(english));
        // An unchanged result alone would not tell a known text from a missing one, so Has is
        // asked as well.
        Assert.True(german.Has(english));
    }

    [Fact]
    public void A_text_with_no_entry_shows_in_english_and_is_noted_once()
    {
        var missed = new List<string>();
        var german = German(missed);
        Assert.False(german.Has("Quit the game?"));
        Assert.Equal("Quit the game?", german.Translate("Quit the game?"));
        // Asked a second time to show that the callback is not called again for the same text.
        Assert.Equal("Quit the game?", german.Translate("Quit the game?"));
        Assert.Equal(new[] { "Quit the game?" }, missed);
        Assert.Equal(new[] { "Quit the game?" }, german.Missing);
    }

    [Fact]
    public void A_pattern_needs_something_in_every_hole_and_an_entry_for_every_worded_part()
    {
        var german = German();
        // The hole would be empty here, and on the next line the first of two holes would be.
        Assert.False(german.Has("Coins: "));
        Assert.False(german.Has("  (also Jump)"));
        Assert.False(german.Has("volume"));              // "v{0}" with a part no entry knows
        Assert.False(german.Has("Jump  (also Crouch)"));
        // One unknown part drops the whole match, so the player never sees a mixture such as
        // "Springen  (auch Crouch)".
        Assert.Equal("Jump  (also Crouch)", german.Translate("Jump  (also Crouch)")); // English, as a whole
    }

    [Fact]
    public void A_text_coming_back_costs_no_new_string()
    {
        var german = German();
        var first = german.Translate("Level Number: 6");
        // Same compares references: a pattern's result built anew would be equal and still fail
        // here.
        Assert.Same(first, german.Translate("Level Number: 6"));
        Assert.Same(german.Translate("Open"), german.Translate("Open"));
    }
}
