/*
 * Exercises ContentCheck, which names the fields of a controller that were left null or empty.
 * Wired() fills the small Panel, and the tests then spoil it field by field or inside a registered
 * scene's builder. The remaining tests apply the check to the real gameplay scene, once with a
 * field removed and once for each of fifteen levels. Unwired returns the names, while Require and
 * RequireInDebug throw an UnwiredContentException that carries them.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.services;
using Morvantine.Game.scenes;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.scenes;

/// A builder that forgets a field fails the scene's build, naming the field; the real scenes wire
/// everything their controllers read.
public sealed class ContentCheckTests
{
    /// A controller of the shape the scenes wire: objects, texts, arrays and lists beside plain values.
    public sealed class Panel : Behaviour
    {
        /// <summary>
        /// The null! only quiets the compiler; the field really starts as null, so a forgotten
        /// assignment can be detected.
        /// </summary>
        public SceneObject Title = null!;
        public SceneObject[] Keys = Array.Empty<SceneObject>();
        public List<SceneObject> Steps = new();
        public string Caption = null!;
        /// <summary>
        /// Being nullable does not exempt it: the check reports it unless its name is passed as one
        /// set in play.
        /// </summary>
        public SceneObject? Checkpoint; // reached in play
        /// <summary>
        /// Lives and Paused keep their defaults in every test and are never reported, since 0 and
        /// false are valid values.
        /// </summary>
        public int Lives;
        public bool Paused;
    }

    /// <summary>
    /// Fills every reference field except Checkpoint, so an otherwise whole panel still has one
    /// field that callers must declare.
    /// </summary>
    static Panel Wired(World world)
    {
        var panel = world.CreateObject("Panel").AddBehaviour<Panel>();
        panel.Title = world.CreateObject("Title");
        panel.Keys = new[] { world.CreateObject("Key 0"), world.CreateObject("Key 1") };
        panel.Steps.Add(world.CreateObject("Step 0"));
        panel.Caption = "Level 3";
        return panel;
    }

    /// <summary>
    /// Pairs an omission, matched by the switch in the test, with the name expected for it.
    /// "(empty)" means no elements at all, while an index such as [1] is a null slot, counted from
    /// zero.
    /// </summary>
    public static TheoryData<string, string> Omissions => new()
    {
        { "title", "Panel.Title" },
        { "no keys", "Panel.Keys (empty)" },
        { "second key", "Panel.Keys[1]" },
        { "no steps", "Panel.Steps (empty)" },
        { "step slot", "Panel.Steps[0]" },
        { "caption", "Panel.Caption" },
    };

    [Theory]
    [MemberData(nameof(Omissions))]
    public void A_field_the_builder_left_empty_is_named(string omission, string named)
    {
        var world = new World();
        var panel = Wired(world);
        // A key with no case here would leave the panel whole, and the test would fail because no
        // field is named.
        switch (omission)
        {
            case "title": panel.Title = null!; break;
            case "no keys": panel.Keys = Array.Empty<SceneObject>(); break;
            case "second key": panel.Keys[1] = null!; break;
            case "no steps": panel.Steps.Clear(); break;
            case "step slot": panel.Steps[0] = null!; break;
            case "caption": panel.Caption = null!; break;
        }

        Assert.Equal(new[] { named }, ContentCheck.Unwired(panel, new[] { "Checkpoint" }));
    }

    [Fact]
    public void A_fully_wired_controller_passes_and_a_field_left_to_play_must_be_declared()
    {
        var world = new World();
        var panel = Wired(world);

        Assert.Empty(ContentCheck.Unwired(panel, new[] { "Checkpoint" }));
        Assert.Equal(new[] { "Panel.Checkpoint" }, ContentCheck.Unwired(panel));
    }

    [Fact]
    public void A_scene_whose_builder_leaves_fields_unwired_fails_to_build_and_names_them_all()
    {
        var world = new World();
        // The builder runs during LoadSceneNow, not at registration, so the exception comes out of
        // the load.
        world.Scenes.Register("Fixture", w =>
        {
            var panel = Wired(w);
            panel.Title = null!;
            panel.Keys[0] = null!;
            ContentCheck.RequireInDebug("Fixture", (panel, new[] { "Checkpoint" }));
        });

        var failure = Assert.Throws<UnwiredContentException>(() => world.LoadSceneNow("Fixture"));
        // Both omissions are reported together, in the order in which Panel declares the fields,
        // rather than stopping at the first.
        Assert.Equal(new[] { "Panel.Title", "Panel.Keys[0]" }, failure.Fields);
        Assert.Equal("Fixture: the builder left 2 field(s) unwired: Panel.Title, Panel.Keys[0]", failure.Message);
    }

    /// Removing one of the gameplay builder's assignments (here the ending title's) is caught.
    [Fact]
    public void The_gameplay_controller_without_its_ending_title_fails_the_check()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        // The build has already passed by now, so the field is cleared afterwards and the check is
        // called again by hand.
        built.GamePlay.EndingTitleObject = null!;

        // Each controller is paired with the names it may leave open; the director gets null and
        // has no exceptions.
        var failure = Assert.Throws<UnwiredContentException>(() =>
            ContentCheck.Require(MorvantineScene.Name, (built.GamePlay, MorvantineScene.SetInPlay), (built.Director, null)));
        Assert.Equal(new[] { "GamePlay.EndingTitleObject" }, failure.Fields);
    }

    public static TheoryData<int> LevelIndexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 15; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void The_gameplay_scene_built_for_each_level_wires_every_field_of_the_controller_and_the_director(int level)
    {
        var world = new World(new RecordingLog());
        // Must be set before the load, because the scene is built for the level stored here.
        world.Session().Progress.WhichLevelLoad = level;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;

        Assert.Empty(ContentCheck.Unwired(built.GamePlay, MorvantineScene.SetInPlay));
        Assert.Empty(ContentCheck.Unwired(built.Director));
        // Pins the list of exceptions, so a forgotten field cannot be excused by adding its name
        // there without this test failing.
        Assert.Equal(new[] { "DummyHolder", "LastCheckPointPosition" }, MorvantineScene.SetInPlay);
    }
}
