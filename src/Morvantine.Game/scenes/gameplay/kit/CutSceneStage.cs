using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A cut scene's content that plays where someone stands when it comes on (where a fight ended), not
/// at a spot fixed when the scene was built. When switched on, the stage moves to the target's feet —
/// kept inside a box, when one is given, so the room's walls stay out of the shot — and turns to the
/// target's heading, or its -Z towards `FaceTowards`. The content's figures and its shot
/// (CutSceneShot.Frame) are laid out in the stage's frame. Put it on the content before anything that
/// reads the content's place when switched on (a CutSceneShot).
public sealed class CutSceneStage : Behaviour
{
    public SceneObject? Target;
    public Vector3? BoxMin, BoxMax;
    public Vector3? FaceTowards;
    /// A child whose frame a shot flies in: mirrored across the target, when the room is wider on its
    /// left, so the camera stands on the open side.
    public SceneObject? ShotSide;

    const float LookMetres = 3f;
    const float ChestMetres = 1.2f;
    const int WallMask = Layers.DefaultMask | Layers.EnvironmentMask;

    protected override void OnEnable()
    {
        if (!Target.IsAlive()) return;
        var t = Target!.Transform;
        var at = t.Position;
        if (BoxMin is { } lo && BoxMax is { } hi)
            at = new Vector3(Math.Clamp(at.X, lo.X, hi.X), at.Y, Math.Clamp(at.Z, lo.Z, hi.Z));
        Transform.Position = at;

        if (FaceTowards is not { } towards) Transform.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
        else if ((towards - at) is var to && to.X * to.X + to.Z * to.Z > 1e-4f)
            Transform.EulerAngles = new Vector3(0f, SpawnFacing.YawTowards(at, towards), 0f);

        if (ShotSide.IsAlive())
        {
            var chest = at + new Vector3(0f, ChestMetres, 0f);
            float right = Clearance(chest, Transform.Right), left = Clearance(chest, -Transform.Right);
            ShotSide!.Transform.LocalScale = new Vector3(left > right ? -1f : 1f, 1f, 1f);
        }
    }

    float Clearance(Vector3 from, Vector3 direction) =>
        World.Physics().Raycast(from, direction, LookMetres, WallMask, out var hit) ? hit.Distance : LookMetres;
}
