using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.Tests;

/// Clicks an on-screen element as a player does: the pointer pressed on its middle for a frame, let go
/// there for a frame, then moved off the screen.
internal static class PointerClick
{
    public static void On(World world, SceneObject element, Action frame)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Name}' is not on screen.");
        var ui = world.Ui();
        ui.Refresh();
        var at = element.GetBehaviour<RectLayout>()!.ScreenRect.Centre;
        ui.Pointer.Set(at, true);
        frame();
        ui.Pointer.Set(at, false);
        frame();
        ui.Pointer.Set(new Vector2(-1f, -1f), false);
    }
}
