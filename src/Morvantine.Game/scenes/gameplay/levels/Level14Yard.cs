using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 14: out of the main door into the yard at night. The first right leads into the ambulance
/// bay; at the ambulance a crowbar lies on the rear step, and the guards' torches come on across the
/// yard while a lamp flickers on over the trash box. Each guard beaten counts; when the third is down
/// the wire shows in the trash box, and taking it plays cut scene 14 and ends the level.
public static class Level14Yard
{
    public const int LevelIndex = 13;
    public const string ToTheAmbulanceTask = "Take the First Right and Go to the Ambulance";
    public const string FightTask = "Take the Crowbar and Hit the Guards";
    public const string WireTask = "Take the Wire from the Trash Box";
    public const string GuardsName = "Yard Guards";
    public const string BinYardLampName = "Bin Yard Lamp";
    public const string WireName = "Wire In The Trash Box";
    /// A guard's own health: three crowbar blows each. Three of them come out together, so they hit
    /// softer than one alone; a player who steps out of their wind-ups and strikes in their recovery
    /// comes through.
    public const float GuardHealth = 100f;
    public const float GuardDamage = 8f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        level.AddBehaviour<SprintNeeded>(); // the guards outrun a walker
        level.AddBehaviour<TorchKeptLit>().Player = c.Player; // the crowbar is taken up in the other hand
        // Where a revive puts the player back, past the archways on the way.
        Checkpoints.PastDoorway(c, level, "Checkpoint Ambulance Bay", RoomNames.Yard, RoomNames.AmbulanceBay);
        Checkpoints.PastDoorway(c, level, "Checkpoint Bin Yard", RoomNames.AmbulanceBay, RoomNames.BinYard);
        var world = c.World;
        var h = c.Hospital;
        var archway = h.OpeningBetween(RoomNames.AmbulanceBay, RoomNames.Yard);
        var spawn = h.SpawnPoint(LevelIndex);
        SpawnFacing.Face(c, LevelIndex, archway.Centre);

        // The task from the first step: the player wakes into it at the main door.
        StoryVolumes.StoryText(world, level, "Main Door Steps Trigger", spawn.Position, new Vector3(4f, 2.4f, 3f), ToTheAmbulanceTask);

        var ambulance = YardDressing.AmbulanceSpot(h);
        var rear = ambulance + new Vector3(0f, 0f, -(AmbulanceModel.Length / 2f + 0.5f)); // parked nose to the south
        StoryVolumes.StoryText(world, level, "Ambulance Trigger", ambulance + new Vector3(0.5f, 0f, -0.5f),
            new Vector3(AmbulanceModel.Width + 4f, 2.4f, AmbulanceModel.Length + 3f), FightTask);
        WeaponPickup.Create(world, level, WeaponKind.Crowbar, rear + new Vector3(0.6f, 0.07f, 0f), 70f);

        var guards = world.CreateObject(GuardsName, level);
        var bay = h.Room(RoomNames.AmbulanceBay);
        string[] posts = { MarkerNames.YardGuard1, MarkerNames.YardGuard2, MarkerNames.YardGuard3 };
        var binYardDoor = h.OpeningBetween(RoomNames.AmbulanceBay, RoomNames.BinYard).Centre;
        Vector3[] beats = { ambulance + new Vector3(3f, 0f, 0f), binYardDoor + new Vector3(0f, 0f, -2f), bay.Centre + new Vector3(8f, 0f, 8f) };
        for (int i = 0; i < posts.Length; i++)
        {
            var post = h.Marker(posts[i]);
            var guard = SceneCharacters.Place(c, guards, CharacterKind.Guard, post.Position, post.YawDegrees, post.Position, beats[i]);
            guard.Owner.Name = $"Yard Guard {i + 1}";
            guard.MaxHealth = guard.Health = GuardHealth;
            guard.AttackDamage = GuardDamage;
            SceneCharacters.Torch(guard.Body!.Figure.FindChild("Upper")!, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f));
            SceneCharacters.OnDefeat(guard, c.GamePlay.Owner, nameof(GamePlay.Counter_Checking_Handler));
        }
        StoryProps.Hidden(guards);

        var trashBox = YardDressing.TrashBoxSpot(h);
        var lamp = BinYardLamp(world, level, trashBox + new Vector3(1.2f, 2.6f, 1.1f));
        StoryProps.Hidden(lamp);
        c.GamePlay.ObjectsOn = new[] { guards, lamp };

        c.GamePlay.WireReal_level14 = StoryProps.Hidden(Wire(world, level, trashBox));
    }

    /// A coil of cable on the rubbish in the trash box, its stripped end hanging over the front rim.
    static SceneObject Wire(World world, SceneObject level, Vector3 trashBox)
    {
        var front = Vector3.UnitX * (YardDressing.TrashBoxDepth / 2f);
        var wire = StoryProps.Tagged(world, level, WireName, Interaction_Handler.WireTag,
            trashBox + front * 0.5f + new Vector3(0f, YardDressing.TrashBoxRim - 0.2f, 0f), new Vector3(0.7f, 0.45f, 0.7f));
        wire.AddBehaviour<TaskWhenShown>().Task = WireTask;
        Coil(world, wire, new Vector3(0f, 0.28f, 0f));
        StoryProps.Part(world, wire, "Hanging End", Mesh.Cylinder, Materials.Yard.Cable, front * 0.5f + new Vector3(0.02f, 0.22f, 0f), new Vector3(0.03f, 0.22f, 0.03f));
        StoryProps.Part(world, wire, "Bare Copper", Mesh.Cylinder, Materials.Yard.Copper, front * 0.5f + new Vector3(0.02f, 0.0f, 0f), new Vector3(0.02f, 0.05f, 0.02f));
        Highlight.On(wire);
        return wire;
    }

    /// Turns of black and red cable lying flat, each a ring of short segments.
    public static void Coil(World world, SceneObject parent, Vector3 at)
    {
        const int Segments = 10;
        for (int turn = 0; turn < 3; turn++)
        {
            float radius = 0.17f - turn * 0.025f;
            for (int i = 0; i < Segments; i++)
            {
                float a = i * MathF.PI * 2f / Segments;
                var p = at + new Vector3(MathF.Cos(a) * radius, turn * 0.025f, MathF.Sin(a) * radius);
                StoryProps.Part(world, parent, "Coil", Mesh.Box, turn == 1 ? Materials.Yard.CableRed : Materials.Yard.Cable, p,
                    new Vector3(0.025f, 0.025f, radius * 0.7f), new Vector3(0f, -a * 180f / MathF.PI, 0f));
            }
        }
    }

    /// A bulb in a wire cage on a bracket over the trash box, stuttering on when the guards come out.
    static SceneObject BinYardLamp(World world, SceneObject level, Vector3 at)
    {
        var lamp = world.CreateObject(BinYardLampName, level, at);
        StoryProps.Part(world, lamp, "Bracket", Mesh.Box, Materials.Lamps.Cage, new Vector3(-0.5f, 0.12f, 0f), new Vector3(1.0f, 0.04f, 0.04f));
        StoryProps.Part(world, lamp, "Shade", Mesh.Cylinder, Materials.Lamps.Cage, new Vector3(0f, 0.08f, 0f), new Vector3(0.3f, 0.06f, 0.3f));
        var bulb = StoryProps.Part(world, lamp, "Bulb", Mesh.Sphere, Materials.Yard.SickGlow.Copy(), Vector3.Zero, new Vector3(0.12f, 0.14f, 0.12f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.95f, 0.7f), 1.8f, 7f);
        bulb.AddBehaviour<LampFlicker>();
        return lamp;
    }
}
