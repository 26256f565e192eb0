using Morvantine.Engine.Settings;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.services;

/// The switches against what the file keeps: 0 is on, 1 is off.
public sealed class AudioChoicesTests
{
    [Theory]
    [InlineData("Sound", null, Choice.On)] // a first start plays sound
    [InlineData("Sound", 0, Choice.On)]
    [InlineData("Sound", 1, Choice.Off)]
    [InlineData("Sound", 2, Choice.Neither)]
    [InlineData("Music", 0, Choice.On)]
    [InlineData("Music", 1, Choice.Off)]
    [InlineData("Music", -1, Choice.Neither)]
    [InlineData("Vibrate", 0, Choice.On)]
    [InlineData("Vibrate", 1, Choice.Off)]
    [InlineData("Vibrate", 5, Choice.Neither)]
    public void Each_switch_reads_its_key_inverted(string key, int? stored, Choice choice)
    {
        var store = new SettingsStore();
        if (stored is { } s) store.SetInt(key, s);
        var audio = new AudioChoices(store);

        var (read, on) = key switch
        {
            "Sound" => (audio.Sound, audio.SoundOn),
            "Music" => (audio.Music, audio.MusicOn),
            _ => (audio.Vibration, audio.VibrationOn),
        };
        Assert.Equal(choice, read);
        Assert.Equal(choice == Choice.On, on);
    }

    [Theory]
    [InlineData("Sound", true, 0)]
    [InlineData("Sound", false, 1)]
    [InlineData("Music", true, 0)]
    [InlineData("Music", false, 1)]
    [InlineData("Vibrate", true, 0)]
    [InlineData("Vibrate", false, 1)]
    public void Setting_a_switch_writes_its_key_inverted_and_touches_no_other(string key, bool on, int stored)
    {
        var store = new SettingsStore();
        var audio = new AudioChoices(store);
        switch (key)
        {
            case "Sound": audio.SetSound(on); break;
            case "Music": audio.SetMusic(on); break;
            default: audio.SetVibration(on); break;
        }
        Assert.Equal(stored, store.GetInt(key));
        foreach (var other in new[] { "Sound", "Music", "Vibrate" })
            if (other != key) Assert.False(store.HasKey(other));
    }

    [Fact]
    public void A_switch_is_read_when_asked_so_a_change_in_the_store_counts_at_once()
    {
        var store = new SettingsStore();
        var audio = new AudioChoices(store);
        Assert.True(audio.SoundOn);
        store.SetInt("Sound", 1);
        Assert.False(audio.SoundOn);
    }
}
