/*
 * Supplies the shared setup for the controller and sandbox tests: a world with a floor, boxes, a
 * player and scripted devices. World installs a ScriptedInput as the world's input source; tests
 * change its fields, and Fill turns them into input state for the next frame. Run and Frames then
 * tick time forward at 60 frames a second.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;

namespace Morvantine.FirstPerson.Tests;

/// Plays the devices for a test: keys held, mouse motion and taps for the next frame.
internal sealed class ScriptedInput : IInputSource
{
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> TapNext = new();
    public bool ClickNext;
    public Vector2 MouseMove;
    public float Wheel;

    public void Fill(InputState state)
    {
        state.BeginFrame(Fixture.Frame);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // The press comes before SetKey releases the key, so a tap of a key that is not held
            // goes down and up within one frame and still counts as pressed.
            if (TapNext.Contains(key)) state.PressKey(key);
            state.SetKey(key, Held.Contains(key));
        }
        if (ClickNext) state.PressMouseButton(MouseButton.Left);
        state.SetMouseButton(MouseButton.Left, false);
        state.AddMouseMove(MouseMove);
        state.AddWheel(Wheel);
        state.EndFrame();
        // Taps, the click, motion and wheel last one frame; Held is left alone, so those keys stay
        // down until a test removes them.
        TapNext.Clear();
        ClickNext = false;
        MouseMove = Vector2.Zero;
        Wheel = 0f;
    }
}

internal static class Fixture
{
    public const float Frame = 1f / 60f;

    public static (World world, ScriptedInput input) World()
    {
        var world = new World();
        var input = new ScriptedInput();
        world.InputSource = input;
        // Centred 0.25 m down and 0.5 m thick, so its top is at Y 0, the height tests use for
        // feet.
        Box(world, "Floor", new Vector3(0f, -0.25f, 0f), new Vector3(60f, 0.5f, 60f));
        return (world, input);
    }

    public static SceneObject Box(World world, string name, Vector3 centre, Vector3 size, int layer = Layers.Environment, string tag = SceneObject.Untagged)
    {
        var o = world.CreateObject(name, null, centre);
        o.Layer = layer;
        o.Tag = tag;
        o.AddBehaviour<BoxCollider>().Size = size;
        return o;
    }

    /// A player standing at feet looking along -Z, awake and grounded.
    public static FirstPersonController Player(World world, Vector3 feet, float yaw = 0f)
    {
        var player = FirstPersonRig.Create(world, null, feet, yaw);
        world.Tick(Frame);
        return player;
    }

    public static void Run(World world, float seconds)
    {
        // Adding up fractions can make this run one frame more than expected; Frames gives an
        // exact count.
        for (float t = 0f; t < seconds; t += Frame) world.Tick(Frame);
    }

    public static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Tick(Frame);
    }
}
