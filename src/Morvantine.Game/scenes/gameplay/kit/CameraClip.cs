using System.Numerics;
using Morvantine.Engine.Animation;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A camera move written as eye and aim points, turned into a clip of position and angle keys for a
/// camera object standing at the world's origin (the shared cut-scene cameras do). Headings are kept
/// continuous from key to key, so a whip round turns the short way.
public sealed class CameraClip
{
    readonly List<Keyframe> positions = new();
    readonly List<Keyframe> angles = new();
    float lastYaw = float.NaN;

    public CameraClip Key(float t, Vector3 eye, Vector3 lookAt)
    {
        var d = lookAt - eye;
        float yaw = MathF.Atan2(-d.X, -d.Z) * (180f / MathF.PI);
        float pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        if (!float.IsNaN(lastYaw))
        {
            while (yaw - lastYaw > 180f) yaw -= 360f;
            while (yaw - lastYaw < -180f) yaw += 360f;
        }
        lastYaw = yaw;
        positions.Add(new Keyframe(t, eye));
        angles.Add(new Keyframe(t, new Vector3(pitch, yaw, 0f)));
        return this;
    }

    /// Adds the move's tracks to the clip (on the clip player's own object).
    public AnimationClip AddTo(AnimationClip clip) =>
        clip.Position("", positions.ToArray()).EulerAngles("", angles.ToArray());
}
