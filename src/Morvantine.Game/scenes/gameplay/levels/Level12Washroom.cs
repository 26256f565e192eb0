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

/// The key ring a guard carries on his belt, and the same ring in a hand once it is taken.
public static class GuardKeys
{
    /// On his right hip, in the frame of the figure's upper body.
    public static readonly Vector3 OnBelt = new(0.21f, 0.0f, -0.04f);

    static readonly Material Brass = new(new Colour(0.78f, 0.62f, 0.3f), TextureKind.Metal, 2f)
        { Specular = 0.9f, Emissive = new Colour(0.16f, 0.12f, 0.04f) };
    static readonly Material RingSteel = new(new Colour(0.6f, 0.6f, 0.62f), TextureKind.Metal) { Specular = 0.8f };

    /// A steel ring with four keys, the main door's big one among them.
    public static SceneObject Ring(SceneObject parent, string name)
    {
        var world = parent.World;
        var ring = world.CreateObject(name, parent);
        StoryProps.Part(world, ring, "Ring", Mesh.Cylinder, RingSteel, Vector3.Zero, new Vector3(0.08f, 0.008f, 0.08f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 4; i++)
        {
            float length = i == 1 ? 0.12f : 0.08f;
            var key = world.CreateObject($"Key {i + 1}", ring);
            key.Transform.LocalEulerAngles = new Vector3(-30f + i * 20f, 0f, 0f);
            StoryProps.Part(world, key, "Shank", Mesh.Box, Brass, new Vector3(0f, -0.03f - length * 0.5f, 0f), new Vector3(0.004f, length, 0.014f));
            StoryProps.Part(world, key, "Bow", Mesh.Cylinder, Brass, new Vector3(0f, -0.035f, 0f), new Vector3(0.03f, 0.005f, 0.03f),
                new Vector3(0f, 0f, 90f));
            StoryProps.Part(world, key, "Bit", Mesh.Box, Brass, new Vector3(0f, -0.03f - length, 0.009f), new Vector3(0.004f, 0.014f, 0.012f));
        }
        return ring;
    }
}
