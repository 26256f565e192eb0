using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Shapes the full-screen fade so the picture comes back early: the controller lowers the group's
/// alpha evenly, and the overlay shows it cubed. Fully black still covers a fresh start, but the
/// scene shows through within the first moments, even when a cut scene slows time to a crawl.
public sealed class FadeEasing : Behaviour
{
    public CanvasGroup? Group;
    public Image? Overlay;

    protected override void LateUpdate()
    {
        if (Group is null || Overlay is null) return;
        float a = Math.Clamp(Group.Alpha, 0f, 1f);
        var wanted = new Colour(0f, 0f, 0f, a * a); // times the group's own alpha: a³ on screen
        if (Overlay.Colour != wanted) Overlay.Colour = wanted;
    }
}
