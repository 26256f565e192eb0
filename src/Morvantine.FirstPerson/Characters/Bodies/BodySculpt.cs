/*
 * Sculpts the rest-pose mesh of a character from its BodyLayout. Build makes one BodyMeshBuilder
 * and hands it through torso, head, arms, hands, legs, feet and clothes, each of which reads joint
 * positions with l.Rest and adds tubes and blobs that carry their paint and bone weights. The
 * builder is the only thing the steps share; nothing is kept between calls. TorsoAt, Belly,
 * HeadCentre, HeadSize and FrontAt are used by the body and by what it wears, so changing one
 * moves skin and clothing together. Forward is -Z, and side is -1 for negative X and 1 for
 * positive X.
 */
using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// The body of a layout sculpted at rest: torso, neck, a head with a face (sockets, eyes, brows, nose,
/// mouth, ears), arms with hands of four fingers and a thumb, legs and feet, and the clothes of who it is.
/// Everything is swept through rings along the bones, and weighted across each joint so it bends smoothly.
public static class BodySculpt
{
    /// <summary>
    /// Counts of sides round a tube. The skirt, belt and cap share the torso's count, cuffs and
    /// sleeves share the limbs'.
    /// </summary>
    const int LimbSides = 12, TorsoSides = 20, FingerSides = 6;

    public static BodyMeshBuilder Build(BodyLayout layout)
    {
        var b = new BodyMeshBuilder();
        var look = layout.Look;
        // Only these two wear trousers; the others have bare legs under the skirt that Clothes
        // adds.
        bool clothedLegs = look is BodyLook.Guard or BodyLook.Warden;
        Torso(b, layout);
        Head(b, layout);
        foreach (int side in new[] { -1, 1 })
        {
            Arm(b, layout, side);
            Hand(b, layout, side);
            // The paint does more than colour here: Leg and Foot also read it to tell bare from
            // covered, and make covered ones thicker.
            Leg(b, layout, side, clothedLegs ? (look == BodyLook.Warden ? BodyPaint.Trim : BodyPaint.Cloth) : BodyPaint.Skin);
            Foot(b, layout, side, look == BodyLook.Patient ? BodyPaint.Skin : BodyPaint.Dark);
        }
        Clothes(b, layout);
        return b;
    }

    static BoneWeight On(BodyBone bone) => BoneWeight.On(bone);
    /// <summary>
    /// Shares a point between two bones: t = 0 leaves it all to a, t = 1 gives it all to c. Rings
    /// at a joint use values between, so the surface bends there instead of creasing.
    /// </summary>
    static BoneWeight Mix(BodyBone a, BodyBone c, float t) => BoneWeight.Between(a, c, t);

    /// <summary>
    /// A bell curve over height, zero for all but the warden. It peaks at 0.085 when y is 0.16
    /// above the hips and has dropped to about 0.031 when 0.15 away from that. The torso, coat and
    /// belt all take their bulge from it.
    /// </summary>
    static float Belly(BodyLayout l, float y) =>
        l.Look == BodyLook.Warden ? 0.085f * MathF.Exp(-Sq((y - (l.HipHeight + 0.16f)) / 0.15f)) : 0f;

    static float Sq(float x) => x * x;

    /// The torso's half-widths at a height above the hips (across, deep), before the warden's belly.
    static (float Across, float Deep) TorsoAt(BodyLayout l, float above)
    {
        float g = l.Girth;
        bool nurse = l.Look == BodyLook.Nurse;
        // hips, waist, chest, shoulders: a narrow waist for her, a straight trunk for the men
        float waist = nurse ? 0.125f : 0.15f, chest = nurse ? 0.15f : 0.185f;
        // Three spans that meet at 0.12 and 0.36, so the outline has no step. For a man at 0.06
        // above the hips the width is halfway from 0.165 to 0.15, which is 0.1575 before girth.
        // Outside the spans the clamped Lerp holds the end value: 0.165 below the hips, 0.95 of
        // the chest above 0.48.
        float across = above < 0.12f ? Lerp(0.165f, waist, above / 0.12f)
            : above < 0.36f ? Lerp(waist, chest, (above - 0.12f) / 0.24f)
            : Lerp(chest, chest * 0.95f, (above - 0.36f) / 0.12f);
        // Depth is the same for every look: 0.115 at the hips, shallowest at 0.12 where it is 0.1,
        // then back to 0.115 from 0.36 up.
        float deep = above < 0.12f ? Lerp(0.115f, 0.1f, above / 0.12f) : Lerp(0.1f, 0.115f, Math.Clamp((above - 0.12f) / 0.24f, 0f, 1f));
        return (across * g, deep * g);
    }

    /// <summary>
    /// Clamps t, unlike a plain blend, so callers may pass values outside 0 to 1; TorsoAt and the
    /// hairline do so.
    /// </summary>
    static float Lerp(float a, float c, float t) => a + (c - a) * Math.Clamp(t, 0f, 1f);

    static void Torso(BodyMeshBuilder b, BodyLayout l)
    {
        float hip = l.HipHeight, shoulder = l.Rest(BodyBone.ArmL).Y, g = l.Girth;
        float top = shoulder - hip;
        var rings = new List<Section>();
        // A narrower ring below the hips, wholly the pelvis's, so the closed underside does not
        // twist with the spine.
        rings.Add(new Section(new Vector3(0f, hip - 0.1f, 0f), 0.14f * g, 0.1f * g, On(BodyBone.Pelvis)));
        for (int i = 0; i <= 8; i++)
        {
            // Nine evenly spaced rings, the last stopping 0.02 short of the shoulder so the
            // rounding rings after it still go upward.
            float above = i / 8f * (top - 0.02f);
            var (across, deep) = TorsoAt(l, above);
            // All pelvis up to 0.02 above the hips, all spine from 0.22, and half each at 0.12,
            // which spreads the bend of the trunk over the waist.
            var w = Mix(BodyBone.Pelvis, BodyBone.Spine, Math.Clamp((above - 0.02f) / 0.2f, 0f, 1f));
            rings.Add(new Section(new Vector3(0f, hip + above, 0f), across, deep, w));
        }
        // rounded over the shoulders into the root of the neck
        rings.Add(new Section(new Vector3(0f, shoulder + 0.01f, 0f), 0.16f * g, 0.1f * g, On(BodyBone.Spine)));
        rings.Add(new Section(new Vector3(0f, shoulder + 0.035f, 0f), 0.125f * g, 0.085f * g, On(BodyBone.Spine)));
        rings.Add(new Section(new Vector3(0f, shoulder + 0.055f, 0f), 0.07f * g, 0.06f * g, On(BodyBone.Spine)));
        var paint = l.Look == BodyLook.Patient ? BodyPaint.Cloth : BodyPaint.Cloth;
        // The belly pushes points toward -Z in proportion to how far their normal faces that way,
        // so it fades out round the flanks and leaves the back flat.
        b.Tube(paint, rings.ToArray(), TorsoSides, Vector3.UnitX, closeStart: true, closeEnd: true,
            shape: (p, n) => p + new Vector3(0f, 0f, -Belly(l, p.Y) * MathF.Max(0f, -n.Z)));

        // The neck, from inside the shoulders to inside the head.
        var head = l.Rest(BodyBone.Head);
        float neck = l.Look == BodyLook.Nurse ? 0.036f : l.Look == BodyLook.Warden ? 0.06f : 0.048f;
        var neckRings = new[]
        {
            Section.Round(new Vector3(0f, shoulder + 0.01f, 0.005f), neck * 1.3f, On(BodyBone.Spine)),
            Section.Round(new Vector3(0f, shoulder + 0.05f, 0.008f), neck, On(BodyBone.Spine)),
            Section.Round(new Vector3(0f, (shoulder + head.Y) * 0.5f + 0.02f, 0.01f), neck * 0.95f, Mix(BodyBone.Spine, BodyBone.Head, 0.5f)),
            Section.Round(new Vector3(0f, head.Y + 0.04f, 0.01f), neck, On(BodyBone.Head)),
        };
        // Both ends are left open because they are buried, one in the shoulders and one in the
        // head. The middle ring is shared by spine and head so the neck follows a turning head.
        b.Tube(BodyPaint.Skin, neckRings, LimbSides, Vector3.UnitX, closeStart: false, closeEnd: false);
    }

    /// The head's centre, half-sizes, and the front of its face at a height (z of the surface at x = 0).
    static Vector3 HeadCentre(BodyLayout l) => l.Rest(BodyBone.Head) + new Vector3(0f, 0.1f, 0f);
    /// <summary>
    /// Half-sizes, not full ones: the head is twice this across, high and deep.
    /// </summary>
    static Vector3 HeadSize(BodyLayout l) => new Vector3(0.088f, 0.118f, 0.102f) * (l.Look == BodyLook.Warden ? 1.08f : 1f);
    static float FrontAt(BodyLayout l, float y)
    {
        var size = HeadSize(l);
        // The head is taken as a plain ellipsoid, and y is measured from its centre, not from the
        // floor. At y = -0.052, the mouth, t is about -0.44 and the front comes out near -0.0916
        // for a head of normal size. The clamp keeps the square root from going negative above the
        // crown or below the chin, where the result is 0.
        float t = Math.Clamp(y / size.Y, -1f, 1f);
        return -size.Z * MathF.Sqrt(1f - t * t);
    }

    static void Head(BodyMeshBuilder b, BodyLayout l)
    {
        var c = HeadCentre(l);
        var size = HeadSize(l);
        bool hollow = l.Look != BodyLook.Patient; // no eyes to catch the torch, only dark
        // The depth is used twice, to dent the skin in Face and to set the eyeball back, so the
        // two stay matched.
        float socketDepth = hollow ? 0.022f : 0.011f, socketSize = hollow ? 0.021f : 0.017f;
        var head = On(BodyBone.Head);

        Vector3 Face(Vector3 p, Vector3 n)
        {
            var q = p - c;
            // Fades the features in from 0 where a point is 0.3 of the way forward to full
            // strength at 0.8, so the back and sides of the skull stay smooth.
            float front = Math.Clamp(-q.Z / size.Z * 2f - 0.6f, 0f, 1f); // only the face side
            // Sums the push along the normal: negative terms sink the skin, positive ones raise
            // it. Each term is a soft bump round a place measured from the head's centre.
            float d = 0f;
            // In order, the terms are the two eye sockets, the brow ridge, the cheeks, the crease
            // of the mouth and the chin.
            d -= socketDepth * (MathF.Exp(-(Sq(q.X + 0.034f) + Sq(q.Y - 0.012f)) / Sq(socketSize)) + MathF.Exp(-(Sq(q.X - 0.034f) + Sq(q.Y - 0.012f)) / Sq(socketSize)));
            d += 0.007f * MathF.Exp(-Sq((q.Y - 0.042f) / 0.011f)) * MathF.Exp(-Sq(q.X / 0.06f));
            d += 0.006f * (MathF.Exp(-(Sq(q.X + 0.05f) + Sq(q.Y + 0.018f)) / Sq(0.02f)) + MathF.Exp(-(Sq(q.X - 0.05f) + Sq(q.Y + 0.018f)) / Sq(0.02f)));
            d -= 0.004f * MathF.Exp(-Sq((q.Y + 0.052f) / 0.008f)) * MathF.Exp(-Sq(q.X / 0.028f));
            d += 0.012f * MathF.Exp(-(Sq(q.X) + Sq(q.Y + 0.092f)) / Sq(0.025f));
            // a narrower jaw and chin below the cheeks
            float jaw = q.Y < -0.02f ? MathF.Min(1f, (-q.Y - 0.02f) / 0.09f) : 0f;
            // The jaw goes from 0 at 0.02 below the centre to 1 at 0.11 below. Halfway, at 0.065,
            // the width is cut by 11%. It acts all round the head, while the bumps were placed by
            // the coordinates before narrowing.
            var narrowed = new Vector3(q.X * (1f - 0.22f * jaw), q.Y, q.Z * (1f - 0.06f * jaw));
            return c + narrowed + n * (d * front);
        }
        // Features exist only where there are points to move, so the head has a finer grid than
        // the other blobs.
        b.Blob(BodyPaint.Skin, c, size, head, sides: 36, rings: 24, shape: Face);

        // Nose: down the middle from the bridge to its tip and under.
        float bridge = FrontAt(l, 0.02f) - 0.002f;
        // Each ring takes the skull's front at its own height and is then shifted, so the nose
        // follows the head's size. The first ring lies 0.004 behind the surface, which hides the
        // start; the third stands out furthest, by 0.017.
        var nose = new[]
        {
            new Section(new Vector3(0f, c.Y + 0.022f, c.Z + bridge + 0.006f), 0.007f, 0.005f, head),
            new Section(new Vector3(0f, c.Y + 0.0f, c.Z + FrontAt(l, 0f) - 0.008f), 0.009f, 0.009f, head),
            new Section(new Vector3(0f, c.Y - 0.024f, c.Z + FrontAt(l, -0.024f) - 0.017f), 0.012f, 0.011f, head),
            new Section(new Vector3(0f, c.Y - 0.034f, c.Z + FrontAt(l, -0.034f) - 0.008f), 0.011f, 0.007f, head),
        };
        b.Tube(BodyPaint.Skin, nose, 8, Vector3.UnitX);

        // Eyes deep in their sockets; the hollow-eyed show only dark there.
        var eyeSize = hollow ? new Vector3(0.019f, 0.013f, 0.008f) : new Vector3(0.012f, 0.008f, 0.007f);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * 0.034f;
            // The root corrects the front, known only at x = 0, for the skull curving away to the
            // side. The eye is then set back by three quarters of the socket's depth: 0.0165 for
            // the hollow-eyed, 0.00825 for the patient.
            b.Blob(BodyPaint.Dark, c + new Vector3(x, 0.012f, FrontAt(l, 0.012f) * MathF.Sqrt(1f - Sq(x / size.X)) + socketDepth * 0.75f), eyeSize, head, 8, 5);
            // brows along the ridge
            var brow = new[]
            {
                new Section(c + new Vector3(side * 0.014f, 0.036f, FrontAt(l, 0.036f) - 0.004f), 0.004f, 0.003f, head),
                new Section(c + new Vector3(side * 0.034f, 0.04f, FrontAt(l, 0.04f) * 0.97f - 0.004f), 0.005f, 0.0035f, head),
                new Section(c + new Vector3(side * 0.054f, 0.034f, FrontAt(l, 0.034f) * 0.86f - 0.003f), 0.004f, 0.003f, head),
            };
            // The brow runs sideways, so its rings are laid out from Y; X would run along the tube
            // itself.
            b.Tube(BodyPaint.Hair, brow, 6, Vector3.UnitY);
            // The ear's centre is a little inside the side of the skull, so its inner half is sunk
            // and no gap shows.
            b.Blob(BodyPaint.Skin, c + new Vector3(side * size.X * 0.97f, 0.0f, 0.006f), new Vector3(0.011f, 0.026f, 0.016f), head, 8, 5);
        }
        // The nurse's mouth hangs open.
        float mouthOpen = l.Look == BodyLook.Nurse ? 0.012f : 0.0035f;
        // The second number is half the height of the opening. It is placed on the plain
        // ellipsoid, just in front of the crease Face makes there.
        b.Blob(BodyPaint.Dark, c + new Vector3(0f, -0.052f, FrontAt(l, -0.052f) - 0.001f), new Vector3(0.021f, mouthOpen, 0.005f), head, 10, 4);

        Hair(b, l, c, size);
    }

    static void Hair(BodyMeshBuilder b, BodyLayout l, Vector3 c, Vector3 size)
    {
        var head = On(BodyBone.Head);
        var look = l.Look;
        // the hairline: high over the face, low at the nape; the warden is bald on top
        Vector3 Cut(Vector3 p, Vector3 n)
        {
            var q = p - c;
            // In front the line starts at 0.045 and slopes down toward the ears, reaching -0.04
            // when five sixths of the way back to the middle; behind the middle it is -0.075
            // throughout.
            float line = q.Z < 0f ? Lerp(0.045f, -0.04f, (q.Z + size.Z) / size.Z * 1.2f) : -0.075f;
            bool shown = q.Y > line;
            if (look == BodyLook.Warden && q.Y > 0.06f) shown = false;
            // Points are moved, not dropped, so the faces between a shown and a hidden point dive
            // into the head and form the edge of the hair.
            return shown ? p : c + q * 0.85f; // tucked inside the skull
        }
        // Slightly larger than the head, so the hair stands clear of the skin. The cap's lowest
        // ring, at 1.1 of the head's width, clears this 1.07 in turn.
        b.Blob(BodyPaint.Hair, c + new Vector3(0f, 0.008f, 0.006f), size * new Vector3(1.07f, 1.04f, 1.06f), head, 28, 16, shape: Cut);
        if (look == BodyLook.Nurse)
            b.Blob(BodyPaint.Hair, c + new Vector3(0f, 0.04f, 0.1f), new Vector3(0.045f, 0.04f, 0.035f), head, 10, 6); // a bun
    }

    static void Arm(BodyMeshBuilder b, BodyLayout l, int side)
    {
        var arm = BodyBones.Arm(side); var fore = BodyBones.Forearm(side); var hand = BodyBones.Hand(side);
        var s = l.Rest(arm); var e = l.Rest(fore); var w = l.Rest(hand);
        // The root makes limbs thicken less than the trunk: a girth of 1.21 widens the torso by
        // 21% but an arm by 10%.
        float g = MathF.Sqrt(l.Girth);
        // Draws the top ring toward the middle of the body, so the arm starts inside the shoulder.
        var inward = new Vector3(-side * 0.02f, 0f, 0f);
        // The rings 0.06 above and below the elbow each belong to one bone and the one at the
        // joint to both, which keeps the bend short. The wrist ring ignores girth, as the hand
        // does, so the two still meet.
        var rings = new[]
        {
            Section.Round(s + inward + new Vector3(0f, 0.03f, 0f), 0.058f * g, Mix(BodyBone.Spine, arm, 0.5f)),
            Section.Round(s + new Vector3(0f, -0.05f, 0f), 0.054f * g, On(arm)),
            new Section(e + new Vector3(0f, 0.06f, 0f), 0.043f * g, 0.046f * g, On(arm)),
            new Section(e, 0.04f * g, 0.042f * g, Mix(arm, fore, 0.5f)),
            new Section(e - new Vector3(0f, 0.06f, 0f), 0.043f * g, 0.044f * g, On(fore)),
            new Section(w + new Vector3(0f, 0.05f, 0f), 0.032f * g, 0.027f * g, On(fore)),
            new Section(w + new Vector3(0f, 0.005f, 0f), 0.028f, 0.022f, Mix(fore, hand, 0.5f)),
        };
        bool sleeved = l.Look is BodyLook.Guard or BodyLook.Warden;
        b.Tube(sleeved ? BodyPaint.Cloth : BodyPaint.Skin, rings, LimbSides, Vector3.UnitX, closeStart: true, closeEnd: false);
        if (!sleeved)
        {
            // A short sleeve over the top of the arm.
            float down = l.Look == BodyLook.Nurse ? 0.14f : 0.12f;
            // Wider than the arm's own rings and weighted in the same way at the shoulder, so
            // sleeve and arm move together and the skin stays underneath.
            var sleeve = new[]
            {
                Section.Round(s + inward + new Vector3(0f, 0.035f, 0f), 0.066f * g, Mix(BodyBone.Spine, arm, 0.5f)),
                Section.Round(s + new Vector3(0f, -0.04f, 0f), 0.064f * g, On(arm)),
                Section.Round(s + new Vector3(0f, -down, 0f), 0.062f * g, On(arm)),
            };
            b.Tube(BodyPaint.Cloth, sleeve, LimbSides, Vector3.UnitX, closeStart: true, closeEnd: false);
        }
        else
        {
            // cuffs
            b.Tube(BodyPaint.Cloth, new[]
            {
                new Section(w + new Vector3(0f, 0.07f, 0f), 0.036f * g, 0.031f * g, On(fore)),
                new Section(w + new Vector3(0f, 0.02f, 0f), 0.036f * g, 0.031f * g, On(fore)),
            }, LimbSides, Vector3.UnitX, closeStart: false, closeEnd: false);
        }
    }

    /// A palm facing the thigh, four fingers bending at the knuckles and again at their middles, and a thumb.
    static void Hand(BodyMeshBuilder b, BodyLayout l, int side)
    {
        var hand = BodyBones.Hand(side); var fingers = BodyBones.Fingers(side); var tips = BodyBones.Tips(side); var thumb = BodyBones.Thumb(side);
        var w = l.Rest(hand); var k = l.Rest(fingers); var t = l.Rest(tips);
        float palm = l.Look == BodyLook.Nurse ? 0.9f : l.Look == BodyLook.Warden ? 1.1f : 1f;
        var palmRings = new[]
        {
            new Section(w + new Vector3(0f, 0.012f, 0f), 0.026f * palm, 0.019f, Mix(BodyBones.Forearm(side), hand, 0.6f)),
            new Section(w - new Vector3(0f, 0.03f, 0f), 0.038f * palm, 0.017f, On(hand)),
            new Section(k + new Vector3(0f, 0.008f, 0f), 0.041f * palm, 0.015f, On(hand)),
        };
        // Rings are laid out from Z here, so the wider measure runs front to back and the flat of
        // the palm faces the thigh. The open top starts inside the end of the arm.
        b.Tube(BodyPaint.Skin, palmRings, 10, Vector3.UnitZ, closeStart: false, closeEnd: true);
        // Offsets front to back from the knuckles, foremost finger first. The lengths below go in
        // the same order, and the last finger is the shortest and thinnest.
        float[] along = { -0.027f, -0.009f, 0.009f, 0.027f };
        float[] lengths = { 0.078f, 0.086f, 0.08f, 0.064f };
        float reach = l.Look == BodyLook.Nurse ? 1.2f : 1f; // long, thin fingers
        for (int f = 0; f < 4; f++)
        {
            // Y is left at 0 because the rings below add heights taken straight from the joints.
            var at = new Vector3(k.X, 0f, along[f] * palm);
            float r = (f == 3 ? 0.0082f : 0.0095f) * palm;
            float len = lengths[f] * reach;
            // The first ring starts 0.004 inside the palm. The last is measured from the knuckle,
            // so a length must reach past the tip joint by more than 0.006, or the finger would
            // fold back on itself.
            var finger = new[]
            {
                Section.Round(at + new Vector3(0f, k.Y + 0.012f, 0f), r * 1.05f, On(hand)),
                Section.Round(at + new Vector3(0f, k.Y - 0.004f, 0f), r, Mix(hand, fingers, 0.8f)),
                Section.Round(at + new Vector3(0f, t.Y + 0.008f, 0f), r * 0.92f, On(fingers)),
                Section.Round(at + new Vector3(0f, t.Y - 0.006f, 0f), r * 0.9f, Mix(fingers, tips, 0.8f)),
                Section.Round(at + new Vector3(0f, k.Y - len, 0f), r * 0.82f, On(tips)),
            };
            b.Tube(BodyPaint.Skin, finger, FingerSides, Vector3.UnitX, closeStart: false, closeEnd: true);
        }
        var th = l.Rest(thumb);
        // The thumb leans forward and slightly toward the body as it goes down; its root belongs
        // to the hand and its end to the thumb bone.
        var thumbRings = new[]
        {
            Section.Round(th + new Vector3(0f, 0.012f, 0.01f), 0.014f * palm, On(hand)),
            Section.Round(th, 0.013f * palm, Mix(hand, thumb, 0.7f)),
            Section.Round(th + new Vector3(side * -0.004f, -0.03f, -0.012f), 0.011f * palm, On(thumb)),
            Section.Round(th + new Vector3(side * -0.006f, -0.054f, -0.016f), 0.0095f * palm, On(thumb)),
        };
        b.Tube(BodyPaint.Skin, thumbRings, FingerSides, Vector3.UnitX, closeStart: false, closeEnd: true);
    }

    /// How thick a bare leg is at the hip, the knee and the calf (what a skirt has to stay outside).
    public static (float Hip, float Knee, float Calf) LegRadii(BodyLayout l) =>
        (0.088f * l.Girth * 1.05f, 0.056f * MathF.Sqrt(l.Girth), 0.058f * MathF.Sqrt(l.Girth) * 1.12f);

    static void Leg(BodyMeshBuilder b, BodyLayout l, int side, BodyPaint paint)
    {
        var leg = BodyBones.Leg(side); var shin = BodyBones.Shin(side); var foot = BodyBones.Foot(side);
        var h = l.Rest(leg); var k = l.Rest(shin); var a = l.Rest(foot);
        float g = l.Girth, wide = paint == BodyPaint.Skin ? 1f : 1.12f;
        // With the ring factors below, the bare sizes here are what LegRadii reports: 1.05 at the
        // hip, 0.056 above the knee, 1.12 at the calf. Change them together, or a skirt will be
        // kept clear of the wrong leg.
        float thigh = 0.088f * g * wide, calf = 0.058f * MathF.Sqrt(g) * wide;
        // The knee folds further than other joints, so its weight passes from thigh to shin over
        // three rings, at 0.25, 0.5 and 0.85. The small +Z shifts put the calf's bulge at the
        // back.
        var rings = new[]
        {
            Section.Round(h + new Vector3(-side * 0.012f, 0.04f, 0f), thigh * 1.05f, Mix(BodyBone.Pelvis, leg, 0.45f)),
            Section.Round(h + new Vector3(0f, -0.07f, 0f), thigh, On(leg)),
            Section.Round(Vector3.Lerp(h, k, 0.55f), thigh * 0.8f, On(leg)),
            Section.Round(k + new Vector3(0f, 0.05f, 0f), 0.056f * wide * MathF.Sqrt(g), Mix(leg, shin, 0.25f)),
            Section.Round(k, 0.053f * wide * MathF.Sqrt(g), Mix(leg, shin, 0.5f)),
            new Section(k + new Vector3(0f, -0.06f, 0.004f), calf, calf * 1.05f, Mix(leg, shin, 0.85f)),
            new Section(Vector3.Lerp(k, a, 0.35f) + new Vector3(0f, 0f, 0.008f), calf * 1.02f, calf * 1.12f, On(shin)),
            Section.Round(a + new Vector3(0f, 0.09f, 0f), 0.036f * wide, On(shin)),
            Section.Round(a + new Vector3(0f, 0.015f, 0f), 0.034f * wide, Mix(shin, foot, 0.5f)),
        };
        b.Tube(paint, rings, LimbSides, Vector3.UnitX, closeStart: false, closeEnd: true);
    }

    /// From the heel to the toes, flat on the floor at rest.
    static void Foot(BodyMeshBuilder b, BodyLayout l, int side, BodyPaint paint)
    {
        var foot = BodyBones.Foot(side);
        var a = l.Rest(foot);
        float s = paint == BodyPaint.Skin ? 1f : 1.15f;
        float y0 = a.Y - 0.06f; // the floor under the ankle
        // Heights are scaled from the floor, not from the ankle, so a shoe at 1.15 grows upward
        // and outward while its sole stays at floor level. The whole foot follows one bone; the
        // toes do not bend.
        Section S(float z, float y, float across, float deep) => new(new Vector3(a.X, y0 + y * s, z * s), across * s, deep * s, On(foot));
        var rings = new[]
        {
            S(0.05f, 0.04f, 0.028f, 0.035f),
            S(0.02f, 0.047f, 0.036f, 0.046f),
            S(-0.05f, 0.04f, 0.043f, 0.038f),
            S(-0.12f, 0.028f, 0.046f, 0.026f),
            S(-0.16f, 0.024f, 0.04f, 0.021f),
        };
        b.Tube(paint, rings, LimbSides, Vector3.UnitX);
        // The guard's boots get a shaft as well, wider than the trouser leg inside it, with its
        // lower ring shared by shin and foot so it gives at the ankle.
        if (paint != BodyPaint.Skin && l.Look == BodyLook.Guard)
            b.Tube(paint, new[]
            {
                Section.Round(a + new Vector3(0f, 0.13f, 0.004f), 0.05f, On(BodyBones.Shin(side))),
                Section.Round(a + new Vector3(0f, 0.0f, 0.004f), 0.049f, Mix(BodyBones.Shin(side), foot, 0.6f)),
            }, LimbSides, Vector3.UnitX, closeStart: false, closeEnd: false);
    }

    static void Clothes(BodyMeshBuilder b, BodyLayout l)
    {
        float hip = l.HipHeight;
        var look = l.Look;
        // Skirts: the gown to the knees, the dress to mid-calf, the coat to below the knees. They follow the
        // hips above and swing half with the thighs below.
        float hem = look switch { BodyLook.Patient => 0.4f, BodyLook.Nurse => 0.52f, BodyLook.Warden => 0.5f, _ => 0f };
        // The guard's hem is 0, so he gets no skirt; this also keeps the division by the hem's
        // length below from being by zero.
        if (hem > 0f)
        {
            float flare = look == BodyLook.Warden ? 1.18f : look == BodyLook.Nurse ? 1.35f : 1.2f;
            var rings = new List<Section>();
            // rings close enough together to bend round a knee pushed into the cloth
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                var (across, deep) = TorsoAt(l, 0.06f);
                // The root makes the skirt widen early: a quarter of the way down it already has
                // half its flare, 1.255 for the nurse, between 1.16 and 1.35.
                float grow = Lerp(1.16f, flare, MathF.Sqrt(t));
                // Runs from 0.06 above the hips down to the hem. Every ring scales the same hip
                // section, so the skirt hangs from the hips and does not follow the waist.
                rings.Add(new Section(new Vector3(0f, hip + 0.06f - (hem + 0.06f) * t, 0f), across * grow, (deep + 0.01f) * grow, On(BodyBone.Pelvis)));
            }
            float hemY = hip - hem;
            b.Tube(BodyPaint.Cloth, rings.ToArray(), TorsoSides, Vector3.UnitX, closeStart: false, closeEnd: false,
                shape: (p, n) => p + new Vector3(0f, 0f, -Belly(l, p.Y) * MathF.Max(0f, -n.Z)),
                weigh: (p, w) =>
                {
                    // 0 at the hips and above, 1 at the hem, so the cloth stays with the pelvis
                    // where it is worn.
                    float down = Math.Clamp((hip - p.Y) / (hip - hemY), 0f, 1f);
                    // 0 on the middle line, 1 from 0.09 times girth outward. The choice of leg
                    // flips at X = 0, and the zero there keeps front and back from tearing between
                    // the thighs.
                    float sideways = Math.Clamp(MathF.Abs(p.X) / (0.09f * l.Girth), 0f, 1f);
                    // The ring's own weight w is not used. At the hem, 0.045 out at a girth of 1,
                    // the thigh gets 0.6 × 1 × 0.5 = 0.3 and the pelvis the rest; the thigh's
                    // share is at most 0.6.
                    return Mix(BodyBone.Pelvis, BodyBones.Leg(p.X < 0f ? -1 : 1), 0.6f * down * sideways);
                }, draped: true);
        }
        if (look is BodyLook.Guard or BodyLook.Warden)
        {
            var (across, deep) = TorsoAt(l, 0.04f);
            // A fixed margin that girth does not scale, so the belt stands equally far out on a
            // thin or a stout body.
            float extra = look == BodyLook.Warden ? 0.02f : 0.008f;
            b.Tube(BodyPaint.Dark, new[]
            {
                new Section(new Vector3(0f, hip + 0.02f, 0f), across + extra, deep + extra, Mix(BodyBone.Pelvis, BodyBone.Spine, 0.1f)),
                new Section(new Vector3(0f, hip + 0.075f, 0f), across + extra, deep + extra + Belly(l, hip + 0.075f) * 0.5f, Mix(BodyBone.Pelvis, BodyBone.Spine, 0.3f)),
            }, TorsoSides, Vector3.UnitX, closeStart: false, closeEnd: false,
                shape: (p, n) => p + new Vector3(0f, 0f, -Belly(l, p.Y) * 0.5f * MathF.Max(0f, -n.Z)));
        }
        var c = HeadCentre(l);
        var size = HeadSize(l);
        var head = On(BodyBone.Head);
        // The warden has no case: his coat and belt are done above, and his head stays bare.
        switch (look)
        {
            case BodyLook.Guard:
                b.Tube(BodyPaint.Trim, new[]
                {
                    new Section(c + new Vector3(0f, 0.03f, 0.004f), size.X * 1.1f, size.Z * 1.08f, head),
                    new Section(c + new Vector3(0f, 0.07f, 0.004f), size.X * 1.14f, size.Z * 1.1f, head),
                    new Section(c + new Vector3(0f, 0.1f, -0.01f), size.X * 1.32f, size.Z * 1.3f, head),
                    new Section(c + new Vector3(0f, 0.112f, -0.01f), size.X * 1.3f, size.Z * 1.28f, head),
                }, TorsoSides, Vector3.UnitX, closeStart: false, closeEnd: true);
                // the peak, shining black over the hollow eyes
                b.Blob(BodyPaint.Dark, c + new Vector3(0f, 0.032f, -size.Z - 0.035f), new Vector3(0.078f, 0.007f, 0.05f), head, 12, 4);
                break;
            case BodyLook.Nurse:
                // Centred at the height of the crown, so the lower half is sunk in the head and
                // the cap seems to sit on it.
                b.Blob(BodyPaint.Cloth, c + new Vector3(0f, 0.118f, 0.01f), new Vector3(0.065f, 0.028f, 0.045f), head, 12, 5);
                // an old stain down the front of the dress
                var (_, deepAt) = TorsoAt(l, 0.3f);
                // A flattened blob set at the torso's front, so only a thin layer shows. It
                // follows the spine alone, as the torso does from 0.22 above the hips.
                b.Blob(BodyPaint.Trim, new Vector3(0.045f, hip + 0.26f, -deepAt - 0.002f), new Vector3(0.05f, 0.085f, 0.012f), On(BodyBone.Spine), 10, 6);
                break;
            case BodyLook.Patient:
                var wrist = l.Rest(BodyBone.HandL);
                // Only the left wrist has this band. Both rings belong to the forearm, so it stays
                // put when the hand bends.
                b.Tube(BodyPaint.Trim, new[]
                {
                    Section.Round(wrist + new Vector3(0f, 0.055f, 0f), 0.034f, On(BodyBone.ForearmL)),
                    Section.Round(wrist + new Vector3(0f, 0.03f, 0f), 0.033f, On(BodyBone.ForearmL)),
                }, LimbSides, Vector3.UnitX, closeStart: false, closeEnd: false);
                break;
        }
    }
}
