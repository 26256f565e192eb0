/*
 * Drives the player's weapon handling frame by frame through scripted input, then checks
 * selection, the torch light, pickups and the timing of blows. Tests queue a key, click or wheel
 * step first and then tick the world, since input takes effect only in the tick that reads it.
 * Armed gives the player weapons, and PipeRoom builds on it to add a target for the crowbar and a
 * list of the blows that reach it. Swing timings are checked against frames of a sixtieth of a
 * second, so a change to the crowbar's timing shifts the expected counts in several tests.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Controller;

public class WeaponTests
{
    /// <summary>
    /// The player stands with feet at the origin and looks along −Z, so anything placed at this
    /// point plus a −Z offset lies straight on the aiming ray.
    /// </summary>
    static readonly Vector3 EyeLevel = new(0f, 1.66f, 0f);

    /// <summary>
    /// Marks the weapons as held but selects none of them, so each test calls Select for the one it
    /// wants in hand.
    /// </summary>
    static FirstPersonController Armed(World world, params WeaponKind[] held)
    {
        var player = Player(world, Vector3.Zero);
        foreach (var kind in held) player.Find(kind)!.PlayerHasWeapon = true;
        return player;
    }

    [Fact]
    public void Wheel_steps_go_to_the_next_held_weapon_and_are_used_up_each_frame()
    {
        var (world, _) = World();
        var player = Armed(world, WeaponKind.Torch, WeaponKind.SurgicalKnife); // no crowbar yet
        player.Select(WeaponKind.Torch);

        player.WheelInput = 1f;
        world.Tick(Frame);
        Assert.Equal(WeaponKind.SurgicalKnife, player.SelectedWeapon!.Kind); // skips the crowbar it lacks
        Assert.Equal(0f, player.WheelInput);
        world.Tick(Frame);
        Assert.Equal(WeaponKind.SurgicalKnife, player.SelectedWeapon!.Kind); // one step per write

        player.WheelInput = 1f;
        world.Tick(Frame);
        Assert.Equal(WeaponKind.Torch, player.SelectedWeapon!.Kind); // wraps round

        // Only the sign matters, not the size: half a notch back is still a whole step. From the
        // torch, first in the order, it wraps backwards to the knife.
        player.WheelInput = -0.5f;
        world.Tick(Frame);
        Assert.Equal(WeaponKind.SurgicalKnife, player.SelectedWeapon!.Kind);

        // Only the selected weapon's view is on screen.
        Assert.True(player.Find(WeaponKind.SurgicalKnife)!.IsShown);
        Assert.False(player.Find(WeaponKind.Torch)!.IsShown);
    }

    [Fact]
    public void Number_keys_select_held_weapons_and_selecting_the_torch_lights_it()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Torch, WeaponKind.Crowbar);
        player.Select(WeaponKind.Crowbar);
        // Cleared after the crowbar is in hand, so the light seen later can only come from
        // choosing the torch with its key.
        player.TorchOn = false;
        world.Tick(Frame);
        Assert.False(player.TorchLight!.Enabled);

        input.TapNext.Add(Key.Digit3); // no knife: nothing changes
        world.Tick(Frame);
        Assert.Equal(WeaponKind.Crowbar, player.SelectedWeapon!.Kind);

        input.TapNext.Add(Key.Digit1);
        world.Tick(Frame);
        Assert.Equal(WeaponKind.Torch, player.SelectedWeapon!.Kind);
        Assert.True(player.TorchLight.Enabled);

        input.TapNext.Add(Key.F);
        world.Tick(Frame);
        Assert.False(player.TorchLight.Enabled);

        player.Find(WeaponKind.Torch)!.PlayerHasWeapon = false; // the game takes it away
        world.Tick(Frame);
        Assert.Null(player.SelectedWeapon);
        Assert.False(player.TorchLight.Enabled);
    }

    [Fact]
    public void A_key_asking_for_a_weapon_not_held_says_which_and_a_held_one_says_nothing()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Crowbar);
        var asked = new List<WeaponKind>();
        player.MissingWeaponAsked += asked.Add;

        input.TapNext.Add(Key.F);
        world.Tick(Frame);
        input.TapNext.Add(Key.Digit3);
        world.Tick(Frame);
        input.TapNext.Add(Key.Digit2);
        world.Tick(Frame);

        // Digit2 asked for the crowbar, which is held, so three key presses leave just two
        // entries, in the order pressed.
        Assert.Equal(new[] { WeaponKind.Torch, WeaponKind.SurgicalKnife }, asked);
        Assert.False(player.TorchOn);
        Assert.Equal(WeaponKind.Crowbar, player.SelectedWeapon!.Kind);

        player.Find(WeaponKind.Torch)!.PlayerHasWeapon = true;
        // Selecting the torch lights it, which is why the F press that follows turns it off rather
        // than on.
        player.Select(WeaponKind.Torch);
        input.TapNext.Add(Key.F);
        world.Tick(Frame);
        Assert.Equal(2, asked.Count);
        Assert.False(player.TorchOn); // switched off by the key
    }

    /// <summary>
    /// Writes the state down as text at the moment the hook runs. The weapon, player and pickup go
    /// on changing afterwards, so reading them after the run would show only the final state.
    /// </summary>
    sealed class PickupProbe
    {
        public readonly List<string> Seen = new();

        public void Hook(FirstPersonController player, WeaponPickup pickup, Weapon weapon) =>
            Seen.Add($"{pickup.Kind} held={weapon.PlayerHasWeapon} selected={player.SelectedWeapon?.Kind.ToString() ?? "none"} taken={pickup.Taken}");
    }

    [Fact]
    public void Walking_into_a_pickup_runs_the_game_hook_before_the_controller_hands_the_weapon_over()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Torch);
        player.Select(WeaponKind.Torch);
        var probe = new PickupProbe();
        player.WeaponPickUpHook = (p, w) => probe.Hook(player, p, w);
        var pickup = WeaponPickup.Create(world, null, WeaponKind.Crowbar, new Vector3(0f, 0.05f, -3f));
        input.Held.Add(Key.W);

        Run(world, 1.5f);

        // This hook never sets PlayerHasWeapon, so the crowbar being held and selected below is
        // the controller's own doing. A single entry also shows that the hook ran once, though the
        // player kept walking.
        Assert.Equal(new[] { "Crowbar held=False selected=Torch taken=False" }, probe.Seen);
        Assert.True(player.Find(WeaponKind.Crowbar)!.PlayerHasWeapon);
        Assert.Equal(WeaponKind.Crowbar, player.SelectedWeapon!.Kind);
        Assert.True(pickup.Taken);
        Assert.False(pickup.Owner.ActiveSelf);
    }

    [Fact]
    public void Using_a_pickup_of_a_weapon_already_held_lets_the_hook_top_it_up_and_keeps_the_selection()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Torch, WeaponKind.SurgicalKnife);
        player.Select(WeaponKind.Torch);
        int charges = 0;
        // The knife is already held, so the first branch runs and adds the pickup's Amount.
        player.WeaponPickUpHook = (p, w) => { if (w.PlayerHasWeapon) charges += p.Amount; else w.PlayerHasWeapon = true; };
        // On a shelf at eye level, 1.8 m ahead: in reach of the ray, out of reach of the trigger.
        var pickup = WeaponPickup.Create(world, null, WeaponKind.SurgicalKnife, EyeLevel + new Vector3(0f, 0f, -1.8f));
        pickup.Amount = 2;
        Frames(world, 2);
        Assert.Same(pickup.Owner, player.AimedObject);
        Assert.True(player.IsAimingAtUsable);

        input.TapNext.Add(Key.E);
        Frames(world, 3);

        // Exactly one pickup's worth after three frames: a second run of the hook would have made
        // it 4.
        Assert.Equal(2, charges);
        Assert.True(pickup.Taken);
        Assert.Equal(WeaponKind.Torch, player.SelectedWeapon!.Kind);
    }

    /// <summary>
    /// The pipe's near face is 1.125 m from the eyes (1.2 less half its 0.15 depth), within the
    /// crowbar's reach. The returned list is the one the hook fills; a test that sets its own
    /// PipeHitHook must add to it itself.
    /// </summary>
    static (World world, ScriptedInput input, FirstPersonController player, List<SceneObject> pipeHits) PipeRoom()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Crowbar);
        player.Select(WeaponKind.Crowbar);
        Box(world, "Pipe", EyeLevel + new Vector3(0f, 0f, -1.2f), new Vector3(2f, 0.15f, 0.15f), Layers.Environment, "Pipe");
        var hits = new List<SceneObject>();
        player.PipeHitHook = hits.Add;
        return (world, input, player, hits);
    }

    [Fact]
    public void A_swing_lands_once_per_cooldown_however_often_attack_is_pressed()
    {
        var (world, input, player, hits) = PipeRoom();
        for (int i = 0; i < 60; i++) // a second of clicking every other frame
        {
            input.ClickNext = i % 2 == 0;
            world.Tick(Frame);
        }

        // With 0.55 s a swing, swings begin near frames 0 and 33 and land about 12 frames later; a
        // third could not begin before about frame 66.
        Assert.Equal(2, hits.Count); // at 0 s and after the 0.5 s cooldown
        Assert.All(hits, o => Assert.Equal("Pipe", o.Tag));
        Assert.Equal(2, player.BlowsStruck);
    }

    [Theory]
    [InlineData(1)]   // a click every frame
    [InlineData(2)]
    [InlineData(10)]  // six clicks a second
    public void Clicking_faster_never_swings_faster_and_no_swing_starts_in_the_recovery(int framesApart)
    {
        var (world, input, player, hits) = PipeRoom();
        var started = new List<int>();
        var landed = new List<int>();
        for (int frame = 0; frame < 120; frame++) // two seconds
        {
            input.ClickNext = frame % framesApart == 0;
            // BlowsStruck goes up when a swing begins and the hit list grows when it lands, so
            // comparing both across one tick gives the frame of each.
            int swings = player.BlowsStruck, blows = hits.Count;
            world.Tick(Frame);
            if (player.BlowsStruck != swings) started.Add(frame);
            if (hits.Count != blows) landed.Add(frame);
        }

        // The crowbar: 0.2 s up and back, the blow, 0.35 s to recover; 0.55 s a swing.
        Assert.Equal(4, started.Count);
        // 0.55 s is 33 frames; 32 leaves one frame for rounding.
        for (int i = 1; i < started.Count; i++)
            Assert.True(started[i] - started[i - 1] >= 32, $"a swing began {started[i] - started[i - 1]} frames after the last");
        Assert.Equal(4, landed.Count);
        for (int i = 0; i < landed.Count; i++) Assert.InRange(landed[i] - started[i], 11, 13); // at the end of the wind-up
    }

    [Fact]
    public void Attack_is_refused_while_the_swing_recovers_and_a_click_just_before_it_is_ready_is_kept()
    {
        var (world, input, player, hits) = PipeRoom();
        Assert.True(player.Attack());
        Assert.False(player.Attack()); // winding up
        Run(world, 0.3f);
        Assert.Single(hits);
        Assert.False(player.Attack()); // recovering: too early to be kept
        Assert.True(player.CooldownLeft > 0.12f);
        Run(world, 0.3f);
        Assert.Equal(0f, player.CooldownLeft);
        // Still one: the press refused at 0.3 s, with about 0.25 s left to recover, was dropped
        // rather than saved up.
        Assert.Equal(1, player.BlowsStruck);

        Assert.True(player.Attack());
        Run(world, 0.45f);
        // Attack returns false even for a press it keeps, so the third swing shows only in
        // BlowsStruck.
        Assert.False(player.Attack()); // 0.1 s from ready: kept for then
        Run(world, 0.15f);
        Assert.Equal(3, player.BlowsStruck);
    }

    [Fact]
    public void Once_the_game_hides_the_weapon_view_a_sixth_blow_never_reaches_the_pipe_hook()
    {
        var (world, input, player, hits) = PipeRoom();
        int health = 100;
        player.PipeHitHook = pipe =>
        {
            hits.Add(pipe);
            health -= 20;
            // Five blows of 20 use up the 100, so the view goes away inside the fifth. The sixth
            // click then starts no swing at all, which is why BlowsStruck stays at 5 too.
            if (health <= 0) player.SelectedWeapon!.ViewModel!.SetActive(false); // the pipe broke: put the crowbar away
        };

        for (int blow = 0; blow < 6; blow++)
        {
            input.ClickNext = true;
            world.Tick(Frame);
            // Longer than the 0.55 s swing, so each click finds the crowbar ready and none is lost
            // to the recovery.
            Run(world, 0.6f);
        }

        Assert.Equal(5, hits.Count);
        Assert.Equal(0, health);
        Assert.Equal(5, player.BlowsStruck);
    }

    [Fact]
    public void The_torch_does_not_strike_and_a_blow_on_a_character_hurts_it()
    {
        var (world, input) = World();
        var player = Armed(world, WeaponKind.Torch, WeaponKind.Crowbar);
        // Its back to the player, so it is struck unawares rather than in the middle of its own blow.
        var guard = Character.Create(world, null, CharacterKind.Guard, new Vector3(0f, 0f, -1.3f), yawDegrees: 0f);
        Frames(world, 2);

        player.Select(WeaponKind.Torch);
        input.ClickNext = true;
        world.Tick(Frame);
        // Longer than the crowbar's 0.2 s wind-up, so a blow as quick as that one would have
        // landed by now.
        Run(world, 0.3f);
        Assert.Equal(guard.MaxHealth, guard.Health);

        player.Select(WeaponKind.Crowbar);
        input.ClickNext = true;
        world.Tick(Frame);
        Run(world, 0.25f); // the crowbar's wind-up: the blow lands at its end
        Assert.Equal(guard.MaxHealth - player.SelectedWeapon!.Damage, guard.Health);
        Assert.Equal(CharacterState.Flinch, guard.State);
    }
}
