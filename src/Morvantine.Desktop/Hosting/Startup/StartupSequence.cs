namespace Morvantine.Desktop.Hosting;

/// The order the window's start-up runs in: the font is looked for on a worker while the window opens;
/// the window shows its first frame; then the painting starts on worker threads (not sooner: they would
/// slow the window's opening) and the layers load, every wait for art still being painted showing that
/// frame again, so the window answers while the workers finish.
internal static class StartupSequence
{
    public static void Run(Func<StartupArt> beginArt, Action openWindow, Action<StartupArt> presentFirstFrame, Action<StartupArt> loadLayers)
    {
        var art = beginArt();
        openWindow();
        presentFirstFrame(art);
        art.StartPainting();
        art.WhileWaiting = () => presentFirstFrame(art);
        try { loadLayers(art); }
        finally { art.WhileWaiting = null; }
    }
}
