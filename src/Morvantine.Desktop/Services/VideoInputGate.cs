using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Services;

/// While a video covers the screen the game hears nothing: the real source is not read, everything
/// held is let go, the interface's pointer is taken off the screen, and the cursor is freed for the close button. Afterwards the game's own cursor
/// request comes back.
public sealed class VideoInputGate : IInputSource
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    static readonly PadAxis[] PadAxes = Enum.GetValues<PadAxis>();

    readonly World world;
    readonly SimulatedAds ads;
    bool covering;
    bool savedLocked;
    bool savedVisible;

    public VideoInputGate(World world, IInputSource? inner, SimulatedAds ads)
    {
        this.world = world;
        Inner = inner;
        this.ads = ads;
    }

    public IInputSource? Inner { get; }

    public void Fill(InputState state)
    {
        bool cover = ads.Covering;
        if (cover != covering)
        {
            covering = cover;
            if (cover)
            {
                savedLocked = state.CursorLocked;
                savedVisible = state.CursorVisible;
            }
            else
            {
                state.CursorLocked = savedLocked;
                state.CursorVisible = savedVisible;
            }
        }
        if (!cover)
        {
            Inner?.Fill(state);
            return;
        }
        state.CursorLocked = false;
        state.CursorVisible = true;
        state.BeginFrame(0f);
        foreach (var key in Keys) state.SetKey(key, false);
        foreach (var button in MouseButtons) state.SetMouseButton(button, false);
        foreach (var button in PadButtons) state.SetPadButton(button, false);
        foreach (var axis in PadAxes) state.SetPadAxis(axis, 0f);
        state.EndFrame();
        world.Ui().Pointer.Set(new Vector2(-1f, -1f), down: false); // the game's buttons under the video stay untouched
    }
}
