using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 11: the warden's orders said where the old uniforms go. From his room along the main
/// corridor to the laundry beside the ground-floor washroom, where a staff uniform spills out of the
/// trash can; taking it ends the level.
public static class Level11LaundryRoom
{
    public const int LevelIndex = 10;
    public const string ClothesName = "Clothes In The Trash Can";
    public const string ToLaundryTask = "Go To The Laundry Room Near The Ground Floor Washroom";
    public const string TakeTheClothesTask = "Get The Staff Clothes From The Trash Can";
    public const float BinHeightMetres = 0.8f;
    public const float BinRadiusMetres = 0.27f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        // Where a revive puts the player back, past the doorways on the way.
        Checkpoints.PastDoorway(c, level, "Checkpoint Laundry Room", "West Corridor", RoomNames.LaundryRoom);
        var h = c.Hospital;
        var world = c.World;

        var wardenDoor = h.OpeningBetween(RoomNames.WardenRoom, RoomNames.MainCorridor);
        var spawn = h.SpawnPoint(LevelIndex);
        SpawnFacing.Face(c, LevelIndex, wardenDoor.Centre);
        StoryVolumes.StoryText(world, level, "Task: To The Laundry", spawn.Position, new Vector3(2.4f, 2.4f, 2.4f), ToLaundryTask);

        var laundryDoor = h.OpeningBetween(RoomNames.LaundryRoom, WestCorridor);
        StoryVolumes.StoryText(world, level, "Task: The Trash Can", laundryDoor.Centre + new Vector3(-1.1f, 0f, 0f),
            new Vector3(1.2f, 2.4f, laundryDoor.Width + 1f), TakeTheClothesTask);

        var can = h.Marker(MarkerNames.TrashCan);
        // The clothes' box is the whole bin: what the use ray hits and what the body bumps into.
        var clothes = StoryProps.Tagged(world, level, ClothesName, Interaction_Handler.ClothsTag, can.Position,
            new Vector3(BinRadiusMetres * 2f, BinHeightMetres + 0.12f, BinRadiusMetres * 2f), can.YawDegrees);
        TrashCan(world, clothes);
        // A bare bulb over the bins, the one light the laundry has left.
        var bulb = world.CreateObject("Laundry Bulb", level, can.Position + can.Forward * 0.6f + new Vector3(0f, 2.5f, 0f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.85f, 0.6f), 1.8f, 4.5f);
        bulb.AddBehaviour<LampFlicker>();
    }

    public const string WestCorridor = "West Corridor";

    /// A dented bin with its lid knocked aside, a staff uniform hanging over its rim.
    static void TrashCan(World world, SceneObject holder)
    {
        float r = BinRadiusMetres, top = BinHeightMetres;
        StoryProps.Part(world, holder, "Bin", Mesh.Cylinder, Materials.LaundryRoom.BinMetal, new Vector3(0f, top / 2f, 0f), new Vector3(r * 2f, top, r * 2f));
        StoryProps.Part(world, holder, "Bin Mouth", Mesh.Cylinder, Materials.Plain.NearBlack, new Vector3(0f, top + 0.001f, 0f), new Vector3(r * 1.85f, 0.004f, r * 1.85f));
        StoryProps.Part(world, holder, "Rim", Mesh.Cylinder, Materials.LaundryRoom.BinMetal, new Vector3(0f, top - 0.01f, 0f), new Vector3(r * 2.08f, 0.03f, r * 2.08f));
        StoryProps.Part(world, holder, "Lid", Mesh.Cylinder, Materials.LaundryRoom.BinMetal, new Vector3(r * 1.4f, 0.03f, 0.2f), new Vector3(r * 2.1f, 0.03f, r * 2.1f),
            new Vector3(0f, 0f, 8f));
        StoryProps.Part(world, holder, "Rubbish", Mesh.Sphere, Materials.LaundryRoom.Rubbish, new Vector3(-0.08f, top + 0.02f, 0.06f), new Vector3(0.18f, 0.08f, 0.16f));
        // The uniform: a folded top in the mouth, a sleeve and a trouser leg down the outside.
        StoryProps.Part(world, holder, "Uniform Top", Mesh.Box, Materials.LaundryRoom.Uniform, new Vector3(0.02f, top + 0.05f, -0.03f), new Vector3(0.36f, 0.09f, 0.3f),
            new Vector3(6f, 20f, -4f));
        StoryProps.Part(world, holder, "Sleeve", Mesh.Capsule, Materials.LaundryRoom.Uniform, new Vector3(0.03f, top - 0.16f, -r - 0.02f), new Vector3(0.08f, 0.2f, 0.06f),
            new Vector3(-8f, 0f, 6f));
        StoryProps.Part(world, holder, "Trouser Leg", Mesh.Box, Materials.LaundryRoom.Uniform, new Vector3(-r - 0.02f, top - 0.22f, 0.05f), new Vector3(0.05f, 0.42f, 0.15f),
            new Vector3(0f, 0f, -5f));
        StoryProps.Part(world, holder, "Collar", Mesh.Box, Materials.LaundryRoom.Uniform.Copy(), new Vector3(0.1f, top + 0.1f, -0.1f), new Vector3(0.14f, 0.03f, 0.05f),
            new Vector3(0f, 20f, 0f));
    }
}
