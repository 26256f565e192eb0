/*
 * Holds audio source references and plays nothing itself; the fields are null until assigned from
 * outside, so a forgotten one throws only when a member is called on it, not when this object is
 * created.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.level_play;

/// The gameplay scene's sound sources: music, end-screen stings, button clicks and the story's effects.
public sealed class PlaySounds
{
    public AudioSource LevelCompleteSound = null!;
    public AudioSource GameOverFailed = null!;
    public AudioSource GamePlaySound = null!;
    public AudioSource ButtonHitSound = null!;
    public AudioSource Drawer_Open_Sound = null!;
    public AudioSource Drawer_Close_Sound = null!;
    public AudioSource Door_Open_Sound = null!;
    public AudioSource Door_Closed_Sound = null!;
    public AudioSource Things_PickUpSound = null!;
    public AudioSource Key_PickUp_Sound = null!;
    public AudioSource Scene1BG_Sound = null!;
    /// <summary>
    /// Hit and missed have separate sources, so the caller picks the outcome by choosing the field.
    /// </summary>
    public AudioSource Truck_Gate_Hit_Sound = null!;
    public AudioSource Truck_Gate_Missed_Sound = null!;
    public AudioSource Truck_Gate_Start_DriveOff = null!;
}
