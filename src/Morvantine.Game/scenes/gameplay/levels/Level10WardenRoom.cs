using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 10: with the warden's keys, from the first-floor kitchen back down to his room beside the
/// ground-floor kitchen, where a paper lies on his table under a desk lamp.
public static class Level10WardenRoom
{
    public const int LevelIndex = 9;
    public const string PaperName = "Paper On The Table";
    public const string ToWardenRoomTask = "Go Down To The Warden Room Near The Ground Floor Kitchen";
    public const string TakeThePaperTask = "Get The Paper From The Warden's Table";
    /// A sheet of paper, lying flat; the box the use ray hits is a little thicker than the sheet.
    public static readonly Vector3 PaperSize = new(0.3f, 0.04f, 0.4f);

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        // Where a revive puts the player back, past the doorways on the way.
        Checkpoints.PastDoorway(c, level, "Checkpoint Warden Room", RoomNames.MainCorridor, RoomNames.WardenRoom);
        var h = c.Hospital;
        var world = c.World;

        // He fell in the first-floor kitchen: the player gets up there facing its door out.
        var kitchenDoor = h.OpeningBetween(RoomNames.FirstFloorKitchen, Level09OperationRoom.UpperCorridor);
        var spawn = h.SpawnPoint(LevelIndex);
        SpawnFacing.Face(c, LevelIndex, kitchenDoor.Centre);
        StoryVolumes.StoryText(world, level, "Task: Down To The Warden Room", spawn.Position, new Vector3(2.4f, 2.4f, 2.4f), ToWardenRoomTask);

        var wardenDoor = h.OpeningBetween(RoomNames.WardenRoom, RoomNames.MainCorridor);
        StoryVolumes.StoryText(world, level, "Task: The Table", wardenDoor.Centre + new Vector3(0f, 0f, 1.1f),
            new Vector3(wardenDoor.Width + 1f, 2.4f, 1.2f), TakeThePaperTask);

        var table = h.Marker(MarkerNames.WardenTable);
        var paper = StoryProps.Tagged(world, level, PaperName, Interaction_Handler.PaperTag, table.RestingPosition, PaperSize, 8f);
        Paper(world, paper);
        Lamp(world, level, table.RestingPosition + new Vector3(-0.7f, 0f, 0.15f));
    }

    /// The sheet and its typed lines, lying on the tag's box.
    public static void Paper(World world, SceneObject paper)
    {
        StoryProps.Part(world, paper, "Sheet", Mesh.Box, Materials.WardenRoom.Paper, new Vector3(0f, 0.004f, 0f), new Vector3(0.21f, 0.004f, 0.297f));
        for (int i = 0; i < 7; i++)
        {
            float width = i == 0 ? 0.1f : i % 3 == 2 ? 0.09f : 0.15f;
            StoryProps.Part(world, paper, $"Line {i + 1}", Mesh.Box, Materials.WardenRoom.Ink, new Vector3(-0.075f + width / 2f, 0.0065f, -0.11f + i * 0.03f),
                new Vector3(width, 0.001f, 0.006f));
        }
    }

    /// The warden's desk lamp, still burning.
    static void Lamp(World world, SceneObject level, Vector3 at)
    {
        var lamp = world.CreateObject("Warden's Lamp", level, at);
        StoryProps.Part(world, lamp, "Base", Mesh.Cylinder, Materials.WardenRoom.LampMetal, new Vector3(0f, 0.01f, 0f), new Vector3(0.14f, 0.02f, 0.14f));
        StoryProps.Part(world, lamp, "Stem", Mesh.Cylinder, Materials.WardenRoom.LampMetal, new Vector3(0f, 0.2f, 0f), new Vector3(0.02f, 0.38f, 0.02f), new Vector3(0f, 0f, -12f));
        StoryProps.Part(world, lamp, "Shade", Mesh.Cylinder, Materials.WardenRoom.LampMetal, new Vector3(0.06f, 0.4f, 0f), new Vector3(0.16f, 0.12f, 0.16f), new Vector3(0f, 0f, -30f));
        var bulb = StoryProps.Part(world, lamp, "Bulb", Mesh.Sphere, Materials.WardenRoom.Bulb.Copy(), new Vector3(0.09f, 0.35f, 0f), new Vector3(0.06f, 0.06f, 0.06f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.8f, 0.5f), 2f, 5f);
        bulb.AddBehaviour<LampFlicker>();
    }
}
