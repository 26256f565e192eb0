/*
 * Checks that a bot's route planner respects the obstacles it currently holds, even though its
 * grids are reused between plans and may be shared between navigators. Every test uses one clear
 * corridor run and a box that blocks it. A path of a single point at the goal means the way is
 * free; a longer path, or no path, means the box was noticed.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Tools.Autoplay;
using Morvantine.Tools.Autoplay.Bench;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.autoplay;

public class BotNavigatorTests
{
    static readonly Hospital Building = Hospital.Load();

    // A straight, clear run down the ground floor's longest corridor, and a wall of furniture across its middle.
    static (Vector3 from, Vector3 to, Aabb across) Corridor()
    {
        var run = BenchViews.LongestCorridor(Building.GroundFloor)!.Value;
        var middle = (run.Feet + run.LookAt) / 2f;
        var along = Vector3.Normalize(run.LookAt - run.Feet);
        // The absolute values swap the axes, so the box lies across the run whichever way it goes.
        // For a run along X, side is (0, 0, 30) and thin is (0.3, 0, 0): a barrier 60 wide and 0.6
        // thick, too wide to slip past inside the corridor.
        var side = new Vector3(MathF.Abs(along.Z), 0f, MathF.Abs(along.X)) * 30f;
        var thin = new Vector3(MathF.Abs(along.X), 0f, MathF.Abs(along.Z)) * 0.3f;
        return (run.Feet, run.LookAt, new Aabb(middle - side - thin, middle + side + thin + Vector3.UnitY * 1.5f));
    }

    static FirstPersonController PlayerAt(Vector3 feet) => FirstPersonRig.Create(new World(), null, feet, 0f);

    /// <summary>
    /// Path holds the result of the latest Plan, so call this only after a plan that succeeded.
    /// </summary>
    static bool Straight(BotNavigator nav, Vector3 to) => nav.Path.Count == 1 && Vector3.Distance(nav.Path[0], to) < 0.01f;

    [Fact]
    public void A_new_gathering_of_obstacles_replaces_the_last_one_in_the_reused_grids()
    {
        var (from, to, across) = Corridor();
        var player = PlayerAt(from);
        var nav = new BotNavigator(Building);

        Assert.True(nav.Plan(player, to));
        Assert.True(Straight(nav, to));

        nav.ClearObstacles();
        nav.AddObstacle(across);
        bool found = nav.Plan(player, to);
        Assert.False(found && Straight(nav, to)); // round the furniture by another way, or none

        nav.ClearObstacles(); // the furniture is gone again
        Assert.True(nav.Plan(player, to));
        Assert.True(Straight(nav, to));
    }

    [Fact]
    public void Navigators_sharing_grids_keep_their_own_obstacles()
    {
        var (from, to, across) = Corridor();
        var player = PlayerAt(from);
        var routes = new BotRoutes();
        var blocked = new BotNavigator(Building, routes);
        var clear = new BotNavigator(Building, routes);
        blocked.AddObstacle(across);
        clear.AddObstacle(new Aabb(new Vector3(-90f, 0f, -90f), new Vector3(-89f, 1f, -89f))); // off the plan: as many changes, none in the way

        // The second round matters: there the blocked navigator plans straight after the clear one
        // has used the shared grids, so obstacles left over from either would show.
        for (int round = 0; round < 2; round++)
        {
            bool found = blocked.Plan(player, to);
            Assert.False(found && Straight(blocked, to));
            Assert.True(clear.Plan(player, to));
            Assert.True(Straight(clear, to));
        }
    }
}
