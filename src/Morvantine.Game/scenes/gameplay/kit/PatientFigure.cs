using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The player as the cut scenes show them: a barefoot patient in a hospital gown, a sculpted body
/// standing at its object's origin, facing -Z. Its joints are named pivots so clips can move it: the
/// hips carry the torso (with the head and arms) and the legs; arms bend at the elbow and wrist, legs
/// at the knee and ankle, and each hand has its fingers and thumb (see Hold).
public static class PatientFigure
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/Arm L", ForearmL = "Hips/Torso/Arm L/Forearm";
    public const string ArmR = "Hips/Torso/Arm R", ForearmR = "Hips/Torso/Arm R/Forearm";
    public const string HandL = "Hips/Torso/Arm L/Forearm/Hand";
    public const string HandR = "Hips/Torso/Arm R/Forearm/Hand";
    public const string LegL = "Hips/Leg L", ShinL = "Hips/Leg L/Shin";
    public const string LegR = "Hips/Leg R", ShinR = "Hips/Leg R/Shin";
    public const float HipHeight = 0.9f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 feet, float yawDegrees) =>
        BuildBody(parent, name, feet, yawDegrees).Rig.Space;

    /// The same figure, handing back its body (for moving it with BodyMotion rather than clips).
    public static SkinnedBody BuildBody(SceneObject parent, string name, Vector3 feet, float yawDegrees)
    {
        var world = parent.World;
        var root = world.CreateObject(name, parent, feet);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var body = SkinnedBody.Build(root, BodyLook.Patient, paint => paint switch
        {
            BodyPaint.Skin => Materials.Patient.Skin,
            BodyPaint.Cloth => Materials.Patient.Gown,
            BodyPaint.Hair => Materials.Patient.Hair,
            BodyPaint.Dark => Materials.Patient.Eye,
            _ => Materials.Patient.Band,
        });
        var rig = body.Rig;
        // arms hanging a little forward and out, hands loose
        rig[BodyBone.ArmL].LocalEulerAngles = new Vector3(-6f, 0f, -4f);
        rig[BodyBone.ArmR].LocalEulerAngles = new Vector3(-6f, 0f, 4f);
        rig[BodyBone.ForearmL].LocalEulerAngles = new Vector3(6f, 0f, 0f);
        rig[BodyBone.ForearmR].LocalEulerAngles = new Vector3(6f, 0f, 0f);
        HandPoses.Set(rig, -1, HandPose.Relaxed);
        HandPoses.Set(rig, 1, HandPose.Relaxed);
        return body;
    }

    /// Where a closed hand holds what it grips, in the hand's space (side -1 left, 1 right): in the curl
    /// of the fingers against the palm, along the fist's bore (the hand's Z, the thumb towards -Z).
    public static Vector3 InFist(int side) => new(-side * 0.022f, -0.088f, 0f);

    /// Closes a hand of a figure built here round what it holds (or opens it): side -1 left, 1 right.
    public static void Hold(SceneObject figure, int side, HandPose pose) =>
        HandPoses.Set(figure.FindChild(side < 0 ? HandL : HandR)!, side, pose);
}
