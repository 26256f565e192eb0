namespace Morvantine.FirstPerson.Characters.Bodies;

/// How a vertex follows the bones: two of them, shared out as (1 - T) of A and T of B.
public readonly record struct BoneWeight(BodyBone A, BodyBone B, float T)
{
    public static BoneWeight On(BodyBone bone) => new(bone, bone, 0f);
    public static BoneWeight Between(BodyBone a, BodyBone b, float t) => new(a, b, Math.Clamp(t, 0f, 1f));
}
