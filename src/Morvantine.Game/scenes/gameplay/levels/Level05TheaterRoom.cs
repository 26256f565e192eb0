using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 5: the beaten guard lies in the corridor outside the store room, his torch still burning on
/// the floor beside him. With his keys the player climbs the stairs to the theater room beside the
/// first-floor washroom; a red lamp over its doors marks it, and stepping inside ends the level. The
/// task warns of the nurse upstairs: she walks the upper corridor from her station's door to a few steps
/// short of the theater's doors and back. From the mouth of the passage from the stairs, hidden, the
/// player watches her come close, turn and walk away, and crosses to the doors behind her back.
public static class Level05TheaterRoom
{
    public const int LevelIndex = 4;
    public const string BeatenGuardName = "Beaten Guard";
    public const string ExitName = "Level Complete Trigger";
    public const string NurseName = "Nurse Upstairs";
    public const string NurseStation = "Nurse Station";
    public const string UpperCorridor = "Upper Corridor";
    public const string HidingPlaceName = "Passage From The Stairs";
    /// How far east of the theater's doors her beat turns: near enough that her coming is felt at the
    /// passage mouth, never so near that she walks past the only way in.
    public const float BeatShortOfDoorsMetres = 4.5f;
    /// A brisk walk: her beat comes round about once a minute.
    public const float NurseWalkSpeed = 1.25f;
    /// From the player's feet at the cut scene's end to the beaten guard's feet.
    public static readonly Vector3 GuardFromSpawn = new(0.9f, 0f, 0.4f);

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        BeatenGuard(c, level);
        NurseUpstairs(c, level);
        PassageHidingPlace(c, level);

        // Inside the theater's doors, across the room's width, so nobody walks in without crossing it.
        var theater = c.Hospital.Room(RoomNames.TheaterRoom);
        var doors = c.Hospital.OpeningBetween(RoomNames.TheaterRoom, UpperCorridor);
        var inside = doors.Centre + new Vector3(0f, 0f, 1.5f);
        inside.Y = theater.Plan.Origin.Y;
        StoryVolumes.LevelComplete(c.World, level, inside, new Vector3(8f, 2.4f, 1.6f), ExitName);

        // On the corridor's face of the wall, above the doors.
        var face = doors.Centre + new Vector3(0f, theater.Plan.Origin.Y - doors.Centre.Y, -theater.Plan.CellSize * 0.5f);
        InUseLamp(c, level, face);

        // A checkpoint at the stairs' top: a fall upstairs does not send the player down them again.
        Checkpoints.AtStairsTop(c, level, "Checkpoint Stairs Top");
    }

    /// Out of her station's door, west along the upper corridor to a little short of the theater's doors, and back.
    static void NurseUpstairs(LevelContext c, SceneObject level)
    {
        var h = c.Hospital;
        var corridor = h.Room(UpperCorridor);
        float y = corridor.Plan.Origin.Y;
        float z = corridor.Centre.Z;
        var station = h.OpeningBetween(NurseStation, UpperCorridor).Centre;
        var doors = h.OpeningBetween(RoomNames.TheaterRoom, UpperCorridor).Centre;
        var door = new Vector3(station.X, y, z);
        var turn = new Vector3(doors.X + BeatShortOfDoorsMetres, y, z);
        var nurse = SceneCharacters.Place(c, level, CharacterKind.Nurse, door, 90f, turn, door);
        nurse.Owner.Name = NurseName;
        nurse.WalkSpeed = NurseWalkSpeed;
        SceneCharacters.HandLamp(nurse);
    }

    /// Just inside the passage from the stairs, off the corridor she walks: near enough to the corner to
    /// watch her come and go, and the way to the theater's doors is a few steps once her back is turned.
    static void PassageHidingPlace(LevelContext c, SceneObject level)
    {
        var h = c.Hospital;
        var passage = h.OpeningBetween(RoomNames.UpperLanding, UpperCorridor);
        // From the corridor's face of the wall two metres back: the strip where she would see a player
        // looking out round the corner.
        var feet = new Vector3(passage.Centre.X, h.Room(UpperCorridor).Plan.Origin.Y, passage.Centre.Z - 0.6f);
        HidingPlace.Build(c.World, level, HidingPlaceName, feet, new Vector3(passage.Width, 2.4f, 2f));
    }

    /// Where cut scene 4 leaves him: on his back, arms out, his torch rolled against the wall.
    static void BeatenGuard(LevelContext c, SceneObject level)
    {
        var spawn = c.Hospital.SpawnPoint(LevelIndex);
        var guard = c.World.CreateObject(BeatenGuardName, level, spawn.Position + GuardFromSpawn);
        guard.Transform.LocalEulerAngles = new Vector3(0f, spawn.YawDegrees, 0f);
        var body = CharacterBody.Build(guard, CharacterKind.Guard);
        body.Lie();
        guard.FindChild("Figure/Upper/Arm L")!.Transform.LocalEulerAngles = new Vector3(-10f, 0f, -60f);
        guard.FindChild("Figure/Upper/Head")!.Transform.LocalEulerAngles = new Vector3(0f, 35f, 10f);
        // The torch lies where it fell, still lit, shining back across him towards the store room wall.
        var feet = spawn.Position + GuardFromSpawn;
        var along = -spawn.Forward;
        var across = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY)); // away from the store room
        var torch = c.World.CreateObject("Dropped Torch", level, feet + along * 0.5f + across * 0.6f + new Vector3(0f, 0.05f, 0f));
        var beam = SceneCharacters.Torch(torch, Vector3.Zero, Vector3.Zero, intensity: 2.4f);
        beam.Owner.Parent!.Transform.LookAt(feet + along * 1.6f - across * 1.1f + new Vector3(0f, 0.5f, 0f));
        // Its spill off the floor: enough to read the body and whoever kneels by it.
        var spill = c.World.CreateObject("Torch Spill", level, feet + along * 0.9f + new Vector3(0f, 0.9f, 0f));
        spill.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.85f, 0.65f), 0.9f, 3.5f);
    }

    /// A red lamp over the theater's doors, lit while the room is "in use", so the room reads from the corridor.
    static void InUseLamp(LevelContext c, SceneObject level, Vector3 doorsAtFloor)
    {
        var lamp = c.World.CreateObject("Theater In Use Lamp", level, doorsAtFloor + new Vector3(0f, PlanMetrics.DoorHeightMetres + 0.22f, -0.06f));
        StoryProps.Part(c.World, lamp, "Case", Mesh.Box, Materials.TheaterRoom.LampCase, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.1f));
        StoryProps.Part(c.World, lamp, "Glass", Mesh.Box, Materials.TheaterRoom.LampLit, new Vector3(0f, 0f, -0.04f), new Vector3(0.42f, 0.14f, 0.04f));
        var glow = c.World.CreateObject("Glow", lamp, new Vector3(0f, -0.1f, -0.5f));
        glow.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.15f, 0.1f), 1.1f, 4f);
    }
}
