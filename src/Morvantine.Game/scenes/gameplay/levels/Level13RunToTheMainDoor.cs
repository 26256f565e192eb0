using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 13: with the guard's keys, the run from the first-floor washroom down to the main door. The
/// alarm is up: a guard in the upper corridor, the nurse in the main corridor's east end and a guard at
/// the security room's door come for the player. A walker is caught; a sprinter gets through the reception,
/// whose doors stand open now, to the main door, where cut scene 18 bursts it open onto the night —
/// all against the clock.
public static class Level13RunToTheMainDoor
{
    public const int LevelIndex = 12;
    public const string StartTask = "Run Down the Stairs to the Main Door. Sprint!";
    public const string ReceptionTask = "Through the Reception to the Main Door";
    public const string MainDoorTriggerName = "Main Door Trigger";

    public static void Build(LevelContext c)
    {
        LevelTimer.Place(c, LevelIndex);
        var level = c.Root(LevelIndex);
        level.AddBehaviour<SprintNeeded>(); // a walker is caught: the sprint prompt shows from the first step
        // Where a revive puts the player back, past the doorways on the way.
        Checkpoints.PastDoorway(c, level, "Checkpoint Reception", RoomNames.MainCorridor, RoomNames.Reception);
        var h = c.Hospital;
        var world = c.World;
        float upperZ = h.Room("Upper Corridor").Centre.Z;
        float mainZ = h.Room(RoomNames.MainCorridor).Centre.Z;
        float up = Hospital.FirstFloorHeight;
        var washroomDoor = h.OpeningBetween("Upper Corridor", RoomNames.FirstFloorWashroom).Centre;
        var stairsFoot = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor).Centre;
        var archway = h.OpeningBetween(RoomNames.Reception, RoomNames.MainCorridor).Centre;

        // Each comes on the player's way, from behind or from the side, never from in front.
        var first = Chaser(c, level, nameof(c.GamePlay.RealAI_Level13_1), CharacterKind.Guard,
            new Vector3(washroomDoor.X + 9f, up, upperZ), 90f, new Vector3(washroomDoor.X + 4f, up, upperZ));
        c.GamePlay.RealAI_Level13_1 = first.Owner;
        var second = Chaser(c, level, nameof(c.GamePlay.RealAI_Level13_2), CharacterKind.Nurse,
            new Vector3(stairsFoot.X + 12f, 0f, mainZ), 90f, new Vector3(stairsFoot.X + 6f, 0f, mainZ));
        c.GamePlay.RealAI_Level13_2 = second.Owner;
        var third = Chaser(c, level, nameof(c.GamePlay.RealAI_Level13_3), CharacterKind.Guard,
            new Vector3(archway.X - 8f, 0f, mainZ), 90f, new Vector3(archway.X - 6.5f, 0f, mainZ));
        c.GamePlay.RealAI_Level13_3 = third.Owner;

        // Out of the washroom, where the guard fell: the player opens their eyes on its door.
        SpawnFacing.Face(c, LevelIndex, washroomDoor);
        StoryVolumes.StoryText(world, level, "Start Task Trigger", h.SpawnPoint(LevelIndex).Position, new Vector3(2f, 2.4f, 2f), StartTask);
        StoryVolumes.StoryText(world, level, "Stairs Foot Trigger", new Vector3(stairsFoot.X, 0f, stairsFoot.Z + 1f),
            new Vector3(4f, 2.4f, 1.4f), ReceptionTask);

        // The guard's keys opened the reception's doors; the main door bursts open in cut scene 18.
        var reception = h.OpeningBetween(RoomNames.Reception, RoomNames.MainDoor);
        level.AddBehaviour<DoorsStandOpen>().Doors = c.Built.Doors[reception];
        var main = h.MainDoor.Centre;
        StoryVolumes.LevelComplete(world, level, new Vector3(main.X, 0f, main.Z - 1.3f), new Vector3(3f, 2.4f, 1.2f), MainDoorTriggerName);
    }

    static Character Chaser(LevelContext c, SceneObject level, string name, CharacterKind kind, Vector3 feet, float yaw, Vector3 turnAt)
    {
        var chaser = SceneCharacters.Place(c, level, kind, feet, yaw, feet, turnAt);
        chaser.Owner.Name = name;
        // Once they have seen the player they do not give up on a corner.
        chaser.LoseAfterSeconds = 8f;
        if (kind == CharacterKind.Guard)
            SceneCharacters.Torch(chaser.Body!.Figure.FindChild("Upper")!, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f));
        return chaser;
    }
}
