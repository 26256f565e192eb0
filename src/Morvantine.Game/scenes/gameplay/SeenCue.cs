using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// "YOU HAVE BEEN SEEN" over the crosshair from the moment a hunter notices the player until every
/// hunter has lost them: without sound, her stopping and calling out is otherwise easy to miss. It
/// snaps in and fades out slowly, and hides its label once faded so nothing is drawn while all is calm.
public sealed class SeenCue : Behaviour
{
    public const string Words = "YOU HAVE BEEN SEEN";
    const float RisePerSecond = 8f;
    const float FallPerSecond = 1.25f;

    /// The cue on screen: a panel holding the words.
    public SceneObject? Label;
    public CanvasGroup? Fade;

    /// Whether the cue is on screen now (fading out counts).
    public bool Showing => Label is not null && Label.ActiveSelf;

    protected override void Update()
    {
        if (Label is null || Fade is null) return;
        bool seen = ChaseHeartbeat.AnyoneChasing(World);
        float dt = Clock.DeltaTime;
        float a = Label.ActiveSelf ? Fade.Alpha : 0f;
        a = seen ? MathF.Min(1f, a + RisePerSecond * dt) : MathF.Max(0f, a - FallPerSecond * dt);
        if (seen && !Label.ActiveSelf)
        {
            a = MathF.Max(a, RisePerSecond * dt);
            Label.SetActive(true);
        }
        Fade.Alpha = a;
        if (!seen && a <= 0f && Label.ActiveSelf) Label.SetActive(false);
    }
}
