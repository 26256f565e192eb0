namespace Morvantine.Game.options.pages;

/// The rebinding rows of the Controls page, below the looking options.
public static class ControlsBindingsPage
{
    public static void Build(OptionsPageBuilder page)
    {
    }
}
