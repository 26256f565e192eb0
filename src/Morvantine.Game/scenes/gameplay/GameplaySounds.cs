using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay;

/// The controller's sound sources, one object each under "Sounds".
public static class GameplaySounds
{
    public static void Build(World world, GamePlay gamePlay)
    {
        var holder = world.CreateObject("Sounds");
        AudioSource Source(string name, AudioClip clip, float volume = 1f, bool loop = false, bool playOnStart = false)
        {
            var source = world.CreateObject(name, holder).AddBehaviour<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = loop;
            source.PlayOnStart = playOnStart;
            return source;
        }

        gamePlay.GamePlaySound = Source(nameof(GamePlay.GamePlaySound), Clips.GameplayMusic, 0.55f, loop: true, playOnStart: true);
        gamePlay.LevelCompleteSound = Source(nameof(GamePlay.LevelCompleteSound), Clips.LevelComplete);
        gamePlay.GameOverFailed = Source(nameof(GamePlay.GameOverFailed), Clips.Failure);
        gamePlay.ButtonHitSound = Source(nameof(GamePlay.ButtonHitSound), Clips.ButtonTap, 0.7f);
        gamePlay.Drawer_Open_Sound = Source(nameof(GamePlay.Drawer_Open_Sound), Clips.DrawerSlide);
        gamePlay.Drawer_Close_Sound = Source(nameof(GamePlay.Drawer_Close_Sound), Clips.DrawerClose);
        gamePlay.Door_Open_Sound = Source(nameof(GamePlay.Door_Open_Sound), Clips.DoorOpen);
        gamePlay.Door_Closed_Sound = Source(nameof(GamePlay.Door_Closed_Sound), Clips.DoorClose);
        gamePlay.Things_PickUpSound = Source(nameof(GamePlay.Things_PickUpSound), Clips.ThingPickup);
        gamePlay.Key_PickUp_Sound = Source(nameof(GamePlay.Key_PickUp_Sound), Clips.KeyPickup);
        gamePlay.Truck_Gate_Hit_Sound = Source(nameof(GamePlay.Truck_Gate_Hit_Sound), Clips.GateHit);
        gamePlay.Truck_Gate_Missed_Sound = Source(nameof(GamePlay.Truck_Gate_Missed_Sound), Clips.Miss);
        gamePlay.Truck_Gate_Start_DriveOff = Source(nameof(GamePlay.Truck_Gate_Start_DriveOff), Clips.TruckEngine);
        var chase = Source("Chase Heartbeat", Clips.Heartbeat, 0f, loop: true);
        chase.Owner.AddBehaviour<ChaseHeartbeat>().Source = chase;
    }
}
