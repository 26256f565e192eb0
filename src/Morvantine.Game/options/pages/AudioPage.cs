namespace Morvantine.Game.options.pages;

/// The Audio page: the player's mix, under the game's own Sound and Music switches.
public static class AudioPage
{
    public static void Build(OptionsPageBuilder page)
    {
        page.Heading("VOLUME");
        page.Slider("Effects", GameOptions.EffectsVolumeKey, 5, Percent);
        page.Slider("Music", GameOptions.MusicVolumeKey, 5, Percent);
        page.Slider("Ambience", GameOptions.AmbienceVolumeKey, 5, Percent);
        page.Note("The Sound and Music switches on the pause panel still silence everything they cover.");
        VolumePreview.AddTo(page.Page.Root);
    }

    static string Percent(int v) => v + "%";
}
