using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// On a cut scene's content: when the director switches the content off at the cut scene's end, the
/// objects that carry the story on from there come on (the real guard where the filmed one stopped).
/// Switching the whole level off does not count: only the content itself going off.
public sealed class CutSceneHandOver : Behaviour
{
    public SceneObject[] Show = System.Array.Empty<SceneObject>();
    public bool HandedOver { get; private set; }

    protected override void OnDisable()
    {
        if (HandedOver || Owner.ActiveSelf) return;
        var parent = Owner.Parent;
        if (parent is not null && !parent.ActiveInHierarchy) return;
        HandedOver = true;
        foreach (var o in Show)
            if (o.IsAlive()) o.SetActive(true);
    }
}
