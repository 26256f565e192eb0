using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.scenes.gameplay.cut_scenes;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.world;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.Game.scenes.gameplay;

/// The gameplay scene: the hospital and its yard, fifteen level roots, the player and the controller.
public static class MorvantineScene
{
    public const string Name = "Morvantine";
    const float IndoorFog = 0.075f;

    // The plans never change, so they are read once per process.
    static readonly Lazy<Hospital> SharedHospital = new(Hospital.Load);

    /// What the builder made, for tests and the walkthrough bot.
    public sealed record Built(GamePlay GamePlay, HospitalBuilder.Result Hospital, FirstPersonController Player,
        IReadOnlyList<SceneObject> Levels, Cut_Scene_Handler Director, Level01Morgue.Content Morgue,
        CutScene01WakingInTheMorgue.Built WakingUp, LevelContext Context, GameplayHud Hud);

    /// The controller's fields play fills, not the builder: the body a respawn copies and the last
    /// checkpoint reached.
    public static readonly IReadOnlyList<string> SetInPlay = new[] { nameof(GamePlay.DummyHolder), nameof(GamePlay.LastCheckPointPosition) };

    public static void Build(World world) => world.Session().GameplayScene = BuildScene(world);

    public static Built BuildScene(World world)
    {
        var lighting = world.SceneLighting();
        lighting.FogDensity = IndoorFog;

        var hospital = HospitalBuilder.Build(world, SharedHospital.Value, new HospitalPalette());
        map.WallPlans.Build(world, hospital.Interior, hospital.Hospital, hospital.Palette.Frame);
        var controllerObject = world.CreateObject("GamePlay");
        var gamePlay = controllerObject.AddBehaviour<GamePlay>();
        gamePlay.All_Enivronment = new[] { hospital.Interior, hospital.Yard };
        gamePlay.SkyBox_Level14_15 = SkyKind.NightSky;
        gamePlay.Lives = 3;

        var levelsRoot = world.CreateObject("Levels_Container");
        var levels = new List<SceneObject>();
        for (int i = 0; i < GamePlay.LevelCount; i++)
        {
            var level = world.CreateObject($"Level {i + 1}", levelsRoot);
            level.AddBehaviour<StaticBatchRoot>();
            levels.Add(level);
            var marker = hospital.Hospital.SpawnPoint(i);
            var spawn = world.CreateObject($"LevelSpawnPosition{i}", level, marker.Position);
            spawn.Transform.LocalEulerAngles = new Vector3(0f, marker.YawDegrees, 0f);
            gamePlay.LevelSpawnPosition[i] = spawn;
        }
        gamePlay.Levels_Container = levels;
        gamePlay.Final_Coins = 0;

        var start = hospital.Hospital.SpawnPoint(0);
        var player = FirstPersonRig.Create(world, null, start.Position, start.YawDegrees);
        options.PlayerOptions.Attach(player);
        player.Owner.AddBehaviour<Interaction_Handler>().Controller = player;
        // one body for every vehicle number the menus can store: in first person the vehicle is never
        // seen, so each is the body in play, and a respawn copies it whichever vehicle was chosen
        gamePlay.allCar = Enumerable.Repeat(player.Owner, front_end.vehicles.VehicleModels.Count).ToArray();
        gamePlay.CurrentController = player.Owner;
        gamePlay.FlashLightFPS = player.Find(WeaponKind.Torch)!.Owner;
        gamePlay.CrowBarFPS = player.Find(WeaponKind.Crowbar)!.Owner;
        gamePlay.FPSMain = player.Owner;
        gamePlay.FPSWeapon = player.Owner.FindChild("Eyes/Weapons")!;

        gamePlay.StandardCamera = player.Owner.FindChild("Eyes")!;
        gamePlay.TouchControlsRig = world.CreateObject("Touch Controls Rig");
        gamePlay.Sounds = GameplaySounds.Build(world);
        WireStoryDoors(gamePlay, hospital);
        var hud = GameplayHud.Build(world, gamePlay, player);
        map.PauseMapPanel.AddTo(gamePlay.PausePanel, hospital.Hospital, player, gamePlay, hospital.Doors, hud.Options);
        gamePlay.PlugIntoPlayer(player);
        var director = world.CreateObject("Cut_Scene_Handler").AddBehaviour<Cut_Scene_Handler>();
        var morgue = Level01Morgue.Build(world, levels[Level01Morgue.LevelIndex], hospital.Hospital);
        var wakingUp = BuildWakingUp(world, levels[Level01Morgue.LevelIndex], director, hospital, gamePlay);
        var cameras = CutSceneCameras.Build(world, director);
        gamePlay.LevelCompleteCutScene = LevelCompleteShot.Build(world, cameras.Root, gamePlay.StandardCamera);
        var context = new LevelContext(world, hospital, gamePlay, director, player, levels, cameras);
        foreach (var build in LevelContents.Levels) build(context);
        foreach (var build in LevelContents.CutScenes) build(context);

        LevelRewards.Apply(gamePlay);
        ContentCheck.RequireInDebug(Name, (gamePlay, SetInPlay), (director, null));
        return new Built(gamePlay, hospital, player, levels, director, morgue, wakingUp, context, hud);
    }

    /// The doors the story names: the kitchen door the keypad opens, the security room's door that
    /// becomes an ordinary door from level 7 on, the one tagged "SecurityDoor1" (from level 9 on), and
    /// the theater room's doors, which open with their own swing.
    static void WireStoryDoors(GamePlay gamePlay, HospitalBuilder.Result hospital)
    {
        var h = hospital.Hospital;
        gamePlay.KitchenDoorRef = hospital.Doors[h.OpeningBetween(RoomNames.GroundFloorKitchen, RoomNames.MainCorridor)][0].Owner;
        var security = hospital.Doors[h.OpeningBetween(RoomNames.SecurityRoom, RoomNames.MainCorridor)][0].Owner;
        security.Tag = "Untagged";
        gamePlay.SecurityRoom_Door_Ref = security;
        var reception = hospital.Doors.FirstOrDefault(d => d.Key.Joins(h.Room(RoomNames.Reception), h.Room(RoomNames.MainDoor)));
        if (reception.Value is { } leaves) foreach (var leaf in leaves) leaf.Owner.Tag = "SecurityDoor1";
        foreach (var leaf in hospital.Doors[h.OpeningBetween(RoomNames.TheaterRoom, "Upper Corridor")])
            leaf.Owner.Tag = Interaction_Handler.DoorTheaterTag;
    }

    /// The slab the player wakes on, in the aisle of the morgue; the player stands up beside it.
    static CutScene01WakingInTheMorgue.Built BuildWakingUp(World world, SceneObject level, Cut_Scene_Handler director,
        HospitalBuilder.Result hospital, GamePlay gamePlay)
    {
        // In the bay by the drawers, where the plan leaves a slab's place free (the south-east pair).
        var morgue = hospital.Hospital.Room(RoomNames.Morgue);
        var bay = morgue.Plan.CellCentre(new Cell(morgue.Bounds.MaxX - 3, morgue.Bounds.Z + 5));
        var holder = world.CreateObject("Waking Up", level, new Vector3(bay.X + 0.5f, 0f, bay.Z));
        var content = CutScene01WakingInTheMorgue.Build(world, holder, director, hospital.Palette, gamePlay);
        var spawn = gamePlay.LevelSpawnPosition[Level01Morgue.LevelIndex].Transform;
        spawn.Position = content.StandPoint.Transform.Position;
        spawn.Rotation = content.StandPoint.Transform.Rotation;
        return content;
    }
}

/// What each level pays: 100 coins for the first, 50 more for each one after.
public static class LevelRewards
{
    public const int FirstLevelCoins = 100;
    public const int CoinsPerLevel = 50;

    public static int CoinsFor(int levelIndex) => FirstLevelCoins + CoinsPerLevel * levelIndex;

    public static void Apply(GamePlay gamePlay) =>
        gamePlay.Final_Coins = CoinsFor(gamePlay.World.Session().Progress.WhichLevelLoad);
}
