/*
 * Drives one transform per frame from flags and limits held in public fields. Update picks the
 * time step, lets the flags choose a target and set the stored velocities, then hands both to
 * Apply. PingPong and Swing read the target's present position or angle and keep their direction
 * in Toggle and ToggleR between frames.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Game.hazards;

/// Moves an obstacle back and forth along one local axis, turns it endlessly about X or Y, or swings it
/// about Z between a twelfth of its limit and the limit. Every number comes from the scene.
public sealed class ObstacleController : Behaviour
{
    public Vector3andSpace moveUnitsPerSecond = new();
    public Vector3andSpace rotateDegreesPerSecond = new();
    public bool ignoreTimescale;
    public float m_LastRealTime;

    public Transform? X_Axis, Y_Axis, Z_Axis;
    public Transform? Tranx;

    public bool IsMovable;
    public bool Mx, My, Mz;
    public bool Rx, Ry, Rz;
    /// <summary>
    /// Direction memory: true means heading back. ToggleR also picks the sign of the endless X and
    /// Y turns, where nothing here flips it.
    /// </summary>
    public bool Toggle, ToggleR;
    /// <summary>
    /// A distance for slides and degrees for the swing; Speed likewise is units or degrees per
    /// second.
    /// </summary>
    public float Max;
    public float Speed;

    /// <summary>
    /// Without this the first unscaled step would be the whole clock reading.
    /// </summary>
    protected override void Start() => m_LastRealTime = (float)Clock.RealTime;

    protected override void Update()
    {
        if (!IsMovable) return;
        float dt = Clock.DeltaTime;
        if (ignoreTimescale)
        {
            float now = (float)Clock.RealTime;
            dt = now - m_LastRealTime;
            m_LastRealTime = now;
        }

        // X wins over Y and Y over Z; the losing flags are cleared for good, not just for this
        // frame.
        if (Mx)
        {
            My = Mz = false;
            Tranx = X_Axis;
            if (Tranx is not null) PingPong(Tranx.LocalPosition.X, new Vector3(Speed, 0f, 0f));
        }
        if (My)
        {
            Mz = Mx = false;
            Tranx = Y_Axis;
            if (Tranx is not null) PingPong(Tranx.LocalPosition.Y, new Vector3(0f, Speed, 0f));
        }
        if (Mz)
        {
            Mx = My = false;
            Tranx = Z_Axis;
            if (Tranx is not null) PingPong(Tranx.LocalPosition.Z, new Vector3(0f, 0f, Speed));
        }
        // Turn flags come later and replace Tranx, so with a slide also set, both velocities go to
        // the turn's transform.
        if (Rx)
        {
            Tranx = X_Axis;
            rotateDegreesPerSecond.value = new Vector3(ToggleR ? -Speed : Speed, 0f, 0f);
        }
        if (Ry)
        {
            Tranx = Y_Axis;
            rotateDegreesPerSecond.value = new Vector3(0f, ToggleR ? -Speed : Speed, 0f);
        }
        if (Rz)
        {
            Tranx = Z_Axis;
            if (Tranx is not null) Swing(Tranx.LocalEulerAngles.Z);
        }
        // Velocities persist between frames, so they are zeroed once no flag is left.
        if (!Mx && !My && !Mz && !Rx && !Ry && !Rz)
        {
            moveUnitsPerSecond.value = Vector3.Zero;
            rotateDegreesPerSecond.value = Vector3.Zero;
            Tranx = null;
        }
        if (Tranx is not null) Apply(Tranx, dt);
    }

    /// On the frame a limit is reached only the direction flips; the old velocity moves it once more.
    void PingPong(float p, Vector3 forward)
    {
        // Limits are measured from the local origin, not the starting place: with Max 2 it runs
        // between about -2 and 2.
        if (!Toggle)
        {
            if (p < Max) moveUnitsPerSecond.value = forward;
            else Toggle = true;
        }
        else
        {
            if (p <= -Max) Toggle = false;
            else moveUnitsPerSecond.value = -forward;
        }
    }

    /// <summary>
    /// With Max 60 it rises to 60, then falls to 60 / 12 = 5 before rising again.
    /// </summary>
    void Swing(float a)
    {
        if (!ToggleR)
        {
            if (a < Max) rotateDegreesPerSecond.value = new Vector3(0f, 0f, Speed);
            else ToggleR = true;
        }
        else
        {
            if (a <= Max / 12f) ToggleR = false;
            else rotateDegreesPerSecond.value = new Vector3(0f, 0f, -Speed);
        }
    }

    void Apply(Transform t, float dt)
    {
        var move = moveUnitsPerSecond.value * dt;
        var turn = rotateDegreesPerSecond.value * dt;
        // The move's space setting governs the turn as well.
        if (moveUnitsPerSecond.space == Space.Self)
        {
            t.Translate(Vector3.Transform(move, t.Rotation));
            t.Rotate(turn);
        }
        else
        {
            t.Translate(move);
            // Multiplying on the left applies the turn after the present rotation, about fixed
            // axes instead of the obstacle's own.
            t.Rotation = EulerAngles.ToQuaternion(turn) * t.Rotation;
        }
    }
}
