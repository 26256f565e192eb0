using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// The layers of the windowed game, in the order they run and draw.
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create(float renderScale = 1f)
    {
        var ui = new Interface.InterfaceLayer();
        var scene = new SceneRenderer { RenderScale = renderScale, WorldCanvases = new WorldCanvasRenderer(ui) };
        return new()
        {
            new Services.VideoCursorRelease(), // before the input layer applies the cursor request
            new Input.DesktopInput(), new Audio.AudioLayer(),
            new LevelPictureRenderer(ui, scene), // offscreen, before the window's 3D view
            scene,
            ui, // after the 3D views: draws on top
            new Interface.VideoOverlay(ui), // above every scene's interface
        };
    }
}
