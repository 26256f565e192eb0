using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay;

/// The buttons a random player could press now: active, interactable, laid out on screen and not
/// covered, so that a click somewhere on them reaches them. The exit prompt's Quit is left out, so a
/// random run explores instead of ending itself; so is anything in `skip`.
public static class MonkeyTargets
{
    // Where on a button a click is tried: the middle first, then towards each corner.
    static readonly Vector2[] Spots = { new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f) };

    public static void Buttons(World world, List<Button> into, IReadOnlyList<Button>? skip = null)
    {
        var ui = world.Ui();
        ui.Refresh();
        var quit = QuitButton(world);
        foreach (var root in world.Roots) Collect(ui, root, quit, skip, into);
    }

    /// The menu's exit prompt's "Quit", while a menu is loaded.
    public static Button? QuitButton(World world) =>
        world.Session().Controllers.MainMenuGame is { IsDestroyed: false } menu ? menu.QuitButton : null;

    /// A point on the button that a click reaches (nothing above it there), from the last layout.
    public static bool ReachablePoint(UiSystem ui, Button button, out Vector2 at)
    {
        var r = button.Owner.GetBehaviour<RectLayout>()!.ScreenRect;
        foreach (var spot in Spots)
        {
            at = new Vector2(r.X + r.Width * spot.X, r.Y + r.Height * spot.Y);
            if (ReferenceEquals(ui.HitTest(at).Control, button)) return true;
        }
        at = default;
        return false;
    }

    static void Collect(UiSystem ui, SceneObject o, Button? quit, IReadOnlyList<Button>? skip, List<Button> into)
    {
        if (!o.ActiveSelf) return;
        var button = o.GetBehaviour<Button>();
        if (button is not null && !ReferenceEquals(button, quit) && !Skipped(button, skip) && button.Interactable && button.InteractableInTree
            && o.GetBehaviour<RectLayout>() is { } layout && layout.ScreenRect.Width > 0f && ReachablePoint(ui, button, out _))
            into.Add(button);
        for (int i = 0; i < o.Children.Count; i++) Collect(ui, o.Children[i], quit, skip, into);
    }

    static bool Skipped(Button button, IReadOnlyList<Button>? skip)
    {
        if (skip is null) return false;
        for (int i = 0; i < skip.Count; i++)
            if (ReferenceEquals(skip[i], button)) return true;
        return false;
    }

    public static bool Contains(Button button, Vector2 at)
    {
        var r = button.Owner.GetBehaviour<RectLayout>()!.ScreenRect;
        return at.X >= r.X && at.Y >= r.Y && at.X <= r.X + r.Width && at.Y <= r.Y + r.Height;
    }
}
