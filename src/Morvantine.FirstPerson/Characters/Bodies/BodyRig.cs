using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// A body's joints as pivots under its object, named after the layout, so clips, poses and whatever is
/// held in a hand move and follow them like any other object.
public sealed class BodyRig
{
    readonly Transform[] bones;

    BodyRig(SceneObject space, BodyLayout layout, Transform[] bones)
    {
        Space = space;
        Layout = layout;
        this.bones = bones;
    }

    /// The object the body stands in: its rest pose and its mesh are in this object's space.
    public SceneObject Space { get; }
    public BodyLayout Layout { get; }
    public Transform this[BodyBone b] => bones[(int)b];

    public static BodyRig Build(SceneObject space, BodyLayout layout)
    {
        var bones = new Transform[BodyBones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var b = (BodyBone)i;
            bool root = b == BodyBone.Pelvis;
            var parent = root ? space : bones[(int)BodyBones.Parent(b)].Owner;
            var parentRest = root ? Vector3.Zero : layout.Rest(BodyBones.Parent(b));
            bones[i] = space.World.CreateObject(layout.Name(b), parent, layout.Rest(b) - parentRest).Transform;
        }
        return new BodyRig(space, layout, bones);
    }

    /// Every joint back at rest (pelvis at its rest place, nothing turned).
    public void Rest()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var b = (BodyBone)i;
            bones[i].LocalPosition = Layout.Rest(b) - (b == BodyBone.Pelvis ? Vector3.Zero : Layout.Rest(BodyBones.Parent(b)));
            bones[i].LocalEulerAngles = Vector3.Zero;
        }
    }

    /// A joint's position in the body's space, as posed now.
    public Vector3 Joint(BodyBone b) => Relative(b).Translation;

    /// A joint's matrix in the body's space (row vectors: its local matrices up to the body's object).
    public Matrix4x4 Relative(BodyBone b)
    {
        var m = Local(bones[(int)b]);
        while (b != BodyBone.Pelvis)
        {
            b = BodyBones.Parent(b);
            m *= Local(bones[(int)b]);
        }
        return m;
    }

    /// Every joint's matrix in the body's space, parents first, into `into`.
    public void RelativeAll(Span<Matrix4x4> into)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var local = Local(bones[i]);
            into[i] = i == 0 ? local : local * into[(int)BodyBones.Parent((BodyBone)i)];
        }
    }

    /// Adds up the joints' change counts: equal sums mean nothing moved since.
    public long Stamp()
    {
        long s = 0;
        for (int i = 0; i < bones.Length; i++) s += bones[i].Version;
        return s;
    }

    static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
