using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// The layers of the windowed game, in the order they run and draw.
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create()
    {
        var ui = new Interface.InterfaceLayer();
        var renderer = new SceneRenderer { WorldCanvases = new WorldCanvasRenderer(ui) };
        return new()
        {
            new Services.VideoCursorRelease(), // before the input layer applies the cursor request
            new Input.DesktopInput(), new Audio.AudioLayer(),
            new DisplaySettings(renderer), // before the renderer loads, so its first frame has them
            renderer,
            ui, // after the 3D views: draws on top
            new Interface.VideoOverlay(ui), // above every scene's interface
        };
    }
}
