/*
 * Respawns the player in the gameplay scene once for each stored vehicle number, inside and
 * outside the range of bodies. The number is written to world.Settings, SpawnFromLastCheckPoint
 * acts on it, and the recorded log shows what was warned.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

public sealed class GameplayBodiesTests
{
    [Fact]
    public void Every_vehicle_number_the_menus_can_store_has_a_body_and_a_respawn_with_each_gives_one_fresh_player()
    {
        var log = new RecordingLog();
        var world = new World(log);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var gamePlay = world.Session().GameplayScene!.GamePlay;
        // Half a second of ticks lets the scene finish its set-up before the first respawn.
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);

        Assert.Equal(6, gamePlay.allCar.Length);
        Assert.All(gamePlay.allCar, body => Assert.NotNull(body.GetBehaviour<FirstPersonController>()));

        // 0 to 5 match the six bodies; 9 and -2 fall outside and play as 5 and 0.
        foreach (int vehicle in new[] { 0, 1, 2, 3, 4, 5, 9, -2 })
        {
            world.Settings.SetInt(SettingsKeys.SaveBikeValue, vehicle);
            var before = gamePlay.CurrentController;
            gamePlay.SpawnFromLastCheckPoint();
            world.Tick(1f / 60f);
            world.Tick(1f / 60f);

            var body = Assert.Single(world.FindAllWithTag(FirstPersonController.PlayerTag));
            Assert.NotSame(before, body);
            Assert.Same(body, gamePlay.CurrentController);
            Assert.Equal(100f, body.GetBehaviour<FirstPersonController>()!.HitPoints);
            // Whichever number was stored, all six entries end up pointing at the one new body.
            Assert.All(gamePlay.allCar, entry => Assert.Same(body, entry));
        }
        // the numbers outside the bodies are read as the nearest one and said once
        Assert.Single(log.Lines, l => l.StartsWith("warn:") && l.Contains("\"SaveBikeValue\""));
        // 9 is tried before -2, so the single warning is about 9.
        Assert.Contains(log.Lines, l => l.Contains("\"SaveBikeValue\" 9 names no body of 6; body 5 plays."));
    }
}
