using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// A sculpted body laid over its rig: one dynamic mesh per paint, rewritten from the rest shape by the
/// bones' current matrices when a renderer is about to draw it and the bones moved since: skinned once a
/// frame at most, only when seen, into buffers made once.
public sealed class SkinnedBody : IDynamicMeshSource
{
    /// Room for any pose, in the body's space: arms raised, a stride, lying on its back behind its feet.
    public static readonly Vector3 BoundsMin = new(-1.1f, -0.3f, -1.2f), BoundsMax = new(1.1f, 2.3f, 2.1f);

    sealed class Part
    {
        public required Mesh Mesh;
        public required Vector3[] RestPositions, RestNormals;
        public required byte[] BoneA, BoneB;
        public required float[] WeightB;
        public required MeshRenderer Renderer;
        public required BodyPaint Paint;
        public required int[] Draped, DrapedAbove;
        /// How far each draped vertex was moved off its skinned place this time (by index in Draped).
        public required Vector3[] DrapeShift;
    }

    /// How far a skirt stands off the skin it is pushed out of.
    const float ClothGap = 0.012f;

    readonly Part[] parts;
    readonly Matrix4x4[] relative = new Matrix4x4[BodyBones.Count];
    readonly Matrix4x4[] skin = new Matrix4x4[BodyBones.Count];
    readonly (float Hip, float Knee, float Calf) legs;
    long skinnedStamp = long.MinValue;
    long skinnedFrame = -1;

    public BodyRig Rig { get; }
    /// Times the mesh was rewritten.
    public int Skinned { get; private set; }

    SkinnedBody(BodyRig rig, BodyMeshBuilder built, Func<BodyPaint, Material> paint)
    {
        Rig = rig;
        legs = BodySculpt.LegRadii(rig.Layout);
        var holder = rig.Space.World.CreateObject("Body Mesh", rig.Space);
        var list = new List<Part>();
        for (int p = 0; p < 5; p++)
        {
            var piece = built[(BodyPaint)p];
            if (piece.VertexCount == 0) continue;
            var positions = piece.Positions.ToArray();
            var normals = BodyMeshBuilder.Normals(piece);
            var mesh = Mesh.Dynamic($"{rig.Space.Name} {(BodyPaint)p}", positions, piece.Indices.ToArray(), normals, piece.Uvs.ToArray(),
                BoundsMin, BoundsMax, this);
            int n = positions.Length;
            var a = new byte[n]; var b = new byte[n]; var t = new float[n];
            for (int i = 0; i < n; i++)
            {
                var w = piece.Weights[i];
                a[i] = (byte)w.A; b[i] = (byte)w.B; t[i] = w.T;
            }
            var o = p == 0 ? holder : rig.Space.World.CreateObject(((BodyPaint)p).ToString(), holder);
            var renderer = o.AddBehaviour<MeshRenderer>().Set(mesh, paint((BodyPaint)p));
            list.Add(new Part { Mesh = mesh, RestPositions = positions, RestNormals = normals, BoneA = a, BoneB = b, WeightB = t, Renderer = renderer, Paint = (BodyPaint)p,
                Draped = piece.Draped.ToArray(), DrapedAbove = piece.DrapedAbove.ToArray(), DrapeShift = new Vector3[piece.Draped.Count] });
        }
        parts = list.ToArray();
    }

    /// Builds the rig and the body of a look under `space` (which stands at the feet, facing -Z).
    public static SkinnedBody Build(SceneObject space, BodyLook look, Func<BodyPaint, Material> paint)
    {
        var layout = BodyLayout.For(look);
        var rig = BodyRig.Build(space, layout);
        return new SkinnedBody(rig, BodySculpt.Build(layout), paint);
    }

    public int PartCount => parts.Length;
    public Mesh PartMesh(int i) => parts[i].Mesh;
    public BodyPaint PartPaint(int i) => parts[i].Paint;
    /// The bone a vertex follows the most.
    public BodyBone Bone(int part, int vertex) => (BodyBone)(parts[part].WeightB[vertex] > 0.5f ? parts[part].BoneB[vertex] : parts[part].BoneA[vertex]);
    public Vector3 RestPosition(int part, int vertex) => parts[part].RestPositions[vertex];
    public float WeightA(int part, int vertex) => 1f - parts[part].WeightB[vertex];
    public float WeightB(int part, int vertex) => parts[part].WeightB[vertex];
    public int VertexCount
    {
        get { int n = 0; foreach (var p in parts) n += p.Mesh.VertexCount; return n; }
    }

    public void Refresh(Mesh mesh)
    {
        long frame = Rig.Space.World.Clock.FrameCount;
        if (frame == skinnedFrame) return;
        skinnedFrame = frame;
        Skin();
    }

    /// Rewrites every part from the bones as they stand, unless none moved since the last time.
    public void Skin()
    {
        long stamp = Rig.Stamp();
        if (stamp == skinnedStamp) return;
        skinnedStamp = stamp;
        Rig.RelativeAll(relative);
        var layout = Rig.Layout;
        for (int i = 0; i < skin.Length; i++)
            skin[i] = Matrix4x4.CreateTranslation(-layout.Rest((BodyBone)i)) * relative[i];
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var positions = part.Mesh.WritablePositions;
            var normals = part.Mesh.WritableNormals;
            var rest = part.RestPositions; var restN = part.RestNormals;
            var a = part.BoneA; var b = part.BoneB; var t = part.WeightB;
            for (int v = 0; v < rest.Length; v++)
            {
                ref readonly var ma = ref skin[a[v]];
                var pa = Vector3.Transform(rest[v], ma);
                var na = Vector3.TransformNormal(restN[v], ma);
                float w = t[v];
                if (w > 0f)
                {
                    ref readonly var mb = ref skin[b[v]];
                    pa += (Vector3.Transform(rest[v], mb) - pa) * w;
                    na += (Vector3.TransformNormal(restN[v], mb) - na) * w;
                }
                positions[v] = pa;
                normals[v] = Vector3.Normalize(na);
            }
            if (part.Draped.Length > 0) Drape(part, positions, normals);
            part.Mesh.Changed();
        }
        Skinned++;
    }

    /// A skirt hangs from the hips, so a long stride would put the thighs through it: each of its
    /// vertices inside a leg (a capsule from hip to knee to ankle, as thick as the leg) is slid out along
    /// its own outward direction till it clears it, so the cloth tents across the front of a thigh swung
    /// forward (and behind one swung back) rather than clinging round it; and each ring hangs from the
    /// one above, carried out as far as it was, so the hem falls from the knee instead of under it.
    void Drape(Part part, Span<Vector3> positions, Span<Vector3> normals)
    {
        Span<Vector3> hips = stackalloc Vector3[2], knees = stackalloc Vector3[2], ankles = stackalloc Vector3[2];
        for (int s = 0; s < 2; s++)
        {
            int side = s == 0 ? -1 : 1;
            hips[s] = relative[(int)BodyBones.Leg(side)].Translation;
            knees[s] = relative[(int)BodyBones.Shin(side)].Translation;
            ankles[s] = relative[(int)BodyBones.Foot(side)].Translation;
        }
        var draped = part.Draped;
        for (int i = 0; i < draped.Length; i++)
        {
            int v = draped[i];
            var skinned = positions[v];
            var p = skinned;
            // it hangs from the cloth above it: carried out as far as that was
            int above = part.DrapedAbove[i];
            if (above >= 0)
            {
                var carried = part.DrapeShift[above];
                p += new Vector3(carried.X, 0f, carried.Z);
            }
            for (int s = 0; s < 2; s++)
            {
                int side = s == 0 ? -1 : 1;
                PushOut(ref p, normals[v], hips[s], knees[s], legs.Hip + ClothGap, legs.Knee + ClothGap, side);
                PushOut(ref p, normals[v], knees[s], ankles[s], legs.Calf + ClothGap, legs.Calf + ClothGap, side);
            }
            part.DrapeShift[i] = p - skinned;
            positions[v] = p;
        }
    }

    /// How much wider than the leg, towards the other leg, the cloth is kept off it: the panel between
    /// the legs is carried across with the leg in front instead of folding in against its inner side.
    const float Between = 1.8f;

    static void PushOut(ref Vector3 p, Vector3 n, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int side)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        axis /= length;
        var w = p - from;
        float along = Vector3.Dot(w, axis);
        float u = Math.Clamp(along / length, 0f, 1f);
        float r = radiusFrom + (radiusTo - radiusFrom) * u;
        var off = w - axis * along; // from the axis, square to it
        if (along < 0f || along > length)
        {
            // past an end: round it
            var d = p - (from + axis * (u * length));
            float dist = d.Length();
            if (dist < r && dist > 1e-5f) p += d * ((r - dist) / dist);
            return;
        }
        // measured in a space squeezed across towards the other leg, where the kept-off region is round
        float squeeze = off.X * side < 0f ? 1f / Between : 1f;
        var offS = new Vector3(off.X * squeeze, off.Y, off.Z);
        float c = offS.LengthSquared() - r * r;
        if (c >= 0f) return;
        // out along the cloth's own normal: where |off + n' t| = r, n' the normal square to the axis
        var across = n - axis * Vector3.Dot(n, axis);
        across.X *= squeeze;
        float a = across.LengthSquared();
        float b = 2f * Vector3.Dot(offS, across);
        float t = a > 0.04f ? (-b + MathF.Sqrt(b * b - 4f * a * c)) / (2f * a) : float.MaxValue;
        if (t < 0.25f) { p += n * t; return; }
        // the normal runs nearly along the leg: straight out from it instead
        float fromAxis = offS.Length();
        if (fromAxis < 1e-5f) return;
        var outS = offS * (r / fromAxis);
        p += new Vector3(outS.X / squeeze, outS.Y, outS.Z) - off;
    }
}
