using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 15: the last one. The player comes out of the bin yard with the wire; three guards stand
/// between them and the ambulance. Each one felled counts; after the third the ambulance's cab lights
/// up and its driver's door is free, and stepping up to it starts the ambulance cut scenes.
public static class Level15Gate
{
    public const int LevelIndex = 14;
    public const string TaskText = "Knock Down the 3 Guards, Then Get in the Ambulance.";
    public const string DoorTaskText = "The Way is Clear. Get in the Ambulance.";
    public const string DoorBlockerName = "Ambulance Door Blocker";
    public const string DoorVolumeName = "Ambulance Door";
    public const string CrowbarName = "Yard Crowbar";
    /// A guard's own health, three crowbar blows each; the three hit softer than one alone, and a
    /// player who steps out of their wind-ups and strikes in their recovery comes through.
    public const float GuardHealth = 100f;
    public const float GuardDamage = 8f;
    public static readonly string[] GuardMarkers = { MarkerNames.YardGuard1, MarkerNames.YardGuard2, MarkerNames.YardGuard3 };

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(LevelIndex);
        level.AddBehaviour<SprintNeeded>(); // the guards outrun a walker
        level.AddBehaviour<TorchKeptLit>().Player = c.Player; // the crowbar is taken up in the other hand
        // Where a revive puts the player back, past the archways on the way.
        Checkpoints.PastDoorway(c, level, "Checkpoint Ambulance Bay", RoomNames.Yard, RoomNames.AmbulanceBay);
        var spawn = c.Hospital.SpawnPoint(LevelIndex);

        // The torch shows the way but cannot fell anyone: a crowbar lies in the bin yard, in the light of
        // the spawn's view, for the fight the hint asks for.
        var crowbar = WeaponPickup.Create(world, level, WeaponKind.Crowbar, spawn.Position + spawn.Forward * 1.6f + new Vector3(0f, 0.07f, 0f), 70f);
        crowbar.Owner.Name = CrowbarName;

        var leftovers = new List<SceneObject> { crowbar.Owner };
        foreach (var name in GuardMarkers)
        {
            var post = c.Hospital.Marker(name);
            var guard = SceneCharacters.Place(c, level, CharacterKind.Guard, post.Position, post.YawDegrees,
                post.Position, post.Position + post.Forward * 4f);
            guard.Owner.Name = "Yard Guard " + name[^1];
            guard.MaxHealth = guard.Health = GuardHealth;
            guard.AttackDamage = GuardDamage;
            SceneCharacters.Torch(guard.Body!.Figure.FindChild("Upper")!, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f));
            SceneCharacters.OnDefeat(guard, c.GamePlay.Owner, nameof(GamePlay.Counter_Checking_Handler));
            leftovers.Add(guard.Owner);
        }

        var ambulance = c.Hospital.Marker(MarkerNames.Ambulance);
        DriverDoor(ambulance, out var doorAt, out var outward, out float yaw);

        // Until the guards are down something stands in the door: a solid blocker the volume removes.
        var blocker = world.CreateObject(DoorBlockerName, level, doorAt + new Vector3(0f, 0.9f, 0f));
        blocker.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        blocker.AddBehaviour<BoxCollider>().Size = new Vector3(0.4f, 1.8f, 1.3f);
        c.GamePlay.BoxColliderQAIssue = blocker;

        var ready = world.CreateObject(nameof(GamePlay.LevelCompleteTrigger_Level15), level);
        var cabLight = world.CreateObject("Cab Light", ready, doorAt - outward * 0.9f + new Vector3(0f, 1.7f, 0f));
        cabLight.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.85f, 0.55f), 1.6f, 4.5f);
        // A warm strip along the door's edge, so the way in shows from across the bay.
        StoryProps.Part(world, ready, "Door Glow", Mesh.Box, Materials.Gate.CabDoorGlow, doorAt + outward * 0.02f + new Vector3(0f, 1.1f, 0f),
            new Vector3(0.03f, 1.2f, 0.05f), new Vector3(0f, yaw, 0f));
        var volume = StoryVolumes.Tagged(world, ready, CutScene_Handler.WireStartingCutSceneTag, doorAt + outward * 0.9f, new Vector3(1.6f, 2f, 2.2f));
        volume.Name = DoorVolumeName;
        volume.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var task = ready.AddBehaviour<TaskWhenShown>();
        task.Task = DoorTaskText;
        task.Say = true;
        c.GamePlay.LevelCompleteTrigger_Level15 = ready;
        // What the director clears when the ambulance starts: the fight's leftovers, and the door's glow.
        leftovers.Add(ready);
        c.GamePlay.ObjectOf_Level15 = leftovers.ToArray();
        ready.SetActive(false);

        StoryVolumes.StoryText(world, level, "Task Text", spawn.Position, new Vector3(2f, 2f, 2f), TaskText);
        // Out of the bin yard towards the bay, where the guards and the ambulance are.
        var arch = c.Hospital.OpeningBetween(RoomNames.BinYard, RoomNames.AmbulanceBay);
        SpawnFacing.Face(c, LevelIndex, arch.Centre);
    }

    /// The driver's door of the parked ambulance: on its left, at the cab. `outward` points away from
    /// the vehicle; `yaw` turns a box's local X onto `outward`.
    public static void DriverDoor(Marker ambulance, out Vector3 doorAt, out Vector3 outward, out float yaw)
    {
        var nose = ambulance.Forward;
        outward = Vector3.Cross(Vector3.UnitY, nose);
        doorAt = ambulance.Position + nose * 1.9f + outward * 1.05f;
        yaw = ambulance.YawDegrees;
    }
}
