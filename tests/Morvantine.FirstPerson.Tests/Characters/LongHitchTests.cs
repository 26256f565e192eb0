using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Navigation;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

/// A frame that takes seconds (a stall of the machine, a window dragged) must not carry anyone
/// through a wall or a closed door.
public class LongHitchTests
{
    // A wall along x = 5–6 with its one doorway (z 9–10), which these tests shut with a closed door.
    static readonly string[] Plan = CharacterTests.Plan;

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    public void A_long_frame_in_the_middle_of_a_chase_lets_nobody_through_a_wall_or_a_closed_door(float hitchSeconds)
    {
        var (world, input) = World();
        var grid = NavigationGrid.FromRows(Plan, 1f, Vector3.Zero);
        for (int z = 0; z < Plan.Length; z++)
            for (int x = 0; x < Plan[z].Length; x++)
                if (Plan[z][x] == '#') Box(world, "Wall", new Vector3(x + 0.5f, 1.5f, z + 0.5f), new Vector3(1f, 3f, 1f));
        Box(world, "Closed Door", new Vector3(5.5f, 1.5f, 9.5f), new Vector3(0.12f, 3f, 1f));

        var player = Player(world, new Vector3(7.5f, 0f, 5f), yaw: 90f);
        var straight = Character.Create(world, null, CharacterKind.Guard, new Vector3(3f, 0f, 5f), 270f);
        var routed = Character.Create(world, null, CharacterKind.Guard, new Vector3(3f, 0f, 8.5f), 270f);
        routed.Grid = grid; // heads round by the doorway, where the door is shut
        Frames(world, 2);
        straight.Alert(player.Position);
        routed.Alert(player.Position);
        input.Held.Add(Key.W); // the player sprints at the wall from the far side
        input.Held.Add(Key.LeftShift);
        Run(world, 1.5f);
        Assert.True(player.Position.X < 6.6f, $"the player should be against the wall, not at {player.Position}");
        Assert.True(straight.Transform.Position.X > 4f, $"the guard should be against the wall, not at {straight.Transform.Position}");

        world.Tick(hitchSeconds);
        Run(world, 1f);

        Assert.True(player.Position.X > 6f, $"the player went to {player.Position}");
        Assert.True(straight.Transform.Position.X < 5f, $"the guard at the wall went to {straight.Transform.Position}");
        Assert.True(routed.Transform.Position.X < 5.5f, $"the guard at the door went to {routed.Transform.Position}");
    }
}
