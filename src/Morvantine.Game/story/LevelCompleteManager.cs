using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A level-complete volume: when the player walks in, the level ends, directly or through a cut scene.
/// It switches its own object off, so it fires once per scene load.
public sealed class LevelCompleteManager : Behaviour
{
    const int MirrorLevel = 6;
    const int MainDoorLevel = 12;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != FirstPersonController.PlayerTag) return;
        var controller = World.Session().Controllers.GamePlay;
        if (!controller.IsAlive()) return;
        var director = World.Session().Controllers.Cut_Scene_Handler is { } found && found.IsAlive() ? found : null;

        switch (controller!.currentLevelIndex)
        {
            case MirrorLevel:
                // The mirror cut scene completes the level 13 s later.
                Owner.SetActive(false);
                controller.ControlsActive(false);
                controller.NurseReal_Level7?.SetActive(false);
                director?.Nurse_From_Mirror_Func();
                break;
            case MainDoorLevel:
                controller.ControlsActive(false);
                director?.MainDoor_CutScene();
                break;
            default:
                Owner.SetActive(false);
                controller.ControlsActive(false);
                controller.LevelCompleteAction();
                break;
        }
        Owner.SetActive(false);
    }
}
