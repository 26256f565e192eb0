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

    /// Between BeginDrawing and EndDrawing; the 3D layers first, then overlays.
    void Draw(World world) { }

    /// Before the window closes, in reverse order.
    void Unload() { }
}
