using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Characters;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

/// The nurse is meant to be learnt: what she sees, the beat before she gives chase, a blow that throws
/// the player off instead of pinning them, and blows that come only where the player can see her.
public class NurseTests
{
    /// The two rooms of CharacterTests: a wall along x = 5 with its door at the far end (z 9–10).
    static void BuildLevel(World world)
    {
        var plan = CharacterTests.Plan;
        for (int z = 0; z < plan.Length; z++)
            for (int x = 0; x < plan[z].Length; x++)
                if (plan[z][x] == '#') Box(world, "Wall", new Vector3(x + 0.5f, 1.5f, z + 0.5f), new Vector3(1f, 3f, 1f));
    }

    static Character Nurse(World world, Vector3 feet, float yaw) => Character.Create(world, null, CharacterKind.Nurse, feet, yaw);

    static float Apart(FirstPersonController player, Character nurse)
    {
        var d = player.Position - nurse.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    public static TheoryData<string, Vector3, float, Vector3, bool> Sightings() => new()
    {
        // what, her feet, her yaw (180 faces +Z, 0 faces −Z, 270 faces +X), the player's feet, noticed
        { "straight ahead", new Vector3(3f, 0f, 3f), 180f, new Vector3(3f, 0f, 8f), true },
        { "45° off her heading", new Vector3(4.3f, 0f, 2f), 180f, new Vector3(4.3f - 2.12f, 0f, 2f + 2.12f), true },
        { "65° off, outside her cone", new Vector3(4.3f, 0f, 2f), 180f, new Vector3(4.3f - 2.72f, 0f, 2f + 1.27f), false },
        { "behind her back", new Vector3(3f, 0f, 3f), 0f, new Vector3(3f, 0f, 8f), false },
        { "just behind her, touching distance", new Vector3(3f, 0f, 3f), 0f, new Vector3(3f, 0f, 4f), true },
        { "through the dividing wall", new Vector3(3f, 0f, 3f), 270f, new Vector3(8f, 0f, 3f), false },
        { "13 m ahead, past her range", new Vector3(3f, 0f, 3f), 180f, new Vector3(3f, 0f, 16f), false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void She_notices_only_what_is_in_front_of_her_within_12_m_and_not_through_walls(string what, Vector3 at, float yaw, Vector3 feet, bool noticed)
    {
        var (world, _) = World();
        BuildLevel(world);
        if (feet.Z > 10f) // the range case needs a longer open floor: drop the far wall
            foreach (var wall in world.Roots) if (wall.Name == "Wall" && wall.Transform.Position.Z > 10f) wall.SetActive(false);
        var player = Player(world, feet);
        player.Enabled = false;
        var nurse = Nurse(world, at, yaw);
        int calls = 0;
        nurse.Spotted += _ => calls++;

        Run(world, 0.3f);

        Assert.True(noticed == (nurse.State == CharacterState.Chase), $"{what}: {nurse.State}");
        Assert.Equal(noticed ? 1 : 0, calls);
        Assert.Equal(noticed, nurse.IsNoticing); // a beat first, never a chase at once
    }

    [Fact]
    public void She_stops_and_calls_for_two_seconds_before_she_gives_chase()
    {
        var (world, _) = World();
        BuildLevel(world);
        var player = Player(world, new Vector3(3f, 0f, 8f));
        player.Enabled = false;
        var nurse = Nurse(world, new Vector3(3f, 0f, 3f), 180f);
        int calls = 0;
        nurse.Spotted += _ => calls++;
        Run(world, 0.15f);
        Assert.True(nurse.IsNoticing);
        var at = nurse.Transform.Position;

        Run(world, 1.7f); // still within the beat
        Assert.True(nurse.IsNoticing);
        Assert.True(Vector3.Distance(at, nurse.Transform.Position) < 0.01f, "she moved during her beat");
        Run(world, 0.5f);
        Assert.False(nurse.IsNoticing);
        Assert.Equal(CharacterState.Chase, nurse.State);
        Assert.True(nurse.Transform.Position.Z > at.Z + 0.3f, "she never set off after the player");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_player_out_of_her_sight_when_the_beat_ends_is_let_go_and_she_walks_on()
    {
        var (world, _) = World();
        BuildLevel(world);
        var player = Player(world, new Vector3(3f, 0f, 8f));
        player.Enabled = false;
        var nurse = Nurse(world, new Vector3(3f, 0f, 3f), 180f);
        nurse.PatrolRoute.Add(new Vector3(2f, 0f, 2f));
        Run(world, 0.3f);
        Assert.True(nurse.IsNoticing);

        player.Teleport(new Vector3(8f, 0f, 3f)); // ducked behind the wall in the beat
        Run(world, 2f);
        Assert.Equal(CharacterState.Return, nurse.State);
        var looking = nurse.Transform.Position;
        Run(world, 1.5f); // she looks at the spot a while, standing
        Assert.True(Vector3.Distance(looking, nurse.Transform.Position) < 0.01f);
        Run(world, 4f);
        Assert.Equal(CharacterState.Patrol, nurse.State);
        Assert.Equal(100f, player.HitPoints);
    }

    /// The player at the origin looking along −Z, the nurse 1.4 m in front looking back at them.
    static (World world, ScriptedInput input, FirstPersonController player, Character nurse) FaceToFace()
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        var nurse = Nurse(world, new Vector3(0f, 0f, -1.4f), 180f);
        return (world, input, player, nurse);
    }

    [Fact]
    public void Her_blow_throws_the_player_off_and_a_run_gets_them_away_never_frozen()
    {
        var (world, input, player, nurse) = FaceToFace();
        for (int i = 0; i < 60 * 4 && nurse.BlowsLanded == 0; i++) world.Tick(Frame);
        Assert.Equal(1, nurse.BlowsLanded);
        Assert.Equal(91f, player.HitPoints);
        var struck = player.Position;
        var she = nurse.Transform.Position;
        Run(world, 0.3f);
        float thrown = Vector3.Distance(struck, player.Position);
        Assert.InRange(thrown, 0.7f, 0.9f); // 0.8 m straight back, standing still
        Run(world, 0.5f);
        Assert.True(Vector3.Distance(she, nurse.Transform.Position) < 0.01f, "she came after them in her recovery");

        // Turns round and runs: every quarter second the legs carry them, and she falls behind.
        input.MouseMove = new Vector2(1800f, 0f); // half a turn
        world.Tick(Frame);
        input.Held.Add(Key.W);
        input.Held.Add(Key.LeftShift);
        for (int step = 0; step < 12; step++)
        {
            var before = player.Position;
            Run(world, 0.25f);
            Assert.True(Vector3.Distance(before, player.Position) > 0.5f, $"the player stuck at {player.Position}");
        }
        Assert.True(Apart(player, nurse) > 8f, $"only {Apart(player, nurse):0.00} m apart after 3 s of running");
        Assert.Equal(1, nurse.BlowsLanded);
    }

    [Fact]
    public void The_shove_stops_at_a_wall()
    {
        var (world, _, player, nurse) = FaceToFace();
        Box(world, "Wall Behind", new Vector3(0f, 1.5f, 0.35f + 0.3f + 0.5f), new Vector3(4f, 3f, 1f)); // its face 0.3 m behind the player
        for (int i = 0; i < 60 * 4 && nurse.BlowsLanded == 0; i++) world.Tick(Frame);
        Run(world, 0.3f);
        Assert.InRange(player.Position.Z, 0.2f, 0.3f + 0.001f);
    }

    [Fact]
    public void From_behind_she_comes_round_into_view_before_she_winds_up()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero); // looking along −Z
        var nurse = Nurse(world, new Vector3(0f, 0f, 1.4f), 0f); // behind them, facing their back
        nurse.Alert(player.Position);
        for (int i = 0; i < 60 * 4 && !nurse.IsWindingUp; i++) world.Tick(Frame);
        Assert.True(nurse.IsWindingUp, "she never struck");
        var to = Vector3.Normalize(nurse.Transform.Position with { Y = 0f } - player.Position with { Y = 0f });
        float offAim = MathF.Acos(Vector3.Dot(to, -Vector3.UnitZ)) * 180f / MathF.PI;
        Assert.True(offAim <= 40.5f, $"she wound up {offAim:0}° off the player's view");
    }

    [Fact]
    public void A_player_with_their_face_to_a_wall_is_still_struck()
    {
        var (world, _) = World();
        Box(world, "Wall Ahead", new Vector3(0f, 1.5f, -0.9f), new Vector3(6f, 3f, 1f)); // its face 0.4 m in front
        var player = Player(world, Vector3.Zero);
        var nurse = Nurse(world, new Vector3(0f, 0f, 1.4f), 0f);
        nurse.Alert(player.Position);
        Run(world, 4f);
        Assert.True(nurse.BlowsLanded >= 1, "hiding the face in a wall kept her off");
    }

    [Fact]
    public void A_concealed_player_is_seen_only_from_touching_distance_and_a_chase_loses_them()
    {
        var (world, _) = World();
        BuildLevel(world);
        var player = Player(world, new Vector3(3f, 0f, 7f));
        player.Enabled = false;
        player.Concealed = true;
        var nurse = Nurse(world, new Vector3(3f, 0f, 3f), 180f); // facing them, 4 m off
        nurse.PatrolRoute.Add(new Vector3(3f, 0f, 3f));
        Run(world, 1f);
        Assert.Equal(CharacterState.Patrol, nurse.State);

        player.Concealed = false;
        Run(world, 1.5f);
        Assert.Equal(CharacterState.Chase, nurse.State);
        player.Concealed = true; // ducked again, hidden while she runs at them
        player.Teleport(new Vector3(1.5f, 0f, 8.5f));
        Run(world, nurse.LoseAfterSeconds + 0.5f);
        Assert.NotEqual(CharacterState.Chase, nurse.State);
    }
}
