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
    }

    readonly Part[] parts;
    readonly Matrix4x4[] relative = new Matrix4x4[BodyBones.Count];
    readonly Matrix4x4[] skin = new Matrix4x4[BodyBones.Count];
    long skinnedStamp = long.MinValue;
    long skinnedFrame = -1;

    public BodyRig Rig { get; }
    /// Times the mesh was rewritten.
    public int Skinned { get; private set; }

    SkinnedBody(BodyRig rig, BodyMeshBuilder built, Func<BodyPaint, Material> paint)
    {
        Rig = rig;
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
            list.Add(new Part { Mesh = mesh, RestPositions = positions, RestNormals = normals, BoneA = a, BoneB = b, WeightB = t, Renderer = renderer });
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
    public MeshRenderer PartRenderer(int i) => parts[i].Renderer;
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
            part.Mesh.Changed();
        }
        Skinned++;
    }
}
