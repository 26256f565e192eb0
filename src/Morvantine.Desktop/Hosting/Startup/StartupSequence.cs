namespace Morvantine.Desktop.Hosting;

/// The order the window's start-up runs in: the painting starts first, on worker threads; then the
/// window opens and shows its first frame; then the layers load, and every wait for art still being
/// painted shows that frame again, so the window answers while the workers finish.
internal static class StartupSequence
{
    public static void Run(Func<StartupArt> beginArt, Action openWindow, Action<StartupArt> presentFirstFrame, Action<StartupArt> loadLayers)
    {
        var art = beginArt();
        openWindow();
        presentFirstFrame(art);
        art.WhileWaiting = () => presentFirstFrame(art);
        try { loadLayers(art); }
        finally { art.WhileWaiting = null; }
    }
}
