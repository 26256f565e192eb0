using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The camera of the level-complete cut scene: switched on as the player's eyes go off, it holds the
/// view the player had, so the three seconds before the end screen show where the level ended
/// rather than no picture at all.
public sealed class LevelCompleteShot : Behaviour
{
    public const string ObjectName = "LevelCompleteCutScene";

    public SceneObject Eyes = null!;

    public static SceneObject Build(World world, SceneObject parent, SceneObject eyes)
    {
        var o = world.CreateObject(ObjectName, parent);
        o.SetActive(false);
        o.AddBehaviour<Camera>();
        o.AddBehaviour<LevelCompleteShot>().Eyes = eyes;
        return o;
    }

    protected override void OnEnable()
    {
        var view = Owner.Transform;
        view.Position = Eyes.Transform.Position;
        view.Rotation = Eyes.Transform.Rotation;
        if (Eyes.GetBehaviour<Camera>() is { } eyes) Owner.GetBehaviour<Camera>()!.FieldOfView = eyes.FieldOfView;
    }
}
