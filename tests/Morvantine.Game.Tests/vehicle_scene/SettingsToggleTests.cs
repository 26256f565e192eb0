/*
 * Presses the sound, music and vibration toggles and checks that the stored setting, the label and
 * the real effect agree. A stored 1 means off and 0 or nothing means on, so the first click in a
 * fresh scene turns a thing off. Sound works by muting the interface sources, music by stopping
 * LobbySound, and the tests make sure neither undoes the other.
 */
using Morvantine.Engine.UI;

namespace Morvantine.Game.Tests.vehicle_scene;

public sealed class SettingsToggleTests
{
    static string Label(VehicleSceneFixture f, string toggle) => f.Find(toggle).FindChild("Label")!.GetBehaviour<Text>()!.Value;

    [Fact]
    public void The_vibration_button_turns_vibration_off_then_on_again_with_one_300_ms_buzz()
    {
        var f = new VehicleSceneFixture(settings: ("Vibrate", 1));
        // Starting with vibration off must not buzz, so the single 300 found later can only come
        // from the click.
        Assert.Empty(f.Vibration.Calls);
        f.Tick();
        Assert.Equal("Vibration: Off", Label(f, "Vibration Toggle"));

        f.Click("Vibration Toggle");
        Assert.Equal(0, f.Setting("Vibrate"));
        Assert.Equal(new[] { 300 }, f.Vibration.Calls);
        Assert.Contains("info: Vibration On Func Called", f.Log.Lines);
        Assert.Equal("Vibration: On", Label(f, "Vibration Toggle"));

        f.Click("Vibration Toggle");
        Assert.Equal(1, f.Setting("Vibrate"));
        // Still one call in all: turning vibration off gives no buzz.
        Assert.Single(f.Vibration.Calls);
        Assert.Equal("Vibration: Off", Label(f, "Vibration Toggle"));
    }

    [Fact]
    public void Sound_off_mutes_every_interface_sound_and_music_off_with_sound_off_keeps_them_muted()
    {
        var f = new VehicleSceneFixture();
        var s = f.Selection;
        f.Click("Sound Toggle");
        Assert.Equal(1, f.Setting("Sound"));
        Assert.All(new[] { s.TapSound, s.NextBack, s.Arrow, s.BikeSelectSound, s.ChangeBikeSound }, source => Assert.True(source!.Mute));
        Assert.Equal("Sound: Off", Label(f, "Sound Toggle"));

        // Turning the music off must not unmute the interface while sound is off, so TapSound is
        // checked again afterwards.
        f.Click("Music Toggle");
        Assert.Equal(1, f.Setting("Music"));
        Assert.False(s.LobbySound!.IsPlaying);
        // The source is disabled as well as stopped.
        Assert.False(s.LobbySound.Enabled);
        Assert.True(s.TapSound!.Mute);

        f.Click("Sound Toggle");
        Assert.Equal(0, f.Setting("Sound"));
        Assert.All(new[] { s.TapSound, s.NextBack, s.Arrow, s.BikeSelectSound, s.ChangeBikeSound }, source => Assert.False(source!.Mute));
        Assert.False(s.LobbySound.IsPlaying); // the music stays off

        f.Click("Music Toggle");
        Assert.True(s.LobbySound.IsPlaying);
        Assert.Equal(0, f.Setting("Music"));
    }

    [Fact]
    public void Music_off_with_sound_on_leaves_the_interface_audible_through_a_paused_listener()
    {
        var f = new VehicleSceneFixture();
        var s = f.Selection;
        f.Click("Music Toggle");
        Assert.All(new[] { s.TapSound, s.BikeSelectSound, s.ChangeBikeSound }, source =>
        {
            // These two flags let a source be heard while the listener is paused or turned down.
            // Without them the taps could fall silent along with the music even though they are
            // not muted.
            Assert.True(source!.IgnoreListenerPause);
            Assert.True(source.IgnoreListenerVolume);
            Assert.False(source.Mute);
        });
    }
}
