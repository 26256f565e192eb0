using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay;

/// Keeps a piece of the HUD that stays switched on through cut scenes (the health bar) out of the
/// picture while the play controls are hidden, so a cut scene or an end screen shows no gauge. Only
/// its opacity changes: what the level start-up switched on stays on.
public sealed class FadeWithControls : Behaviour
{
    /// Whose play controls it follows (its TouchControlsPanel).
    public GamePlay? Game;
    CanvasGroup? group;

    protected override void Awake() => group = GetBehaviour<CanvasGroup>() ?? Owner.AddBehaviour<CanvasGroup>();

    protected override void LateUpdate()
    {
        var controls = Game?.TouchControlsPanel;
        if (group is not null) group.Alpha = controls is null || controls.ActiveInHierarchy ? 1f : 0f;
    }
}
