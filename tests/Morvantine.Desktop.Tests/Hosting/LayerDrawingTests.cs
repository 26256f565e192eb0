/*
 * Checks the order in which desktop layers are drawn: those that do not draw over the scene come
 * first, then those that do, with list order kept inside each group. One test passes recording
 * layers to LayerDrawing.DrawAll, the other inspects the real list from DesktopLayers.Create.
 */
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Interface;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class LayerDrawingTests
{
    /// <summary>
    /// Stands in for a real layer and appends its name to a list shared by all the layers, so the
    /// list ends up holding the draw order.
    /// </summary>
    sealed class Recording(string name, bool overScene, List<string> drawn) : IDesktopLayer
    {
        public bool DrawsOverScene => overScene;
        public void Draw(World world) => drawn.Add(name);
    }

    [Fact]
    public void The_interface_is_drawn_after_every_3D_pass_even_when_listed_before_one()
    {
        var drawn = new List<string>();
        var layers = new IDesktopLayer[]
        {
            new Recording("world", false, drawn),
            new Recording("interface", true, drawn),
            new Recording("lamp glow", false, drawn), // a 3D pass added after the interface by mistake
            new Recording("debug overlay", true, drawn),
        };

        LayerDrawing.DrawAll(layers, new World());

        Assert.Equal(new[] { "world", "lamp glow", "interface", "debug overlay" }, drawn);
    }

    [Fact]
    public void In_the_real_window_the_interface_and_then_the_video_overlay_are_drawn_over_the_scene()
    {
        var overlays = DesktopLayers.Create().Where(l => l.DrawsOverScene).ToList();

        // the video last, so a failure screen or a notice never shows through it
        Assert.Collection(overlays, l => Assert.IsType<InterfaceLayer>(l), l => Assert.IsType<VideoOverlay>(l));
    }
}
