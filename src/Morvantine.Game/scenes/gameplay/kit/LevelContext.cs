using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Navigation;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// What a level's or a cut scene's content builder is handed: the scene it builds into and the
/// hospital it stands in. Everything a level places goes under its own root, so switching the root
/// on shows the level and nothing else.
public sealed class LevelContext
{
    readonly Dictionary<FloorPlan, NavigationGrid> grids = new();

    public LevelContext(World world, HospitalBuilder.Result hospital, GamePlay gamePlay, Cut_Scene_Handler director,
        FirstPersonController player, IReadOnlyList<SceneObject> levels, CutSceneCameras cameras)
    {
        World = world;
        Built = hospital;
        GamePlay = gamePlay;
        Director = director;
        Player = player;
        Levels = levels;
        Cameras = cameras;
    }

    public World World { get; }
    public HospitalBuilder.Result Built { get; }
    public Hospital Hospital => Built.Hospital;
    public HospitalPalette Palette => Built.Palette;
    public GamePlay GamePlay { get; }
    public Cut_Scene_Handler Director { get; }
    public FirstPersonController Player { get; }
    public IReadOnlyList<SceneObject> Levels { get; }
    public CutSceneCameras Cameras { get; }

    public const string SharedRootName = "Story Objects";

    SceneObject? shared;

    /// Story objects that serve more than one level (the kitchen's mirror): under no level root.
    public SceneObject SharedRoot => shared ??= World.CreateObject(SharedRootName);

    /// The root of a level index: its content goes here.
    public SceneObject Root(int levelIndex) => Levels[levelIndex];

    /// A navigation grid of the plan a point lies on, shared by every character on that floor.
    public NavigationGrid GridAt(System.Numerics.Vector3 point)
    {
        var plan = Hospital.PlanAt(point);
        if (!grids.TryGetValue(plan, out var grid)) grids[plan] = grid = PlanNavigation.Build(plan);
        return grid;
    }
}
