using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Moves a cut scene's content, when it is switched on, to where someone stands at that moment
/// (feet and heading): a fight can end anywhere, and its cut scene has to play there. Put it on the
/// content before anything that reads the content's place when switched on (a CutSceneShot).
public sealed class CutSceneAnchor : Behaviour
{
    public SceneObject? Target;

    protected override void OnEnable()
    {
        if (!Target.IsAlive()) return;
        var t = Target!.Transform;
        Transform.Position = t.Position;
        Transform.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
    }
}
