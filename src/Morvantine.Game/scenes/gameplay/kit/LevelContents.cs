using Morvantine.Game.scenes.gameplay.cut_scenes;
using Morvantine.Game.scenes.gameplay.levels;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The content builders of the levels and cut scenes other than the morgue's (the scene builds the morgue
/// and its waking-up itself, as it hands their parts back), run in this order. A level's file holds what the
/// player meets there; a cut scene's file holds what the director switches on for it.
public static class LevelContents
{
    public static readonly Action<LevelContext>[] Levels =
    {
        Level02StoreRoom.Build,
        Level03LastRoom.Build,
        Level04StoreRoomGuard.Build,
        Level05TheaterRoom.Build,
        Level06Reception.Build,
        Level07Cafeteria.Build,
        Level08Kitchen.Build,
        Level12Washroom.Build,
        Level13RunToTheMainDoor.Build,
        Level09OperationRoom.Build,
        Level10WardenRoom.Build,
        Level11LaundryRoom.Build,
        Level14Yard.Build,
        Level15Gate.Build,
    };

    public static readonly Action<LevelContext>[] CutScenes =
    {
        CutScene02BreakingThePipe.Build,
        CutScene03GuardAlerted.Build,
        CutScene04TakingTheKeys.Build,
        CutScene05NurseDownTheStairs.Build,
        CutScene06NurseInTheMirror.Build,
        CutScene07BeforeThePipePuzzle.Build,
        CutScene08WaterOnTheCode.Build,
        CutScene13BeforeKeysFromTheGuard.Build,
        CutScene12KeysFromTheGuard.Build,
        CutScene18RunToTheMainDoor.Build,
        CutScene10BeforeKeysFromTheWarden.Build,
        CutScene09KeysFromTheWarden.Build,
        CutScene11PaperFromTheWarden.Build,
        CutScene14PullingTheWire.Build,
        CutScene15StartingTheAmbulance.Build,
        CutScene16ThroughTheGate.Build,
        CutScene17WakingInHospital.Build,
    };
}
