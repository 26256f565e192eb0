namespace Morvantine.Game.options.pages;

/// The top of the Controls page: how looking feels.
public static class ControlsPage
{
    public static void Build(OptionsPageBuilder page)
    {
        page.Heading("LOOKING");
        page.Slider("Mouse sensitivity", GameOptions.MouseSensitivityKey, 5, v => (v / 100f).ToString("0.00"));
        page.Toggle("Invert Y", GameOptions.InvertYKey);
    }
}
