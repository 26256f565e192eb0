using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// One piece of the desktop that the window host drives: a renderer, the interface, audio, input.
/// Layers are called in the order DesktopLayers lists them.
public interface IDesktopLayer
{
    /// After the window (and audio device) is open, before the first frame.
    void Load(World world) { }

    /// Before the world ticks (read devices, fill the input state).
    void BeforeTick(World world) { }

    /// After the world ticked (start and stop sounds, follow the listener).
    void AfterTick(World world) { }

    /// After the world's own prepare step, before drawing: upload and gather what Draw needs (meshes, the
    /// draw list, pictures). Nothing the game reads changes here.
    void Prepare(World world) { }

    /// Between BeginDrawing and EndDrawing; reads what Prepare made and changes nothing. The 3D layers
    /// first, then overlays (see LayerDrawing).
    void Draw(World world) { }

    /// Drawn over the finished 3D picture: after every layer that is not, whatever their order in the list,
    /// so no 3D pass (lamps, glints, particles, the fade) can land on top of the interface.
    bool DrawsOverScene => false;

    /// Before the window closes, in reverse order.
    void Unload() { }
}
