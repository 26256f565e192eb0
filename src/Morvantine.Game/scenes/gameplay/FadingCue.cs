using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// A line over the crosshair that snaps in while its condition holds and fades out slowly after, and
/// hides its label once faded so nothing is drawn while it is not wanted.
public abstract class FadingCue : Behaviour
{
    const float RisePerSecond = 8f;
    const float FallPerSecond = 1.25f;

    /// The cue on screen: a panel holding the words.
    public SceneObject? Label;
    public CanvasGroup? Fade;

    /// Whether the cue is on screen now (fading out counts).
    public bool Showing => Label is not null && Label.ActiveSelf;

    /// Whether the cue should be on screen this frame.
    protected abstract bool Wanted();

    /// Whether an unwanted cue goes at once instead of fading (another cue takes its place).
    protected virtual bool GoesAtOnce() => false;

    protected override void Update()
    {
        if (Label is null || Fade is null) return;
        bool wanted = Wanted();
        float dt = Clock.DeltaTime;
        float a = Label.ActiveSelf ? Fade.Alpha : 0f;
        a = wanted ? MathF.Min(1f, a + RisePerSecond * dt) : GoesAtOnce() ? 0f : MathF.Max(0f, a - FallPerSecond * dt);
        if (wanted && !Label.ActiveSelf)
        {
            a = MathF.Max(a, RisePerSecond * dt);
            Label.SetActive(true);
        }
        Fade.Alpha = a;
        if (!wanted && a <= 0f && Label.ActiveSelf) Label.SetActive(false);
    }
}
