using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// Bends a leg so its ankle reaches a point: the thigh and shin turned from hanging straight down, the
/// knee bending forward, the foot kept level.
public static class LegReach
{
    /// All in the space the thigh hangs in; returns the thigh's, shin's and foot's local rotations.
    public static (Quaternion Thigh, Quaternion Shin, Quaternion Foot) Solve(Vector3 hip, Vector3 ankle, float thigh, float shin,
        Vector3 kneeForward, Quaternion footWanted)
    {
        var to = ankle - hip;
        float d = to.Length();
        var dir = d > 1e-5f ? to / d : -Vector3.UnitY;
        d = Math.Clamp(d, MathF.Abs(thigh - shin) + 0.02f, (thigh + shin) * 0.9995f);
        float cosHip = Math.Clamp((thigh * thigh + d * d - shin * shin) / (2f * thigh * d), -1f, 1f);
        float sinHip = MathF.Sqrt(1f - cosHip * cosHip);
        var bend = kneeForward - dir * Vector3.Dot(kneeForward, dir);
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : -Vector3.UnitZ;
        var knee = hip + dir * (thigh * cosHip) + bend * (thigh * sinHip);
        var end = hip + dir * d;
        var thighRot = FromTo(-Vector3.UnitY, Vector3.Normalize(knee - hip));
        var shinWorld = Vector3.Normalize(end - knee);
        var shinLocal = Vector3.Transform(shinWorld, Quaternion.Inverse(thighRot));
        var shinRot = FromTo(-Vector3.UnitY, shinLocal);
        var footRot = Quaternion.Inverse(thighRot * shinRot) * footWanted;
        return (thighRot, shinRot, footRot);
    }

    /// The shortest turn taking one unit direction onto another.
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.99999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitZ);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
