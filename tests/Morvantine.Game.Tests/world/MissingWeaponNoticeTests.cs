/*
 * Checks the messages shown when the player presses the key of an item not yet owned. Taps stands
 * in for the keyboard and sends single key presses to a first-person rig, and the test reads the
 * message text after each frame.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class MissingWeaponNoticeTests
{
    sealed class Taps : IInputSource
    {
        public Key? Tap;

        /// <summary>
        /// Clears Tap once it is sent, so a key is pressed for one frame only and the frames after
        /// it are empty.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(WorldFixture.Frame);
            if (Tap is { } key) state.PressKey(key);
            state.EndFrame();
            Tap = null;
        }
    }

    [Fact]
    public void The_torch_key_without_a_torch_says_why_once_and_then_stays_quiet()
    {
        var f = new WorldFixture(level: 0);
        var taps = new Taps();
        f.World.InputSource = taps;
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        f.World.CreateObject("Notice").AddBehaviour<MissingWeaponNotice>().Controller = player;
        f.World.Tick(WorldFixture.Frame);

        taps.Tap = Key.F;
        f.World.Tick(WorldFixture.Frame);
        Assert.True(f.Controller.Task_Bar.ActiveSelf);
        Assert.Equal("You have no torch yet", f.MessageText.Value);

        // Emptied so that a repeated warning would show.
        f.MessageText.Value = "";
        taps.Tap = Key.F;
        f.World.Tick(WorldFixture.Frame);
        Assert.Equal("", f.MessageText.Value);

        // Another item still gives its own first warning after the torch has gone quiet.
        taps.Tap = Key.Digit2;
        f.World.Tick(WorldFixture.Frame);
        Assert.Equal("You have no crowbar yet", f.MessageText.Value);
    }
}
