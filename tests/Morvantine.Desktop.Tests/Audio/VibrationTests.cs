/*
 * Checks vibration at two levels: the world's service, which passes requests to the device the
 * host has set, and GamepadVibration, which writes a log line where it cannot rumble.
 */
using Morvantine.Desktop.Input;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Tests.Audio;

public class VibrationTests
{
    [Fact]
    public void The_world_vibrates_through_the_device_the_host_set_and_does_nothing_before()
    {
        var world = new World();
        world.Vibration().Vibrate(300); // no device yet: nothing happens, nothing fails
        var device = new RecordingVibration();
        world.GetOrAddSystem<VibrationService>().Device = device;
        world.Vibration().Vibrate(300);
        // One entry, not two: the request made before the device was set is dropped, not kept for
        // later.
        Assert.Equal(new[] { 300 }, device.Requests);
    }

    [Fact]
    public void Without_a_backend_that_rumbles_a_vibration_is_one_log_line()
    {
        var log = new RecordingLog();
        var vibration = new GamepadVibration(log);
        vibration.Vibrate(300);
        vibration.Vibrate(0);
        // The request for 0 ms leaves no line.
        Assert.Equal(new[] { "info: Vibrate 300 ms (no rumble on this backend)" }, log.Lines);
    }
}
