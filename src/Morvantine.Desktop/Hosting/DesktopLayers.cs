using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// The layers of the windowed game, in the order they run and draw.
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create(float renderScale = 1f) => new()
    {
        new Input.DesktopInput(), new Audio.AudioLayer(),
        new SceneRenderer { RenderScale = renderScale },
        new Interface.InterfaceLayer(), // after the 3D views: draws on top
    };
}
