using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.access;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 1: the player wakes on a morgue slab. The red key lies at one of three spots in the morgue,
/// the morgue's only door is red, and the level ends a few steps down the corridor outside it.
public static class Level01Morgue
{
    public const int LevelIndex = 0;
    static readonly Colour KeyGlint = new(1f, 0.45f, 0.35f);

    public sealed record Content(SceneObject KeyTemplate, RandomSpawner Spawner, SceneObject Exit,
        MorgueCabinetHandler[] Drawers, CabardHandler Cabinet, Checkpoint[] Checkpoints, ObstacleController Lamp, CableShock Cable);

    /// Yaw that faces -X, out of the morgue towards the corridor.
    const float FacingWest = 90f;

    public static Content Build(World world, SceneObject level, Hospital hospital)
    {
        // The key waits hidden; the spawner puts a copy at one of the spots when the player wakes.
        var key = RedKey(world, level);
        key.SetActive(false);
        var spots = new[] { MarkerNames.KeySpot1, MarkerNames.KeySpot2, MarkerNames.KeySpot3 }
            .Select(name =>
            {
                var marker = hospital.Marker(name);
                return world.CreateObject(name, level, marker.RestingPosition + new Vector3(0f, 0.02f, 0f));
            }).ToArray();
        var spawner = level.AddBehaviour<RandomSpawner>();
        spawner.SpawnObject = key;
        spawner.SpawnPoints = spots;

        // The drawer bank on the morgue's east wall: two cabinets of three drawers, fronts to the room.
        var morgue = hospital.Room(RoomNames.Morgue);
        var plan = morgue.Plan;
        var bankTop = plan.CellCentre(new Cell(morgue.Bounds.MaxX, morgue.Bounds.Z + 2));
        var drawers = new List<MorgueCabinetHandler>();
        for (int i = 0; i < 2; i++)
        {
            var at = bankTop + new Vector3(-0.5f + DoorFactory.MorgueDepthMetres * 0.5f - 0.02f, 0f, 1.2f + i * 2.2f);
            drawers.AddRange(DoorFactory.MorgueCabinet(world, level, at, 90f, 3, $"Morgue Cabinet {i + 1}"));
        }
        var cabinetAt = plan.CellCentre(new Cell(morgue.Bounds.X, morgue.Bounds.MaxZ)) + new Vector3(-0.2f, 0f, 0f);
        var cabinet = DoorFactory.GlassCabinet(world, level, cabinetAt, -90f);

        // The way out: a few steps down the east wing, past the red door.
        var door = hospital.OpeningBetween(RoomNames.Morgue, "East Wing Corridor");
        var outside = door.Centre + new Vector3(-2.2f, 0f, 0f);
        var exit = world.CreateObject("Level Complete Trigger", level, outside + new Vector3(0f, 1.2f, 0f));
        var volume = exit.AddBehaviour<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.4f, 2.4f, 3f);
        exit.AddBehaviour<LevelCompleteManager>();

        // Checkpoints on the way out: inside the door with the key in hand, then on the threshold.
        // Both face the corridor, the way the player was going.
        var checkpoints = new[]
        {
            Checkpoints.Place(world, level, "Checkpoint Morgue Door", door.Centre + new Vector3(1.2f, 0f, 0f),
                new Vector3(door.Width + 0.6f, 2.4f, 1f), FacingWest),
            Checkpoints.Place(world, level, "Checkpoint Corridor", door.Centre + new Vector3(-0.9f, 0f, 0f),
                new Vector3(3f, 2.4f, 0.6f), FacingWest),
        };

        // The corridor outside: a lamp swinging over the way out, and a torn cable sparking by the
        // morgue's wall, up the corridor from the door.
        var lamp = Hazards.SwingingLamp(world, level, outside + new Vector3(0f, 3f, 0f), 0f);
        var cable = Hazards.SparkingCable(world, level, door.Centre + new Vector3(-1f, 0f, -2.6f), 90f);

        return new Content(key, spawner, exit, drawers.ToArray(), cabinet, checkpoints, lamp, cable);
    }

    /// A heavy old key on a cloth tag, glinting, with a faint red pool on the floor round it so it can be
    /// found in the dark from across the room; looking roughly at it is enough to take it.
    static SceneObject RedKey(World world, SceneObject parent)
    {
        var key = world.CreateObject("Red Key", parent);
        key.Tag = Interaction_Handler.KeysTag;
        key.Layer = Layers.Interactable;
        key.AddBehaviour<KeysHandler>().KeyColor = ColourCodes.Red;
        var box = key.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(0.35f, 0.12f, 0.35f);
        box.Center = new Vector3(0f, 0.06f, 0f);
        StoryProps.Part(world, key, "Bow", Mesh.Cylinder, Materials.Morgue.Key, new Vector3(0f, 0.015f, 0f), new Vector3(0.07f, 0.02f, 0.07f));
        StoryProps.Part(world, key, "Shaft", Mesh.Box, Materials.Morgue.Key, new Vector3(0.09f, 0.015f, 0f), new Vector3(0.13f, 0.015f, 0.018f));
        StoryProps.Part(world, key, "Bit", Mesh.Box, Materials.Morgue.Key, new Vector3(0.145f, 0.015f, 0.02f), new Vector3(0.025f, 0.015f, 0.04f));
        // the tag carries the key's colour and its shape, for players who cannot tell the colours apart
        ColourPlates.OnKeyTag(world, key, ColourCodes.RedName, new Vector3(-0.09f, 0.006f, 0.035f), new Vector3(0.09f, 0.008f, 0.07f));
        var glint = Highlight.On(key, KeyGlint);
        glint.GlintOffset = new Vector3(0.03f, 0.03f, 0f);
        glint.GlintMetres = 0.4f;
        var pool = world.CreateObject("Key Glow", key, new Vector3(0f, 0.25f, 0f));
        pool.AddBehaviour<Light>().Set(LightKind.Point, KeyGlint, 0.7f, 1.6f);
        UseReach.Around(world, key, new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
        return key;
    }
}
