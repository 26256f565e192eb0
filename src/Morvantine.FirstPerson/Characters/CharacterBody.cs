using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters.Bodies;

namespace Morvantine.FirstPerson.Characters;

/// A character's body: a sculpted, skinned mesh in the clothes of who they are, over a rig that hangs
/// from "Figure" at the feet ("Figure/Upper" is the trunk, holding "Head", "Arm L" and "Arm R"), moved
/// by the blended clips of BodyMotion.
public sealed class CharacterBody
{
    static readonly Material PaleSkin = new(new Colour(0.9f, 0.9f, 0.88f), TextureKind.Skin, 4f);
    static readonly Material GreySkin = new(new Colour(0.58f, 0.56f, 0.52f), TextureKind.Skin, 4f);
    static readonly Material Hollow = new(new Colour(0f, 0f, 0f));
    static readonly Material GuardUniform = new(new Colour(0.09f, 0.11f, 0.15f), TextureKind.Cloth, 3f);
    static readonly Material GuardCap = new(new Colour(0.05f, 0.06f, 0.09f), TextureKind.Cloth, 3f);
    static readonly Material NurseUniform = new(new Colour(0.88f, 0.88f, 0.84f), TextureKind.Cloth, 3f);
    static readonly Material NurseStain = new(new Colour(0.35f, 0.08f, 0.06f), TextureKind.Grime, 3f);
    static readonly Material Hair = new(new Colour(0.05f, 0.045f, 0.04f), TextureKind.Grime, 3f);
    static readonly Material GreyHair = new(new Colour(0.3f, 0.29f, 0.27f), TextureKind.Grime, 3f);
    static readonly Material WardenCoat = new(new Colour(0.17f, 0.15f, 0.13f), TextureKind.Cloth, 3f);
    static readonly Material WardenTrousers = new(new Colour(0.1f, 0.1f, 0.11f), TextureKind.Cloth, 3f);
    static readonly Material Boots = new(new Colour(0.04f, 0.04f, 0.04f)) { Specular = 0.3f };

    CharacterBody(SkinnedBody skinned)
    {
        Skinned = skinned;
        Motion = new BodyMotion(skinned.Rig);
        Motion.Update(0f, default);
    }

    public SceneObject Figure => Skinned.Rig[BodyBone.Pelvis].Owner;
    public SkinnedBody Skinned { get; }
    public BodyMotion Motion { get; }
    public BodyRig Rig => Skinned.Rig;

    public static CharacterBody Build(SceneObject owner, CharacterKind kind)
    {
        var look = kind switch { CharacterKind.Nurse => BodyLook.Nurse, CharacterKind.Warden => BodyLook.Warden, _ => BodyLook.Guard };
        return new CharacterBody(SkinnedBody.Build(owner, look, paint => Paint(look, paint)));
    }

    static Material Paint(BodyLook look, BodyPaint paint) => (look, paint) switch
    {
        (BodyLook.Nurse, BodyPaint.Skin) => PaleSkin,
        (_, BodyPaint.Skin) => GreySkin,
        (BodyLook.Nurse, BodyPaint.Cloth) => NurseUniform,
        (BodyLook.Warden, BodyPaint.Cloth) => WardenCoat,
        (_, BodyPaint.Cloth) => GuardUniform,
        // the eyes are only dark hollows; the boots and the belt are as dark
        (_, BodyPaint.Dark) => look == BodyLook.Guard || look == BodyLook.Warden ? Boots : Hollow,
        (BodyLook.Warden, BodyPaint.Hair) => GreyHair,
        (_, BodyPaint.Hair) => Hair,
        (BodyLook.Nurse, BodyPaint.Trim) => NurseStain,
        (BodyLook.Warden, BodyPaint.Trim) => WardenTrousers,
        _ => GuardCap,
    };

    /// One frame of motion: the gait follows the body's own object over the floor.
    public void Drive(float dt, in MotionInput input) => Motion.Update(dt, input);

    /// Lying on its back where its object stands, as a fall leaves it.
    public void Lie() => Motion.Lie();
}
