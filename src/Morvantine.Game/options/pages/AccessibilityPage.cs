/*
 * Fills the Accessibility page by calling the builder once per heading, row or note, in reading
 * order. Each choice or toggle is handed the key of the option it edits, so no state is kept here.
 */
namespace Morvantine.Game.options.pages;

/// The Accessibility page: how hard the fights are, captions, text size and contrast, colours.
public static class AccessibilityPage
{
    /// <summary>
    /// Paired by index with SizeValues, so "Largest" gives 2. The caption row and the interface
    /// text row share this pair, so a change reaches both.
    /// </summary>
    static readonly string[] Sizes = { "Normal", "Large", "Largest" };
    static readonly int[] SizeValues = { 0, 1, 2 };
    static readonly string[] Difficulties = { "Story", "Normal", "Hard" };
    static readonly int[] DifficultyValues = { 0, 1, 2 };

    public static void Build(OptionsPageBuilder page)
    {
        page.Heading("FIGHTS");
        page.Choice("Difficulty", GameOptions.DifficultyKey, Difficulties, DifficultyValues);
        // Fixed text: nothing here reads the real damage or timing, so a change to the difficulty
        // rules has to be matched by hand.
        page.Note("Story: blows hurt half as much and come slower. Hard: they hurt more and come sooner.", 56f);

        page.Heading("CAPTIONS");
        page.Toggle("Captions for sounds", GameOptions.CaptionsKey);
        page.Choice("Caption and subtitle size", GameOptions.CaptionSizeKey, Sizes, SizeValues);
        page.Note("Doors, footsteps out of sight, calls, engines and beeps, with an arrow to where they come from.", 56f);

        page.Heading("INTERFACE");
        page.Choice("Text size", GameOptions.TextSizeKey, Sizes, SizeValues);
        page.Toggle("High contrast", GameOptions.HighContrastKey);
        page.Toggle("Show map on pause", GameOptions.ShowPauseMapKey);
        page.Toggle("Speedrun timer", GameOptions.SpeedrunTimerKey);

        page.Heading("COLOURS");
        page.Toggle("Colour-blind palette", GameOptions.ColourBlindPaletteKey);
        page.Note("Every key and door colour has its own shape too: red a triangle, green a circle, blue a square, white a cross.", 56f);
    }
}
