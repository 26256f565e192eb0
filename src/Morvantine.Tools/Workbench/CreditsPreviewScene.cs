using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.credits;

namespace Morvantine.Tools.Workbench;

/// A workbench scene: the credits open on a plain backdrop, going through their parts two seconds
/// each of real time, each scrolled a little way down after the first second, so every page can be
/// looked at in one run.
public static class CreditsPreviewScene
{
    public const string Name = "CreditsPreview";
    public const double SecondsEach = 2.0;

    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Credits Preview Canvas");
        var backdrop = UiFactory.Image(canvas.Owner, "Backdrop", Sprites.Vignette, new Colour(0.10f, 0.12f, 0.11f));
        backdrop.Layout().Stretch();
        var page = CreditsPage.AddTo(canvas.Owner, GameCredits.All);
        canvas.Owner.AddBehaviour<PartTour>().Page = page;
    }

    sealed class PartTour : Behaviour
    {
        public CreditsPage Page = null!;
        int shown = -1;
        bool scrolled;

        protected override void Update()
        {
            int step = (int)(Clock.RealTime / SecondsEach);
            if (step != shown)
            {
                shown = step;
                scrolled = false;
                if (!Page.IsOpen) Page.Open();
                Page.ShowPart(step % Page.Parts.Count);
            }
            else if (!scrolled && Clock.RealTime - step * SecondsEach > SecondsEach / 2)
            {
                scrolled = true;
                Page.ScrollBy(300f);
            }
        }
    }
}
