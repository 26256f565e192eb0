/*
 * Creates the gameplay scene's audio sources: Build makes a holder object, and its local function
 * Source adds a configured child per sound, whose AudioSource is stored in a PlaySounds member.
 * The chase heartbeat takes another path: its source goes to a ChaseHeartbeat on the same object
 * and stays out of the bundle. No state is kept here between calls.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay;

/// The gameplay scene's sound sources, one object each under "Sounds", handed back as one bundle.
public static class GameplaySounds
{
    /// <summary>
    /// Each call makes a new holder and set of sources, so a second call in the same world would
    /// add a second looping music source.
    /// </summary>
    public static PlaySounds Build(World world)
    {
        var sounds = new PlaySounds();
        var holder = world.CreateObject("Sounds");
        // The defaults suit a one-shot effect: full volume, no loop, no play on start. Callers
        // pass only what differs, as the button tap does with 0.7.
        AudioSource Source(string name, AudioClip clip, float volume = 1f, bool loop = false, bool playOnStart = false)
        {
            var source = world.CreateObject(name, holder).AddBehaviour<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = loop;
            source.PlayOnStart = playOnStart;
            return source;
        }

        // The only source set to play on start. Because of nameof, renaming the member also
        // renames the scene object.
        sounds.GamePlaySound = Source(nameof(PlaySounds.GamePlaySound), Clips.GameplayMusic, 0.55f, loop: true, playOnStart: true);
        sounds.LevelCompleteSound = Source(nameof(PlaySounds.LevelCompleteSound), Clips.LevelComplete);
        sounds.GameOverFailed = Source(nameof(PlaySounds.GameOverFailed), Clips.Failure);
        sounds.ButtonHitSound = Source(nameof(PlaySounds.ButtonHitSound), Clips.ButtonTap, 0.7f);
        sounds.Drawer_Open_Sound = Source(nameof(PlaySounds.Drawer_Open_Sound), Clips.DrawerSlide);
        sounds.Drawer_Close_Sound = Source(nameof(PlaySounds.Drawer_Close_Sound), Clips.DrawerClose);
        sounds.Door_Open_Sound = Source(nameof(PlaySounds.Door_Open_Sound), Clips.DoorOpen);
        sounds.Door_Closed_Sound = Source(nameof(PlaySounds.Door_Closed_Sound), Clips.DoorClose);
        sounds.Things_PickUpSound = Source(nameof(PlaySounds.Things_PickUpSound), Clips.ThingPickup);
        sounds.Key_PickUp_Sound = Source(nameof(PlaySounds.Key_PickUp_Sound), Clips.KeyPickup);
        sounds.Truck_Gate_Hit_Sound = Source(nameof(PlaySounds.Truck_Gate_Hit_Sound), Clips.GateHit);
        sounds.Truck_Gate_Missed_Sound = Source(nameof(PlaySounds.Truck_Gate_Missed_Sound), Clips.Miss);
        sounds.Truck_Gate_Start_DriveOff = Source(nameof(PlaySounds.Truck_Gate_Start_DriveOff), Clips.TruckEngine);
        // Volume 0 and no play on start keep the loop inaudible as built.
        var chase = Source("Chase Heartbeat", Clips.Heartbeat, 0f, loop: true);
        chase.Owner.AddBehaviour<ChaseHeartbeat>().Source = chase;
        return sounds;
    }
}
