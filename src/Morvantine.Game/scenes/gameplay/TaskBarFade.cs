using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Turns the message bar's fade clip into opacity. Clips only move transforms, so the clip slides
/// an invisible driver along X from 0 to 1 and back; this copies that X into the bar's canvas group,
/// and hides the bar when the clip's closing event fires. A bar shown without its clip stays opaque.
public sealed class TaskBarFade : Behaviour
{
    public const string DriverName = "Fade Driver";

    public SceneObject Bar = null!;
    public Transform Driver = null!;
    CanvasGroup? group;
    ClipPlayer? player;

    protected override void Awake()
    {
        group = Bar.GetBehaviour<CanvasGroup>();
        player = GetBehaviour<ClipPlayer>();
    }

    protected override void LateUpdate()
    {
        if (group is null || !Bar.ActiveSelf) return;
        group.Alpha = player is { IsPlaying: true } ? Driver.LocalPosition.X : 1f;
    }

    /// The clip's closing event.
    public void TaskBarFaded() => Bar.SetActive(false);
}
