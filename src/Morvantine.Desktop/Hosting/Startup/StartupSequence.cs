namespace Morvantine.Desktop.Hosting;

/// The order the window's start-up runs in: the fonts are rasterised on a worker while the window opens;
/// the window shows its first frame; then the painting starts on worker threads (not sooner: they would
/// slow the window's opening) and the layers load, every wait for art still being painted showing that
/// frame again (and doing a step of the layers' idle work), so the window answers while the workers
/// finish; then the idle work left. The art is returned for its later work, which the host does a step at a
/// time once the menu shows, and then hands back the memory start-up no longer needs (ReleaseStartupMemory).
internal static class StartupSequence
{
    /// Once the painted pictures are on the GPU: their buffers, and the pages the workers and the
    /// driver's upload copies used, go back to the system before play rather than staying resident.
    public static void ReleaseStartupMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
    }

    public static StartupArt Run(Func<StartupArt> beginArt, Action openWindow, Action<StartupArt> presentFirstFrame, Action<StartupArt> loadLayers)
    {
        NativeHeap.ShareArenas();
        var art = beginArt();
        openWindow();
        presentFirstFrame(art);
        art.StartPainting();
        art.WhileWaiting = () => presentFirstFrame(art);
        try
        {
            loadLayers(art);
            art.FinishIdleWork();
        }
        finally { art.WhileWaiting = null; }
        return art;
    }
}
