/*
 * Loads the gameplay scene through Built() and checks what its builders leave behind. One test
 * walks the controller's members by reflection to find gaps, another compares references to prove
 * that the controller and the pause control share the same bundles, and the last plays damage
 * through to the failed level.
 */
using System.Reflection;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes;

public sealed class GameplaySceneTests
{
    /// <summary>
    /// The level index is stored before the load, since the scene is built from it. The recording
    /// log lets a test count the lines written in play.
    /// </summary>
    static World Built(int levelIndex = 0)
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = levelIndex;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        return world;
    }

    /// Every object, text, image, sound and array field the controller reads, filled by the scene.
    [Fact]
    public void The_scene_wires_every_field_of_the_gameplay_controller()
    {
        var world = Built();
        var gamePlay = world.Session().GameplayScene!.GamePlay;
        var missing = new List<string>();
        // the controller's own fields, and every name it forwards to the bundles the builders fill
        var members = typeof(GamePlay).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Select(f => (f.Name, Type: f.FieldType, Read: (Func<object?>)(() => f.GetValue(gamePlay))))
            .Concat(typeof(GamePlay).GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(p => p.CanWrite)
                .Select(p => (p.Name, Type: p.PropertyType, Read: (Func<object?>)(() => p.GetValue(gamePlay)))))
            .ToList();
        // A floor on the number of members, so that a reflection query that finds too little
        // cannot pass as fully wired.
        Assert.True(members.Count >= 100, $"only {members.Count} members walked");
        foreach (var (name, type, read) in members)
        {
            // A value type is never null, so there is nothing to find missing.
            if (type.IsValueType || type == typeof(string)) continue;
            if (name is nameof(GamePlay.DummyHolder) or nameof(GamePlay.LastCheckPointPosition)) continue; // set in play
            if (name is nameof(GamePlay.ShowRewardedVideo)) continue; // a stand-in for the advertising manager, set by tests
            var value = read();
            // Null is tested first, then arrays, then other lists. The order matters because an
            // array is also an IList: the list branch looks only at the count and would let a null
            // slot through. A "[]" after the name tells a bad container from a missing one.
            if (value is null) missing.Add(name);
            else if (value is Array array && (array.Length == 0 || array.Cast<object?>().Any(e => e is null))) missing.Add(name + "[]");
            else if (value is System.Collections.IList list && list.Count == 0) missing.Add(name + "[]");
        }
        Assert.True(missing.Count == 0, "not wired: " + string.Join(", ", missing));
        Assert.Equal(15, gamePlay.Levels_Container.Count);
        Assert.Equal(15, gamePlay.LevelSpawnPosition.Length);
        // The player the scene exposes must be the very object in the first body slot, not a copy
        // of it.
        Assert.Same(world.Session().GameplayScene!.Player.Owner, gamePlay.allCar[0]);
    }

    /// One set of objects behind every name: a bundle replaced after the HUD is built would leave the
    /// pause control watching panels the controller never shows.
    [Fact]
    public void The_controller_and_the_pause_control_read_the_bundles_the_builders_filled()
    {
        var world = Built();
        var built = world.Session().GameplayScene!;
        var gamePlay = built.GamePlay;
        // Same compares references: two bundles with equal contents would still fail, because
        // showing a panel in one would not be seen through the other.
        Assert.Same(built.Hud.Screens, gamePlay.Screens);
        Assert.Same(built.Hud.Play, gamePlay.Hud);
        Assert.Same(gamePlay.Screens, built.Hud.Pause.Screens);
        Assert.Same(gamePlay.Hud, built.Hud.Pause.Hud);
        // The short name on the controller must lead to the object inside the bundle.
        Assert.Same(gamePlay.Screens.PausePanel, gamePlay.PausePanel);
        Assert.Equal("Pause Panel", gamePlay.PausePanel.Name);
        Assert.Equal("GamePlaySound", gamePlay.Sounds.GamePlaySound.Owner.Name);
        Assert.Same(gamePlay.Sounds.GamePlaySound, gamePlay.GamePlaySound);
        Assert.Same(gamePlay.Story.Securiy_System, gamePlay.Securiy_System);
    }

    [Fact]
    public void The_health_bar_follows_the_hit_points_and_death_fails_the_level_once()
    {
        var world = Built(3); // a level that shows the health bar
        var built = world.Session().GameplayScene!;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);
        var bar = built.GamePlay.playerHealthBar.GetBehaviour<Morvantine.Engine.UI.Image>()!;

        // 40 of 100 hit points leave the bar at 0.6; the tick after it gives the bar time to
        // follow.
        built.Player.TakeDamage(40f);
        world.Tick(1f / 60f);
        Assert.True(built.GamePlay.playerHealthBar.ActiveInHierarchy);
        Assert.Equal(0.6f, bar.FillAmount, 3);

        // The first hit already kills with 60 points left, so the second lands on a dead player
        // and must not fail the level again.
        built.Player.TakeDamage(100f);
        built.Player.TakeDamage(100f);
        // Two and a half seconds, within which the game-over panel has to appear.
        for (int i = 0; i < 150; i++) world.Tick(1f / 60f);
        Assert.True(built.GamePlay.GameOver.ActiveInHierarchy);
        // Single fails on no line as well as on two, so the level must fail exactly once.
        Assert.Single(((RecordingLog)world.Log).Lines, l => l == "info: Level Failed");
    }
}
