/*
 * Checks the guard's behaviour in a simulated world: sight, chase, attack, giving up, flinching,
 * defeat and the timing of its replanning. BuildLevel makes the physical walls and the navigation
 * grid from the same Plan, so routes and collisions agree, and Guard places a guard that may go
 * without a grid. Tests set up the level, player and guard, run a few frames to settle, then
 * trigger a reaction by sight, Alert or TakeHit and run on. A disabled player stays where it is
 * put, so distances and timings depend on the guard alone.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Navigation;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

public class CharacterTests
{
    // Two rooms split by a wall along x = 5 with one door at the far end (z 9–10). 1 m cells from the origin.
    internal static readonly string[] Plan =
    {
        "###########",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#....#....#",
        "#.........#",
        "###########",
    };

    static NavigationGrid BuildLevel(World world)
    {
        // Rows run along z and columns along x. The wall in column 5, row 3 is centred on (5.5,
        // 1.5, 3.5), fills x 5–6 and stands on the floor at y 0.
        var grid = NavigationGrid.FromRows(Plan, 1f, Vector3.Zero);
        for (int z = 0; z < Plan.Length; z++)
            for (int x = 0; x < Plan[z].Length; x++)
                if (Plan[z][x] == '#') Box(world, "Wall", new Vector3(x + 0.5f, 1.5f, z + 0.5f), new Vector3(1f, 3f, 1f));
        return grid;
    }

    /// <summary>
    /// With a null grid the guard has no route to follow and heads straight for its goal.
    /// </summary>
    static Character Guard(World world, NavigationGrid? grid, Vector3 feet, float yaw)
    {
        var guard = Character.Create(world, null, CharacterKind.Guard, feet, yaw);
        guard.Grid = grid;
        return guard;
    }

    /// <summary>
    /// The 60° and 80° cases are both about 1.6 m away, so angle alone separates them. Directly
    /// behind, 1 m is noticed but 4 m is not. The range case is 19 m off.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Sightings() => new()
    {
        // what, player's feet, guard's yaw (the guard stands at (3, 0, 3)), expected
        { "straight ahead in the open", new Vector3(3f, 0f, 7f), 180f, true },       // yaw 180 faces +Z
        { "60° off its heading", new Vector3(3f - 1.39f, 0f, 3f + 0.8f), 180f, true },
        { "80° off, outside the cone", new Vector3(3f - 1.58f, 0f, 3f + 0.28f), 180f, false },
        { "behind its back", new Vector3(3f, 0f, 7f), 0f, false },
        { "right behind, within touching distance", new Vector3(3f, 0f, 4f), 0f, true },
        { "through the dividing wall", new Vector3(8f, 0f, 3f), 270f, false },      // yaw 270 faces +X
        { "out of range", new Vector3(3f, 0f, 22f), 180f, false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void A_guard_sees_the_player_only_in_its_cone_in_range_and_with_a_clear_line(string what, Vector3 playerFeet, float yaw, bool expected)
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        // Left standing, the wall at z 10–11 would block the view and the case would pass without
        // testing the range.
        if (playerFeet.Z > 10f) // the range case needs a longer open floor: drop the far wall
            foreach (var wall in world.Roots) if (wall.Name == "Wall" && wall.Transform.Position.Z > 10f) wall.SetActive(false);
        var player = Player(world, playerFeet);
        player.Enabled = false; // stands where it is put
        var guard = Guard(world, grid, new Vector3(3f, 0f, 3f), yaw);
        Frames(world, 3);

        Assert.Equal(expected, guard.CanSee(player.EyePosition));
        Run(world, 0.3f);
        // Holds in both directions: a sighting must start a chase within the 0.3 s, and no
        // sighting must leave the guard out of it.
        Assert.True(expected == (guard.State == CharacterState.Chase), $"{what}: state {guard.State}");
    }

    [Fact]
    public void A_chase_goes_round_through_the_door_and_never_through_the_wall()
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        var player = Player(world, new Vector3(8f, 0f, 2f));
        player.Enabled = false; // stands still
        var guard = Guard(world, grid, new Vector3(3f, 0f, 2f), 270f);
        Frames(world, 2);
        // The wall hides the player, so the guard has to be told the position to set off.
        guard.Alert(player.Position);

        float widest = 0f;
        bool reached = false;
        // Checked on every frame for up to 12 s, since an end position alone would not show a pass
        // through the wall on the way.
        for (int i = 0; i < 60 * 12 && !reached; i++)
        {
            world.Tick(Frame);
            var p = guard.Transform.Position;
            // Its capsule stays out of the wall (x 5–6) except in the door's rows.
            if (p.Z < 9f) Assert.True(p.X + 0.33f <= 5.001f || p.X - 0.33f >= 5.999f, $"inside the wall at {p}");
            widest = MathF.Max(widest, p.Z);
            reached = Vector3.Distance(p, player.Position) < Character.AttackRangeMetres;
        }

        Assert.True(reached, $"the guard ended at {guard.Transform.Position}");
        Assert.True(widest > 9f, "it should have gone through the door");
    }

    [Fact]
    public void Without_a_plan_a_chaser_is_still_held_by_the_wall()
    {
        var (world, _) = World();
        BuildLevel(world);
        var player = Player(world, new Vector3(8f, 0f, 2f));
        player.Enabled = false;
        var guard = Guard(world, grid: null, new Vector3(3f, 0f, 2f), 270f); // walks straight at the last sighting
        Frames(world, 2);
        guard.Alert(player.Position);

        Run(world, 3f);

        // The near face is at x 5, so the capsule's centre stops at 4.67, plus a centimetre of
        // tolerance.
        Assert.True(guard.Transform.Position.X <= 5f - 0.33f + 0.01f, $"went to {guard.Transform.Position}");
    }

    [Fact]
    public void At_close_range_it_strikes_on_a_cooldown_until_the_player_dies_then_goes_back_to_its_route()
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        var player = Player(world, new Vector3(3f, 0f, 6f));
        player.Enabled = false;
        int deaths = 0;
        player.DeathStep = () => deaths++;
        var guard = Guard(world, grid, new Vector3(3f, 0f, 2f), 180f);
        guard.PatrolRoute.Add(new Vector3(2f, 0f, 2f));
        guard.PatrolRoute.Add(new Vector3(4f, 0f, 2f));

        Run(world, 3f);
        int landed = guard.BlowsLanded;
        Assert.InRange(landed, 1, 3); // one a 1.1 s cooldown after closing in
        Assert.Equal(100f - landed * guard.AttackDamage, player.HitPoints);

        Run(world, 12f);
        Assert.True(player.IsDead);
        Assert.Equal(1, deaths);
        // Eight blows of 12 take 96 and leave 4, so the ninth kills. The count must then stand
        // still although time runs on, which shows that the guard does not strike a dead player.
        Assert.Equal(9, guard.BlowsLanded); // 100 hit points at 12 a blow
        Assert.NotEqual(CharacterState.Chase, guard.State);
    }

    [Fact]
    public void Out_of_sight_for_long_enough_it_gives_up_and_returns_to_patrol()
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        var player = Player(world, new Vector3(3f, 0f, 8f));
        player.Enabled = false;
        var guard = Guard(world, grid, new Vector3(3f, 0f, 2f), 180f);
        guard.PatrolRoute.Add(new Vector3(2f, 0f, 2f));
        Run(world, 0.3f);
        Assert.Equal(CharacterState.Chase, guard.State);

        player.Teleport(new Vector3(8f, 0f, 2f)); // gone behind the wall
        Run(world, 2f);
        Assert.Equal(CharacterState.Chase, guard.State); // still looking where it last saw them
        // The 2 s already run come on top of this wait, so the whole time out of sight is longer
        // than the limit. The check before it needs a limit above 2 s.
        Run(world, guard.LoseAfterSeconds);
        Assert.NotEqual(CharacterState.Chase, guard.State);

        Run(world, 6f);
        Assert.Equal(CharacterState.Patrol, guard.State);
        // The single patrol point lies at (2, 0, 2); 0.6 m allows for stopping short of it.
        Assert.True(Vector3.Distance(guard.Transform.Position, new Vector3(2f, 0f, 2f)) < 0.6f);
    }

    [Fact]
    public void Blows_make_it_flinch_and_the_last_one_fells_it_with_one_defeat()
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        var player = Player(world, new Vector3(8f, 0f, 8f));
        // Yaw 0 turns it away from the player, who is also behind the wall, so the later chase has
        // to come from the hit's position and not from sight.
        var guard = Guard(world, grid, new Vector3(3f, 0f, 2f), 0f);
        int defeats = 0;
        guard.Defeated += _ => defeats++;
        Frames(world, 2);

        guard.TakeHit(40f, player.Position);
        Assert.Equal(CharacterState.Flinch, guard.State);
        Run(world, 0.5f);
        Assert.Equal(CharacterState.Chase, guard.State); // turned on whoever hit it

        // These land with no frame between them and bring the total to 160. Hits after the fatal
        // one must not raise Defeated again.
        guard.TakeHit(40f, player.Position);
        guard.TakeHit(40f, player.Position);
        guard.TakeHit(40f, player.Position);
        Run(world, 1f);

        Assert.Equal(1, defeats);
        Assert.True(guard.IsDefeated);
        Assert.False(guard.Mover!.IsActiveAndEnabled); // no longer in the way
        Assert.True(guard.Body!.Figure.Transform.LocalEulerAngles.X > 80f, "it should lie on the floor");
    }

    [Fact]
    public void A_chase_replans_a_few_times_a_second_with_characters_on_different_frames()
    {
        var (world, _) = World();
        var grid = BuildLevel(world);
        var player = Player(world, new Vector3(8f, 0f, 5f));
        player.Enabled = false;
        var guards = new List<Character>();
        for (int i = 0; i < 4; i++) guards.Add(Guard(world, grid, new Vector3(1.5f + i, 0f, 1.5f), 270f));
        Frames(world, 2);
        foreach (var g in guards) g.Alert(player.Position);
        var replannedOn = new List<int>[guards.Count];
        var before = new int[guards.Count];
        // The counters are read after Alert, so a plan made during that call is not counted as one
        // of the timed replans.
        for (int i = 0; i < guards.Count; i++) { replannedOn[i] = new(); before[i] = guards[i].Replans; }

        for (int frame = 0; frame < 120; frame++)
        {
            world.Tick(Frame);
            for (int i = 0; i < guards.Count; i++)
                if (guards[i].Replans != before[i]) { replannedOn[i].Add(frame); before[i] = guards[i].Replans; }
        }

        // 2 s / 0.3 s is about 6.7, and the range leaves room for where the first plan falls. It
        // also guarantees that the f[0] below exists.
        foreach (var frames in replannedOn) Assert.InRange(frames.Count, 5, 8); // 2 s at one plan per 0.3 s
        var firstFrames = replannedOn.Select(f => f[0]).Distinct().Count();
        // Two of the four guards may share a first frame, but no more than that.
        Assert.True(firstFrames >= 3, "replans should be spread over frames");
    }
}
