using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Hangs its object from where it is pinned (a ring of keys from a fist): its local -Y follows gravity
/// rather than the hand, swinging when the hand jerks and settling back, its heading the parent's.
public sealed class Dangling : Behaviour
{
    const float Settle = 12f, Throw = 0.15f;

    Vector3 hang = -Vector3.UnitY;
    Vector3 lastPosition, lastVelocity;
    bool started;

    /// A pivot under `parent`, at its origin, that hangs.
    public static SceneObject Under(SceneObject parent, string name = "Hanging")
    {
        var o = parent.World.CreateObject(name, parent);
        o.AddBehaviour<Dangling>();
        return o;
    }

    protected override void OnEnable() => started = false;

    protected override void LateUpdate()
    {
        float dt = Clock.DeltaTime;
        var position = Transform.Position;
        if (!started || dt <= 0f)
        {
            started = dt > 0f;
            lastPosition = position;
            lastVelocity = Vector3.Zero;
            hang = -Vector3.UnitY;
        }
        else
        {
            // what it hangs along: gravity less the pin's acceleration, so a shake throws it about
            var velocity = (position - lastPosition) / dt;
            var pull = new Vector3(0f, -9.8f, 0f) - (velocity - lastVelocity) / dt * Throw;
            lastPosition = position;
            lastVelocity = velocity;
            float length = pull.Length();
            var want = length > 1e-4f ? pull / length : -Vector3.UnitY;
            hang = Vector3.Normalize(Vector3.Lerp(hang, want, 1f - MathF.Exp(-Settle * dt)));
        }
        Transform.Rotation = Hanging(hang, Transform.Parent?.Rotation ?? Quaternion.Identity);
    }

    /// The parent's heading about the vertical, then tipped so -Y runs along `down`.
    static Quaternion Hanging(Vector3 down, Quaternion parent)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, parent);
        float yaw = MathF.Atan2(-forward.X, -forward.Z);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var from = -Vector3.UnitY;
        var axis = Vector3.Cross(from, down);
        float s = axis.Length();
        float angle = MathF.Atan2(s, Vector3.Dot(from, down));
        var tip = s > 1e-5f ? Quaternion.CreateFromAxisAngle(axis / s, angle) : Quaternion.Identity;
        return Quaternion.Concatenate(heading, tip);
    }
}
