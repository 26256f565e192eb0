/*
 * Checks which face the on-screen buttons wear. ShowsTouch and ShowsKeys read a button's image and
 * its two child faces, and Cap reads the letter on the key prompt. The tests switch the control
 * scheme by clicking, pressing a key or setting its Kind, then tick so that the buttons can
 * follow.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.level_play;

/// On the desktop the on-screen controls show as small key prompts while keys, mouse look or a pad
/// are in use, and as the big touch buttons after a click with a free cursor.
public sealed class DesktopControlsTests
{
    /// <summary>
    /// Image, touch face and key prompt must all agree, so a button caught half way between the
    /// faces passes neither this check nor ShowsKeys.
    /// </summary>
    static bool ShowsTouch(Button button) =>
        button.GetBehaviour<Image>()!.Enabled && button.Owner.FindChild("Touch Face")!.ActiveSelf && !button.Owner.FindChild("Key Prompt")!.ActiveSelf;

    static bool ShowsKeys(Button button) =>
        !button.GetBehaviour<Image>()!.Enabled && !button.Owner.FindChild("Touch Face")!.ActiveSelf && button.Owner.FindChild("Key Prompt")!.ActiveSelf;

    static string Cap(Button button) => button.Owner.FindChild("Key Prompt")!.FindChild("Key Cap")!.FindChild("Key")!.GetBehaviour<Text>()!.Value;

    [Fact]
    public void Key_prompts_by_default_touch_buttons_after_a_free_click_and_back_on_a_key()
    {
        var f = new HudFixture(level: 13); // use, attack and sprint all show in the yard
        f.Run(2.1);
        var buttons = new[] { f.Hud.UseButton, f.Hud.AttackButton, f.Hud.SprintButton };
        Assert.All(buttons, b => Assert.True(ShowsKeys(b)));
        Assert.Equal(new[] { "E", "CLICK", "SHIFT" }, Array.ConvertAll(buttons, Cap));

        // With the cursor locked, clicks pass through the play controls, so it is freed before the
        // click that brings the touch faces.
        f.World.Input.CursorLocked = false;
        f.Click(f.Hud.UseButton);
        f.Tick();
        Assert.All(buttons, b => Assert.True(ShowsTouch(b)));

        f.PressKey(Key.W);
        f.Tick();
        Assert.All(buttons, b => Assert.True(ShowsKeys(b)));

        // A pad uses the same prompts as the keyboard and changes only the caps.
        f.World.ControlScheme().Kind = ControlKind.Gamepad;
        f.Tick();
        Assert.Equal(new[] { "A", "RT", "L3" }, Array.ConvertAll(buttons, Cap));
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Sound Toggle")]
    [InlineData("Restart")]
    public void A_mouse_click_on_a_panel_button_keeps_the_key_prompts(string button)
    {
        var f = new HudFixture(level: 13);
        f.Run(2.1);
        // Pausing needs the opening fade to be over, which is why the test runs 2.1 seconds first.
        f.PressKey(Key.Escape);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
        Assert.False(f.World.Input.CursorLocked); // the panel lets the cursor go, for the mouse to work it
        var target = button switch
        {
            "Resume" => f.Hud.ResumeButton,
            "Sound Toggle" => f.Hud.SoundToggleButton,
            _ => f.Hud.PauseRestartButton,
        };
        f.Click(target);
        f.Tick(2);

        // The cursor is free here too, yet the scheme stays: a click on the panel's buttons does
        // not count as touch play.
        Assert.Equal(ControlKind.Keyboard, f.World.ControlScheme().Kind);
        var buttons = new[] { f.Hud.UseButton, f.Hud.AttackButton, f.Hud.SprintButton };
        Assert.All(buttons, b => Assert.True(ShowsKeys(b)));
    }

    [Fact]
    public void A_button_the_level_switches_off_takes_its_key_prompt_with_it()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        // The level switches the button's own object off; the prompt is its child and goes with
        // it, while the use button keeps its prompt.
        f.GamePlay.Sprint_Btn.SetActive(false);
        f.Tick();
        Assert.False(f.Hud.SprintButton.Owner.FindChild("Key Prompt")!.ActiveInHierarchy);
        Assert.True(f.Hud.UseButton.Owner.FindChild("Key Prompt")!.ActiveInHierarchy);

        // Hiding the controls as a whole takes the remaining prompts away as well.
        f.GamePlay.ControlsActive(false);
        f.Tick();
        Assert.False(f.Hud.UseButton.Owner.FindChild("Key Prompt")!.ActiveInHierarchy);
    }
}
