using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Services;

/// Frees the cursor while a video covers the screen, so its close button can be clicked. It runs
/// after the game's frame and before the input layer applies the game's cursor request, because
/// the player's controller asks for a locked cursor every frame it lives.
public sealed class VideoCursorRelease : IDesktopLayer
{
    public void AfterTick(World world)
    {
        if (world.GetSystem<SimulatedAds>() is not { Covering: true }) return;
        world.Input.CursorLocked = false;
        world.Input.CursorVisible = true;
    }
}
