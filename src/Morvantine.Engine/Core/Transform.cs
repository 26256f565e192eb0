using System.Numerics;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Core;

/// Position, rotation and scale of a scene object, local to its parent.
/// Forward is -Z, right is +X, up is +Y. Euler angles are degrees in [0, 360); angles that were
/// set read back exactly as set until the rotation is changed some other way.
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Vector3 localEulerHint;
    bool hasEulerHint = true; // identity reads back as (0, 0, 0)
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent => Owner.Parent?.Transform;

    /// Bumped on every change to this transform or an ancestor; renderers use it to skip unchanged objects.
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); hasEulerHint = false; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => hasEulerHint ? localEulerHint : Mathematics.EulerAngles.FromQuaternion(localRotation);
        set
        {
            localEulerHint = Mathematics.EulerAngles.Normalize(value);
            localRotation = Mathematics.EulerAngles.ToQuaternion(value);
            hasEulerHint = true;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// World Euler angles. Without a rotated ancestor these are the local angles, exact as set.
    public Vector3 EulerAngles
    {
        get => HasRotatedAncestor() ? Mathematics.EulerAngles.FromQuaternion(Rotation) : LocalEulerAngles;
        set
        {
            if (HasRotatedAncestor()) Rotation = Mathematics.EulerAngles.ToQuaternion(value);
            else LocalEulerAngles = value;
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// Scale, then rotation, then translation, then the parent's matrix (row vectors).
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                          * Matrix4x4.CreateFromQuaternion(localRotation)
                          * Matrix4x4.CreateTranslation(localPosition);
                var parent = Parent;
                worldMatrix = parent is null ? local : local * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? localScale : localScale * parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// Turns by Euler degrees about the object's own axes.
    public void Rotate(Vector3 degrees) =>
        LocalRotation = localRotation * Mathematics.EulerAngles.ToQuaternion(degrees);

    /// Turns so Forward points at the target, keeping up near world up.
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(-direction.X, -direction.Z);
        float pitch = MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    internal void SetLocalsRaw(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 eulerHint, bool hinted)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        localEulerHint = eulerHint;
        hasEulerHint = hinted;
        MarkDirty();
    }

    internal (Vector3 position, Quaternion rotation, Vector3 scale, Vector3 eulerHint, bool hinted) GetLocalsRaw() =>
        (localPosition, localRotation, localScale, localEulerHint, hasEulerHint);

    bool HasRotatedAncestor()
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (!p.localRotation.IsIdentity) return true;
        return false;
    }

    internal void MarkDirty()
    {
        worldDirty = true;
        Version++;
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }
}
