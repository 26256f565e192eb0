using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 12: in clean clothes, out of the laundry and up the stairs to the first-floor washroom, where a
/// guard keeps the main door's keys on his belt. The crowbar fells him; his fall is the scene's call to
/// the director for the two cut scenes of taking his keys, which end the level.
public static class Level12Washroom
{
    public const int LevelIndex = 11;
    public const string StartTask = "Go Up the Stairs to the 1st Floor Washroom";
    public const string FightTask = "Hit the Guard with the Crowbar and Take His Keys";
    /// Three crowbar blows (34 each) fell him; ten of his take a player down, room to learn the swing.
    public const float GuardHealth = 100f;
    public const float GuardDamage = 10f;
    public const string BeltKeysName = "Keys On Belt";

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        // Where a revive puts the player back, past the doorways on the way.
        Checkpoints.AtStairsTop(c, level, "Checkpoint Stairs Top");
        Checkpoints.PastDoorway(c, level, "Checkpoint First Floor Washroom", "Upper Corridor", RoomNames.FirstFloorWashroom);
        var h = c.Hospital;
        var world = c.World;

        var post = h.Marker(MarkerNames.WashroomGuard);
        var washroom = h.Room(RoomNames.FirstFloorWashroom);
        var far = washroom.Plan.CellCentre(new Cell(washroom.Bounds.X + 1, washroom.Bounds.MaxZ - 1));
        var guard = SceneCharacters.Place(c, level, CharacterKind.Guard, post.Position, post.YawDegrees, post.Position, far);
        guard.Owner.Name = nameof(c.GamePlay.AIGuard_Level12);
        guard.MaxHealth = guard.Health = GuardHealth;
        guard.AttackDamage = GuardDamage;
        var upper = guard.Body!.Figure.FindChild("Upper")!;
        SceneCharacters.Torch(upper, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f));
        GuardKeys.Ring(upper, BeltKeysName).Transform.LocalPosition = GuardKeys.OnBelt;
        SceneCharacters.OnDefeat(guard, c.Director.Owner, nameof(Cut_Scene_Handler.TakeKeysFromGuard_Func));
        c.GamePlay.AIGuard_Level12 = guard.Owner;

        // Out of the laundry: the player opens their eyes on its door.
        var laundryDoor = h.OpeningBetween(RoomNames.LaundryRoom, "West Corridor");
        SpawnFacing.Face(c, LevelIndex, laundryDoor.Centre);
        var spawn = h.SpawnPoint(LevelIndex).Position;
        StoryVolumes.StoryText(world, level, "Start Task Trigger", spawn, new Vector3(2f, 2.4f, 2f), StartTask);

        // In the upper corridor before the washroom's door: the guard is through it.
        var door = h.OpeningBetween("Upper Corridor", RoomNames.FirstFloorWashroom);
        StoryVolumes.StoryText(world, level, "Washroom Door Trigger", door.Centre - new Vector3(0f, 0f, 1.3f),
            new Vector3(3f, 2.4f, 1.6f), FightTask);
    }
}
