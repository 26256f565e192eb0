using Morvantine.Desktop.Rendering;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Game.options;
using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// Puts the display options on the window and the renderer: window mode, vertical sync, the frame
/// rate cap, render scale and brightness, once at start and again whenever an option changes. The
/// fullscreen key flips between a window and borderless full screen, and is kept like a choice in
/// the panel.
public sealed class DisplaySettings : IDesktopLayer
{
    readonly SceneRenderer renderer;
    int seenVersion = -1;
    WindowMode applied = WindowMode.Windowed;
    bool? vsync;
    int cap = -1;
    int windowedWidth = WindowHost.DefaultWidth, windowedHeight = WindowHost.DefaultHeight;

    public DisplaySettings(SceneRenderer renderer) => this.renderer = renderer;

    public void Load(World world) => Apply(world.GameOptions());

    public void AfterTick(World world)
    {
        var options = world.GameOptions();
        if (world.Input.Button(VirtualButtons.Fullscreen).PressedThisFrame)
            options.WindowMode = options.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        if (options.Version != seenVersion) Apply(options);
    }

    void Apply(GameOptions options)
    {
        seenVersion = options.Version;
        renderer.RenderScale = options.RenderScale;
        renderer.Brightness = options.Brightness;
        if (options.VSync != vsync)
        {
            vsync = options.VSync;
            if (options.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (options.FrameRateCap != cap)
        {
            cap = options.FrameRateCap;
            Raylib.SetTargetFPS(cap); // 0: as fast as it goes (or as the vertical sync lets it)
        }
        ApplyWindow(options.WindowMode);
    }

    void ApplyWindow(WindowMode mode)
    {
        if (mode == applied) return;
        // back to a window first, then on to the new mode from there
        if (applied == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        else if (applied == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        else
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }

        if (mode == WindowMode.Fullscreen)
        {
            // the monitor's own resolution, so the picture is not stretched from the window's
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        applied = mode;
    }
}
