namespace Morvantine.Desktop.Hosting;

/// What the renderer handed the driver this frame: mesh draws and their triangles. The renderer adds,
/// the frame statistics take and reset once a frame.
public static class RenderCounters
{
    static int draws;
    static long triangles;

    public static void CountDraw(int triangleCount)
    {
        draws++;
        triangles += triangleCount;
    }

    /// This frame's counts, and a fresh start for the next frame.
    public static (int draws, long triangles) Take()
    {
        var taken = (draws, triangles);
        draws = 0;
        triangles = 0;
        return taken;
    }
}
