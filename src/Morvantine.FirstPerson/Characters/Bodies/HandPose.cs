using Morvantine.Engine.Core;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// How a hand holds itself.
public enum HandPose
{
    /// Hanging loose, fingers a little bent.
    Relaxed,
    /// Fingers straight and apart from the palm.
    Open,
    /// Closed tight.
    Fist,
    /// Closed round something held (a bar, a ring of keys).
    Grip,
}

public static class HandPoses
{
    /// Degrees at the knuckles, at the middle joints, and the thumb's turn across the palm.
    public static (float Knuckles, float Middles, float Thumb) Angles(HandPose pose) => pose switch
    {
        HandPose.Open => (4f, 2f, 5f),
        HandPose.Fist => (95f, 105f, 55f),
        HandPose.Grip => (62f, 58f, 40f),
        _ => (18f, 22f, 12f),
    };

    /// Curls a hand of the rig into a pose: the fingers bend toward the palm, which faces the thigh.
    public static void Set(BodyRig rig, int side, HandPose pose) =>
        Set(rig[BodyBones.Fingers(side)], rig[BodyBones.Tips(side)], rig[BodyBones.Thumb(side)], side, pose);

    /// The same for a hand's own pivots ("Fingers", "Fingers/Tips" and "Thumb" under its "Hand").
    public static void Set(SceneObject hand, int side, HandPose pose)
    {
        var fingers = hand.FindChild("Fingers")!;
        Set(fingers.Transform, fingers.FindChild("Tips")!.Transform, hand.FindChild("Thumb")!.Transform, side, pose);
    }

    static void Set(Transform fingers, Transform tips, Transform thumbBone, int side, HandPose pose)
    {
        var (knuckles, middles, thumb) = Angles(pose);
        float toPalm = -side; // the left palm faces +X, a turn about +Z brings the fingers to it
        fingers.LocalEulerAngles = new(0f, 0f, knuckles * toPalm);
        tips.LocalEulerAngles = new(0f, 0f, middles * toPalm);
        thumbBone.LocalEulerAngles = new(thumb * 0.5f, 0f, thumb * toPalm);
    }
}
