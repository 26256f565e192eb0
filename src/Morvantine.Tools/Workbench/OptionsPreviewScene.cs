using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.options;

namespace Morvantine.Tools.Workbench;

/// A workbench scene: the options panel open on a plain backdrop, going through its pages two
/// seconds each of real time, then the brightness picture, so each can be looked at in one run.
public static class OptionsPreviewScene
{
    public const string Name = "OptionsPreview";
    public const double SecondsEach = 2.0;

    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Options Preview Canvas");
        var backdrop = UiFactory.Image(canvas.Owner, "Backdrop", Sprites.Vignette, new Colour(0.10f, 0.12f, 0.11f));
        backdrop.Layout().Stretch();
        var menu = OptionsMenu.AddTo(canvas.Owner);
        canvas.Owner.AddBehaviour<PageTour>().Menu = menu;
    }

    sealed class PageTour : Behaviour
    {
        public OptionsMenu Menu = null!;
        int shown = -1;

        protected override void Update()
        {
            int step = (int)(Clock.RealTime / SecondsEach);
            if (step == shown) return;
            shown = step;
            if (!Menu.IsOpen) Menu.Open();
            if (step < Menu.Pages.Count) Menu.ShowPage(step);
            else if (step == Menu.Pages.Count)
                Menu.Panel!.FindChild("Brightness Calibration")?.GetBehaviour<BrightnessCalibration>()?.Open();
        }
    }
}
