using Morvantine.Engine.Settings;

namespace Morvantine.Game.services;

/// What a stored switch says. A value other than the two the game writes (an edited file) is neither,
/// and the switches that act on both leave things as the scene built them.
public enum Choice { On, Off, Neither }

/// The player's sound, music and vibration switches. The file keeps them inverted ("Sound" 0 means on);
/// this is the one place that knows it. Each is read from the store when it is asked for, at the moment
/// of use, so a switch flipped a frame ago already counts.
public sealed class AudioChoices
{
    const int StoredOn = 0;
    const int StoredOff = 1;

    readonly SettingsStore store;

    public AudioChoices(SettingsStore store) => this.store = store;

    public Choice Sound => Read(SettingsKeys.Sound);
    public Choice Music => Read(SettingsKeys.Music);
    public Choice Vibration => Read(SettingsKeys.Vibrate);

    public bool SoundOn => Sound == Choice.On;
    public bool MusicOn => Music == Choice.On;
    public bool VibrationOn => Vibration == Choice.On;

    public void SetSound(bool on) => Write(SettingsKeys.Sound, on);
    public void SetMusic(bool on) => Write(SettingsKeys.Music, on);
    public void SetVibration(bool on) => Write(SettingsKeys.Vibrate, on);

    Choice Read(string key) => store.GetInt(key) switch
    {
        StoredOn => Choice.On,
        StoredOff => Choice.Off,
        _ => Choice.Neither,
    };

    void Write(string key, bool on) => store.SetInt(key, on ? StoredOn : StoredOff);
}
