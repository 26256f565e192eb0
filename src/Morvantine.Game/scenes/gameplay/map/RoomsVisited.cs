using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.map;

/// The rooms the player has stood in this level, for the map to draw brighter. A level starts with the
/// scene built afresh, so the list starts empty; it only begins once the level has put the player on
/// its spawn point, so the place the body waits before that (the morgue, for every level) never counts.
public sealed class RoomsVisited : Behaviour
{
    /// How near the spawn point the player must be for the level to have placed them, in metres.
    public const float PlacedWithinMetres = 0.75f;

    public Hospital Hospital = null!;
    /// The player's body.
    public SceneObject Player = null!;
    /// Where this level puts the player; null counts from the first frame.
    public SceneObject? Spawn;
    /// When given, Spawn is its current level's spawn point.
    public level_play.GamePlay? GamePlay;

    // sized for every room of the hospital, so marking one never grows it in play
    readonly HashSet<Room> rooms = new(64);
    bool placed;

    public bool Placed => placed;
    public int Count => rooms.Count;

    public bool Contains(Room room) => rooms.Contains(room);

    /// Marks a room by hand (a cut scene that carries the player through it, a test).
    public void Mark(Room room) => rooms.Add(room);

    public void Clear()
    {
        rooms.Clear();
        placed = Spawn is null;
    }

    protected override void Start()
    {
        if (GamePlay is { } g && g.currentLevelIndex >= 0 && g.currentLevelIndex < g.LevelSpawnPosition.Length)
            Spawn = g.LevelSpawnPosition[g.currentLevelIndex];
        Clear();
    }

    protected override void Update()
    {
        if (!Player.IsAlive() && FirstPersonController.Current(World) is { } revived) Player = revived.Owner;
        if (Player is null || Hospital is null) return;
        var position = Player.Transform.Position;
        if (!placed)
        {
            var spawn = Spawn!.Transform.Position;
            float dx = position.X - spawn.X, dz = position.Z - spawn.Z;
            if (dx * dx + dz * dz > PlacedWithinMetres * PlacedWithinMetres) return;
            placed = true;
        }
        var plan = Hospital.PlanAt(position);
        var room = plan.RoomAt(plan.CellAt(position));
        if (room is not null) rooms.Add(room);
    }
}
