/*
 * Feeds FrameStats hand-made frames and checks the figures it reports: percentiles, allocation per
 * frame, the time of the first picture and the JSON line. The clock and the allocation counter are
 * passed in as delegates, so the expected numbers can be worked out by hand; only the last test
 * leaves the allocation counter at its default. A frame's growth is measured from one Record call
 * to the next, so a test raises its counter before it records the frame that growth belongs to.
 */
using Morvantine.Desktop.Hosting;

namespace Morvantine.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    /// A run whose first two seconds (loading) are slow, heavy and allocating, then steady frames.
    static FrameStats Run(double from, out long[] allocated)
    {
        // The counter lives in a one-element array because a lambda cannot capture an out
        // parameter; the caller and the delegate then share the same number, and a test can raise
        // it after the run.
        var bytes = new long[] { 0 };
        allocated = bytes;
        var stats = new FrameStats(from, () => bytes[0], () => 0.75);
        int frame = 0;
        for (int i = 0; i < 20; i++) // loading: 0 … 1.9 s
        {
            bytes[0] += 50_000;
            // The time is the frame number divided by ten, not a running sum of 0.1, so frame 20
            // ends at exactly 2.0 and falls on the window's edge.
            stats.Record(update: 40, render: 90, frame++ / 10.0, frameDraws: 900, frameTriangles: 90_000);
        }
        for (int i = 0; i < 100; i++) // play: 2.0 … 11.9 s; every tenth frame is a slow one
        {
            bool slow = i % 10 == 9;
            bytes[0] += 64;
            stats.Record(update: slow ? 3 : 0.5, render: slow ? 20 : 8, frame++ / 10.0, frameDraws: slow ? 150 : 100, frameTriangles: slow ? 9000 : 6000);
        }
        return stats;
    }

    [Fact]
    public void Every_figure_counts_only_the_frames_from_the_window_on()
    {
        var stats = Run(from: 2.0, out _);

        Assert.Equal(120, stats.Frames);
        Assert.Equal(99, stats.Sampled); // the frame ending at 2.0 s opens the window
        // Of the 99 sampled frames 10 are slow (i = 9, 19 … 99) and 89 ordinary, so the median is
        // an ordinary frame and the 99th percentile a slow one.
        Assert.Equal(0.5, stats.UpdateMs(0.50));
        Assert.Equal(3, stats.UpdateMs(0.99));
        Assert.Equal(8, stats.RenderMs(0.50));
        Assert.Equal(20, stats.RenderMs(0.99));
        Assert.Equal(100, stats.Draws(0.50));
        Assert.Equal(6000, stats.Triangles(0.50));
        Assert.Equal(64, stats.AllocBytesPerFrame);
        Assert.Equal(0.75, stats.FirstFrameSeconds);
    }

    [Fact]
    public void A_window_from_the_start_takes_in_the_loading_frames()
    {
        var stats = Run(from: 0, out _);

        // Frame 0 ends at 0 s and opens the window, which leaves 19 loading frames and 100 of
        // play.
        Assert.Equal(119, stats.Sampled);
        Assert.Equal(90, stats.RenderMs(0.99));
        Assert.Equal(40, stats.UpdateMs(0.99));
        Assert.Equal(900, stats.Draws(1.0));
        // Integer division, as the figure is whole bytes: 956,400 / 119 gives 8036.
        Assert.Equal((19 * 50_000 + 100 * 64) / 119, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void What_is_allocated_after_the_last_frame_is_not_counted()
    {
        // The counter is read when a frame is recorded, so growth after the last Record belongs to
        // no frame and the average stays at 64.
        var stats = Run(from: 2.0, out var allocated);
        allocated[0] += 10_000_000; // unloading the scene, closing the window

        Assert.Equal(64, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void A_window_that_never_opens_reports_zeros_not_the_loading_frames()
    {
        // The last frame ends at 11.9 s, well short of 60, so no frame is sampled and the averages
        // have nothing to divide by.
        var stats = Run(from: 60, out _);

        Assert.Equal(0, stats.Sampled);
        Assert.Equal(0, stats.RenderMs(0.99));
        Assert.Equal(0, stats.AllocBytesPerFrame);
        Assert.Contains("\"render_ms_p99\": 0,", stats.ToJson());
        Assert.Contains("\"sampled_frames\": 0,", stats.ToJson());
    }

    [Fact]
    public void A_picture_shown_before_the_frame_loop_is_the_first_frame()
    {
        double now = 0.4;
        var stats = new FrameStats(1.0, () => 0, () => now);
        stats.MarkFirstFrame();
        // The clock moves on before the first Record, so a first-frame time taken there would read
        // 2.5 instead of the marked 0.4.
        now = 2.5;
        stats.Record(1, 1, 0, 0, 0);

        Assert.Equal(0.4, stats.FirstFrameSeconds);
    }

    [Fact]
    public void The_line_names_every_figure()
    {
        var json = Run(from: 2.0, out _).ToJson();

        // The comparison stops at the working set's name because its value depends on the test
        // process.
        Assert.StartsWith("{\"frames\": 120, \"sampled_frames\": 99, \"update_ms_p50\": 0.5, \"update_ms_p99\": 3, \"update_ms_max\": 3, " +
            "\"render_ms_p50\": 8, \"render_ms_p99\": 20, \"draws_p50\": 100, \"triangles_p50\": 6000, \"alloc_bytes_per_frame\": 64, " +
            "\"first_frame_s\": 0.75, \"peak_working_set_mb\": ", json);
    }

    [Fact]
    public void A_scene_built_in_play_and_its_first_frame_are_counted_apart_from_play()
    {
        long bytes = 0;
        var stats = new FrameStats(0, () => bytes, () => 0);
        for (int frame = 0; frame < 41; frame++)
        {
            bool builds = frame == 10 || frame == 30;
            bool starts = frame == 11 || frame == 31;
            // The mark comes before the building frame is recorded; that frame and the one after
            // it go to the scene load's total, not to play.
            if (builds) stats.MarkSceneLoad();
            bytes += builds ? 3_000_000 : starts ? 40_000 : 100;
            stats.Record(1, 1, frame / 60.0, 0, 0);
        }

        Assert.Equal(100, stats.AllocBytesPerFrame); // the 36 frames of play after the first
        Assert.Equal(2, stats.SceneLoads);
        // Two loads of 3,000,000 bytes for the building frame and 40,000 for the first frame after
        // it.
        Assert.Equal(6_080_000, stats.SceneLoadAllocBytes);
        Assert.EndsWith("\"scene_loads\": 2, \"scene_load_alloc_bytes\": 6080000, \"tool_alloc_bytes\": 0}", stats.ToJson());
    }

    [Fact]
    public void What_the_tool_driving_the_game_allocates_for_itself_is_left_out_of_play()
    {
        long bytes = 0, tool = 0;
        var stats = new FrameStats(0, () => bytes, () => 0) { ToolAllocatedBytes = () => tool };
        for (int frame = 0; frame < 11; frame++)
        {
            tool += frame % 2 == 0 ? 88 : 0; // the bot's step, on every other frame
            bytes += (frame % 2 == 0 ? 88 : 0) + 16;
            stats.Record(1, 1, frame / 60.0, 0, 0);
        }

        // Frames 1 to 10 add 600 bytes, 440 of them the tool's, which leaves 160 over 10 frames.
        Assert.Equal(16, stats.AllocBytesPerFrame);
        Assert.Equal(5 * 88, stats.ToolAllocBytes); // frames 2, 4 … 10; frame 0 opens the window
    }

    [Fact]
    public void A_scene_built_before_the_window_opens_is_not_counted()
    {
        long bytes = 0;
        var stats = new FrameStats(1.0, () => bytes, () => 0);
        // Marked while the window is still closed: the building frame ends at 0.5 s, and the next
        // one, at 1.0 s, only opens the window, so the 5,000,000 bytes count nowhere.
        stats.MarkSceneLoad();
        bytes += 5_000_000;
        stats.Record(1, 1, 0.5, 0, 0);
        for (int frame = 0; frame < 5; frame++)
        {
            bytes += 8;
            stats.Record(1, 1, 1 + frame / 60.0, 0, 0);
        }

        Assert.Equal(0, stats.SceneLoads);
        Assert.Equal(8, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void What_another_thread_allocates_during_a_frame_is_counted()
    {
        // No allocation counter is given, so the default one is under test; one that followed only
        // the calling thread would miss the worker's arrays.
        var stats = new FrameStats(0, secondsSinceStart: () => 0);
        stats.Record(1, 1, 0, 0, 0); // opens the window
        byte[][] kept = new byte[16][];
        var worker = new Thread(() =>
        {
            for (int i = 0; i < kept.Length; i++) kept[i] = new byte[64 * 1024];
        });
        worker.Start();
        // The worker must be done before the second Record, or part of its 1,048,576 bytes could
        // fall outside the one sampled frame.
        worker.Join();
        stats.Record(1, 1, 0, 0, 0);

        Assert.True(stats.AllocBytesPerFrame >= 16 * 64 * 1024, $"{stats.AllocBytesPerFrame} B counted");
        GC.KeepAlive(kept);
    }
}
