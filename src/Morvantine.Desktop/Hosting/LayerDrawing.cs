using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Hosting;

/// The order a frame is drawn in: every 3D layer, then every layer that draws over the scene.
public static class LayerDrawing
{
    public static void DrawAll(IReadOnlyList<IDesktopLayer> layers, World world)
    {
        for (int i = 0; i < layers.Count; i++)
            if (!layers[i].DrawsOverScene) layers[i].Draw(world);
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].DrawsOverScene) layers[i].Draw(world);
    }
}
