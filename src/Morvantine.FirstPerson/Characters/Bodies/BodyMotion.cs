using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// A body's motion, made each frame from procedural clips blended by weight: idle (breathing), walk and
/// run (arms and trunk in time with the stride), search (looking about), strike (a wind-up, then the
/// blow), hit (reeling back), stagger, fall and lie. The legs then reach for where the gait put the feet,
/// and the head turns toward what it looks at.
public sealed class BodyMotion
{
    const float BlowSeconds = 0.28f;
    const float HeadYawLimit = 70f, HeadPitchLimit = 35f;
    static readonly int[] Sides = { -1, 1 };

    readonly BodyRig rig;
    readonly Vector3[] euler = new Vector3[BodyBones.Count];
    readonly HandPose[] hands = { HandPose.Relaxed, HandPose.Relaxed };
    float time, blow = -1f, lastWindUp, headYaw, headPitch, walkWeight, strikeWeight, searchWeight;
    readonly bool eerie;

    public BodyMotion(BodyRig rig)
    {
        this.rig = rig;
        Gait = new Gait(rig.Layout.Rest(BodyBone.LegR).X);
        eerie = rig.Layout.Look == BodyLook.Nurse;
    }

    public Gait Gait { get; }
    /// How far through its blow the body's strike is (0 … 1), or -1 when none is falling.
    public float Blow => blow < 0f ? -1f : blow / BlowSeconds;

    public void Update(float dt, in MotionInput input)
    {
        time += dt;
        var space = rig.Space.Transform;
        var position = space.Position;
        var rotation = space.Rotation;
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float fall = Math.Clamp(input.Fall, 0f, 1f);
        if (fall <= 0f) Gait.Step(dt, position, forward, right);

        // the blow falls when a wind-up that got far lets go
        if (input.WindUp <= 0f && lastWindUp > 0.6f && input.Flinch <= 0f) blow = 0f;
        lastWindUp = input.WindUp;
        if (blow >= 0f) { blow += dt; if (blow > BlowSeconds * 2.2f) blow = -1f; }
        float rate = MathF.Min(1f, dt * 8f);
        float speed = Gait.Speed;
        walkWeight += (Math.Clamp(speed / 0.6f, 0f, 1f) - walkWeight) * rate;
        float striking = input.WindUp > 0f || blow >= 0f ? 1f : 0f;
        strikeWeight += (striking - strikeWeight) * MathF.Min(1f, dt * 14f);
        searchWeight += (Math.Clamp(input.Search, 0f, 1f) - searchWeight) * MathF.Min(1f, dt * 3f);

        Array.Clear(euler);
        hands[0] = hands[1] = HandPose.Relaxed;
        float life = 1f - fall;
        Idle(life);
        Walk(walkWeight * life, speed);
        if (searchWeight > 0.01f) Search(searchWeight * life);
        if (strikeWeight > 0.01f) Strike(strikeWeight * life, input.WindUp, blow < 0f ? 1f : MathF.Min(1f, blow / BlowSeconds));
        if (input.Flinch > 0f) Hit(Math.Clamp(input.Flinch, 0f, 1f) * life);
        if (input.Reach > 0f) Reach(input.Reach * life);
        Look(dt, input, life);
        if (fall > 0f) Fall(fall);
        Apply(fall, position, rotation);
    }

    /// Still, as a body left lying is (no gait, nothing turning).
    public void Lie()
    {
        Array.Clear(euler);
        hands[0] = hands[1] = HandPose.Relaxed;
        Fall(1f);
        Apply(1f, rig.Space.Transform.Position, rig.Space.Transform.Rotation);
    }

    void Add(BodyBone b, float x, float y, float z, float w) => euler[(int)b] += new Vector3(x, y, z) * w;

    void Idle(float w)
    {
        if (w <= 0f) return;
        // She does not breathe; the others do, slowly.
        float breath = eerie ? 0f : MathF.Sin(time * MathF.Tau / 4.2f);
        Add(BodyBone.Spine, breath * 1.2f, 0f, 0f, w);
        Add(BodyBone.Head, -breath * 0.8f, 0f, 0f, w);
        if (eerie) Add(BodyBone.Head, 8f, 0f, 22f, w); // her head hangs to one side
        foreach (int side in Sides)
        {
            Add(BodyBones.Arm(side), 3f + breath * 0.6f, 0f, side * 6f, w);
            Add(BodyBones.Forearm(side), 8f, 0f, 0f, w);
        }
        foreach (int side in Sides) Add(BodyBones.Leg(side), 0f, 0f, 0f, w);
    }

    void Walk(float w, float speed)
    {
        if (w <= 0f) return;
        float run = Math.Clamp((speed - 1.8f) / 1.4f, 0f, 1f);
        float c = MathF.Cos(Gait.Cycle * MathF.Tau);
        float swing = (eerie ? 5f : 22f + 18f * run) * w; // her arms hang dead while she walks
        Add(BodyBone.ArmL, -c * swing, 0f, 0f, 1f);
        Add(BodyBone.ArmR, c * swing, 0f, 0f, 1f);
        Add(BodyBone.ForearmL, (12f + 60f * run) * w + MathF.Max(0f, -c) * 10f * w, 0f, 0f, 1f);
        Add(BodyBone.ForearmR, (12f + 60f * run) * w + MathF.Max(0f, c) * 10f * w, 0f, 0f, 1f);
        // the trunk leans into the pace and turns against the hips
        Add(BodyBone.Spine, -(3f + 9f * run), c * (5f + 4f * run), 0f, w);
        Add(BodyBone.Head, 2f + 6f * run, -c * 4f, 0f, w);
        if (run > 0.3f) { hands[0] = hands[1] = HandPose.Fist; }
    }

    void Search(float w)
    {
        float sweep = MathF.Sin(time * MathF.Tau / 3.6f);
        Add(BodyBone.Head, 6f, sweep * 55f, 0f, w);
        Add(BodyBone.Spine, -4f, sweep * 14f, 0f, w);
        Add(BodyBone.ArmR, 12f, 0f, 8f, w);
        Add(BodyBone.ForearmR, 30f, 0f, 0f, w);
    }

    /// The right arm swung up in front of the body to high over the head, the elbow cocked so the fist
    /// hangs above and behind it, the left arm thrown forward and the trunk leaning back: big enough to
    /// read from in front, the cue to step away. Then the arm is brought down ahead of the chest as the
    /// trunk throws forward.
    void Strike(float w, float windUp, float blowDone)
    {
        float e = Smooth(Math.Clamp(windUp > 0f ? windUp : 1f - blowDone, 0f, 1f));
        float k = windUp > 0f ? 0f : Smooth(blowDone);
        float armX = Lerp(158f * e, 72f, k), foreX = Lerp(20f * e * e, 6f, k); // the elbow cocks late, once the arm is up
        float trunkX = Lerp(9f * e, -20f, k), trunkY = Lerp(-14f * e, 16f, k);
        Add(BodyBone.ArmR, armX, 0f, Lerp(12f * e, -8f, k), w);
        Add(BodyBone.ForearmR, foreX, 0f, 0f, w);
        Add(BodyBone.Spine, trunkX, trunkY, 0f, w);
        Add(BodyBone.ArmL, Lerp(48f * e, 10f, k), 0f, Lerp(-20f * e, -12f, k), w);
        Add(BodyBone.ForearmL, Lerp(30f + 30f * e, 40f, k), 0f, 0f, w);
        Add(BodyBone.Head, -trunkX * 0.5f, -trunkY * 0.7f, 0f, w);
        if (w > 0.3f) { hands[1] = HandPose.Fist; hands[0] = e > 0.5f ? HandPose.Open : HandPose.Relaxed; }
    }

    /// Reels back with the blow, arms thrown up; then, recovering, sways on loose knees.
    void Hit(float flinch)
    {
        float reel = Smooth(Math.Clamp((flinch - 0.45f) / 0.55f, 0f, 1f));
        float stagger = MathF.Sin(Math.Clamp(flinch / 0.6f, 0f, 1f) * MathF.PI);
        Add(BodyBone.Spine, 20f, -8f, 0f, reel);
        Add(BodyBone.Head, 22f, 10f, -6f, reel);
        foreach (int side in Sides)
        {
            Add(BodyBones.Arm(side), 45f, 0f, side * 20f, reel);
            Add(BodyBones.Forearm(side), 70f, 0f, 0f, reel);
        }
        hands[0] = hands[1] = reel > 0.4f ? HandPose.Open : hands[0];
        float sway = MathF.Sin(time * 11f);
        Add(BodyBone.Spine, 6f, 0f, sway * 9f, stagger);
        Add(BodyBone.Head, -4f, 0f, -sway * 12f, stagger);
        Add(BodyBone.ArmL, 10f, 0f, -25f, stagger);
        Add(BodyBone.ArmR, 20f, 0f, 15f, stagger);
    }

    void Reach(float w)
    {
        foreach (int side in Sides)
        {
            Add(BodyBones.Arm(side), 92f, 0f, -side * 6f, w);
            Add(BodyBones.Forearm(side), 8f, 0f, 0f, w);
        }
        if (w > 0.5f) hands[0] = hands[1] = HandPose.Open;
    }

    void Look(float dt, in MotionInput input, float life)
    {
        float wantYaw = 0f, wantPitch = 0f;
        if (input.Looks && life > 0f)
        {
            var head = rig.Space.Transform.TransformPoint(rig.Layout.Rest(BodyBone.Head) + new Vector3(0f, 0.1f, 0f));
            var to = input.LookAt - head;
            var local = Vector3.Transform(to, Quaternion.Inverse(rig.Space.Transform.Rotation));
            float flat = new Vector2(local.X, local.Z).Length();
            if (flat > 0.05f)
            {
                wantYaw = Math.Clamp(MathF.Atan2(-local.X, -local.Z) * (180f / MathF.PI) - euler[(int)BodyBone.Spine].Y, -HeadYawLimit, HeadYawLimit);
                wantPitch = Math.Clamp(MathF.Atan2(local.Y, flat) * (180f / MathF.PI), -HeadPitchLimit, HeadPitchLimit); // a turn up about X lifts the face
            }
        }
        float rate = MathF.Min(1f, dt * 6f);
        headYaw += (wantYaw - headYaw) * rate;
        headPitch += (wantPitch - headPitch) * rate;
        Add(BodyBone.Head, headPitch, headYaw, 0f, life);
    }

    /// Topples backwards about the feet like a dead weight: knees give, arms fly up, then it lies on its
    /// back, arms flung out, head rolled aside.
    void Fall(float fall)
    {
        float bump = MathF.Sin(fall * MathF.PI);
        float rest = Smooth(Math.Clamp((fall - 0.5f) / 0.5f, 0f, 1f));
        foreach (int side in Sides)
        {
            Add(BodyBones.Leg(side), 28f * bump, 0f, side * 7f * rest, 1f);
            Add(BodyBones.Shin(side), -45f * bump - 4f * rest, 0f, 0f, 1f);
            Add(BodyBones.Foot(side), 10f * rest, side * 25f * rest, 0f, 1f);
            Add(BodyBones.Arm(side), 80f * bump, 0f, side * 72f * rest, 1f);
            Add(BodyBones.Forearm(side), 25f * bump + 15f * rest, 0f, 0f, 1f);
        }
        Add(BodyBone.Spine, -10f * bump, 0f, 0f, 1f);
        Add(BodyBone.Head, -25f * bump, 35f * rest, 8f * rest, 1f);
    }

    void Apply(float fall, Vector3 position, Quaternion rotation)
    {
        var layout = rig.Layout;
        var pelvis = rig[BodyBone.Pelvis];
        float eased = fall * fall;
        float ground = 1f - Smooth(Math.Clamp(fall * 2.5f, 0f, 1f)); // how much the feet still hold the floor
        // Lying on its back: turned over its feet, lifted by the depth of its back so nothing sinks into the floor.
        float bob = Gait.HipDrop + 0.012f * MathF.Cos(Gait.Cycle * MathF.Tau * 2f) * walkWeight;
        var pelvisRest = layout.Rest(BodyBone.Pelvis);
        // the turn is about the feet, wherever the pelvis pivots
        var over = euler[(int)BodyBone.Pelvis] + new Vector3(88f * eased, 0f, 0f);
        pelvis.LocalEulerAngles = over;
        pelvis.LocalPosition = Vector3.Transform(pelvisRest, pelvis.LocalRotation) + new Vector3(0f, -bob * ground + LieLift(layout) * eased, 0f);
        for (int i = 1; i < euler.Length; i++)
        {
            var b = (BodyBone)i;
            if (b is BodyBone.FingersL or BodyBone.TipsL or BodyBone.ThumbL or BodyBone.FingersR or BodyBone.TipsR or BodyBone.ThumbR) continue;
            rig[b].LocalEulerAngles = euler[i];
        }
        Hand(-1, hands[0]);
        Hand(1, hands[1]);
        if (ground > 0f) Legs(ground, position, rotation);
    }

    public static float LieLift(BodyLayout layout) => 0.125f * layout.Girth;

    void Hand(int side, HandPose pose) => HandPoses.Set(rig, side, pose);

    /// Each leg bent to reach its foot where the gait has it (a world point on the floor under the ankle).
    void Legs(float weight, Vector3 position, Quaternion rotation)
    {
        var layout = rig.Layout;
        var toBody = Quaternion.Inverse(rotation);
        var pelvis = rig[BodyBone.Pelvis];
        var pelvisRotation = pelvis.LocalRotation;
        var toPelvis = Quaternion.Inverse(pelvisRotation);
        foreach (int side in Sides)
        {
            var hip = rig[BodyBones.Leg(side)].LocalPosition; // in the pelvis's space
            var ankleWorld = Gait.Foot(side) + new Vector3(0f, layout.AnkleHeight, 0f);
            var ankleBody = Vector3.Transform(ankleWorld - position, toBody);
            var ankle = Vector3.Transform(ankleBody - pelvis.LocalPosition, toPelvis);
            var (thigh, shin, foot) = LegReach.Solve(hip, ankle, layout.ThighLength, layout.ShinLength, -Vector3.UnitZ, toPelvis);
            var leg = rig[BodyBones.Leg(side)];
            var shinT = rig[BodyBones.Shin(side)];
            var footT = rig[BodyBones.Foot(side)];
            if (weight >= 0.999f)
            {
                leg.LocalRotation = thigh; shinT.LocalRotation = shin; footT.LocalRotation = foot;
            }
            else
            {
                leg.LocalRotation = Quaternion.Slerp(leg.LocalRotation, thigh, weight);
                shinT.LocalRotation = Quaternion.Slerp(shinT.LocalRotation, shin, weight);
                footT.LocalRotation = Quaternion.Slerp(footT.LocalRotation, foot, weight);
            }
        }
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
