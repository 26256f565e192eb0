/*
 * Checks the walking, falling, striking, looking and skinning of a character's body by stepping it
 * by hand, with no world tick. Most tests build a fresh body, move its object or fill a
 * MotionInput, call Drive once per frame, then read joints from the rig or vertices from the
 * skinned mesh. Driving poses only the bones, so a test that reads vertices calls Skin first. The
 * skirt test builds the skinned body and its motion directly, and finds cloth around the thighs by
 * casting rays at the skirt's triangles.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Characters.Bodies;
using Xunit;

namespace Morvantine.FirstPerson.Tests.Characters;

/// <summary>
/// Ahead of an unturned body is -Z, so a smaller Z means further in front. Side -1 is the left and
/// 1 the right wherever a foot or leg is asked for.
/// </summary>
public class BodyTests
{
    /// <summary>
    /// Sixty frames make a second, so the frame counts below read as times: 600 frames are ten
    /// seconds, 90 are one and a half.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>
    /// Each call makes its own world, so no pose or gait carries over between cases. The object
    /// stands unturned at the origin until a test moves it.
    /// </summary>
    static (World World, SceneObject Walker, CharacterBody Body) Walker(CharacterKind kind = CharacterKind.Guard)
    {
        var world = new World();
        var o = world.CreateObject("Walker");
        var body = CharacterBody.Build(o, kind);
        return (world, o, body);
    }

    /// A body walked over the floor at a speed (turning as it goes): while a foot is planted, its ankle as
    /// the posed legs put it stays where it landed, and both feet spend a good share of the time planted.
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(1.3f, 0f)]
    [InlineData(2.0f, 0f)]
    [InlineData(3.4f, 0f)]
    [InlineData(4.0f, 0f)]
    [InlineData(1.3f, 60f)]
    [InlineData(3.4f, -45f)]
    public void Planted_feet_stay_within_3_cm_of_where_they_landed(float speed, float turnDegreesPerSecond)
    {
        const float Bound = 0.03f;
        var (world, walker, body) = Walker();
        var rig = body.Rig;
        var gait = body.Motion.Gait;
        float yaw = 0f;
        // Where each foot's ankle was on the first frame of its present stance, or null while the
        // foot is in the air.
        var landed = new Vector3?[2];
        float worst = 0f;
        int frames = 0;
        var plantedFrames = new int[2];
        for (int frame = 0; frame < 600; frame++)
        {
            yaw += turnDegreesPerSecond * Dt;
            // The object is turned and moved before the body is driven. The input is left at its
            // default, so the gait learns of the speed only from how the object has moved.
            walker.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            walker.Transform.LocalPosition += walker.Transform.Forward * (speed * Dt);
            body.Drive(Dt, default);
            if (frame < 90) continue; // up to speed
            frames++;
            for (int i = 0; i < 2; i++)
            {
                int side = i == 0 ? -1 : 1;
                var ankle = rig[BodyBones.Foot(side)].Owner.Transform.Position;
                // Forgetting the spot when the foot lifts gives the next stance its own reference;
                // otherwise the length of a whole stride would count as sliding.
                if (!gait.IsPlanted(side)) { landed[i] = null; continue; }
                plantedFrames[i]++;
                // Set only on the first planted frame. Later frames are measured against it, so
                // slow drift adds up instead of hiding in small steps from frame to frame.
                landed[i] ??= ankle;
                worst = MathF.Max(worst, Vector3.Distance(ankle, landed[i]!.Value));
            }
        }
        Assert.True(worst <= Bound, $"a planted foot moved {worst * 100f:0.0} cm at {speed} m/s");
        // Guards the result above: a foot that hardly ever planted would pass the sliding check
        // with little measured. Of the 510 counted frames each foot needs more than 153.
        for (int i = 0; i < 2; i++)
            Assert.True(plantedFrames[i] > frames * 0.3f, $"foot {i} was planted only {plantedFrames[i]} of {frames} frames");
        Assert.True(gait.Steps >= 6, $"only {gait.Steps} steps in ten seconds at {speed} m/s");
    }

    /// Strides lengthen with speed (and so a foot's successive landings lie further apart).
    [Fact]
    public void Strides_lengthen_with_speed()
    {
        float[] speeds = { 0.5f, 1.3f, 3.4f };
        var measured = new float[speeds.Length];
        for (int k = 0; k < speeds.Length; k++)
        {
            var (_, walker, body) = Walker();
            var gait = body.Motion.Gait;
            var landings = new List<Vector3>();
            // Starts as planted so that a foot already standing on the first frame is not taken
            // for a landing.
            bool was = true;
            for (int frame = 0; frame < 900; frame++)
            {
                walker.Transform.LocalPosition += new Vector3(0f, 0f, -speeds[k] * Dt);
                body.Drive(Dt, default);
                bool now = gait.IsPlanted(-1);
                // Only the change from lifted to planted is a landing, and those of the first
                // second are left out while the gait gets going.
                if (now && !was && frame > 60) landings.Add(gait.PlantedAt(-1));
                was = now;
            }
            Assert.True(landings.Count >= 3, $"the left foot landed {landings.Count} times at {speeds[k]} m/s");
            // The walk is straight, so the first and last landings span all the strides between
            // them. Five landings 4 m apart are four strides of 1 m each.
            measured[k] = Vector3.Distance(landings[^1], landings[0]) / (landings.Count - 1);
        }
        Assert.InRange(measured[0], 0.4f, 0.9f);
        Assert.InRange(measured[1], 0.8f, 1.3f);
        Assert.InRange(measured[2], 1.5f, 2.2f);
    }

    [Theory]
    [InlineData(CharacterKind.Guard)]
    [InlineData(CharacterKind.Nurse)]
    [InlineData(CharacterKind.Warden)]
    public void The_skinned_mesh_is_one_body_of_a_few_thousand_vertices_whose_weights_sum_to_one(CharacterKind kind)
    {
        var (_, _, body) = Walker(kind);
        var skinned = body.Skinned;
        Assert.InRange(skinned.VertexCount, 3000, 9000);
        Assert.InRange(skinned.PartCount, 4, 5);
        for (int p = 0; p < skinned.PartCount; p++)
        {
            var mesh = skinned.PartMesh(p);
            Assert.True(mesh.IsDynamic);
            Assert.True(mesh.VertexCount <= 65535);
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                // Each vertex is blended from two bones. Weights that did not sum to one would
                // pull the skin away from where its bones carry it.
                float a = skinned.WeightA(p, v), b = skinned.WeightB(p, v);
                Assert.InRange(a, 0f, 1f);
                Assert.InRange(b, 0f, 1f);
                Assert.Equal(1f, a + b, 5);
            }
        }
    }

    /// Bending the right elbow moves the right hand's skin and leaves the head's where it was; nothing
    /// moved means nothing is skinned again.
    [Fact]
    public void Skinning_follows_the_bones_and_is_skipped_when_nothing_moved()
    {
        var (_, _, body) = Walker();
        var skinned = body.Skinned;
        var rig = body.Rig;
        // The first call brings the mesh up to the present pose, so the count read next is a
        // baseline that a second call with nothing moved must leave alone.
        skinned.Skin();
        int before = skinned.Skinned;
        skinned.Skin();
        Assert.Equal(before, skinned.Skinned);

        var hand = rig.Joint(BodyBone.HandR);
        var head = rig.Joint(BodyBone.Head) + new Vector3(0f, 0.1f, 0f);
        // Vertices are chosen once, before the elbow bends, and followed by index afterwards.
        // Searching again would find whichever skin had moved nearest, not the same point.
        var (nearHand, nearHead) = (Nearest(skinned, hand + new Vector3(0f, -0.05f, 0f)), Nearest(skinned, head + new Vector3(0f, 0f, -0.1f)));
        var handAt = Position(skinned, nearHand);
        var headAt = Position(skinned, nearHead);

        rig[BodyBone.ForearmR].LocalEulerAngles = new Vector3(90f, 0f, 0f);
        skinned.Skin();
        Assert.Equal(before + 1, skinned.Skinned);
        Assert.True(Vector3.Distance(Position(skinned, nearHand), handAt) > 0.15f, "the hand should swing up with the forearm");
        Assert.True(Vector3.Distance(Position(skinned, nearHead), headAt) < 1e-4f, "the head should not move");
    }

    /// <summary>
    /// Searches every vertex of every part. Squared distances are enough to rank them, and on a tie
    /// the first found is kept.
    /// </summary>
    static (int Part, int Vertex) Nearest(SkinnedBody body, Vector3 to)
    {
        (int, int) best = (0, 0);
        float d = float.MaxValue;
        for (int p = 0; p < body.PartCount; p++)
        {
            var v = body.PartMesh(p).Vertices;
            for (int i = 0; i < v.Length; i++)
            {
                float e = Vector3.DistanceSquared(v[i], to);
                if (e < d) { d = e; best = (p, i); }
            }
        }
        return best;
    }

    /// <summary>
    /// Reads the mesh as last skinned, so after a bone moves Skin must run before this shows the
    /// new place.
    /// </summary>
    static Vector3 Position(SkinnedBody body, (int Part, int Vertex) at) => body.PartMesh(at.Part).Vertices[at.Vertex];

    /// Fallen, every kind lies on its back on the floor: nothing below it, nothing higher than a body lying down.
    [Theory]
    [InlineData(CharacterKind.Guard)]
    [InlineData(CharacterKind.Nurse)]
    [InlineData(CharacterKind.Warden)]
    public void A_fallen_body_lies_on_the_floor(CharacterKind kind)
    {
        var (_, walker, body) = Walker(kind);
        walker.Transform.LocalPosition = new Vector3(2f, 0f, -3f);
        walker.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        // Fall grows from 0 to 1 over 0.8 s, being 0.5 at 0.4 s, then holds at 1 for the rest of
        // the 1.2 s so the body can come to rest.
        for (float t = 0f; t <= 1.2f; t += Dt) body.Drive(Dt, new MotionInput { Fall = MathF.Min(1f, t / 0.8f) });
        body.Skinned.Skin();
        float low = float.MaxValue, high = float.MinValue;
        var world = walker.Transform.WorldMatrix;
        for (int p = 0; p < body.Skinned.PartCount; p++)
            foreach (var v in body.Skinned.PartMesh(p).Vertices)
            {
                // Mesh vertices are in the object's own space, so they are taken into the world,
                // where the floor is at height 0.
                float y = Vector3.Transform(v, world).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        Assert.True(low >= -0.02f, $"part of it sank {-low * 100f:0.0} cm into the floor");
        Assert.True(low <= 0.04f, $"it floats {low * 100f:0.0} cm above the floor");
        Assert.True(high <= 0.6f, $"part of it stands {high:0.00} m high");
    }

    /// The wind-up is the player's cue to step back, so it must read from in front: through it the striking
    /// fist rises in front of the body to above the head, and at the blow it comes down ahead of the chest.
    [Theory]
    [InlineData(CharacterKind.Guard)]
    [InlineData(CharacterKind.Nurse)]
    [InlineData(CharacterKind.Warden)]
    public void The_wind_up_raises_the_fist_over_the_head_in_front_and_the_blow_brings_it_down_ahead(CharacterKind kind)
    {
        var (_, _, body) = Walker(kind);
        var rig = body.Rig;
        Vector3 Fist() => rig.Joint(BodyBone.HandR);
        float headTop = rig.Layout.Rest(BodyBone.Head).Y + 0.2f;
        float shoulder = rig.Layout.Rest(BodyBone.ArmR).Y;
        // Half a second of standing lets the pose settle before the resting height of the fist is
        // read.
        for (int i = 0; i < 30; i++) body.Drive(Dt, default);
        var rest = Fist();

        var heights = new List<float>();
        for (int i = 1; i <= 60; i++)
        {
            // The wind-up runs evenly from 1/60 to 1 in a second. Heights are noted at its
            // quarter, half, three quarters and end, and each must be over 2 cm above the last.
            body.Drive(Dt, new MotionInput { WindUp = i / 60f });
            var f = Fist();
            if (i % 15 == 0) heights.Add(f.Y);
            // The fist may pass behind the body only once it is above the head, where it still
            // shows from in front.
            Assert.False(f.Y < headTop && f.Z > 0.05f, $"the fist goes behind the body ({f}), hidden from the front");
        }
        var top = Fist();
        for (int i = 1; i < heights.Count; i++)
            Assert.True(heights[i] > heights[i - 1] + 0.02f, $"the fist does not keep rising through the wind-up: {string.Join(", ", heights.Select(h => h.ToString("0.00")))}");
        Assert.True(top.Y > headTop, $"at the top of the wind-up the fist is {top.Y:0.00} m up, the head's top {headTop:0.00} m");
        Assert.True(top.Y - rest.Y > 0.9f, $"the fist rose only {top.Y - rest.Y:0.00} m");

        float lowest = float.MaxValue, ahead = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            // The default input drops WindUp from 1 to 0, and that release sets off the blow.
            body.Drive(Dt, default);
            var f = Fist();
            // Keeps how far ahead the fist is at its lowest point, not its furthest reach, so the
            // blow must be both low and in front at the same moment.
            if (f.Y < lowest) { lowest = f.Y; ahead = f.Z; }
        }
        Assert.True(lowest < shoulder, $"the blow stops at {lowest:0.00} m, above the shoulder ({shoulder:0.00} m)");
        Assert.True(ahead < -0.3f, $"the blow lands only {-ahead:0.00} m ahead of the body");
    }

    /// A head turns toward what it looks at: up for something above, down for something below, and to the
    /// side it lies on.
    [Theory]
    [InlineData(0f, 3.5f, -3f)]
    [InlineData(0f, 0.2f, -2f)]
    [InlineData(-3f, 1.75f, -3f)]
    [InlineData(3f, 1.75f, -3f)]
    public void The_head_turns_toward_what_it_looks_at(float x, float y, float z)
    {
        var (_, _, body) = Walker();
        var target = new Vector3(x, y, z);
        var input = new MotionInput { Looks = true, LookAt = target };
        for (int i = 0; i < 120; i++) body.Drive(Dt, input);
        var head = body.Rig[BodyBone.Head].Owner.Transform;
        var face = Vector3.Transform(-Vector3.UnitZ, head.Rotation);
        var eyes = head.Position + Vector3.Transform(new Vector3(0f, 0.1f, 0f), head.Rotation);
        var to = Vector3.Normalize(target - eyes);
        // The direction of a head that had not turned. The face must beat it by 0.05: for a target
        // 45 degrees to the side, straight ahead scores about 0.71, so the face must score above
        // about 0.76. An exact aim is not asked for.
        var straight = Vector3.Normalize(new Vector3(0f, eyes.Y, -3f) - eyes);
        Assert.True(Vector3.Dot(face, to) > Vector3.Dot(straight, to) + 0.05f,
            $"the face looks along {face}, the target lies along {to}");
    }

    /// Standing, walking and running, the skirts cover the thighs: from the middle of each thigh out
    /// through any point of its skin above the hem (but the underside, which faces the floor), the
    /// cloth lies beyond the skin, not inside it.
    [Theory]
    [InlineData(BodyLook.Nurse, 0f)]
    [InlineData(BodyLook.Nurse, 1.3f)]
    [InlineData(BodyLook.Nurse, 3.4f)]
    [InlineData(BodyLook.Patient, 1.3f)]
    [InlineData(BodyLook.Patient, 3.4f)]
    public void Skirts_cover_the_thighs_at_every_stride(BodyLook look, float speed)
    {
        var world = new World();
        var walker = world.CreateObject("Walker");
        var material = new Morvantine.Engine.Rendering.Material(new Morvantine.Engine.Mathematics.Colour(1f, 1f, 1f));
        var body = SkinnedBody.Build(walker, look, _ => material);
        var motion = new BodyMotion(body.Rig);
        var rig = body.Rig;
        int skin = -1, cloth = -1;
        for (int p = 0; p < body.PartCount; p++)
        {
            if (body.PartPaint(p) == BodyPaint.Skin) skin = p;
            if (body.PartPaint(p) == BodyPaint.Cloth) cloth = p;
        }
        // the skirt: cloth hanging from the hips (and swung by the thighs); the thighs' skin above the hem
        var skirt = new List<int>();
        var clothIdx = body.PartMesh(cloth).Indices;
        float hem = float.MaxValue;
        for (int t = 0; t < clothIdx.Length; t += 3)
        {
            bool hangs = true;
            // A triangle belongs to the skirt only when all three corners follow the pelvis or a
            // thigh and rest lower than 10 cm above the hips; one corner outside rules it out.
            for (int k = 0; k < 3; k++)
                hangs &= body.Bone(cloth, clothIdx[t + k]) is BodyBone.Pelvis or BodyBone.LegL or BodyBone.LegR
                    && body.RestPosition(cloth, clothIdx[t + k]).Y < rig.Layout.HipHeight + 0.1f;
            if (!hangs) continue;
            // Stores where the triangle starts in the index list, not a vertex number, so its
            // corners are read through clothIdx at t, t + 1 and t + 2.
            skirt.Add(t);
            for (int k = 0; k < 3; k++) hem = MathF.Min(hem, body.RestPosition(cloth, clothIdx[t + k]).Y);
        }
        // Without any skirt, or any thigh skin below, the loops would check nothing and the test
        // would pass emptily.
        Assert.NotEmpty(skirt);
        var thigh = new List<int>();
        for (int v = 0; v < body.PartMesh(skin).VertexCount; v++)
        {
            var bone = body.Bone(skin, v);
            float y = body.RestPosition(skin, v).Y;
            if (bone is BodyBone.LegL or BodyBone.LegR && y > hem + 0.05f && y < rig.Layout.HipHeight - 0.06f) thigh.Add(v);
        }
        Assert.NotEmpty(thigh);

        int checkedPoints = 0, poking = 0;
        float worst = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            walker.Transform.LocalPosition += new Vector3(0f, 0f, -speed * Dt);
            motion.Update(Dt, default);
            // After the walk is up to speed every fourth frame is checked, from 92 to 296, which
            // gives 52 poses and spares the costly search on the others.
            if (frame < 90 || frame % 4 != 0) continue;
            body.Skin();
            var skinAt = body.PartMesh(skin).Vertices;
            var clothAt = body.PartMesh(cloth).Vertices;

            foreach (int v in thigh)
            {
                int side = body.Bone(skin, v) == BodyBone.LegL ? -1 : 1;
                var hip = rig.Joint(BodyBones.Leg(side));
                var knee = rig.Joint(BodyBones.Shin(side));
                var p = skinAt[v];
                var axis = knee - hip;
                // Finds the nearest point on the line from hip to knee: 0 is the hip, 1 the knee.
                // The clamp keeps skin beyond either joint measured from that joint.
                float u = Math.Clamp(Vector3.Dot(p - hip, axis) / axis.LengthSquared(), 0f, 1f);
                var c = hip + axis * u;
                var out_ = p - c;
                float depth = out_.Length();
                // A point on the bone's line has no outward direction, and dividing by its length
                // would give a useless ray.
                if (depth < 1e-4f) continue;
                var dir = out_ / depth;
                // the underside of a raised thigh faces the floor, under the open hem, and what swings below
                // the hem is bare
                float hemHere = float.MaxValue;
                foreach (int t in skirt)
                    for (int k = 0; k < 3; k++)
                    {
                        var q = clothAt[clothIdx[t + k]];
                        // The lowest cloth within 12 cm sideways is taken as the hem here, since
                        // the skirt swings. With no cloth that near the height stays at its
                        // maximum and the point is skipped below.
                        if (new Vector2(q.X - p.X, q.Z - p.Z).Length() < 0.12f) hemHere = MathF.Min(hemHere, q.Y);
                    }
                if (dir.Y < -0.5f || p.Y < hemHere + 0.06f) continue;
                // the outermost cloth along the ray (the hips' own cloth closes under the skirt, inside)
                float hit = -1f;
                // Misses give -1 and triangles behind the start give negative distances, so the
                // largest value is below zero exactly when no cloth lies outward.
                foreach (int t in skirt)
                    hit = MathF.Max(hit, Ray(c, dir, clothAt[clothIdx[t]], clothAt[clothIdx[t + 1]], clothAt[clothIdx[t + 2]]));
                checkedPoints++;
                // Skin 5 cm out with cloth at 4.2 cm pokes through by 0.8 cm, over the 4 mm
                // allowed. Where the ray meets no cloth, the skin's whole depth counts.
                float through = hit < 0f ? depth : depth - hit;
                if (through > 0.004f) { poking++; worst = MathF.Max(worst, through); }
            }
        }
        // a few points between the knees by the hem can show from below; a thigh through the cloth shows hundreds
        Assert.True(poking <= checkedPoints / 50, $"{poking} of {checkedPoints} thigh points poke through the cloth, by up to {worst * 100f:0.0} cm");
    }

    /// Distance along the ray to the triangle, or -1 when it misses.
    static float Ray(Vector3 from, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        // The Möller–Trumbore test: it solves for the distance and for u and v, the hit's place
        // along the two edges from a, without first working out the triangle's plane.
        var e1 = b - a; var e2 = c - a;
        var h = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, h);
        // A ray parallel to the triangle, or a triangle with no area, has a determinant near zero
        // and cannot be divided by. The sign is not tested, so cloth is hit from either face.
        if (MathF.Abs(det) < 1e-9f) return -1f;
        float f = 1f / det;
        var s = from - a;
        float u = f * Vector3.Dot(s, h);
        if (u < 0f || u > 1f) return -1f;
        var q = Vector3.Cross(s, e1);
        float v = f * Vector3.Dot(dir, q);
        if (v < 0f || u + v > 1f) return -1f;
        // In metres, because the caller passes a direction of length one.
        return f * Vector3.Dot(e2, q);
    }

    /// Walking and skinning a body every frame allocates nothing once it is going (her dress draped too).
    [Theory]
    [InlineData(CharacterKind.Guard)]
    [InlineData(CharacterKind.Nurse)]
    public void Moving_and_skinning_a_body_allocates_nothing(CharacterKind kind)
    {
        var (_, walker, body) = Walker(kind);
        // WindUp climbs for 60 frames and falls back to 0, so the blow is covered as well as the
        // walk, the gaze and the skinning.
        void Frame(int i)
        {
            walker.Transform.LocalPosition += new Vector3(0f, 0f, -1.3f * Dt);
            body.Drive(Dt, new MotionInput { WindUp = (i % 60) / 60f, Looks = true, LookAt = new Vector3(1f, 1.6f, -5f) });
            body.Skinned.Skin();
        }
        // Two seconds of warming up let one-time costs, such as compiling methods and filling
        // buffers, fall before the count begins.
        for (int i = 0; i < 120; i++) Frame(i);
        // Counts this thread alone, so tests running beside it on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
