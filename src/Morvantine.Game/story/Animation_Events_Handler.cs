using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.access;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Sound hooks that the ambulance cut scenes' clips call by name; silent while "Sound" is off.
public sealed class Animation_Events_Handler : Behaviour
{
    public void SelfSound() => PlayIfSoundOn(Sounds?.Truck_Gate_Missed_Sound);

    public void StartedSound()
    {
        PlayIfSoundOn(Sounds?.Truck_Gate_Start_DriveOff);
        World.Captions().Say(CaptionCues.AmbulanceEngine, Owner.Transform.Position);
    }

    public void DoorHitSound() => PlayIfSoundOn(Sounds?.Truck_Gate_Hit_Sound);

    PlaySounds? Sounds => World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found.Sounds : null;

    void PlayIfSoundOn(AudioSource? source)
    {
        if (!World.Session().Audio.SoundOn || !source.IsAlive()) return;
        source!.Play();
    }
}
