using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 9: back up the stairs to the operation room, where the surgical knife lies on the medical
/// rack. Taking it wakes the nurse in the upper corridor; the warden keeps the first-floor kitchen
/// beside the washroom, and beating him with the knife brings the keys' cut scenes.
public static class Level09OperationRoom
{
    public const int LevelIndex = 8;
    public const string WardenName = "Warden";
    public const string ToOperationRoomTask = "Go Up The Stairs To The Operation Room";
    public const string TakeTheKnifeTask = "Take The Surgical Knife From The Medical Rack";
    public const string HitTheWardenTask = "Run To The Kitchen Near The 1st Floor Washroom & Hit The Warden";
    /// The knife (20 a blow) fells him in five quick blows; his sixteen a blow take seven to fell the
    /// player, and every blow he takes stops his swing.
    public const float WardenHealth = 100f;
    public const float WardenDamage = 16f;
    /// She hunts at a little under a walking player's pace, so a player who runs reaches the kitchen first.
    public const float NurseChaseSpeed = 2.6f;
    public const float NurseDamage = 7f;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        // Where a revive puts the player back, past the doorways on the way.
        Checkpoints.AtStairsTop(c, level, "Checkpoint Stairs Top");
        Checkpoints.PastDoorway(c, level, "Checkpoint Operation Room", UpperCorridor, RoomNames.OperationRoom);
        Checkpoints.PastDoorway(c, level, "Checkpoint First Floor Kitchen", UpperCorridor, RoomNames.FirstFloorKitchen);
        var h = c.Hospital;
        var world = c.World;
        var stairs = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor);
        var opDoor = h.OpeningBetween(RoomNames.OperationRoom, UpperCorridor);
        var kitchenDoor = h.OpeningBetween(RoomNames.FirstFloorKitchen, UpperCorridor);
        var operationRoom = h.Room(RoomNames.OperationRoom);

        // The level opens in the main corridor, looking at the stairs it must climb.
        var spawn = h.SpawnPoint(LevelIndex);
        SpawnFacing.Face(c, LevelIndex, stairs.Centre);
        StoryVolumes.StoryText(world, level, "Task: Up To The Operation Room", spawn.Position, new Vector3(2.4f, 2.4f, 2.4f), ToOperationRoomTask);

        // The rack is a tall cabinet; its instrument tray juts out at chest height with the knife on it.
        var rack = h.Marker(MarkerNames.MedicalRack);
        var tray = TrayTop(rack);
        InstrumentTray(world, level, tray, rack.YawDegrees);
        // The theatre's lamp still burns over the tray, so the blade catches the eye from the door.
        var lamp = world.CreateObject("Theatre Lamp", level, tray + rack.Forward * 0.5f + new Vector3(0f, 1.1f, 0f));
        lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.92f, 0.96f, 1f), 2.2f, 4.5f);
        WeaponPickup.Create(world, level, WeaponKind.SurgicalKnife, tray + new Vector3(0f, 0.05f, 0f), rack.YawDegrees + 90f);

        // Before the knife: stepping into the theatre points at the rack, and a card over it names it.
        var before = world.CreateObject(nameof(c.GamePlay.TextUpdate1_Level9), level);
        c.GamePlay.TextUpdate1_Level9 = before;
        var inside = opDoor.Centre + new Vector3(0f, 0f, 1.2f);
        StoryVolumes.StoryText(world, before, "Task: The Medical Rack", inside, new Vector3(opDoor.Width + 1f, 2.4f, 1.2f), TakeTheKnifeTask);
        RackCard(world, before, rack.Position + rack.Forward * 0.52f + new Vector3(0f, 1.75f, 0f), rack.YawDegrees);

        // After it: the whole theatre says where to go next, so the task changes in the player's hand.
        var after = world.CreateObject(nameof(c.GamePlay.TextUpdate2_Level9), level);
        c.GamePlay.TextUpdate2_Level9 = StoryProps.Hidden(after);
        var rect = operationRoom.Bounds;
        var min = operationRoom.Plan.CellCentre(rect.X, rect.Z);
        var max = operationRoom.Plan.CellCentre(rect.MaxX, rect.MaxZ);
        StoryVolumes.StoryText(world, after, "Task: The Warden", new Vector3((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f),
            new Vector3(max.X - min.X + 1f, 2.4f, max.Z - min.Z + 1f), HitTheWardenTask);
        StoryVolumes.StoryText(world, after, "Task: The Warden, At The Door", opDoor.Centre - new Vector3(0f, 0f, 1.2f),
            new Vector3(opDoor.Width + 2f, 2.4f, 1.4f), HitTheWardenTask);

        // The nurse comes out of the west end of the upper corridor once the knife is gone.
        var corridor = h.Room(UpperCorridor);
        float corridorZ = corridor.Centre.Z;
        var west = new Vector3(corridor.Plan.CellCentre(corridor.Bounds.X + 1, 0).X, corridor.Centre.Y, corridorZ);
        var nurse = SceneCharacters.Place(c, level, CharacterKind.Nurse, west, 270f,
            new Vector3(opDoor.Centre.X, west.Y, corridorZ), west);
        nurse.Owner.Name = nameof(c.GamePlay.AINurse_Level9);
        nurse.ChaseSpeed = NurseChaseSpeed;
        nurse.AttackDamage = NurseDamage;
        c.GamePlay.AINurse_Level9 = StoryProps.Hidden(nurse.Owner);

        // The warden walks his kitchen between the counters; the keys hang from his belt.
        var post = h.Marker(MarkerNames.WardenPost);
        var kitchen = h.Room(RoomNames.FirstFloorKitchen);
        var warden = SceneCharacters.Place(c, level, CharacterKind.Warden, post.Position, post.YawDegrees,
            post.Position, new Vector3(kitchen.Centre.X - 1f, post.Position.Y, kitchenDoor.Centre.Z + 2.5f));
        warden.Owner.Name = WardenName;
        warden.MaxHealth = warden.Health = WardenHealth;
        warden.AttackDamage = WardenDamage;
        // Cut scene 10's content adds itself to what his fall switches on.
        SceneCharacters.OnDefeat(warden, c.Director.Owner, nameof(Cut_Scene_Handler.Pick_Keys_From_Warden));
    }

    public const string UpperCorridor = "Upper Corridor";
    public const float TrayHeightMetres = 1.1f;

    /// The top of the tray in front of the rack's face, where the knife lies.
    public static Vector3 TrayTop(Marker rack) => rack.Position + rack.Forward * 0.68f + new Vector3(0f, TrayHeightMetres, 0f);

    static void InstrumentTray(World world, SceneObject level, Vector3 top, float yaw)
    {
        var tray = world.CreateObject("Instrument Tray", level, top);
        tray.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        StoryProps.Part(world, tray, "Tray", Mesh.Box, Materials.OperationRoom.TraySteel, new Vector3(0f, -0.015f, 0f), new Vector3(0.8f, 0.03f, 0.36f));
        StoryProps.Part(world, tray, "Rim Front", Mesh.Box, Materials.OperationRoom.TraySteel, new Vector3(0f, 0.005f, -0.18f), new Vector3(0.8f, 0.03f, 0.01f));
        StoryProps.Part(world, tray, "Bracket L", Mesh.Box, Materials.OperationRoom.TraySteel, new Vector3(-0.36f, -0.12f, 0.1f), new Vector3(0.02f, 0.2f, 0.02f), new Vector3(35f, 0f, 0f));
        StoryProps.Part(world, tray, "Bracket R", Mesh.Box, Materials.OperationRoom.TraySteel, new Vector3(0.36f, -0.12f, 0.1f), new Vector3(0.02f, 0.2f, 0.02f), new Vector3(35f, 0f, 0f));
        StoryProps.Part(world, tray, "Gauze", Mesh.Box, Materials.OperationRoom.Gauze, new Vector3(-0.25f, 0.01f, 0.02f), new Vector3(0.16f, 0.02f, 0.14f), new Vector3(0f, 12f, 0f));
        StoryProps.Part(world, tray, "Scissors", Mesh.Box, Materials.OperationRoom.TraySteel, new Vector3(0.27f, 0.008f, 0.05f), new Vector3(0.02f, 0.01f, 0.14f), new Vector3(0f, -20f, 0f));
    }

    /// A card taped above the rack, readable across the theatre.
    static void RackCard(World world, SceneObject parent, Vector3 at, float yaw)
    {
        var canvas = UiFactory.Canvas(world, "Rack Card", parent: parent);
        canvas.WorldSpace = true;
        canvas.WorldUnits = new Vector2(360f, 90f);
        canvas.Owner.Transform.Position = at;
        canvas.Owner.Transform.EulerAngles = new Vector3(0f, yaw + 180f, 0f);
        var back = UiFactory.Image(canvas.Owner, "Card", Sprite.None, new Colour(0.86f, 0.84f, 0.76f, 0.95f));
        back.Layout().Place(Anchor.Centre, new Vector2(360f, 90f));
        var label = UiFactory.Label(canvas.Owner, "Card Text", "SURGICAL INSTRUMENTS", 30f, new Colour(0.55f, 0.08f, 0.06f),
            HorizontalAlign.Centre, bold: true);
        label.Layout().Place(Anchor.Centre, new Vector2(350f, 80f));
    }
}
