using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.Tests.world;

namespace Morvantine.Game.Tests.story;

/// The story's volumes, crossed by a walker a fixed step at a time.
public class StoryTriggerTests
{
    /// <summary>
    /// The box is 2 units deep, so a volume at -5 covers -6 to -4 and one at -10 covers -11 to -9.
    /// The gap between them lets a walker be in one without touching the other.
    /// </summary>
    static SceneObject Box(WorldFixture f, string name, float z)
    {
        var o = f.World.CreateObject(name, null, new Vector3(0f, 1f, z));
        var zone = o.AddBehaviour<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
        return o;
    }

    static Text_Updated StoryText(WorldFixture f, string name, float z, string text)
    {
        var t = Box(f, name, z).AddBehaviour<Text_Updated>();
        t.ChangeTextTo = text;
        return t;
    }

    /// <summary>
    /// At the origin the walker's box reaches only to z -0.25, short of the nearest volume at -4.
    /// The short run lets the world take in this starting place before any crossing.
    /// </summary>
    static RigidBody Walker(WorldFixture f, string tag = "Player")
    {
        var body = f.World.CreateObject("Walker", null, new Vector3(0f, 1f, 0f));
        body.Tag = tag;
        body.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        var rb = body.AddBehaviour<RigidBody>();
        // The tests set the position by hand, so the body must not fall or be pushed between two
        // steps.
        rb.IsKinematic = true;
        f.Run(0.05f);
        return rb;
    }

    /// <summary>
    /// The move is a jump and not a sweep: a step from -5 to -10 never visits the places between.
    /// The run afterwards gives the physics time to find the overlap at the new position.
    /// </summary>
    static void StepTo(WorldFixture f, RigidBody walker, float z)
    {
        walker.Transform.Position = new Vector3(0f, 1f, z);
        f.Run(0.05f);
    }

    /// <summary>
    /// The object starts hidden, so a true ActiveSelf later on shows that the crossing switched it
    /// on.
    /// </summary>
    static SceneObject Off(WorldFixture f, string name)
    {
        var o = f.World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void Level_index_5_first_crossing_writes_without_a_fade_and_the_second_fades_and_opens_the_way()
    {
        var f = new WorldFixture(level: 5);
        f.Controller.TextUpdated_Level6 = Off(f, "Text Updated Level 6");
        f.Controller.LevelCompleteObject = Off(f, "Level Complete Object");
        StoryText(f, "First", -5f, "Go to the Security Room");
        StoryText(f, "Second", -10f, "Hide behind the reception");
        var walker = Walker(f);
        f.Controller.Task_Bar.SetActive(true);
        f.Run(2.5f); // the bar's fade at the scene's start is over, as in the game
        Assert.False(f.MessageFade.IsPlaying);

        StepTo(f, walker, -5f);
        Assert.Equal("Go to the Security Room", f.TaskText.Value);
        Assert.Equal("Main Door is Locked! Hide in Security Room.", f.MessageText.Value);
        Assert.True(f.Controller.Task_Bar.ActiveSelf);
        Assert.False(f.MessageFade.IsPlaying);
        Assert.True(f.Controller.TextUpdated_Level6.ActiveSelf);
        Assert.False(f.Controller.LevelCompleteObject.ActiveSelf);

        StepTo(f, walker, 0f);
        StepTo(f, walker, -5f); // back through the first: it has switched itself off
        Assert.Equal(1, f.World.Session().Progress.counterValue);

        StepTo(f, walker, -10f);
        Assert.Equal("Hide behind the reception", f.TaskText.Value);
        Assert.Equal("Security Room is also Locked.", f.MessageText.Value);
        Assert.True(f.MessageFade.IsPlaying);
        Assert.True(f.Controller.LevelCompleteObject.ActiveSelf);
        Assert.Equal(2, f.World.Session().Progress.counterValue);
    }

    [Fact]
    public void Level_index_13_first_crossing_changes_only_the_task_and_the_second_shows_the_objects()
    {
        var f = new WorldFixture(level: 13);
        var shown = new[] { Off(f, "Objects On 0"), Off(f, "Objects On 1") };
        f.Controller.ObjectsOn = shown;
        StoryText(f, "First", -5f, "Go to the ambulance");
        StoryText(f, "Second", -10f, "Look around the yard");
        var walker = Walker(f);
        f.Controller.Task_Bar.SetActive(true);
        f.Run(2.5f);
        // The first crossing on this level index must leave the message alone, so the text is
        // remembered as found instead of being compared with a fixed string.
        string before = f.MessageText.Value;

        StepTo(f, walker, -5f);
        Assert.Equal("Go to the ambulance", f.TaskText.Value);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
        Assert.Equal(before, f.MessageText.Value);

        StepTo(f, walker, -10f);
        Assert.All(shown, o => Assert.True(o.ActiveSelf));
        Assert.Equal("Find the Wire for Start Ambulance.", f.MessageText.Value);
        Assert.True(f.MessageFade.IsPlaying);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(0, true)]
    public void A_tutorial_volume_switches_itself_off_only_on_level_indexes_1_and_2(int level, bool staysOn)
    {
        // Indexes 0 and 3 lie just outside the range 1 to 2, so the four rows test both of its
        // edges.
        var f = new WorldFixture(level);
        var volume = Box(f, "Tutorial", -5f);
        var tutorial = volume.AddBehaviour<TutorialController>();
        var walker = Walker(f);

        StepTo(f, walker, -5f);

        Assert.Equal(staysOn, volume.ActiveSelf);
        // The flag is set by the same crossing that hides the volume. On indexes 0 and 3 the
        // volume stays and the flag stays false.
        Assert.Equal(!staysOn, tutorial.isOneTime);
    }

    [Fact]
    public void A_body_that_is_not_the_player_sets_nothing_off()
    {
        var f = new WorldFixture(level: 5);
        f.Controller.TextUpdated_Level6 = Off(f, "Text Updated Level 6");
        var text = StoryText(f, "Story", -5f, "Never shown");
        var tutorialVolume = Box(f, "Tutorial", -5f);
        tutorialVolume.AddBehaviour<TutorialController>();
        var complete = Box(f, "Complete", -5f);
        complete.AddBehaviour<LevelCompleteManager>();
        var walker = Walker(f, tag: "Untagged");

        StepTo(f, walker, -5f);

        Assert.True(text.Owner.ActiveSelf);
        Assert.True(tutorialVolume.ActiveSelf);
        Assert.True(complete.ActiveSelf);
        Assert.NotEqual("Never shown", f.TaskText.Value);
        Assert.Equal(0, f.World.Session().Progress.counterValue);
        Assert.True(f.Controller.TouchControlsPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("PipePuzzle", false)]
    [InlineData("SecuritySystem", false)]
    [InlineData("Wire Starting CutScene", true)]
    [InlineData("Untagged", true)]
    public void The_players_body_answers_its_three_tags(string tag, bool volumeStaysOn)
    {
        var f = new WorldFixture(level: 7);
        // These four objects are prepared for every tag, so each row can also check what must not
        // change. The security system and the car cutscene start hidden, the other two shown.
        f.Controller.Securiy_System = Off(f, "Securiy_System");
        f.Controller.Dummy_Security_System = f.World.CreateObject("Dummy_Security_System");
        f.Controller.BoxColliderQAIssue = f.World.CreateObject("BoxColliderQAIssue");
        f.Director.CarStartCutScene = Off(f, "Car Start");
        var volume = Box(f, tag + " Volume", -5f);
        volume.Tag = tag;
        var walker = Walker(f);
        // Here the handler sits on the walker and reads the volume's tag, the reverse of the story
        // volumes, which carry the behaviour themselves and look at the walker's tag.
        walker.Owner.AddBehaviour<CutScene_Handler>();

        StepTo(f, walker, -5f);

        Assert.Equal(volumeStaysOn, volume.ActiveSelf);
        // For "PipePuzzle" both flags are false, so only the volume and the touch controls go off.
        // "Wire Starting CutScene" starts the cutscene but leaves its own volume on.
        bool keypad = tag == "SecuritySystem", ambulance = tag == "Wire Starting CutScene";
        Assert.Equal(keypad, f.Controller.Securiy_System.ActiveSelf);
        Assert.Equal(!keypad, f.Controller.Dummy_Security_System.ActiveSelf);
        Assert.Equal(tag == "Untagged", f.Controller.TouchControlsPanel.ActiveSelf); // each of the three takes the controls
        Assert.Equal(!ambulance, f.Controller.BoxColliderQAIssue.ActiveSelf);
        Assert.Equal(ambulance, f.Director.CarStartCutScene.ActiveSelf);
    }
}
