using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// Where a body's joints stand at rest (upright, arms hanging, facing -Z, feet at the origin) and what
/// its pivots are called. A character's rig hangs from "Figure" at its feet, so a fall tips it over them;
/// the patient's cut-scene rig hangs from "Hips", the pivots its clips move.
public sealed class BodyLayout
{
    readonly Vector3[] rest = new Vector3[BodyBones.Count];
    readonly string[] names = new string[BodyBones.Count];

    public BodyLook Look { get; }
    /// Thickness: 1 for a guard; the warden is heavy, the nurse painfully thin.
    public float Girth { get; }
    public float ThighLength => rest[(int)BodyBone.LegL].Y - rest[(int)BodyBone.ShinL].Y;
    public float ShinLength => rest[(int)BodyBone.ShinL].Y - rest[(int)BodyBone.FootL].Y;
    public float AnkleHeight => rest[(int)BodyBone.FootL].Y;
    public float HipHeight => rest[(int)BodyBone.LegL].Y;

    BodyLayout(BodyLook look, float girth)
    {
        Look = look;
        Girth = girth;
    }

    /// The joint's position at rest, in the body's own space.
    public Vector3 Rest(BodyBone b) => rest[(int)b];
    public string Name(BodyBone b) => names[(int)b];

    public static BodyLayout For(BodyLook look) => look == BodyLook.Patient ? Patient() : Character(look);

    static BodyLayout Character(BodyLook look)
    {
        bool nurse = look == BodyLook.Nurse, warden = look == BodyLook.Warden;
        float g = warden ? 1.25f : nurse ? 0.85f : 1f;
        var l = new BodyLayout(look, g);
        float hip = 0.94f;
        // Her neck is too long and her arms hang to her knees.
        float neck = nurse ? 0.66f : 0.58f;
        float upperArm = nurse ? 0.32f : 0.29f, forearm = nurse ? 0.3f : 0.26f;
        l.Set(BodyBone.Pelvis, "Figure", Vector3.Zero);
        l.Set(BodyBone.Spine, "Upper", new Vector3(0f, hip, 0f));
        l.Set(BodyBone.Head, "Head", new Vector3(0f, hip + neck, 0f));
        l.Arms(new Vector3(0.19f * g, hip + 0.48f, 0f), upperArm, forearm);
        l.Legs(new Vector3(0.1f * g, hip, 0f), 0.46f, 0.42f);
        return l;
    }

    /// The proportions the cut scenes' clips were keyed for: hips at 0.9 m, shoulders 0.24 m out.
    static BodyLayout Patient()
    {
        var l = new BodyLayout(BodyLook.Patient, 0.95f);
        l.Set(BodyBone.Pelvis, "Hips", new Vector3(0f, 0.9f, 0f));
        l.Set(BodyBone.Spine, "Torso", new Vector3(0f, 0.9f, 0f));
        l.Set(BodyBone.Head, "Head", new Vector3(0f, 1.54f, 0f));
        l.Arms(new Vector3(0.24f, 1.45f, 0f), 0.31f, 0.3f);
        l.Legs(new Vector3(0.1f, 0.9f, 0f), 0.44f, 0.4f);
        return l;
    }

    void Set(BodyBone b, string name, Vector3 at)
    {
        names[(int)b] = name;
        rest[(int)b] = at;
    }

    void Arms(Vector3 shoulder, float upperArm, float forearm)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var s = new Vector3(shoulder.X * side, shoulder.Y, shoulder.Z);
            string arm = side < 0 ? "Arm L" : "Arm R";
            Set(BodyBones.Arm(side), arm, s);
            var elbow = s - new Vector3(0f, upperArm, 0f);
            Set(BodyBones.Forearm(side), "Forearm", elbow);
            var wrist = elbow - new Vector3(0f, forearm, 0f);
            Set(BodyBones.Hand(side), "Hand", wrist);
            var knuckles = wrist - new Vector3(0f, 0.09f, 0f);
            Set(BodyBones.Fingers(side), "Fingers", knuckles);
            Set(BodyBones.Tips(side), "Tips", knuckles - new Vector3(0f, 0.045f, 0f));
            // The palms face the thighs; the thumb sits at the front of the palm, near the wrist.
            Set(BodyBones.Thumb(side), "Thumb", wrist + new Vector3(-side * 0.008f, -0.03f, -0.022f));
        }
    }

    void Legs(Vector3 hip, float thigh, float shin)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var h = new Vector3(hip.X * side, hip.Y, hip.Z);
            Set(BodyBones.Leg(side), side < 0 ? "Leg L" : "Leg R", h);
            var knee = h - new Vector3(0f, thigh, 0f);
            Set(BodyBones.Shin(side), "Shin", knee);
            Set(BodyBones.Foot(side), "Foot", knee - new Vector3(0f, shin, 0f));
        }
    }
}
