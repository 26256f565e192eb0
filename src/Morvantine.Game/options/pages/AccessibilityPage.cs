namespace Morvantine.Game.options.pages;

/// The Accessibility page.
public static class AccessibilityPage
{
    public static void Build(OptionsPageBuilder page)
    {
    }
}
