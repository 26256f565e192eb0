/*
 * Checks route finding and line of sight on grids drawn as text, where '#' is a wall, '.' is
 * floor, the row is Z and the character is X. PathFinder fills a list supplied by the caller and
 * returns whether a route exists. The tests compare that result, the list and the grid's own
 * HasClearLine, and AssertWalkable walks along found paths looking for wall cells.
 */
using System.Numerics;
using Morvantine.FirstPerson.Navigation;

namespace Morvantine.FirstPerson.Tests.Navigation;

public class PathFinderTests
{
    // Two rooms joined by a door in the middle of a wall; the chaser starts in the left room.
    static readonly string[] TwoRooms =
    {
        "###########",
        "#....#....#",
        "#....#....#",
        "#.........#",
        "#....#....#",
        "###########",
    };

    /// <summary>
    /// The middle of a cell, valid for grids with 1 m cells and their origin at zero.
    /// </summary>
    static Vector3 Cell(int x, int z) => new(x + 0.5f, 0, z + 0.5f);

    /// Samples every segment finely and checks each sample stands on a walkable cell.
    static void AssertWalkable(NavigationGrid grid, Vector3 from, List<Vector3> path)
    {
        var previous = from;
        foreach (var point in path)
        {
            for (float t = 0; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(previous, point, t);
                var (x, z) = grid.CellOf(p);
                Assert.True(grid.IsWalkable(x, z), $"the path crosses wall cell ({x}, {z}) between {previous} and {point}");
            }
            previous = point;
        }
    }

    [Fact]
    public void A_chase_goes_through_the_door_and_never_through_a_wall()
    {
        var grid = NavigationGrid.FromRows(TwoRooms, 1f, Vector3.Zero);
        var finder = new PathFinder(grid);
        var path = new List<Vector3>();
        var from = Cell(2, 1);
        // Off the cell's centre on purpose: the path must end at this exact point, not at the
        // middle of cell (8, 1).
        var to = new Vector3(8.2f, 0, 1.7f);

        Assert.True(finder.TryFindPath(from, to, path));

        AssertWalkable(grid, from, path);
        Assert.Equal(to, path[^1]);
    }

    [Fact]
    public void No_route_into_a_closed_room_gives_an_empty_path()
    {
        var closed = (string[])TwoRooms.Clone();
        // Puts a wall at column 5 of row 3, the one gap between the rooms.
        closed[3] = "#....#....#";
        var finder = new PathFinder(NavigationGrid.FromRows(closed, 1f, Vector3.Zero));
        // Starts with a point in it, so the test also shows that a failed search empties the
        // caller's list.
        var path = new List<Vector3> { Vector3.One };

        Assert.False(finder.TryFindPath(Cell(2, 2), Cell(8, 2), path));
        Assert.Empty(path);
    }

    [Fact]
    public void A_path_does_not_slip_diagonally_between_two_walls_touching_at_a_corner()
    {
        string[] rows =
        {
            "#####",
            "#.#.#",
            "##..#",
            "#...#",
            "#####",
        };
        var grid = NavigationGrid.FromRows(rows, 1f, Vector3.Zero);
        var path = new List<Vector3>();
        // (1,1) is sealed off: its only exits are diagonal through the corner between (2,1) and (1,2).
        Assert.False(new PathFinder(grid).TryFindPath(Cell(1, 1), Cell(3, 3), path));
        // This line runs exactly through the corner at (2, 2), where both walls touch, so line of
        // sight must follow the same rule as the search.
        Assert.False(grid.HasClearLine(Cell(1, 1), Cell(2, 2)));
    }

    [Fact]
    public void Repeated_searches_on_one_finder_agree_with_a_fresh_finder()
    {
        // Half-metre cells and a shifted origin test the conversion from world to cell: X runs
        // from -3 to 2.5 and Z from 4 to 7, with the door at X -0.5 to 0.
        var grid = NavigationGrid.FromRows(TwoRooms, 0.5f, new Vector3(-3, 1, 4));
        var reused = new PathFinder(grid);
        var targets = new[] { new Vector3(1, 1, 5.2f), new Vector3(-1.4f, 1, 4.8f), new Vector3(0.9f, 1, 6.1f) };
        var from = new Vector3(-2.2f, 1, 4.7f);
        // The targets lie in the right, left and right rooms, so the reused finder switches
        // between long and short searches. Anything left over from an earlier one would make its
        // path differ from the fresh finder's.
        foreach (var target in targets)
        {
            var a = new List<Vector3>();
            var b = new List<Vector3>();
            Assert.Equal(new PathFinder(grid).TryFindPath(from, target, a), reused.TryFindPath(from, target, b));
            Assert.Equal(a, b);
            AssertWalkable(grid, from, b);
        }
    }

    /// <summary>
    /// The first line passes through corner (1, 1) and ends on (2, 2); the third starts on one. A
    /// corner touches four cells, and none of them is a wall here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 2f, 2f)]
    [InlineData(0.5f, 3.5f, 3f, 1f)]
    [InlineData(1f, 1f, 3.5f, 3.5f)]
    public void A_line_on_an_open_floor_is_clear_even_when_it_ends_on_a_cell_corner(float fx, float fz, float tx, float tz)
    {
        var grid = NavigationGrid.FromRows(new[] { "....", "....", "....", "...." }, 1f, Vector3.Zero);
        Assert.True(grid.HasClearLine(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz)));
    }
}
