using Morvantine.Desktop.Rendering;

namespace Morvantine.Desktop.Hosting;

/// The layers of the windowed game, in the order they run and draw.
public static class DesktopLayers
{
    /// The layers, taking their textures, sprites and font from art already being painted when given;
    /// `fixedFrameSeconds` is the frame time the input reads when the world steps at a fixed rate.
    public static List<IDesktopLayer> Create(StartupArt? art = null, float? fixedFrameSeconds = null)
    {
        var ui = new Interface.InterfaceLayer(art);
        var renderer = new SceneRenderer { Art = art, WorldCanvases = new WorldCanvasRenderer(ui) };
        return new()
        {
            new Services.VideoCursorRelease(), // before the input layer applies the cursor request
            new Input.DesktopInput(fixedFrameSeconds), new Audio.AudioLayer(),
            new DisplaySettings(renderer), // before the renderer loads, so its first frame has them
            new LevelPictureRenderer(ui, renderer), // offscreen, before the window's 3D view
            renderer,
            ui, // after the 3D views: draws on top
            new Interface.VideoOverlay(ui), // above every scene's interface
        };
    }
}
