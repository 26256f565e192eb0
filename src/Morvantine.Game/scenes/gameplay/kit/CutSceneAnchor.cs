using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Moves a cut scene's content, when it is switched on, to where someone stands at that moment
/// (feet and heading): a fight can end anywhere, and its cut scene has to play there. Put it on the
/// content before anything that reads the content's place when switched on (a CutSceneShot).
public sealed class CutSceneAnchor : Behaviour
{
    public SceneObject? Target;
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
        Transform.Position = t.Position;
        Transform.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
        if (ShotSide.IsAlive())
        {
            var chest = t.Position + new Vector3(0f, ChestMetres, 0f);
            float right = Clearance(chest, Transform.Right), left = Clearance(chest, -Transform.Right);
            ShotSide!.Transform.LocalScale = new Vector3(left > right ? -1f : 1f, 1f, 1f);
        }
    }

    float Clearance(Vector3 from, Vector3 direction) =>
        World.Physics().Raycast(from, direction, LookMetres, WallMask, out var hit) ? hit.Distance : LookMetres;
}
