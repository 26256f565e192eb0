using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;

namespace Morvantine.Game.world;

/// Turns its door into a key-free white door from level index 4 on, a second after the scene starts,
/// unless the door already stands open then.
public sealed class UnlockDoors : Behaviour
{
    const float DelaySeconds = 1f;
    const int FirstUnlockedLevel = 4;

    protected override void Start() => StartRoutine(UnlockAfterDelay());

    IEnumerator UnlockAfterDelay()
    {
        yield return new WaitGame(DelaySeconds);
        UnlockDoorForFuture();
    }

    public void UnlockDoorForFuture()
    {
        var controller = EffectSound.Controller(World);
        if (controller is null || controller.currentLevelIndex < FirstUnlockedLevel) return;
        var door = GetBehaviour<DoorScript>();
        if (door is null || door.DoorStatus) return;
        World.Log.Info("Door Opened Successfully");
        door.DoorColor = ColourCodes.White;
    }
}
