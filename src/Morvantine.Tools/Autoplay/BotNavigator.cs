using System.Numerics;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Navigation;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay;

/// Walks the player along paths planned on the floor plans' navigation grids, steering by turning
/// the view towards the next waypoint and holding forward.
public sealed class BotNavigator
{
    const float WaypointReachedMetres = 0.35f;
    const float StuckSeconds = 1.2f;
    const float StuckMovementMetres = 0.15f;
    const float WalkWhileTurningDegrees = 35f;

    readonly Hospital hospital;
    readonly BotRoutes routes;
    readonly List<Vector3> path = new();
    int next;
    Vector3 goal;
    float stuckTimer;
    Vector3 lastProgressAt;
    int replans;

    /// `routes` may be shared by the navigators of one run, so later levels reuse its grids.
    public BotNavigator(Hospital hospital, BotRoutes? routes = null)
    {
        this.hospital = hospital;
        this.routes = routes ?? new BotRoutes();
        this.routes.Prepare(hospital);
    }

    public int Replans => replans;

    /// The waypoints of the route planned last.
    public IReadOnlyList<Vector3> Path => path;

    // The obstacles gathered so far; a gathering that repeats the last one leaves the grids as they are.
    readonly List<Aabb> obstacles = new();
    int gathered;
    int obstaclesVersion;

    /// Starts gathering the furniture the plans do not draw (a level's slabs and cabinets) that paths must go round.
    public void ClearObstacles() => gathered = 0;

    public void AddObstacle(Aabb bounds)
    {
        if (gathered < obstacles.Count && obstacles[gathered] == bounds) { gathered++; return; }
        if (gathered < obstacles.Count) obstacles.RemoveRange(gathered, obstacles.Count - gathered);
        obstacles.Add(bounds);
        gathered++;
        obstaclesVersion++;
    }

    PathFinder FinderFor(Vector3 at)
    {
        if (gathered < obstacles.Count)
        {
            obstacles.RemoveRange(gathered, obstacles.Count - gathered);
            obstaclesVersion++;
        }
        var r = routes.For(hospital.PlanAt(at));
        if (!ReferenceEquals(r.BlockedBy, this) || r.Version != obstaclesVersion)
        {
            r.Working.CopyWalkableFrom(r.Drawn);
            foreach (var b in obstacles) Block(r.Working, b);
            r.BlockedBy = this;
            r.Version = obstaclesVersion;
        }
        return r.Finder;
    }

    /// Marks the cells a body would touch next to the obstacle.
    static void Block(NavigationGrid grid, Aabb b)
    {
        const float Clearance = FirstPersonController.BodyRadius;
        var (x0, z0) = grid.CellOf(new Vector3(b.Min.X - Clearance, 0f, b.Min.Z - Clearance));
        var (x1, z1) = grid.CellOf(new Vector3(b.Max.X + Clearance, 0f, b.Max.Z + Clearance));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                grid.SetWalkable(x, z, false);
    }

    /// Plans a route to the goal; false when there is none.
    public bool Plan(FirstPersonController player, Vector3 target)
    {
        goal = target;
        next = 0;
        stuckTimer = 0f;
        lastProgressAt = player.Position;
        replans++;
        return FinderFor(player.Position).TryFindPath(player.Position, target, path);
    }

    /// One frame of walking: turns towards the next waypoint and says whether to hold forward.
    /// Returns true once within `within` metres of the goal (on the floor plane).
    public bool Step(FirstPersonController player, BotControls controls, float within, float dt)
    {
        var at = player.Position;
        controls.Back = false; // a walk after a fight's step back
        if (Flat(at - goal).Length() <= within) { controls.Forward = false; return true; }
        if (path.Count == 0 && !Plan(player, goal)) { controls.Forward = false; return false; }

        while (next < path.Count && Flat(path[next] - at).Length() < WaypointReachedMetres) next++;
        var towards = next < path.Count ? path[next] : goal;
        Face(player, controls, towards, pitch: 0f);
        controls.Forward = controls.TurnLeft(player) < WalkWhileTurningDegrees; // turn first at a sharp corner

        if (Flat(at - lastProgressAt).Length() > StuckMovementMetres) { lastProgressAt = at; stuckTimer = 0f; }
        else if ((stuckTimer += dt) > StuckSeconds) Plan(player, goal); // caught on a door frame: think again
        return false;
    }

    /// Turns the view, with the mouse, to look at a point.
    public static void Face(FirstPersonController player, BotControls controls, Vector3 point, float? pitch = null)
    {
        var from = player.EyePosition;
        var d = point - from;
        float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        float flat = new Vector2(d.X, d.Z).Length();
        float look = pitch ?? MathF.Atan2(d.Y, flat) * 180f / MathF.PI;
        controls.LookTowards(yaw, look);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
