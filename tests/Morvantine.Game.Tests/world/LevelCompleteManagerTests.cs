/*
 * Checks what happens when something walks into a level's end volume, which depends on the level
 * index and on the walker's tag. Volume sets up the trigger and a walker, and WalkThrough moves
 * the walker in, out and in again, so an effect that should happen once has a second chance to
 * show itself. The tests then look at which objects are active and how often the completion line
 * was logged.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.world;

public class LevelCompleteManagerTests
{
    /// <summary>
    /// The zone is 2 m deep around z = -10, so it reaches from -11 to -9, and the walker starts
    /// well clear of it at -5. The walker is kinematic because the tests place it by hand.
    /// </summary>
    static (SceneObject trigger, RigidBody walker) Volume(WorldFixture f, string walkerTag = "Player")
    {
        var trigger = f.World.CreateObject("Level Complete", null, new Vector3(0f, 1f, -10f));
        var zone = trigger.AddBehaviour<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
        trigger.AddBehaviour<LevelCompleteManager>();

        var body = f.World.CreateObject("Walker", null, new Vector3(0f, 1f, -5f));
        body.Tag = walkerTag;
        body.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        var rb = body.AddBehaviour<RigidBody>();
        rb.IsKinematic = true;
        return (trigger, rb);
    }

    /// In, out and in again, a fixed step at a time.
    static void WalkThrough(WorldFixture f, RigidBody walker)
    {
        foreach (float z in new[] { -5f, -10f, -10f, -5f, -5f, -10f, -10f })
        {
            walker.Transform.Position = new Vector3(0f, 1f, z);
            f.Run(0.05f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    public void On_most_levels_the_player_walking_in_completes_the_level_once(int level)
    {
        var f = new WorldFixture(level);
        var (trigger, walker) = Volume(f);

        WalkThrough(f, walker);

        Assert.False(trigger.ActiveSelf);
        // One line although the walker was sent in twice: the first entry switches the trigger
        // off.
        Assert.Equal(1, f.Lines("How Much Time Level Complete"));
        Assert.False(f.Controller.TouchControlsPanel.ActiveSelf);
    }

    [Fact]
    public void On_level_index_6_the_mirror_cut_scene_takes_over_and_the_real_nurse_goes()
    {
        var f = new WorldFixture(level: 6);
        var (trigger, walker) = Volume(f);

        WalkThrough(f, walker);

        Assert.False(trigger.ActiveSelf);
        Assert.False(f.Controller.NurseReal_Level7.ActiveSelf);
        Assert.True(f.Director.Nurse_From_Mirror_CutScene.ActiveSelf);
        Assert.False(f.Controller.TouchControlsPanel.ActiveSelf);
        // The cut scene replaces the usual completion, so its log line must not appear.
        Assert.Equal(0, f.Lines("How Much Time Level Complete"));
    }

    [Fact]
    public void On_level_index_12_the_main_door_cut_scene_plays_once()
    {
        var f = new WorldFixture(level: 12);
        var (trigger, walker) = Volume(f);

        walker.Transform.Position = new Vector3(0f, 1f, -10f);
        f.Run(0.05f);
        Assert.True(f.Director.MainDoor_CutScne.ActiveSelf);
        // Switched off by hand after the first entry. If a later entry played the scene again it
        // would be active once more, and the check after the walk would catch it.
        f.Director.MainDoor_CutScne.SetActive(false);
        WalkThrough(f, walker);

        Assert.False(trigger.ActiveSelf);
        Assert.False(f.Director.MainDoor_CutScne.ActiveSelf);
        Assert.False(f.Controller.TouchControlsPanel.ActiveSelf);
    }

    [Fact]
    public void Anything_but_the_player_passes_through()
    {
        var f = new WorldFixture(level: 3);
        var (trigger, walker) = Volume(f, walkerTag: "Enemy");

        WalkThrough(f, walker);

        // The volume must also stay active, so that a passing enemy does not use it up before the
        // player arrives.
        Assert.True(trigger.ActiveSelf);
        Assert.Equal(0, f.Lines("How Much Time Level Complete"));
    }
}
