/*
 * Loads the gameplay scene into a test world and checks the map on its pause panel. Play builds
 * the world, plugs in Taps as the input source and ticks until the level is running; Pause then
 * switches the panel on. A test queues a key or pad button in Taps, and the next Tick hands it to
 * the game through Fill, so queued input has no effect before a tick. The layout test compares
 * screen rectangles with IsUnder and Overlaps.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.map;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.map;

/// The map on the pause panel in the real gameplay scene: the floor the player is on, the other one a
/// key or a click away, the yard alone in the yard, the rooms been in, and the option that hides it.
public sealed class PauseMapTests
{
    const float Frame = 1f / 60f;

    sealed class Taps : IInputSource
    {
        public readonly List<Key> Keys = new();
        public readonly List<PadButton> Pad = new();

        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            // PressKey sends a press with no release to follow, whereas the pad loop below reports
            // each button up or down anew, so a pad tap lasts one frame.
            foreach (var key in Keys) state.PressKey(key);
            state.SetPadConnected(true);
            foreach (var button in Enum.GetValues<PadButton>()) state.SetPadButton(button, Pad.Contains(button));
            Keys.Clear();
            state.EndFrame();
            Pad.Clear();
        }
    }

    /// <summary>
    /// The level counts from zero: 2 loads level 3. The level and the store are set before the
    /// scene loads, so its start-up already sees them; a null store leaves the world's own options
    /// in place.
    /// </summary>
    static (World world, Taps taps, MorvantineScene.Built scene, PauseMap map) Play(int level, SettingsStore? options = null)
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = level;
        if (options is not null) world.GetOrAddSystem<OptionsSystem>().Store = options;
        var taps = new Taps();
        world.InputSource = taps;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        // Thirty frames are half a second, enough for the level to move the body from its waiting
        // place to its spawn.
        for (int i = 0; i < 30; i++) world.Tick(Frame);
        var scene = world.Session().GameplayScene!;
        // The pause panel is closed during play, so the search has to include inactive objects.
        var map = scene.GamePlay.PausePanel.FindBehaviourInChildren<PauseMap>(includeInactive: true)!;
        return (world, taps, scene, map);
    }

    /// <summary>
    /// Switches the panel on directly instead of pressing pause; the tick lets the map choose its
    /// floor and paint it.
    /// </summary>
    static void Pause(World world, MorvantineScene.Built scene)
    {
        scene.GamePlay.PausePanel.SetActive(true);
        world.Tick(Frame);
    }

    [Fact]
    public void The_map_shows_the_players_floor_and_the_other_floor_one_key_or_click_away()
    {
        var (world, taps, scene, map) = Play(2); // level 3 starts in the east wing, on the ground floor
        Pause(world, scene);
        var hospital = scene.Hospital.Hospital;
        Assert.True(map.Frame.ActiveInHierarchy);
        Assert.Same(hospital.GroundFloor, map.Shown);
        Assert.Equal("GROUND FLOOR", map.Title.Value);
        Assert.Equal("First Floor", map.OtherFloorLabel.Value);
        Assert.Contains("Reception", map.View.Names.Select(t => t.Value));
        Assert.True(map.View.Here.Owner.ActiveSelf);
        var picture = world.Ui().Pictures.Find(map.View.Picture.Sprite.Name);
        Assert.NotNull(picture);
        // Kept for the end of the test, where reopening must have raised the version above it.
        int painted = picture!.Version;
        Assert.True(painted > 0);

        // the pad's Select goes there and back (first: the taps below leave Tab held down)
        taps.Pad.Add(PadButton.Select);
        world.Tick(Frame);
        Assert.Same(hospital.FirstFloor, map.Shown);
        // An idle frame reports Select as up; without it the second tap would look like the button
        // still held.
        world.Tick(Frame);
        taps.Pad.Add(PadButton.Select);
        world.Tick(Frame);
        Assert.Same(hospital.GroundFloor, map.Shown);

        taps.Keys.Add(Key.Tab);
        world.Tick(Frame);
        Assert.Same(hospital.FirstFloor, map.Shown);
        Assert.Equal("FIRST FLOOR", map.Title.Value);
        Assert.Equal("Ground Floor", map.OtherFloorLabel.Value);
        Assert.Contains("Operation Room", map.View.Names.Select(t => t.Value));
        Assert.False(map.View.Here.Owner.ActiveSelf); // the player is not up there

        // Tab gets no release in between, yet this second press must still flip the floor back.
        taps.Keys.Add(Key.Tab);
        world.Tick(Frame);
        Assert.Same(hospital.GroundFloor, map.Shown);

        // The click acts inside Invoke, so no tick is needed before the check.
        map.OtherFloorButton.OnClick.Invoke();
        Assert.Same(hospital.FirstFloor, map.Shown);

        // closing and opening again starts on the player's floor, painted afresh
        scene.GamePlay.PausePanel.SetActive(false);
        world.Tick(Frame);
        Pause(world, scene);
        Assert.Same(hospital.GroundFloor, map.Shown);
        Assert.True(world.Ui().Pictures.Find(map.View.Picture.Sprite.Name)!.Version > painted);
    }

    [Fact]
    public void In_the_yard_the_yard_is_the_only_plan()
    {
        var (world, taps, scene, map) = Play(13);
        Pause(world, scene);
        Assert.Same(scene.Hospital.Hospital.Yard, map.Shown);
        Assert.Equal("YARD", map.Title.Value);
        Assert.False(map.OtherFloorButton.Owner.ActiveSelf);
        // With one plan there is nothing to flip to, so Tab must leave the yard showing.
        taps.Keys.Add(Key.Tab);
        world.Tick(Frame);
        Assert.Same(scene.Hospital.Hospital.Yard, map.Shown);
        Assert.Contains("Ambulance Bay", map.View.Names.Select(t => t.Value));
    }

    [Fact]
    public void After_a_revive_the_map_follows_the_fresh_body()
    {
        var (world, _, scene, map) = Play(2);
        var hospital = scene.Hospital.Hospital;
        scene.GamePlay.SpawnFromLastCheckPoint(); // a revive: a copy of the body stands in for the old one
        world.Tick(Frame);
        // GamePlay.Player is the new body, while scene.Player still points at the one from the
        // load; a map that kept the old reference would miss the move below.
        var revived = scene.GamePlay.Player!;
        Assert.NotSame(scene.Player, revived);

        // Reception has not been visited at the start of this level, so it is the new body's move
        // that must add it.
        revived.Teleport(hospital.Room(RoomNames.Reception).Centre);
        world.Tick(Frame);
        world.Tick(Frame);
        Pause(world, scene);

        Assert.True(map.Visited!.Contains(hospital.Room(RoomNames.Reception)));
        Assert.True(map.View.Here.Owner.ActiveSelf);
        var reception = map.View.Names.Single(t => t.Value == RoomNames.Reception);
        Assert.Equal(MapView.BeenInNameColour, reception.Colour);
    }

    [Fact]
    public void The_rooms_been_in_this_level_are_remembered_and_the_waiting_place_before_the_spawn_is_not()
    {
        var (world, _, scene, map) = Play(2);
        var hospital = scene.Hospital.Hospital;
        // The same object is read before and after the teleport, so the map must update it in
        // place and not swap it for another.
        var visited = map.Visited!;
        Assert.True(visited.Placed);
        Assert.True(visited.Contains(hospital.Room("East Wing Corridor")));
        Assert.False(visited.Contains(hospital.Room(RoomNames.Morgue))); // where the body waits until the level places it
        Assert.False(visited.Contains(hospital.Room(RoomNames.Reception)));

        scene.Player.Teleport(hospital.Room(RoomNames.Reception).Centre);
        world.Tick(Frame);
        world.Tick(Frame);
        Assert.True(visited.Contains(hospital.Room(RoomNames.Reception)));

        Pause(world, scene);
        var reception = map.View.Names.Single(t => t.Value == RoomNames.Reception);
        var cafeteria = map.View.Names.Single(t => t.Value == RoomNames.Cafeteria);
        Assert.True(reception.Bold);
        Assert.Equal(MapView.BeenInNameColour, reception.Colour);
        Assert.False(cafeteria.Bold);
    }

    [Fact]
    public void The_option_hides_the_map_and_is_kept_in_the_options_file()
    {
        var store = new SettingsStore();
        var (world, taps, scene, map) = Play(2, store);
        world.GameOptions().ShowPauseMap = false;
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("Show Map On Pause", -1));
        Pause(world, scene);
        Assert.False(map.Frame.ActiveInHierarchy);
        taps.Keys.Add(Key.Tab);
        world.Tick(Frame);
        // While hidden the map picks no floor, and Tab does not make it pick one.
        Assert.Null(map.Shown);

        // turned back on while paused, it shows at once
        world.GameOptions().ShowPauseMap = true;
        world.Tick(Frame);
        Assert.True(map.Frame.ActiveInHierarchy);
        Assert.Same(scene.Hospital.Hospital.GroundFloor, map.Shown);
        Assert.Equal(1, store.GetInt("Show Map On Pause", -1));
    }

    [Fact]
    public void The_map_card_sits_beside_the_panels_buttons_without_covering_them()
    {
        foreach (var size in new[] { new Vector2(1280f, 720f), new Vector2(1920f, 1080f) })
        {
            var (world, _, scene, map) = Play(2);
            world.Ui().WindowSize = size;
            Pause(world, scene);
            // The window size changed after the scene was loaded, so the layout is refreshed
            // before rectangles are read.
            world.Ui().Refresh();
            var card = map.Frame.GetBehaviour<RectLayout>()!.ScreenRect;
            Assert.True(card.X >= 0f && card.Right <= size.X && card.Y >= 0f && card.Bottom <= size.Y, $"{card} off a {size} window");
            foreach (var button in scene.GamePlay.PausePanel.FindBehavioursInChildren<Button>())
            {
                // Buttons that belong to the map lie on the card itself and would count as
                // covered.
                if (IsUnder(button.Owner, map.Frame)) continue;
                var rect = button.Owner.GetBehaviour<RectLayout>()!.ScreenRect;
                Assert.False(Overlaps(rect, card), $"{button.Owner.Name} {rect} under the map {card} at {size}");
            }
        }
    }

    /// <summary>
    /// Walks up the parents from o, starting with o itself, so root counts as under itself.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Strict comparisons let edges touch: a button ending at X 400 beside a card starting at 400
    /// does not overlap.
    /// </summary>
    static bool Overlaps(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
