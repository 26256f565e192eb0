/*
 * Builds the credits list on the first read of All, putting a hand-written entry ahead of the
 * parts parsed from the embedded notices, then keeps it for later reads.
 */
namespace Morvantine.Game.front_end.credits;

/// The credits page's parts: the game's own first, then every part it ships or links with its licence.
public static class GameCredits
{
    public const string Name = "Morvantine";

    /// <summary>
    /// Lines break with a bare \n, matching the bodies that ThirdPartyNotices.Parse returns.
    /// </summary>
    public const string Text =
        "A first-person horror escape in fifteen levels, from the morgue to the morning.\n\n" +
        "Made by the Morvantine team: design, story, levels, code, pictures, music and sounds. Everything " +
        "you see and hear in the hospital is made by the game's own code when it starts; only its letters " +
        "come from the two typefaces named below.\n\n" +
        "Built with raylib and Raylib-cs, on the .NET runtime. Set in Inter (the interface) and " +
        "Old Standard TT (titles), both under the SIL Open Font License.\n\n" +
        "The pages after this one give each of those parts with its licence; the release folder holds " +
        "them all in its THIRD-PARTY-NOTICES file.\n\n" +
        "Thank you for playing. Nobody leaves the ward before morning.";

    /// <summary>
    /// Null until Make succeeds; if reading or parsing the notices throws, it stays null and the
    /// next read tries again.
    /// </summary>
    static IReadOnlyList<CreditsPart>? all;

    public static IReadOnlyList<CreditsPart> All => all ??= Make();

    static IReadOnlyList<CreditsPart> Make()
    {
        var list = new List<CreditsPart> { new(Name, "The game", "", Text) };
        // Copies the entries into this new list, so the list cached by ThirdPartyNotices never
        // gains the game's own entry.
        list.AddRange(ThirdPartyNotices.Parts);
        return list;
    }
}
