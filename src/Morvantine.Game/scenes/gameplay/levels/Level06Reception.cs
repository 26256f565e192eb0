using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 6: the nurse walks the main corridor towards the security room. The player follows her,
/// takes the first left into the reception and finds the main doors chained; a lamp over the security
/// room's door comes on, but that door is padlocked too; the reception's desk lamp flickers on and
/// the player hides behind the desk. Behind the desk is a hiding place all level long: there she
/// does not see the player, and a chase that ends there loses them.
public static class Level06Reception
{
    public const int LevelIndex = 5;
    public const string ToSecurityRoomTask = "Go To The Security Room At The End Of The Corridor";
    public const string HideTask = "Hide Behind The Reception Desk Before The Nurse Comes Back";
    public const string NurseName = "Nurse On Patrol";
    public const string HidingPlaceName = "Behind The Reception Desk";
    public const string StairsFootName = "Foot Of The Stairs";
    /// How far east of the stairs her beat turns back.
    public const float BeatEastOfStairsMetres = 11f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        var h = c.Hospital;
        var world = c.World;
        var corridor = h.Room(RoomNames.MainCorridor);
        var stairs = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor);
        var mainDoors = h.OpeningBetween(RoomNames.Reception, RoomNames.MainDoor);
        var securityDoor = h.OpeningBetween(RoomNames.SecurityRoom, RoomNames.MainCorridor);
        float corridorZ = corridor.Centre.Z;

        // The player stands at the foot of the stairs looking out through the archway, where the nurse
        // is already walking away: the first thing heard and seen is her. The archway's walls hide that
        // spot from anyone walking the corridor, so a player who waits there is never found.
        var spawn = c.GamePlay.LevelSpawnPosition[LevelIndex].Transform;
        spawn.Position = h.Stairs.BottomPosition with { Y = 0f };
        spawn.LocalEulerAngles = new Vector3(0f, 165f, 0f);
        // Said as a hiding place too, so the player learns from the first second where she cannot see them.
        HidingPlace.Build(world, level, StairsFootName, h.Stairs.BottomPosition with { Y = 0f } + new Vector3(0f, 0f, 1.1f), new Vector3(3.6f, 2.4f, 2.4f));

        // Her beat: from the security room's door at the corridor's west end to well east of the stairs,
        // so once she has walked back past the reception the player has the length of her walk east
        // and back to reach the security room and return behind the desk.
        var securityFront = new Vector3(securityDoor.Centre.X + 1.6f, 0f, corridorZ);
        var nurse = SceneCharacters.Place(c, level, CharacterKind.Nurse,
            new Vector3(stairs.Centre.X - 2.5f, 0f, corridorZ), 90f,
            securityFront, new Vector3(stairs.Centre.X + BeatEastOfStairsMetres, 0f, corridorZ));
        nurse.Owner.Name = NurseName;
        SceneCharacters.HandLamp(nurse);

        // Both ways out are shut to this level's player: the doors only look it, and the messages say it.
        Chain(world, level, "Main Door Chain", c.Built.Doors[mainDoors], towards: -Vector3.UnitZ);
        Chain(world, level, "Security Room Padlock", c.Built.Doors[securityDoor], towards: Vector3.UnitX);

        StoryVolumes.StoryText(world, level, "Main Door Trigger",
            new Vector3(mainDoors.Centre.X, 0f, mainDoors.Centre.Z - 1.6f), new Vector3(4f, 2.4f, 1.6f), ToSecurityRoomTask);

        // What the first message switches on: a lamp over the security room's door at the corridor's
        // end, and the second trigger in front of that door (so the two messages come in story order).
        var towardsSecurity = world.CreateObject(nameof(c.GamePlay.TextUpdated_Level6), level);
        c.GamePlay.TextUpdated_Level6 = StoryProps.Hidden(towardsSecurity);
        CagedLamp(world, towardsSecurity, new Vector3(securityDoor.Centre.X + 0.62f, 2.45f, securityDoor.Centre.Z));
        StoryVolumes.StoryText(world, towardsSecurity, "Security Room Trigger",
            securityFront, new Vector3(1.6f, 2.4f, 3f), HideTask);

        // What the second message switches on: the desk lamp flickering on over the hiding place, and
        // the end of the level behind the desk.
        var hiding = world.CreateObject(nameof(c.GamePlay.LevelCompleteObject), level);
        c.GamePlay.LevelCompleteObject = StoryProps.Hidden(hiding);
        var behind = h.Marker(MarkerNames.BehindReception);
        // Inside the desk's corner, where the receptionist sits: ducked there, the player is out of her sight.
        HidingPlace.Build(world, level, HidingPlaceName, behind.Position + new Vector3(0.5f, 0f, 0.4f), new Vector3(3f, 2.4f, 2.2f));
        DeskLamp(world, hiding, behind.Position + new Vector3(3f, PlanMetrics.CounterHeightMetres, 0.3f));
        StoryVolumes.LevelComplete(world, hiding, behind.Position + new Vector3(0.4f, 0f, 0.4f),
            new Vector3(2.2f, 2.4f, 1.6f));

        // Checkpoints on the way round: into the reception from the corridor, and in front of the
        // security room, facing back towards the reception.
        Checkpoints.PastDoorway(c, level, "Checkpoint Reception", RoomNames.MainCorridor, RoomNames.Reception);
        var archway = h.OpeningBetween(RoomNames.Reception, RoomNames.MainCorridor).Centre;
        Checkpoints.Place(world, level, "Checkpoint Security Room", securityFront, new Vector3(corridor.Bounds.Depth * corridor.Plan.CellSize, 2.4f, 0.8f),
            Checkpoints.Heading(new Vector3(archway.X - securityFront.X, 0f, 0f)));

    }

    /// A chain through the handles of a door's leaves and a padlock hanging from it, on the side
    /// `towards` points to.
    static void Chain(World world, SceneObject parent, string name, DoorScript[] leaves, Vector3 towards)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var leaf in leaves)
        {
            var b = leaf.GetBehaviour<Engine.Physics.Collider>()!.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var across = MathF.Abs(towards.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        float faceOffset = Vector3.Dot(half, new Vector3(MathF.Abs(towards.X), 0f, MathF.Abs(towards.Z))) + 0.035f;
        var at = new Vector3(centre.X, 1.02f, centre.Z) + towards * faceOffset;
        var holder = world.CreateObject(name, parent, at);
        float span = MathF.Min(Vector3.Dot(max - min, across) * 0.6f, 0.9f);
        const int Links = 9;
        float yaw = across == Vector3.UnitX ? 0f : 90f;
        // Two turns of chain, one sagging under the other, wrapped round both handles.
        for (int strand = 0; strand < 2; strand++)
            for (int i = 0; i < Links; i++)
            {
                float u = i / (float)(Links - 1) - 0.5f;
                float sag = (strand == 0 ? 0.05f : 0.12f) * (1f - 4f * u * u);
                var p = across * (u * span) + new Vector3(0f, 0.08f * strand - sag, 0f) + towards * (0.015f * strand);
                StoryProps.Part(world, holder, $"Link {strand}.{i}", Mesh.Box, Materials.Reception.ChainSteel, p,
                    (i + strand) % 2 == 0 ? new Vector3(0.13f, 0.05f, 0.022f) : new Vector3(0.13f, 0.022f, 0.05f), new Vector3(0f, yaw, 0f));
            }
        StoryProps.Part(world, holder, "Padlock", Mesh.Box, Materials.Reception.LockBrass, new Vector3(0f, -0.19f, 0f) + towards * 0.03f,
            new Vector3(0.11f, 0.13f, 0.045f), new Vector3(0f, yaw, 0f));
        StoryProps.Part(world, holder, "Shackle", Mesh.Cylinder, Materials.Reception.ChainSteel, new Vector3(0f, -0.11f, 0f) + towards * 0.03f,
            new Vector3(0.07f, 0.07f, 0.015f), new Vector3(90f, yaw, 0f));
    }

    /// A bulb in a wire cage over a door, amber and stuttering.
    static void CagedLamp(World world, SceneObject parent, Vector3 at)
    {
        var lamp = world.CreateObject("Security Door Lamp", parent, at);
        StoryProps.Part(world, lamp, "Bracket", Mesh.Box, Materials.Lamps.Cage, new Vector3(-0.08f, 0.1f, 0f), new Vector3(0.16f, 0.03f, 0.03f));
        StoryProps.Part(world, lamp, "Cap", Mesh.Cylinder, Materials.Lamps.Cage, new Vector3(0f, 0.09f, 0f), new Vector3(0.15f, 0.04f, 0.15f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f + 0.4f;
            StoryProps.Part(world, lamp, $"Wire {i}", Mesh.Box, Materials.Lamps.Cage, new Vector3(MathF.Cos(a) * 0.065f, 0f, MathF.Sin(a) * 0.065f),
                new Vector3(0.008f, 0.17f, 0.008f));
        }
        var bulb = StoryProps.Part(world, lamp, "Bulb", Mesh.Sphere, Materials.Reception.AmberGlow.Copy(), new Vector3(0f, -0.01f, 0f), new Vector3(0.09f, 0.12f, 0.09f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.66f, 0.3f), 1.5f, 6f);
        bulb.AddBehaviour<LampFlicker>();
    }

    /// A green banker's lamp on the reception desk that splutters on.
    static void DeskLamp(World world, SceneObject parent, Vector3 at)
    {
        var lamp = world.CreateObject("Reception Desk Lamp", parent, at);
        StoryProps.Part(world, lamp, "Base", Mesh.Cylinder, Materials.Lamps.Cage, new Vector3(0f, 0.01f, 0f), new Vector3(0.14f, 0.02f, 0.14f));
        StoryProps.Part(world, lamp, "Stem", Mesh.Cylinder, Materials.Lamps.Cage, new Vector3(0f, 0.16f, 0f), new Vector3(0.02f, 0.3f, 0.02f));
        StoryProps.Part(world, lamp, "Shade", Mesh.Cylinder, Materials.Reception.LampShade, new Vector3(0f, 0.33f, 0f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0f, 0f, 90f));
        var bulb = StoryProps.Part(world, lamp, "Bulb", Mesh.Sphere, Materials.Reception.WarmGlow.Copy(), new Vector3(0f, 0.29f, 0f), new Vector3(0.08f, 0.06f, 0.08f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.8f, 0.5f), 2.4f, 7f);
        bulb.AddBehaviour<LampFlicker>();
    }
}
