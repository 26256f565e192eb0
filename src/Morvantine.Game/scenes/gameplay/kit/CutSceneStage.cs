using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A cut scene's content that plays where a character stands when it comes on (where a fight
/// ended), not at a spot fixed when the scene was built. The stage moves to the character's feet,
/// kept inside a box so the room's walls stay out of the shot, and turns its -Z towards `FaceTowards`;
/// the content's figures and its shot (CutSceneShot.Frame) are laid out in the stage's frame.
public sealed class CutSceneStage : Behaviour
{
    public Character? Around;
    public Vector3 BoxMin, BoxMax;
    public Vector3 FaceTowards;

    protected override void OnEnable()
    {
        if (!Around.IsAlive()) return;
        var feet = Around!.Transform.Position;
        var at = new Vector3(Math.Clamp(feet.X, BoxMin.X, BoxMax.X), feet.Y, Math.Clamp(feet.Z, BoxMin.Z, BoxMax.Z));
        Transform.Position = at;
        var to = FaceTowards - at;
        if (to.X * to.X + to.Z * to.Z > 1e-4f)
            Transform.EulerAngles = new Vector3(0f, SpawnFacing.YawTowards(at, FaceTowards), 0f);
    }
}
