using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;

namespace Morvantine.Game.autoplay;

/// The buttons a random player could press now: active, interactable and laid out on screen. The
/// exit prompt's Quit is left out, so a random run explores instead of ending itself.
public static class MonkeyTargets
{
    public static void Buttons(World world, List<Button> into)
    {
        var quit = QuitButton(world);
        foreach (var root in world.Roots) Collect(root, quit, into);
    }

    /// The menu's exit prompt's "Quit", while a menu is loaded.
    public static Button? QuitButton(World world) =>
        MainMenuGame.Instance is { IsDestroyed: false } menu ? menu.QuitButton : null;

    static void Collect(SceneObject o, Button? skip, List<Button> into)
    {
        if (!o.ActiveSelf) return;
        var button = o.GetBehaviour<Button>();
        if (button is not null && !ReferenceEquals(button, skip) && button.Interactable && button.InteractableInTree
            && o.GetBehaviour<RectLayout>() is { } layout && layout.ScreenRect.Width > 0f)
            into.Add(button);
        for (int i = 0; i < o.Children.Count; i++) Collect(o.Children[i], skip, into);
    }

    public static bool Contains(Button button, System.Numerics.Vector2 at)
    {
        var r = button.Owner.GetBehaviour<RectLayout>()!.ScreenRect;
        return at.X >= r.X && at.Y >= r.Y && at.X <= r.X + r.Width && at.Y <= r.Y + r.Height;
    }
}
