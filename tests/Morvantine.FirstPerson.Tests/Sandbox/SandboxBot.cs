using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;

namespace Morvantine.FirstPerson.Tests.Sandbox;

/// Plays like a person at the keyboard: turns with the mouse (a limited sweep each frame), walks with
/// W while facing roughly where it goes, clicks to swing, taps E to use.
internal sealed class SandboxBot
{
    const float DegreesPerPixel = Bindings.MouseDegreesPerPixel;
    const float MaxTurnPerFrame = 9f;   // degrees: a brisk but human flick
    const float WalkWhenWithin = 35f;   // degrees off the heading at which it walks on

    readonly World world;
    readonly ScriptedInput input;

    public SandboxBot(World world, ScriptedInput input, FirstPersonController player)
    {
        this.world = world;
        this.input = input;
        Player = player;
    }

    public FirstPersonController Player { get; }
    public double Time => world.Clock.Time;
    /// Called after every frame (the walkthrough keeps its records there).
    public Action? EachFrame { get; set; }

    public void Frame()
    {
        world.Tick(Fixture.Frame);
        EachFrame?.Invoke();
    }

    public void Wait(float seconds)
    {
        Release();
        double until = Time + seconds;
        while (Time < until) Frame();
    }

    public void Release()
    {
        input.Held.Remove(Key.W);
        input.Held.Remove(Key.LeftShift);
    }

    /// Sets this frame's mouse motion to turn toward a point (and pitch at it when asked); returns the yaw left to turn.
    public float Aim(Vector3 point, bool pitch = false)
    {
        var eye = Player.EyePosition;
        var to = point - eye;
        float wantYaw = MathF.Atan2(-to.X, -to.Z) * (180f / MathF.PI);
        float yawError = Wrap(wantYaw - Player.Yaw);
        float turn = Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame);
        float dx = -turn / DegreesPerPixel; // looking right turns the yaw down

        float dy = 0f;
        float wantPitch = pitch ? MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * (180f / MathF.PI) : 0f;
        float pitchError = wantPitch - Player.Pitch;
        dy = -Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame) / DegreesPerPixel; // screen y grows downwards
        input.MouseMove = new Vector2(dx, dy);
        return yawError;
    }

    /// Walks to each point in turn; false when it took longer than the time allowed.
    public bool WalkRoute(float secondsAllowed, bool sprint, params Vector3[] points)
    {
        double until = Time + secondsAllowed;
        foreach (var point in points)
        {
            while (Flat(point - Player.Position).Length() > 0.3f)
            {
                if (Time > until) { Release(); return false; }
                float error = Aim(point + new Vector3(0f, Player.EyeHeight, 0f));
                if (MathF.Abs(error) < WalkWhenWithin) input.Held.Add(Key.W); else input.Held.Remove(Key.W);
                if (sprint) input.Held.Add(Key.LeftShift);
                Frame();
            }
        }
        Release();
        return true;
    }

    /// Keeps turning toward a point until the aim is on it.
    public void Face(Vector3 point, bool pitch = true, float secondsAllowed = 2f)
    {
        Release();
        double until = Time + secondsAllowed;
        while (Time < until)
        {
            float yawError = Aim(point, pitch);
            Frame();
            if (MathF.Abs(yawError) < 1f) break;
        }
    }

    public void Click()
    {
        input.ClickNext = true;
        Frame();
    }

    static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
