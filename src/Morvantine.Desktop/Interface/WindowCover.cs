using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Interface;

/// Whether one drawn picture hides the whole window: straight, unclipped, whole, opaque texels at
/// full colour, and reaching past every pixel's centre at the window's edges.
public static class WindowCover
{
    // a pixel is filled when its centre is inside the quad; a quarter pixel keeps clear of the edge rules
    const float Margin = 0.25f;

    public static bool Hides(UiRect screenRect, float windowWidth, float windowHeight, bool turned, bool clipped,
        bool pieced, byte alpha, bool opaqueTexture) =>
        !turned && !clipped && !pieced && alpha == 255 && opaqueTexture
        && screenRect.X <= Margin && screenRect.Y <= Margin
        && screenRect.Right >= windowWidth - Margin && screenRect.Bottom >= windowHeight - Margin;
}
