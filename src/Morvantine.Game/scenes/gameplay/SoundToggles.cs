/*
 * Flips the sound and music settings and shows their state as an icon and a label each. The
 * session's Audio holds the state; this class keeps no copy, so each toggle changes it and then
 * calls Refresh to read it back.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay;

/// The pause panel's sound and music switches. Sound goes through SoundOn/SoundOff, which store
/// "Sound"; music stores "Music" here, since MusicOn/MusicOff only start and stop the track.
public sealed class SoundToggles : Behaviour
{
    const string SoundOnText = "Sound: On", SoundOffText = "Sound: Off";
    const string MusicOnText = "Music: On", MusicOffText = "Music: Off";

    public GamePlay GamePlay = null!;
    public Image SoundIcon = null!, MusicIcon = null!;
    public Text SoundLabel = null!, MusicLabel = null!;

    bool SoundIsOn => World.Session().Audio.SoundOn;
    bool MusicIsOn => World.Session().Audio.MusicOn;

    /// <summary>
    /// Catches changes made while the panel was hidden. The icons and labels must be assigned
    /// before this runs, as Refresh writes to them unchecked.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public void ToggleSound()
    {
        if (SoundIsOn) GamePlay.SoundOff();
        else GamePlay.SoundOn();
        Refresh();
    }

    public void ToggleMusic()
    {
        // Read before SetMusic, which changes what MusicIsOn returns; testing it afterwards would
        // pick the wrong branch.
        bool wasOn = MusicIsOn;
        World.Session().Audio.SetMusic(!wasOn);
        if (wasOn) GamePlay.MusicOff();
        else GamePlay.MusicOn();
        Refresh();
    }

    void Refresh()
    {
        bool sound = SoundIsOn, music = MusicIsOn;
        SoundIcon.Sprite = sound ? Sprites.SoundOn : Sprites.SoundOff;
        SoundLabel.Value = sound ? SoundOnText : SoundOffText;
        MusicIcon.Sprite = music ? Sprites.MusicOn : Sprites.MusicOff;
        MusicLabel.Value = music ? MusicOnText : MusicOffText;
    }
}
