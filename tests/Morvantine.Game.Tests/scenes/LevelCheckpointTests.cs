/*
 * Loads the gameplay scene at a chosen level and checks its checkpoints, both as placed and in
 * play. Level does the set-up, ticking until the player has the controls; CheckpointsOf then finds
 * the triggers under that level's root. The death test goes on from there in strict order: touch
 * the checkpoint, die further on, press the reward button, and wait for a new body at the
 * checkpoint. Nothing happens between steps unless Run or Click ticks the world.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Physics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.Tests.fakes;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

/// The checkpoints the built levels carry at their doorways, and a death after one of them.
public class LevelCheckpointTests
{
    const float Frame = 1f / 60f;

    static (World world, MorvantineScene.Built built) Level(int index)
    {
        var world = new World(new RecordingLog());
        // The level is chosen through the session's progress, so it has to be set before the scene
        // is loaded.
        world.Session().Progress.WhichLevelLoad = index;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        // past the level's set-up and any cut scene it opens with, until the player has the controls
        for (int i = 0; i < 60 * 60 && !(world.Clock.Time > 1.0 && world.Clock.TimeScale == 1f
                                           && built.GamePlay.TouchControlsPanel.ActiveInHierarchy); i++)
            world.Tick(Frame);
        // The loop also ends when its 3600 ticks, one minute, run out; this tells that apart from
        // a level that is ready.
        Assert.True(built.GamePlay.TouchControlsPanel.ActiveInHierarchy, "the level never handed over the controls");
        return (world, built);
    }

    static void Run(World world, double seconds)
    {
        // Rounded, not cut off: the float 1/60 is a hair too large, so 0.2 s divided by it comes
        // just under 12 and a plain cast would run 11 frames.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) world.Tick(Frame);
    }

    static void Click(World world, SceneObject button) => PointerClick.On(world, button, () => world.Tick(Frame));

    /// <summary>
    /// Inactive ones are included because a checkpoint that has been reached switches itself off.
    /// </summary>
    static List<Checkpoint> CheckpointsOf(MorvantineScene.Built built, int index) =>
        built.Levels[index].FindBehavioursInChildren<Checkpoint>(includeInactive: true);

    [Theory]
    [InlineData(1, "Checkpoint East Wing", "Checkpoint Store Room")]
    [InlineData(2, "Checkpoint Last Room", "Checkpoint Store Room")]
    [InlineData(4, "Checkpoint Stairs Top")]
    [InlineData(5, "Checkpoint Reception", "Checkpoint Security Room")]
    [InlineData(6, "Checkpoint Cafeteria")]
    [InlineData(8, "Checkpoint Stairs Top", "Checkpoint Operation Room", "Checkpoint First Floor Kitchen")]
    [InlineData(9, "Checkpoint Warden Room")]
    [InlineData(10, "Checkpoint Laundry Room")]
    [InlineData(11, "Checkpoint Stairs Top", "Checkpoint First Floor Washroom")]
    [InlineData(12, "Checkpoint Reception")]
    [InlineData(13, "Checkpoint Ambulance Bay", "Checkpoint Bin Yard")]
    [InlineData(14, "Checkpoint Ambulance Bay")]
    public void Each_level_of_several_rooms_carries_its_checkpoints_as_triggers_standing_in_a_room(int index, params string[] names)
    {
        var (_, built) = Level(index);
        var checkpoints = CheckpointsOf(built, index);
        // Compares count, names and order, so a checkpoint added, renamed or moved among its
        // siblings needs its row above changed too.
        Assert.Equal(names, checkpoints.Select(c => c.Owner.Name).ToArray());
        var hospital = built.Hospital.Hospital;
        foreach (var checkpoint in checkpoints)
        {
            var box = checkpoint.GetBehaviour<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            var centre = box.Bounds.Center;
            var plan = hospital.PlanAt(centre);
            // inside the building, not in a wall: a room's floor lies under it
            Assert.True(plan.RoomAt(plan.CellAt(centre)) is not null, $"{checkpoint.Owner.Name} at {centre} stands in no room");
            // The trigger's underside must be within 1 cm of its own storey's floor, which also
            // catches one built at the wrong floor's height.
            Assert.InRange(box.Bounds.Min.Y, plan.Origin.Y - 0.01f, plan.Origin.Y + 0.01f);
        }
    }

    [Fact]
    public void Dying_after_the_store_room_checkpoint_and_reviving_brings_a_fresh_body_back_there()
    {
        var (world, built) = Level(1);
        var g = built.GamePlay;
        // The network and the video player are replaced before the death, so that the revive
        // button works without a real connection or advert; the fake also counts the requests.
        world.Platform().Network = new FixedNetwork(true);
        var videos = new FakeRewardedVideos();
        g.ShowRewardedVideo = videos.Show;

        var checkpoint = CheckpointsOf(built, 1).Single(c => c.Owner.Name == "Checkpoint Store Room");
        var at = checkpoint.GetBehaviour<BoxCollider>()!.Bounds.Center;
        // Degrees, turned to radians for the step below, which goes 2 m against the facing: 0
        // leads towards -Z and 90 towards -X.
        float facing = checkpoint.Transform.EulerAngles.Y;
        var first = g.Player!;
        // The box's centre is above the floor, so only its X and Z are used.
        first.Teleport(new Vector3(at.X, 0f, at.Z));
        Run(world, 0.2);
        Assert.Same(checkpoint.Owner, g.LastCheckPointPosition);
        Assert.False(checkpoint.Owner.ActiveSelf); // reached, it switches itself off

        // walk on into the room and fall there
        var inside = new Vector3(at.X, 0f, at.Z) + 2f * new Vector3(-MathF.Sin(facing * MathF.PI / 180f), 0f, -MathF.Cos(facing * MathF.PI / 180f));
        first.Teleport(inside);
        Run(world, 0.2);
        first.TakeDamage(1000f);
        Run(world, 2.2);
        Assert.True(g.GameOver.ActiveInHierarchy);

        Click(world, g.rewardButton);
        Run(world, 1.2); // the revive comes a second after the video
        Assert.Equal(1, videos.Requests);
        Assert.False(g.GameOver.ActiveInHierarchy);
        // Read again, because reviving replaces the body and the earlier reference still points to
        // the dead one.
        var body = g.Player!;
        Assert.NotSame(first, body);
        Assert.Equal(at.X, body.Position.X, 1);
        Assert.Equal(at.Z, body.Position.Z, 1);
        Assert.Equal(100f, body.HitPoints);
        Assert.Equal(3, g.Lives);
        // The old body must no longer be active, or two controllers would be live at once.
        Assert.Single(world.FindBehaviours<FirstPersonController>(), p => p.Owner.ActiveInHierarchy);
    }
}
