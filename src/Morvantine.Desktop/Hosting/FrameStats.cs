using System.Diagnostics;
using System.Globalization;

namespace Morvantine.Desktop.Hosting;

/// Per-frame timings, draws and allocations, gathered without allocating, reported once at exit.
/// Every figure covers the same window of frames: those that end from `from` seconds of real time on,
/// so start-up and loading can be left out. Allocations are the whole process's (every thread's). A scene
/// built in play (the next level) is counted apart from the frames of play: the frame that builds it and
/// the one after, in which its objects start. So is what a tool driving the game allocates for itself.
public sealed class FrameStats
{
    const int Capacity = 1 << 17; // the most recent frames kept for the percentiles
    public const double DefaultWarmUpSeconds = 1.0;
    readonly double from;
    readonly Func<long> allocatedBytes;
    readonly Func<double> secondsSinceStart;
    readonly float[] updateMs = new float[Capacity];
    readonly float[] renderMs = new float[Capacity];
    readonly int[] draws = new int[Capacity];
    readonly long[] triangles = new long[Capacity];
    long frames;
    long sampled;
    long allocLast = -1; // allocated bytes at the end of the last frame counted; -1 until the window opens
    long playBytes; // allocated in the window's frames that built no scene
    long playFrames;
    long loadBytes; // allocated in the window's frames that built a scene
    long loads;
    int loadFramesLeft;
    long toolLast;
    long toolBytes;
    double firstFrameSeconds = -1;

    /// `allocatedBytes` and `secondsSinceStart` stand for the runtime's counter and the process clock.
    public FrameStats(double from = DefaultWarmUpSeconds, Func<long>? allocatedBytes = null, Func<double>? secondsSinceStart = null)
    {
        this.from = from;
        // Precise: the bytes handed out but not yet used in each thread's allocation buffer are left out,
        // so a frame that allocates nothing reads 0. About 5 µs a call.
        this.allocatedBytes = allocatedBytes ?? (static () => GC.GetTotalAllocatedBytes(precise: true));
        this.secondsSinceStart = secondsSinceStart ?? SecondsSinceProcessStart;
    }

    /// Every frame counted, inside the window or not.
    public long Frames => frames;

    /// Frames inside the window.
    public long Sampled => sampled;

    /// Frames inside the window that built a scene.
    public long SceneLoads => loads;

    /// Bytes allocated by the frames inside the window that built a scene, all of them together.
    public long SceneLoadAllocBytes => loadBytes;

    /// Bytes a tool driving the game (the walkthrough bot) allocated for itself in the window's frames of play.
    public long ToolAllocBytes => toolBytes;

    /// What the tool driving the game has allocated for itself so far, in all; left out of the frames of play.
    public Func<long>? ToolAllocatedBytes { get; set; }

    /// The frame under way builds a scene: it and the next frame (its objects' first start) are counted
    /// apart, as building, not play.
    public void MarkSceneLoad() => loadFramesLeft = 2;

    /// Seconds from the process's start to the end of its first frame (the first picture shown).
    public double FirstFrameSeconds => firstFrameSeconds;

    /// Per-view figures of a fixed-camera run, fed the same frames.
    public ViewStats? Views { get; set; }

    /// One frame, with the renderer's counts of this frame.
    public void Record(double update, double render, double realSecondsSoFar)
    {
        var (frameDraws, frameTriangles) = RenderCounters.Take();
        Record(update, render, realSecondsSoFar, frameDraws, frameTriangles);
    }

    /// For a host that shows a picture before its frame loop starts: that picture is the first frame.
    public void MarkFirstFrame()
    {
        if (firstFrameSeconds < 0) firstFrameSeconds = secondsSinceStart();
    }

    public void Record(double update, double render, double realSecondsSoFar, int frameDraws, long frameTriangles)
    {
        if (frames++ == 0) MarkFirstFrame();
        Views?.Record(update, render, frameDraws, frameTriangles);
        bool load = loadFramesLeft > 0;
        bool loadStarts = loadFramesLeft == 2;
        if (load) loadFramesLeft--;
        if (realSecondsSoFar < from) return;
        long allocated = allocatedBytes();
        long tool = ToolAllocatedBytes?.Invoke() ?? 0;
        if (allocLast < 0) { allocLast = allocated; toolLast = tool; return; } // this frame opens the window
        long bytes = allocated - allocLast;
        if (load)
        {
            loadBytes += bytes;
            if (loadStarts) loads++;
        }
        else
        {
            toolBytes += tool - toolLast;
            playBytes += bytes - (tool - toolLast);
            playFrames++;
        }
        allocLast = allocated;
        toolLast = tool;
        int slot = (int)(sampled % Capacity);
        updateMs[slot] = (float)update;
        renderMs[slot] = (float)render;
        draws[slot] = frameDraws;
        triangles[slot] = frameTriangles;
        sampled++;
    }

    /// Over the window's frames of play (not building a scene), less what a tool allocated for itself.
    public long AllocBytesPerFrame => playFrames > 0 ? playBytes / playFrames : 0;

    public double UpdateMs(double p) => Percentile(updateMs, p);
    public double RenderMs(double p) => Percentile(renderMs, p);
    public double Draws(double p) => Percentile(draws, p);
    public double Triangles(double p) => Percentile(triangles, p);

    public string ToJson()
    {
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\": {frames}, \"sampled_frames\": {sampled}, {Figures()}, " +
            $"\"first_frame_s\": {firstFrameSeconds:0.###}, \"peak_working_set_mb\": {peakMb:0.#}, " +
            $"\"scene_loads\": {loads}, \"scene_load_alloc_bytes\": {loadBytes}, \"tool_alloc_bytes\": {toolBytes}}}");
    }

    /// The window's figures as JSON members, without braces.
    public string Figures() => string.Create(CultureInfo.InvariantCulture,
        $"\"update_ms_p50\": {UpdateMs(0.50):0.###}, \"update_ms_p99\": {UpdateMs(0.99):0.###}, \"update_ms_max\": {UpdateMs(1.0):0.###}, " +
        $"\"render_ms_p50\": {RenderMs(0.50):0.###}, \"render_ms_p99\": {RenderMs(0.99):0.###}, " +
        $"\"draws_p50\": {Draws(0.50):0.#}, \"triangles_p50\": {Triangles(0.50):0}, " +
        $"\"alloc_bytes_per_frame\": {AllocBytesPerFrame}");

    double Percentile<T>(T[] samples, double p) where T : IComparable<T>
    {
        int count = (int)Math.Min(sampled, Capacity);
        if (count == 0) return 0;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1);
        return Convert.ToDouble(sorted[index], CultureInfo.InvariantCulture);
    }

    static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public static double Milliseconds(long fromTicks, long toTicks) => (toTicks - fromTicks) * 1000.0 / Stopwatch.Frequency;
}
