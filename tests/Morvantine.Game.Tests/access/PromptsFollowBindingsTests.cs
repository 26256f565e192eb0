/*
 * Checks that the key prompts on the play HUD follow the device in use, the player's bindings and
 * the keyboard layout. Each test changes one of these on the fixture's world, ticks, and reads the
 * text on screen. Bindings are edited in the options and then saved, and input is tapped on the
 * fixture, so a test can compare what a prompt says with what the key really does.
 */
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.Tests.level_play;

namespace Morvantine.Game.Tests.access;

/// The real play HUD: its key prompts follow what the player bound and the layout of their keyboard.
public class PromptsFollowBindingsTests
{
    /// <summary>
    /// Reads the text the button's ControlLook is showing, so the tests judge what the player sees
    /// and not the binding table.
    /// </summary>
    static string KeyCap(Button control) => control.Owner.GetBehaviour<ControlLook>()!.KeyCap!.Value;

    static string PauseKey(GameplayHud hud) => hud.PauseButton.Owner.FindChild("Key")!.GetBehaviour<Text>()!.Value;

    [Fact]
    public void The_default_prompts_name_the_default_keys_and_the_pad_s_buttons_once_the_pad_is_used()
    {
        var f = new HudFixture();
        f.Tick();
        Assert.Equal("E", KeyCap(f.Hud.UseButton));
        Assert.Equal("CLICK", KeyCap(f.Hud.AttackButton));
        Assert.Equal("ESC", PauseKey(f.Hud));

        f.World.ControlScheme().Kind = ControlKind.Gamepad;
        f.Tick();
        Assert.Equal("A", KeyCap(f.Hud.UseButton));
        Assert.Equal("RT", KeyCap(f.Hud.AttackButton));
        Assert.Equal("START", PauseKey(f.Hud));
    }

    [Fact]
    public void A_rebound_use_key_works_in_play_and_its_prompt_says_so()
    {
        var f = new HudFixture();
        var options = f.World.GameOptions();
        // Set replaces what the primary slot held, so G takes over from E instead of joining it.
        // The later tap on E proves that half.
        options.Bindings.Set(ActionBindings.IndexOf(VirtualButtons.Use), ActionBindings.PrimarySlot, PhysicalInput.Of(Key.G));
        options.SaveBindings();
        f.Tick();

        Assert.Equal("G", KeyCap(f.Hud.UseButton));
        f.Input.Tap(Key.G);
        f.Tick();
        Assert.True(f.World.Input.Button(VirtualButtons.Use).PressedThisFrame);
        f.Input.Tap(Key.E);
        f.Tick();
        // The press made with G counted only for its own frame. By this tick it has lapsed, so a
        // true here could only come from E.
        Assert.False(f.World.Input.Button(VirtualButtons.Use).PressedThisFrame);
        Assert.Equal(7, f.World.Options().GetInt("Bind Use 0")); // kept in options.json
    }

    [Fact]
    public void A_French_layout_labels_the_walking_keys_Z_Q_S_D_and_a_rebound_pause_key_by_its_print()
    {
        var f = new HudFixture();
        var options = f.World.GameOptions();
        options.KeyboardLayout = KeyboardLayout.Azerty;
        var controls = f.World.PlayerControls();
        // Joined in the order forward, left, back, right, which is why the expected text reads Z Q
        // S D.
        string walk = string.Join(" ", controls.Label(VirtualButtons.MoveForward, false), controls.Label(VirtualButtons.StrafeLeft, false),
            controls.Label(VirtualButtons.MoveBack, false), controls.Label(VirtualButtons.StrafeRight, false));
        Assert.Equal("Z Q S D", walk);

        // the pause key moved to the key where a US keyboard has Q: a French one prints A there
        options.Bindings.Set(ActionBindings.IndexOf(VirtualButtons.Pause), ActionBindings.PrimarySlot, PhysicalInput.Of(Key.Q));
        options.SaveBindings();
        f.Tick();
        Assert.Equal("A", PauseKey(f.Hud));

        // The binding isn't touched between the two checks. The same Key.Q reads A under Azerty
        // and Q here, so a binding names a place on the keyboard and the layout decides only the
        // label.
        options.KeyboardLayout = null; // back to the system's, QWERTY here
        f.Tick();
        Assert.Equal("Q", PauseKey(f.Hud));
    }

    [Fact]
    public void Resetting_the_bindings_brings_back_the_default_keys_in_play_in_the_file_and_on_screen()
    {
        var f = new HudFixture();
        var options = f.World.GameOptions();
        int use = ActionBindings.IndexOf(VirtualButtons.Use);
        options.Bindings.Set(use, ActionBindings.PrimarySlot, PhysicalInput.Of(Key.G));
        options.SaveBindings();
        f.Tick();

        // No SaveBindings follows: the reset itself must write the stored value, which goes from 7
        // for G back to 5 for E.
        options.ResetBindings();
        f.Tick();
        Assert.Equal("E", KeyCap(f.Hud.UseButton));
        Assert.Equal(5, f.World.Options().GetInt("Bind Use 0"));
        f.Input.Tap(Key.E);
        f.Tick();
        Assert.True(f.World.Input.Button(VirtualButtons.Use).PressedThisFrame);
    }
}
