/*
 * Builds a character's figure as a tree of pivots with primitive shapes hung on them, then poses
 * it by turning the pivots. The legs and upper body hang from the figure, and the arms and head
 * from the upper body, so a lean carries the arms and head along but leaves the legs alone.
 * Character.Create calls Build once, and Character.Update then drives Pose with values it has
 * already smoothed. Pose writes whole angles from its arguments and keeps nothing between calls,
 * so timing and easing over time belong to the caller.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.FirstPerson.Characters;

/// A character's figure out of primitives, and its poses: legs and arms swing while it walks, the
/// arms come up to strike, the upper body jerks back when hit, and the whole figure topples backwards
/// when it falls. Everything pivots from the feet, the hips, the shoulders and the neck.
public sealed class CharacterBody
{
    /// <summary>
    /// Static, so figures of the same kind are handed the same material instances; giving one
    /// character its own tint needs a separate material.
    /// </summary>
    static readonly Material PaleSkin = new(new Colour(0.9f, 0.9f, 0.88f), TextureKind.Skin);
    static readonly Material GreySkin = new(new Colour(0.58f, 0.56f, 0.52f), TextureKind.Skin);
    static readonly Material Hollow = new(new Colour(0f, 0f, 0f));
    static readonly Material Mouth = new(new Colour(0.12f, 0.03f, 0.03f));
    static readonly Material GuardUniform = new(new Colour(0.09f, 0.11f, 0.15f), TextureKind.Cloth, 3f);
    static readonly Material GuardCap = new(new Colour(0.05f, 0.06f, 0.09f), TextureKind.Cloth, 3f);
    static readonly Material Badge = new(new Colour(0.7f, 0.6f, 0.25f), TextureKind.Metal) { Specular = 0.7f };
    static readonly Material NurseUniform = new(new Colour(0.88f, 0.88f, 0.84f), TextureKind.Cloth, 3f);
    static readonly Material NurseStain = new(new Colour(0.35f, 0.08f, 0.06f), TextureKind.Grime);
    static readonly Material Hair = new(new Colour(0.05f, 0.045f, 0.04f), TextureKind.Grime);
    static readonly Material WardenSuit = new(new Colour(0.17f, 0.15f, 0.13f), TextureKind.Cloth, 3f);
    static readonly Material Boots = new(new Colour(0.04f, 0.04f, 0.04f)) { Specular = 0.3f };

    /// <summary>
    /// Shared by the leg pivots and the upper body, so the two stay joined. The boots depend on it
    /// too: their centre sits at 0.9 - 0.85 = 0.05 above the feet, half their 0.1 height scale.
    /// </summary>
    const float HipHeight = 0.9f;

    readonly Transform figure, upper, head, legLeft, legRight, armLeft, armRight;
    readonly Vector3 headRest;

    CharacterBody(Transform figure, Transform upper, Transform head, Transform legLeft, Transform legRight, Transform armLeft, Transform armRight)
    {
        this.figure = figure;
        this.upper = upper;
        this.head = head;
        this.legLeft = legLeft;
        this.legRight = legRight;
        this.armLeft = armLeft;
        this.armRight = armRight;
        // Read before the first Pose, while the head still has the tilt Build gave it. Pose adds
        // to this angle; without it the nurse's head would straighten on the first posed frame.
        headRest = head.LocalEulerAngles;
    }

    public SceneObject Figure => figure.Owner;

    /// <summary>
    /// Shapes are placed relative to their joint, so limbs have negative Y offsets. The face, badge
    /// and visor sit at negative Z, the way Character faces at yaw 0.
    /// </summary>
    public static CharacterBody Build(SceneObject owner, CharacterKind kind)
    {
        var figure = Parts.Pivot(owner, "Figure", Vector3.Zero);
        bool nurse = kind == CharacterKind.Nurse, warden = kind == CharacterKind.Warden;
        // A kind with no branch of its own gets the guard's cloth, grey skin, normal girth, belt
        // and badge, but no cap, since the headgear switch names its kinds.
        var cloth = nurse ? NurseUniform : warden ? WardenSuit : GuardUniform;
        var skin = nurse ? PaleSkin : GreySkin;
        float girth = warden ? 1.35f : nurse ? 0.8f : 1f;   // the warden is heavy, the nurse painfully thin
        float armLength = nurse ? 0.4f : 0.33f;

        Transform Leg(string name, float x)
        {
            var pivot = Parts.Pivot(figure, name, new Vector3(x * girth, HipHeight, 0f));
            Parts.Shape(pivot, "Thigh", Mesh.Capsule, nurse ? skin : cloth, new Vector3(0, -0.42f, 0), new Vector3(0.15f * girth, 0.43f, 0.15f * girth));
            Parts.Shape(pivot, "Boot", Mesh.Box, Boots, new Vector3(0, -0.85f, -0.05f), new Vector3(0.12f * girth, 0.1f, 0.24f));
            return pivot.Transform;
        }
        var legLeft = Leg("Leg L", -0.11f);
        var legRight = Leg("Leg R", 0.11f);

        var upper = Parts.Pivot(figure, "Upper", new Vector3(0f, HipHeight, 0f));
        Parts.Shape(upper, "Torso", Mesh.Capsule, cloth, new Vector3(0, 0.3f, 0), new Vector3(0.38f * girth, 0.32f, 0.24f * girth));
        if (nurse)
        {
            // Hung on the upper body rather than a leg, so it follows the lean and stays still
            // while the legs swing beneath it.
            Parts.Shape(upper, "Skirt", Mesh.Cylinder, NurseUniform, new Vector3(0, -0.12f, 0), new Vector3(0.34f, 0.42f, 0.26f));
            Parts.Shape(upper, "Stain", Mesh.Sphere, NurseStain, new Vector3(0.05f, 0.22f, -0.09f), new Vector3(0.14f, 0.2f, 0.06f));
        }
        else
        {
            Parts.Shape(upper, "Belt", Mesh.Cylinder, Boots, new Vector3(0, 0.04f, 0), new Vector3(0.38f * girth, 0.06f, 0.25f * girth));
            if (!warden) Parts.Shape(upper, "Badge", Mesh.Box, Badge, new Vector3(-0.09f, 0.45f, -0.12f), new Vector3(0.05f, 0.06f, 0.01f));
        }
        if (warden) Parts.Shape(upper, "Belly", Mesh.Sphere, WardenSuit, new Vector3(0, 0.18f, -0.06f), new Vector3(0.5f, 0.42f, 0.4f));

        Transform Arm(string name, float x)
        {
            var pivot = Parts.Pivot(upper, name, new Vector3(x * girth, 0.55f, 0f));
            Parts.Shape(pivot, "Sleeve", Mesh.Capsule, cloth, new Vector3(0, -armLength, 0), new Vector3(0.11f * girth, armLength, 0.11f * girth));
            // The sleeve is centred one armLength below the shoulder and the hand goes just past
            // two: 0.68 down for 0.33, 0.82 for the nurse's 0.4. Changing armLength moves both
            // together.
            Parts.Shape(pivot, "Hand", Mesh.Sphere, skin, new Vector3(0, -armLength * 2f - 0.02f, 0), new Vector3(0.08f, 0.11f, 0.06f));
            return pivot.Transform;
        }
        var armLeft = Arm("Arm L", -0.24f);
        var armRight = Arm("Arm R", 0.24f);

        // The nurse's head hangs to one side, as if her neck will not hold it up.
        var head = Parts.Pivot(upper, "Head", new Vector3(0f, 0.64f, 0f), nurse ? new Vector3(8f, 0f, 22f) : Vector3.Zero);
        Parts.Shape(head, "Neck", Mesh.Cylinder, skin, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.1f, 0.09f));
        Parts.Shape(head, "Skull", Mesh.Sphere, skin, new Vector3(0, 0.16f, 0), new Vector3(0.21f, 0.26f, 0.23f) * (warden ? 1.1f : 1f));
        // Sunk deep and too wide: no eyes to catch the torch, only dark.
        Parts.Shape(head, "Eye Hollow L", Mesh.Sphere, Hollow, new Vector3(-0.052f, 0.18f, -0.098f), new Vector3(0.075f, 0.06f, 0.05f));
        Parts.Shape(head, "Eye Hollow R", Mesh.Sphere, Hollow, new Vector3(0.052f, 0.18f, -0.098f), new Vector3(0.075f, 0.06f, 0.05f));
        Parts.Shape(head, "Mouth", Mesh.Box, Mouth, new Vector3(0, 0.08f, -0.105f), new Vector3(0.06f, nurse ? 0.035f : 0.012f, 0.01f));
        switch (kind)
        {
            case CharacterKind.Guard:
                Parts.Shape(head, "Cap", Mesh.Cylinder, GuardCap, new Vector3(0, 0.27f, 0), new Vector3(0.25f, 0.07f, 0.26f));
                Parts.Shape(head, "Visor", Mesh.Box, GuardCap, new Vector3(0, 0.24f, -0.14f), new Vector3(0.2f, 0.015f, 0.1f), new Vector3(-10f, 0, 0));
                break;
            case CharacterKind.Nurse:
                Parts.Shape(head, "Hair", Mesh.Sphere, Hair, new Vector3(0, 0.2f, 0.03f), new Vector3(0.23f, 0.24f, 0.22f));
                Parts.Shape(head, "Nurse Cap", Mesh.Box, NurseUniform, new Vector3(0, 0.31f, 0.01f), new Vector3(0.14f, 0.05f, 0.08f));
                break;
        }

        return new CharacterBody(figure.Transform, upper.Transform, head.Transform, legLeft, legRight, armLeft, armRight);
    }

    /// walkPhase in radians; walk, strike, flinch and fall are 0 … 1.
    public void Pose(float walkPhase, float walk, float strike, float flinch, float fall)
    {
        // In degrees. At phase π/2 and walk 1 the left leg is at 32 and the right at -32; at walk
        // 0 both are straight whatever the phase. Character advances the phase by 4.2 radians per
        // metre covered, so a full cycle takes about 1.5 m at any speed.
        float swing = MathF.Sin(walkPhase) * 32f * walk;
        legLeft.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        legRight.LocalEulerAngles = new Vector3(-swing, 0f, 0f);

        // Arms hang a little forward, swing against the legs, and come up together to strike.
        float raise = -95f * strike;
        armLeft.LocalEulerAngles = new Vector3(-swing * 0.7f + raise - 6f, 0f, -4f);
        armRight.LocalEulerAngles = new Vector3(swing * 0.7f + raise - 6f, 0f, 4f);

        upper.LocalEulerAngles = new Vector3(18f * flinch - 4f * walk, 0f, 0f);
        // Half the walk phase makes the head sway once for every two leg cycles, by up to 4
        // degrees. The flinch tilt comes on top of the upper body's: 18 + 20 = 38 degrees at full
        // flinch.
        head.LocalEulerAngles = headRest + new Vector3(-12f * strike + 20f * flinch, MathF.Sin(walkPhase * 0.5f) * 4f * walk, 0f);

        // Topple backwards about the feet, easing in like a dead weight.
        float eased = fall * fall;
        // Squaring starts the fall slowly: halfway through, eased is 0.25 and the tilt 21 degrees,
        // against 84 at the end. The angle is local, so the body falls relative to the way its
        // owner faces.
        figure.LocalEulerAngles = new Vector3(84f * eased, 0f, 0f);
        // Turning about the feet would leave the body's centre line almost at floor level, so it
        // is raised by up to 0.12, half the guard torso's 0.24 depth.
        figure.LocalPosition = new Vector3(0f, 0.12f * eased, 0f);
    }
}
