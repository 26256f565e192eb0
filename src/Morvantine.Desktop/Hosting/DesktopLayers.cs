using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// The layers of the windowed game, in the order they run and draw.
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create() => new()
    {
        new SceneRenderer(),
    };
}
