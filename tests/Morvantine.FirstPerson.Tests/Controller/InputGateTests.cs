/*
 * Checks that an InputGate returning false keeps walking, turning and use away from the player
 * while gravity goes on working. The tests build a world through Fixture, set the gate and tick
 * frames; the first then opens the gate and expects the still-held W to walk.
 */
using System.Numerics;
using Morvantine.Engine.Input;

namespace Morvantine.FirstPerson.Tests.Controller;

/// While the game holds the player's input back (its play controls hidden), nothing the player does
/// reaches the body; once let through, the same input works again.
public class InputGateTests
{
    [Fact]
    public void Held_W_mouse_and_use_do_nothing_while_the_gate_is_shut_and_work_once_it_opens()
    {
        var (world, input) = Fixture.World();
        var player = Fixture.Player(world, Vector3.Zero);
        // The gate lambda captures this variable, so setting it to true later opens the gate
        // without assigning a new one.
        bool open = false;
        player.InputGate = () => open;
        int uses = 0;
        Fixture.Box(world, "Crate", new Vector3(0f, 1.5f, -1.2f), new Vector3(0.6f, 0.6f, 0.6f), tag: "Usable");
        player.UseHook = _ => uses++;
        var start = player.Position;
        float yaw = player.Yaw;

        input.Held.Add(Key.W);
        for (int i = 0; i < 60; i++)
        {
            // ScriptedInput zeroes the motion once a frame has read it, so it has to be written
            // again before each tick.
            input.MouseMove = new Vector2(40f, 0f);
            world.Tick(Fixture.Frame);
        }

        Assert.Equal(start.X, player.Position.X, 3);
        Assert.Equal(start.Z, player.Position.Z, 3);
        Assert.Equal(yaw, player.Yaw, 3);
        Assert.Equal(0, uses);
        Assert.Null(player.AimedObject);

        open = true;
        Fixture.Run(world, 0.5f);
        Assert.True(Vector3.Distance(start, player.Position) > 0.5f, "W walks once the gate opens");
    }

    [Fact]
    public void A_shut_gate_still_lets_the_body_fall()
    {
        var (world, _) = Fixture.World();
        var player = Fixture.Player(world, new Vector3(0f, 2f, 0f));
        player.InputGate = () => false;

        Fixture.Run(world, 1.5f);

        Assert.True(player.Position.Y < 0.2f, $"still hanging at {player.Position.Y}");
    }
}
