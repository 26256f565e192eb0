namespace Morvantine.FirstPerson.Characters.Bodies;

/// The bones every body has, parents before children. Hands carry three: the fingers from the knuckles,
/// their tips from the middle joints, and the thumb.
public enum BodyBone
{
    Pelvis, Spine, Head,
    ArmL, ForearmL, HandL, FingersL, TipsL, ThumbL,
    ArmR, ForearmR, HandR, FingersR, TipsR, ThumbR,
    LegL, ShinL, FootL,
    LegR, ShinR, FootR,
}

public static class BodyBones
{
    public const int Count = (int)BodyBone.FootR + 1;

    static readonly BodyBone[] Parents =
    {
        BodyBone.Pelvis, BodyBone.Pelvis, BodyBone.Spine,
        BodyBone.Spine, BodyBone.ArmL, BodyBone.ForearmL, BodyBone.HandL, BodyBone.FingersL, BodyBone.HandL,
        BodyBone.Spine, BodyBone.ArmR, BodyBone.ForearmR, BodyBone.HandR, BodyBone.FingersR, BodyBone.HandR,
        BodyBone.Pelvis, BodyBone.LegL, BodyBone.ShinL,
        BodyBone.Pelvis, BodyBone.LegR, BodyBone.ShinR,
    };

    /// The bone it hangs from; the pelvis is its own (it hangs from the body's object).
    public static BodyBone Parent(BodyBone b) => Parents[(int)b];

    public static BodyBone Arm(int side) => side < 0 ? BodyBone.ArmL : BodyBone.ArmR;
    public static BodyBone Forearm(int side) => side < 0 ? BodyBone.ForearmL : BodyBone.ForearmR;
    public static BodyBone Hand(int side) => side < 0 ? BodyBone.HandL : BodyBone.HandR;
    public static BodyBone Fingers(int side) => side < 0 ? BodyBone.FingersL : BodyBone.FingersR;
    public static BodyBone Tips(int side) => side < 0 ? BodyBone.TipsL : BodyBone.TipsR;
    public static BodyBone Thumb(int side) => side < 0 ? BodyBone.ThumbL : BodyBone.ThumbR;
    public static BodyBone Leg(int side) => side < 0 ? BodyBone.LegL : BodyBone.LegR;
    public static BodyBone Shin(int side) => side < 0 ? BodyBone.ShinL : BodyBone.ShinR;
    public static BodyBone Foot(int side) => side < 0 ? BodyBone.FootL : BodyBone.FootR;
}
