/*
 * Measures the managed memory that single frames allocate in six running levels and demands zero
 * bytes for 300 frames in a row. The world is warmed up first, then a baseline of positions, blows
 * and clock text is taken, and each tick is measured on its own. The baseline is compared at the
 * end, so a level in which nothing happened cannot pass as clean. It builds its own World, because
 * LevelSceneFixture creates a key array in every Fill and that would be counted.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.levels;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class LevelFramesAllocateNothingTests
{
    const float Frame = 1f / 60f;

    /// The player's keys, left alone: fed without allocating, so what a frame allocates is the game's.
    sealed class StillPlayer : IInputSource
    {
        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            state.EndFrame();
        }
    }

    /// <summary>
    /// The second value only words the failure messages; the level index alone decides what is
    /// loaded and checked.
    /// </summary>
    [Theory]
    [InlineData(3, "the store room guard comes for the player and strikes")]
    [InlineData(5, "the nurse walks the upper corridor")]
    [InlineData(12, "three chasers run the player down while the clock counts")]
    [InlineData(11, "the washroom guard walks his beat")]
    [InlineData(4, "the nurse walks the upper corridor to the theater's doors and back")]
    [InlineData(8, "the warden keeps the first-floor kitchen")]
    public void Once_a_level_is_under_way_its_frames_allocate_nothing(int levelIndex, string scene)
    {
        var world = new World();
        world.Session().Progress.WhichLevelLoad = levelIndex;
        GameScenes.RegisterAll(world.Scenes);
        world.InputSource = new StillPlayer();
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        var level = built.Levels[levelIndex];
        var player = built.Player;

        // Past the opening cut scene, the first messages and the first sight of the player: every
        // text, prompt and path has been made once.
        Run(world, 10f);
        var characters = new List<Character>();
        foreach (var c in world.Characters().Characters)
            if (c.Owner.ActiveInHierarchy && LevelSceneFixture.IsUnder(c.Owner, level)) characters.Add(c);
        Assert.NotEmpty(characters);
        if (levelIndex == 12)
        {
            // The chasers are alerted by hand, and a second is run so that the start of the chase
            // falls outside the measured frames.
            foreach (var c in characters) c.Alert(player.Position); // as a noise would
            Run(world, 1f);
        }
        var where = characters.ConvertAll(c => c.Transform.Position);
        int blows = characters.Sum(c => c.BlowsLanded);
        string? clock = world.Session().Controllers.TimerGame?.TimeValue?.Value;

        var allocating = new List<string>();
        for (int frame = 0; frame < 300; frame++)
        {
            // The counter covers the current thread only, so work on other threads is not
            // measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The text and the list's growth allocate too, but after the difference has been
            // taken, so they do not count against the next frame.
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.Empty(allocating);

        // The frames measured had the scene in them.
        if (levelIndex == 3) Assert.True(characters.Sum(c => c.BlowsLanded) > blows, $"{scene}: no blow landed");
        else
        {
            // ConvertAll kept the list's order, so where[i] belongs to the same character; one of
            // them moving over half a metre is enough.
            float walked = characters.Select((c, i) => Vector3.Distance(where[i], c.Transform.Position)).Max();
            Assert.True(walked > 0.5f, $"{scene}: nobody moved more than {walked:0.00} m");
        }
        if (levelIndex == 12)
        {
            Assert.Contains(characters, c => c.State == CharacterState.Chase);
            // A changed clock text shows that the countdown was redrawn within frames that
            // allocated nothing.
            Assert.NotEqual(clock, world.Session().Controllers.TimerGame!.TimeValue!.Value);
        }
    }

    static void Run(World world, float seconds)
    {
        // Ticks in steps of a sixtieth, so the ten-second warm-up is about 600 frames.
        for (float t = 0f; t < seconds; t += Frame) world.Tick(Frame);
    }
}
