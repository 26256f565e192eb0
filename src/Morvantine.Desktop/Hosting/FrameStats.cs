using System.Diagnostics;
using System.Globalization;

namespace Morvantine.Desktop.Hosting;

/// Per-frame timings and allocations, gathered without allocating, reported once at exit.
public sealed class FrameStats
{
    const int Capacity = 1 << 17; // the most recent frames kept for the percentiles
    public const double DefaultWarmUpSeconds = 1.0;
    readonly double warmUpSeconds;
    readonly float[] updateMs = new float[Capacity];
    readonly float[] renderMs = new float[Capacity];
    long frames;
    long allocAtWarm = -1;
    long framesAtWarm;

    /// Allocations are counted from this many seconds of real time on (start-up and loading excluded).
    public FrameStats(double warmUpSeconds = DefaultWarmUpSeconds) => this.warmUpSeconds = warmUpSeconds;

    public long Frames => frames;

    public void Record(double update, double render, double realSecondsSoFar)
    {
        int slot = (int)(frames % Capacity);
        updateMs[slot] = (float)update;
        renderMs[slot] = (float)render;
        frames++;
        if (allocAtWarm < 0 && realSecondsSoFar >= warmUpSeconds)
        {
            allocAtWarm = GC.GetAllocatedBytesForCurrentThread();
            framesAtWarm = frames;
        }
    }

    public string ToJson()
    {
        long allocNow = GC.GetAllocatedBytesForCurrentThread();
        long measured = allocAtWarm < 0 ? 0 : frames - framesAtWarm;
        long allocPerFrame = measured > 0 ? (allocNow - allocAtWarm) / measured : 0;
        int kept = (int)Math.Min(frames, Capacity);
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\": {frames}, \"update_ms_p50\": {Percentile(updateMs, kept, 0.50):0.###}, " +
            $"\"update_ms_p99\": {Percentile(updateMs, kept, 0.99):0.###}, " +
            $"\"render_ms_p50\": {Percentile(renderMs, kept, 0.50):0.###}, " +
            $"\"render_ms_p99\": {Percentile(renderMs, kept, 0.99):0.###}, " +
            $"\"alloc_bytes_per_frame\": {allocPerFrame}, \"peak_working_set_mb\": {peakMb:0.#}}}");
    }

    static double Percentile(float[] samples, int count, double p)
    {
        if (count == 0) return 0;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }

    public static double Milliseconds(long fromTicks, long toTicks) => (toTicks - fromTicks) * 1000.0 / Stopwatch.Frequency;
}
