/*
 * Checks the folding of the task and hint panels by pressing keys in a HudFixture and reading each
 * panel's height, fold word and key name. The state sits in the world's options, so tests look at
 * the stored value as well as the panels, or set it first and expect the panels to follow. Most
 * run 2.1 s before their first key press, and a tick follows a press before the panels are
 * measured.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.level_play;

/// The task and hint panels fold to their title lines at the press of their key and open again; the
/// choice is kept in the options, the key can be rebound like any other, and it waits while the world is frozen.
public class TaskPanelsFoldTests
{
    static FitHeightToText Fit(SceneObject panel) => panel.GetBehaviour<FitHeightToText>()!;

    static Text Word(SceneObject panel) => panel.FindChild("Fold Word")!.GetBehaviour<Text>()!;

    /// <summary>
    /// Inside this class the name Key means this method, which is why the tests write
    /// Engine.Input.Key in full for the keyboard keys.
    /// </summary>
    static Text Key(SceneObject panel) => panel.FindChild("Fold Key")!.GetBehaviour<Text>()!;

    [Fact]
    public void H_folds_both_panels_to_their_titles_and_opens_them_again_and_the_choice_is_kept()
    {
        var f = new HudFixture(level: 1);
        f.Run(2.1);
        var task = f.GamePlay.Task_Levels_UI;
        var hint = f.GamePlay.Hint_UI;
        // The open height depends on the text, so it is remembered and compared after reopening
        // instead of being written as a number.
        float open = Fit(task).Height;
        Assert.True(open > 80f, $"the task panel shows its text ({open} px)");
        Assert.Equal("H", Key(task).Value);
        Assert.Equal("hide", Word(hint).Value);

        f.PressKey(Engine.Input.Key.H);
        f.Tick();
        foreach (var panel in new[] { task, hint })
        {
            Assert.Equal(54f, Fit(panel).Height, 2); // the caption line and its padding
            Assert.False(Fit(panel).Text.Enabled, "the folded text is not drawn");
            Assert.Equal("show", Word(panel).Value);
        }
        var hintPlace = hint.GetBehaviour<RectLayout>()!.Offset.Y;
        // The hint sits one folded height and a 12 px gap below the task's offset: a task at 100
        // puts it at 100 + 54 + 12 = 166.
        Assert.Equal(task.GetBehaviour<RectLayout>()!.Offset.Y + 54f + 12f, hintPlace, 2); // the hint moves up under it
        Assert.Equal(1, f.World.Options().GetInt("Task Panels Folded"));

        f.PressKey(Engine.Input.Key.H);
        f.Tick();
        Assert.Equal(open, Fit(task).Height, 2);
        Assert.True(Fit(task).Text.Enabled);
        Assert.Equal("hide", Word(task).Value);
        Assert.Equal(0, f.World.Options().GetInt("Task Panels Folded"));
    }

    [Fact]
    public void A_game_started_with_the_panels_folded_shows_them_folded()
    {
        var f = new HudFixture(level: 1);
        // Set before the first tick and with no key pressed, so the fold can only come from the
        // stored option.
        f.World.GameOptions().TaskPanelsFolded = true;
        f.Run(2.1);
        Assert.Equal(54f, Fit(f.GamePlay.Task_Levels_UI).Height, 2);
        Assert.Equal("show", Word(f.GamePlay.Task_Levels_UI).Value);
    }

    [Fact]
    public void The_key_can_be_rebound_and_the_panels_name_the_new_one()
    {
        var f = new HudFixture(level: 1);
        var controls = f.World.PlayerControls();
        controls.Bindings.Set(ActionBindings.IndexOf(VirtualButtons.TaskPanels), ActionBindings.PrimarySlot, PhysicalInput.Of(Engine.Input.Key.J));
        f.Run(2.1);
        Assert.Equal("J", Key(f.GamePlay.Hint_UI).Value);

        f.PressKey(Engine.Input.Key.H);
        f.Tick();
        // Checked between the two presses because the key toggles: if H still worked, H and then J
        // would fold and open again.
        Assert.False(f.World.GameOptions().TaskPanelsFolded, "H is no longer the key");
        f.PressKey(Engine.Input.Key.J);
        f.Tick();
        Assert.True(f.World.GameOptions().TaskPanelsFolded);
    }

    [Fact]
    public void The_key_waits_while_the_world_is_frozen()
    {
        var f = new HudFixture(level: 1);
        f.Run(2.1);
        f.PressKey(Engine.Input.Key.Escape); // the pause panel
        // Confirms the freeze first; without it, an ignored H would prove nothing about frozen
        // play.
        Assert.Equal(0f, f.World.Clock.TimeScale);
        f.PressKey(Engine.Input.Key.H);
        f.Tick();
        Assert.False(f.World.GameOptions().TaskPanelsFolded);
    }
}
