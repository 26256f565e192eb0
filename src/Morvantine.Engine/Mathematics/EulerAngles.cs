using System.Numerics;

namespace Morvantine.Engine.Mathematics;

/// Degrees about X (pitch), Y (yaw) and Z (roll), applied roll first, then pitch, then yaw.
public static class EulerAngles
{
    const float DegToRad = MathF.PI / 180f;
    const float RadToDeg = 180f / MathF.PI;
    // Angles derived from a quaternion are rounded to this many degrees so 90° steps read back whole.
    const double DerivedPrecisionDegrees = 1e-3;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float r12 = 2f * (q.Y * q.Z - q.W * q.X);
        float x, y, z;
        if (MathF.Abs(r12) < 0.99999f)
        {
            x = MathF.Asin(-r12);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: roll folds into yaw.
            x = r12 < 0 ? MathF.PI / 2f : -MathF.PI / 2f;
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Derived(x * RadToDeg), Derived(y * RadToDeg), Derived(z * RadToDeg));
    }

    /// Wraps each angle into [0, 360).
    public static Vector3 Normalize(Vector3 degrees) =>
        new(NormalizeAngle(degrees.X), NormalizeAngle(degrees.Y), NormalizeAngle(degrees.Z));

    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f; // -1e-6 % 360 + 360 rounds to 360 in float
        return a;
    }

    /// Signed shortest difference from one angle to another, in (-180, 180].
    public static float DeltaAngle(float from, float to)
    {
        float d = NormalizeAngle(to - from);
        return d > 180f ? d - 360f : d;
    }

    static float Derived(float degrees)
    {
        double rounded = Math.Round(degrees / DerivedPrecisionDegrees) * DerivedPrecisionDegrees;
        return NormalizeAngle((float)rounded);
    }
}
