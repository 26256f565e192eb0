using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 7: the nurse the player saw come down the stairs hunts the corridor. The way out of her reach
/// is the cafeteria's low window onto the kitchen: up on the crate under it, onto the sill, and the
/// kitchen's cut scene takes over.
public static class Level07Cafeteria
{
    public const int LevelIndex = 6;
    /// Low enough to step onto from the floor, and the sill from it.
    public const float CrateHeightMetres = 0.2f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        var h = c.Hospital;
        var world = c.World;
        float corridorZ = h.Room(RoomNames.MainCorridor).Centre.Z;
        var stairs = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor);
        var window = h.OpeningBetween(RoomNames.Cafeteria, RoomNames.GroundFloorKitchen);

        // She takes over where the cut scene's nurse stops, at the stairs' foot, and hunts the corridor:
        // first towards the far end, then back past the cafeteria.
        var foot = new Vector3(stairs.Centre.X - 0.5f, 0f, stairs.Centre.Z - 1.6f);
        var nurse = SceneCharacters.Place(c, level, CharacterKind.Nurse, foot, 180f,
            new Vector3(stairs.Centre.X - 0.5f, 0f, corridorZ),
            new Vector3(stairs.Centre.X - 12f, 0f, corridorZ),
            new Vector3(stairs.Centre.X + 18f, 0f, corridorZ));
        nurse.Owner.Name = nameof(c.GamePlay.NurseReal_Level7);
        c.GamePlay.NurseReal_Level7 = StoryProps.Hidden(nurse.Owner);

        // The window's wall runs along Z: the cafeteria lies west of it, the kitchen east.
        var sill = window.Centre;
        var crate = world.CreateObject("Crate Under The Window", level, new Vector3(sill.X - 0.95f, 0f, sill.Z));
        var box = crate.AddBehaviour<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(0.8f, CrateHeightMetres, 1.4f);
        box.Center = new Vector3(0f, CrateHeightMetres * 0.5f, 0f);
        StoryProps.Part(world, crate, "Boards", Mesh.Box, Materials.Cafeteria.CrateWood, new Vector3(0f, CrateHeightMetres * 0.5f, 0f),
            new Vector3(0.8f, CrateHeightMetres, 1.4f));

        // On the sill itself: pressed against it from the floor the body does not reach in.
        StoryVolumes.LevelComplete(world, level,
            new Vector3(sill.X + 0.35f, PlanMetrics.LowSillMetres + 0.05f, sill.Z), new Vector3(1.3f, 2f, window.Width),
            "Window Into The Kitchen");

        // A checkpoint inside the cafeteria's door, out of the corridor the nurse hunts.
        Checkpoints.PastDoorway(c, level, "Checkpoint Cafeteria", RoomNames.MainCorridor, RoomNames.Cafeteria);
    }
}
