using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class StartupSequenceTests
{
    /// A tile texture whose painting finishes only once `release` is set, noting "painted" when it does.
    static ArtJob SlowTiles(List<string> events, ManualResetEventSlim release, string timedOut) =>
        new("texture/Tiles", 2, 2, () =>
        {
            if (!release.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException(timedOut);
            lock (events) events.Add("painted");
            return new byte[16];
        });

    /// A piece of work done in `count` steps, each noted as "name n"; then it says it is done.
    static Func<bool> CountedSteps(List<string> events, string name, int count)
    {
        int done = 0;
        return () =>
        {
            if (done == count) return false;
            lock (events) events.Add($"{name} {++done}");
            return true;
        };
    }
    [Fact]
    public void The_first_frame_is_shown_before_the_painting_ends_and_frames_go_on_while_the_layers_wait()
    {
        var events = new List<string>();
        using var release = new ManualResetEventSlim();
        var slowTiles = new ArtJob("texture/Tiles", 2, 2, () =>
        {
            // Only the host's frames can let this finish: a host that waited for the painting first would never get here.
            if (!release.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException("the first frame never came");
            lock (events) events.Add("painted");
            return new byte[16];
        });
        int frames = 0;

        StartupSequence.Run(
            () => new StartupArt(new ArtWorkshop(null, "", ""), new[] { (TextureKind.Tiles, slowTiles) }, Array.Empty<Sprite>(), () => null),
            () => { lock (events) events.Add("window"); },
            art =>
            {
                lock (events) events.Add("frame");
                if (++frames == 3) release.Set();
            },
            art =>
            {
                var tiles = art.Texture(TextureKind.Tiles);
                lock (events) events.Add($"loaded {tiles.Width}x{tiles.Height}");
            });

        Assert.Equal("window", events[0]);
        Assert.Equal("frame", events[1]);
        int painted = events.IndexOf("painted");
        Assert.True(painted >= 4, string.Join(", ", events)); // at least three frames before it
        Assert.Equal("loaded 2x2", events[^1]);
    }

    [Fact]
    public void Idle_work_runs_while_a_layer_waits_with_frames_between_its_steps_and_what_is_left_is_done_before_the_menu()
    {
        var events = new List<string>();
        using var release = new ManualResetEventSlim();
        var slowTiles = SlowTiles(events, release, "no frame came while the layer waited");
        int frames = 0;
        Func<bool> Steps(string name, int count) => CountedSteps(events, name, count);

        StartupSequence.Run(
            () => new StartupArt(new ArtWorkshop(null, "", ""), new[] { (TextureKind.Tiles, slowTiles) }, Array.Empty<Sprite>(), () => null),
            () => { },
            art =>
            {
                lock (events) events.Add("frame");
                if (++frames == 3) release.Set();
            },
            art =>
            {
                art.AddIdleWork(Steps("early", 2));
                art.Texture(TextureKind.Tiles);
                lock (events) events.Add("loaded");
                art.AddIdleWork(Steps("late", 3)); // no wait left to do it in
            });

        var all = string.Join(", ", events);
        // The painter waits for frames, and the waiting layer shows them between steps of the idle work.
        Assert.StartsWith("frame, early 1, frame, early 2, frame", all);
        Assert.True(events.IndexOf("early 2") < events.IndexOf("painted"), all);
        Assert.EndsWith("loaded, late 1, frame, late 2, frame, late 3, frame", all);
    }

    [Fact]
    public void Later_work_is_left_out_of_the_start_up_waits_and_done_in_steps_after_the_menu()
    {
        var events = new List<string>();
        using var release = new ManualResetEventSlim();
        var slowTiles = SlowTiles(events, release, "no frame came while the layer waited");
        int frames = 0;
        Func<bool> Steps(string name, int count) => CountedSteps(events, name, count);

        var art = StartupSequence.Run(
            () => new StartupArt(new ArtWorkshop(null, "", ""), new[] { (TextureKind.Tiles, slowTiles) }, Array.Empty<Sprite>(), () => null),
            () => { },
            _ =>
            {
                lock (events) events.Add("frame");
                if (++frames == 4) release.Set();
            },
            a =>
            {
                var later = Steps("later", 5);
                a.AddLaterWork(() => later());
                a.AddIdleWork(Steps("idle", 1)); // added second, done first
                a.Texture(TextureKind.Tiles);
                lock (events) events.Add("loaded");
            });
        lock (events) events.Add("menu");

        // The waits do the idle work only, however many frames they show; the menu waits for none of the later work.
        var all = string.Join(", ", events);
        Assert.StartsWith("frame, idle 1, frame, frame, frame", all);
        Assert.True(events.IndexOf("painted") < events.IndexOf("loaded"), all);
        Assert.DoesNotContain("later", all);

        // After the menu: with no time to spare, one step a frame; with time, as many as fit; false once all are done.
        Assert.True(art.StepLaterWork(0));
        Assert.Equal("later 1", events[^1]);
        Assert.True(art.StepLaterWork(0));
        Assert.Equal("later 2", events[^1]);
        Assert.False(art.StepLaterWork(1000));
        Assert.Equal("later 5", events[^1]);
        Assert.False(art.StepLaterWork(1000));
        Assert.Equal("later 5", events[^1]);
    }

    [Fact]
    public void Later_work_that_waits_on_the_painters_ends_the_frames_share_and_is_asked_again_next_frame()
    {
        var art = new StartupArt(new ArtWorkshop(null, "", ""), Array.Empty<(TextureKind, ArtJob)>(), Array.Empty<Sprite>(), () => null);
        var asked = new List<string>();
        bool painted = false;
        int uploads = 0;
        art.AddLaterWork(() =>
        {
            asked.Add(painted ? "upload" : "wait");
            if (!painted) return null;
            return ++uploads < 2;
        });
        art.AddLaterWork(() => { asked.Add("next"); return false; });

        // Waiting: asked once a frame, however much time the frame has, and nothing after it is started.
        Assert.True(art.StepLaterWork(1000));
        Assert.True(art.StepLaterWork(1000));
        Assert.Equal(["wait", "wait"], asked);

        painted = true;
        Assert.False(art.StepLaterWork(1000));
        Assert.Equal(["wait", "wait", "upload", "upload", "next"], asked);
    }

    [Fact]
    public void A_failed_painting_reaches_the_layer_that_waits_for_it()
    {
        var broken = new ArtJob("texture/Tiles", 2, 2, () => throw new InvalidOperationException("no paint"));
        var art = new StartupArt(new ArtWorkshop(null, "", ""), new[] { (TextureKind.Tiles, broken) }, Array.Empty<Sprite>(), () => null);

        // Assert.Throws wants this exact type, so the painter's own exception must arrive, not an
        // AggregateException around it.
        var e = Assert.Throws<InvalidOperationException>(() => art.Texture(TextureKind.Tiles));
        Assert.Equal("no paint", e.Message);
    }
}
