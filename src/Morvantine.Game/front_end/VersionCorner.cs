using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end;

/// The version in a menu's bottom-right corner, small and dim, so a player can quote it in a report.
/// Any menu canvas adds it with one call.
public static class VersionCorner
{
    public const string ObjectName = "Version";
    const float FontSize = 26f;
    const float MarginPixels = 24f;

    public static Text Add(SceneObject canvasRoot)
    {
        var label = UiFactory.Label(canvasRoot, ObjectName, GameVersion.Label, FontSize, UiFactory.DimTextColour,
            HorizontalAlign.Right, VerticalAlign.Bottom);
        label.Layout().Place(Anchor.BottomRight, new Vector2(400f, 40f), new Vector2(-MarginPixels, -MarginPixels));
        return label;
    }
}
