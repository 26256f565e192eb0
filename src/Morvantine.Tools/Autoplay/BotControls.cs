using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;

namespace Morvantine.Tools.Autoplay;

/// What the bot does with the controls this frame: keys held, a tap of "Use", a turn of the mouse,
/// a click on the screen. It fills the input state the way a keyboard and mouse would, so the game
/// cannot tell it from a player.
public sealed class BotControls
{
    /// How fast the bot's hand turns the view, so a turn takes a moment as a player's does.
    public const float TurnDegreesPerSecond = 540f;

    public bool Forward;
    /// Walks backwards (S), as a player steps out of a blow.
    public bool Back;
    public bool Sprint;
    public bool Use;
    public bool Attack;
    Vector2? clickAt;
    int clickPhase;
    float? wantYaw, wantPitch;
    readonly List<Key> taps = new(8);

    /// Presses and releases the pointer on a point of the window over two frames.
    public void Click(Vector2 windowPixels)
    {
        clickAt = windowPixels;
        clickPhase = 0;
    }

    public bool Clicking => clickAt is not null;

    /// Clicks the middle of an interface button as it stands on screen now; false when it has no place there.
    public bool ClickOn(World world, SceneObject button)
    {
        if (button.GetBehaviour<RectLayout>() is not { } layout) return false;
        world.Ui().Refresh();
        var r = layout.ScreenRect;
        Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return true;
    }

    /// Turns the view, with the mouse, towards this heading and pitch (degrees, as the player reads them).
    public void LookTowards(float yawDegrees, float pitchDegrees)
    {
        wantYaw = yawDegrees;
        wantPitch = pitchDegrees;
    }

    /// How far the view still is from where the bot wants it, in degrees.
    public float TurnLeft(FirstPersonController player) =>
        wantYaw is { } y ? MathF.Abs(DeltaAngle(player.Yaw, y)) + MathF.Abs((wantPitch ?? player.Pitch) - player.Pitch) : 0f;

    /// Presses a key for one frame.
    public void Tap(Key key) => taps.Add(key);

    internal void Release()
    {
        Forward = Back = Sprint = Use = Attack = false;
        wantYaw = wantPitch = null;
        taps.Clear();
    }

    internal void Apply(World world, InputState state, FirstPersonController? player)
    {
        float dt = world.Clock.RealDeltaTime > 0f ? world.Clock.RealDeltaTime : 1f / 60f;
        state.BeginFrame(dt);
        state.SetKey(Key.W, Forward);
        state.SetKey(Key.S, Back);
        state.SetKey(Key.LeftShift, Sprint);
        state.SetKey(Key.E, Use);
        state.SetMouseButton(MouseButton.Left, Attack);
        foreach (var k in taps) state.PressKey(k);
        taps.Clear();
        if (player is not null && wantYaw is { } yaw) state.AddMouseMove(MouseFor(player, yaw, wantPitch ?? player.Pitch, dt));
        state.EndFrame();

        var ui = world.Ui();
        if (clickAt is { } at)
        {
            ui.Pointer.Set(at, down: clickPhase == 0);
            if (++clickPhase > 1) clickAt = null;
        }
        else ui.Pointer.Set(new Vector2(-1f, -1f), down: false);
    }

    /// The mouse movement, in pixels, that turns the view part of the way there this frame.
    static Vector2 MouseFor(FirstPersonController player, float yaw, float pitch, float dt)
    {
        float step = TurnDegreesPerSecond * dt;
        float dYaw = Math.Clamp(DeltaAngle(player.Yaw, yaw), -step, step);
        float dPitch = Math.Clamp(pitch - player.Pitch, -step, step);
        float perPixel = Bindings.MouseDegreesPerPixel * player.Sensitivity;
        // Looking right turns the heading negative; moving the mouse up (negative y) looks up.
        return new Vector2(-dYaw / perPixel, -dPitch * (player.InvertY ? -1f : 1f) / perPixel);
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
