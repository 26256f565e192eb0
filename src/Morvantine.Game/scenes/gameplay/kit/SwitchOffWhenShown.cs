using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Cut-scene content that clears the stage when it comes on: the play-time things that would
/// otherwise stand in its shot (a health bar over the prop it is about to break, a hint's glow).
public sealed class SwitchOffWhenShown : Behaviour
{
    public SceneObject[] Targets = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        foreach (var target in Targets)
            if (target.IsAlive()) target.SetActive(false);
    }
}
