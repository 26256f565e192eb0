/*
 * Checks how the walkthrough bot deals with the menus: consent, play, level select, and ending the
 * run when it comes back from a level. The first two tests install the whole bot as the world's
 * input source and let ticks drive it. The last two create only the front-end part and call Think
 * by hand, because they judge nothing but whether it asks the world to quit. What tells it that a
 * level was played is the session's GamePlay controller.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.services;
using Morvantine.Tools.Autoplay;
using Morvantine.Tools.Autoplay.FrontEnd;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.Tests.scenes.menu;

namespace Morvantine.Game.Tests.autoplay;

/// The walkthrough finds its way through the menus with the pointer, as a player would.
public sealed class FrontEndBotTests
{
    [Fact]
    public void On_a_fresh_install_it_accepts_the_consent_and_presses_play()
    {
        var f = new MenuFixture();
        f.World.InputSource = new WalkthroughBot(f.World, TextWriter.Null);
        f.Seconds(4f);

        Assert.Equal(1, f.Stored("ConsentSet"));
        Assert.Equal(1, f.Stored("PrivacyPolicy"));
        Assert.Contains("design MainMenu:PlayButtonClick:1", f.Analytics.Events);
        Assert.True(f.Shown("Loading Image"));
        Assert.False(f.World.QuitRequested);
    }

    /// A menu with only a level select on it, named as the real one names its parts.
    static void LevelSelectOnly(World world, List<string> pressed)
    {
        var canvas = UiFactory.Canvas(world, "Canvas");
        var panel = UiFactory.Element(canvas.Owner, "Level Selection").Stretch().Owner;
        // Buttons are 200 wide and 300 apart, so they don't overlap and a click can land on one
        // level only. Each marker starts hidden and is shown by its button's click, as the visible
        // sign that the level is picked.
        for (int level = 1; level <= 2; level++)
        {
            var button = UiFactory.Button(panel, "Level " + level, level.ToString());
            button.Layout().Place(Anchor.TopLeft, new Vector2(200f, 200f), new Vector2(300f * level, 200f));
            var marker = UiFactory.Element(button.Owner, "Selected").Owner;
            UiFactory.Element(button.Owner, "Lock");
            marker.SetActive(false);
            // Declared inside the loop, so each click handler captures its own name and the list
            // records which level was pressed.
            string name = button.Owner.Name;
            button.OnClick.Add(() => { pressed.Add(name); marker.SetActive(true); });
        }
        var confirm = UiFactory.Button(panel, "Select Level", "Select");
        confirm.Layout().Place(Anchor.Bottom, new Vector2(300f, 90f), new Vector2(0f, -100f));
        confirm.OnClick.Add(() => pressed.Add("Select Level"));
    }

    [Fact]
    public void On_the_level_select_it_picks_level_1_and_confirms()
    {
        var world = new World(new RecordingLog());
        var pressed = new List<string>();
        world.Scenes.Register(MainMenuScene.Name, w => LevelSelectOnly(w, pressed));
        world.Ui().WindowSize = new Vector2(1280, 720);
        world.InputSource = new WalkthroughBot(world, TextWriter.Null);
        world.LoadSceneNow(MainMenuScene.Name);
        for (int i = 0; i < 20; i++) world.Tick(1f / 60f);

        // Only the first two presses are compared. Confirming loads nothing in this scene, so the
        // menu stays open and the bot may go on pressing during the 20 ticks.
        Assert.Equal(new[] { "Level 1", "Select Level" }, pressed.Take(2));
    }

    [Fact]
    public void A_run_that_began_in_a_level_ends_once_it_is_back_in_the_menu()
    {
        var world = new World(new RecordingLog());
        world.Scenes.Register(MainMenuScene.Name, w => LevelSelectOnly(w, new List<string>()));
        // Set before the bot is created, so the bot never sees the session without a level.
        // Arriving in the menu must still count as coming back.
        world.Session().Controllers.GamePlay = new GamePlay(); // the level the run started in
        var bot = new FrontEndBot(world, new BotControls());
        world.LoadSceneNow(MainMenuScene.Name);
        world.Tick(1f / 60f);
        bot.Think();
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void Back_in_the_menu_after_playing_it_ends_the_run()
    {
        var world = new World(new RecordingLog());
        var pressed = new List<string>();
        world.Scenes.Register(MainMenuScene.Name, w => LevelSelectOnly(w, pressed));
        world.LoadSceneNow(MainMenuScene.Name);
        var bot = new FrontEndBot(world, new BotControls());
        world.Tick(1f / 60f);
        // With no level played yet, the same menu must not end the run. This first Think is the
        // control for the second, where only GamePlay has changed.
        bot.Think();
        Assert.False(world.QuitRequested);

        world.Session().Controllers.GamePlay = new GamePlay(); // a level has been played since the bot began
        bot.Think();
        Assert.True(world.QuitRequested);
        Assert.Empty(pressed);
    }
}
