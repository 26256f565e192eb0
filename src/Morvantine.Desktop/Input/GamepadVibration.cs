using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Raylib_cs;

namespace Morvantine.Desktop.Input;

/// Rumbles the first gamepad where raylib's backend can. raylib's default desktop backend (GLFW) cannot:
/// its SetGamepadVibration only logs "GamepadSetVibration() not available on target platform", so on
/// that backend the request is just written to the log.
public sealed class GamepadVibration : IVibration
{
    const int Pad = 0;
    readonly ILog log;
    readonly bool backendRumbles;

    /// backendRumbles: true only for a raylib built with a backend that drives the motors (SDL).
    public GamepadVibration(ILog log, bool backendRumbles = false)
    {
        this.log = log;
        this.backendRumbles = backendRumbles;
    }

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        if (backendRumbles && Raylib.IsGamepadAvailable(Pad))
        {
            Raylib.SetGamepadVibration(Pad, 1f, 1f, milliseconds / 1000f);
            return;
        }
        log.Info($"Vibrate {milliseconds} ms (no rumble on this backend)");
    }
}
