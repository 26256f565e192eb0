/*
 * Checks when a scene load during play is reported, by driving the timer by hand through four
 * frames.
 */
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class SceneLoadTimerTests
{
    [Fact]
    public void A_load_in_play_is_reported_once_after_the_frame_that_follows_it()
    {
        var world = new World();
        world.Scenes.Register("Ward", w => w.CreateObject("Bed"));
        var timer = new SceneLoadTimer();
        timer.Attach(world);
        var lines = new List<string?>();

        // The calls follow the order of a real frame: start, the tick in which the load happens,
        // end of tick, end of frame. FrameEnded returns the report, or null when there is none.
        void Frame(bool load)
        {
            timer.FrameStarted();
            if (load) world.LoadSceneNow("Ward");
            timer.TickEnded();
            lines.Add(timer.FrameEnded());
        }

        Frame(load: false);
        Frame(load: true);
        Frame(load: false);
        Frame(load: false);

        Assert.Null(lines[0]);
        Assert.Null(lines[1]); // the frame that builds it: its second frame is still to come
        Assert.StartsWith("Scene 'Ward' loaded in play: ", lines[2]);
        Assert.Contains(" ms to its first frame (", lines[2]);
        // The report must not repeat on later frames.
        Assert.Null(lines[3]);
    }
}
