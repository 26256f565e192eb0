/*
 * Checks that workbench scenes are registered after the game's own and that a preview scene leaves
 * the player's settings alone. The preview works on a scratch copy that is dropped when the main
 * menu loads, after which saving reaches the backing again.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Tools.Workbench;

namespace Morvantine.Game.Tests.scenes.workbench;

public sealed class WorkbenchScenesTests
{
    /// <summary>
    /// Counts saves and keeps no values, enough to tell whether the store reached its backing.
    /// </summary>
    sealed class CountingBacking : ISettingsBacking
    {
        public int Saves;
        public void Save(IReadOnlyDictionary<string, int> values) => Saves++;
    }

    [Fact]
    public void The_game_scenes_come_first_and_leaving_the_workbench_saves_the_players_settings_again()
    {
        var backing = new CountingBacking();
        var settings = new SettingsStore(new Dictionary<string, int> { ["Coins"] = 30 }, backing);
        var world = new World(null, settings);
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        Assert.Equal(new[] { MainMenuScene.Name, MorvantineScene.Name }, world.Scenes.Names.Take(2));

        world.LoadSceneNow(GameplayHudPreviewScene.Name);
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);
        Assert.True(settings.IsScratch);
        Assert.True(settings.HasKey("UnlockLevel")); // its GamePlay stored it, in the scratch copy only
        // The preview has stored a key by now, so zero saves shows that the write stayed in the
        // copy.
        Assert.Equal(0, backing.Saves);

        world.LoadSceneNow(MainMenuScene.Name);
        Assert.False(settings.IsScratch);
        Assert.False(settings.HasKey("UnlockLevel"));
        world.Tick(1f / 60f); // the menu's first run stores what it seeds
        Assert.True(backing.Saves > 0);
        Assert.Equal(1, settings.GetInt("UnlockBike0"));
        // The player's 30 coins came through the preview unchanged.
        Assert.Equal(30, settings.GetInt("Coins"));
    }
}
