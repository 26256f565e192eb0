/*
 * Plays the level timer frame by frame and checks its reading, its time-out and the revive that
 * follows. Timed builds the shared set-up; the tests then overwrite currentTimeLeft to jump near
 * the moment they want, and tick so that the timer counts down and rewrites the display. At zero
 * the timer raises LevelFailedCheck and enables the clip on Hint_UI, and the failure screen comes
 * after that clip. The last test leaves the timer out and checks how TimerSoundStopper acts on the
 * audio listener.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.UI;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.Tests.fakes;
using Morvantine.Game.Tests.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.hazards;

public class TimerGameTests
{
    /// The gameplay fixture with a running timer that writes into the HUD's display, and the time-out
    /// wired to the failure screen as the run to the main door has it.
    static (HudFixture f, TimerGame timer, Text display) Timed(bool online = false)
    {
        var f = new HudFixture(level: 12, online: online);
        TimeOverEvent.Wire(f.GamePlay.Hint_UI);
        var display = f.GamePlay.Timer.GetBehaviour<Text>()!;
        var timer = f.World.CreateObject("Level Timer").AddBehaviour<TimerGame>();
        timer.TimeValue = display;
        return (f, timer, display);
    }

    [Fact]
    public void The_first_frame_shows_00_59_never_01_00()
    {
        var (f, timer, display) = Timed();
        // The timer starts at 60 seconds and takes the frame off before it writes, so the first
        // reading is just under 60 and shows 00:59.
        f.Tick();
        Assert.Equal("00:59", display.Value);
        Assert.Same(timer, f.World.Session().Controllers.TimerGame);
        Assert.False(timer.LevelFailedCheck);
    }

    [Theory]
    [InlineData(725.5f, "12:05")] // past the ready readings
    [InlineData(125.5f, "02:05")]
    [InlineData(59.98f, "00:59")]
    [InlineData(9.5f, "00:09")]
    [InlineData(0.9f, "00:00")]
    public void The_display_shows_whole_minutes_and_seconds_left(float left, string shown)
    {
        var (f, timer, display) = Timed();
        f.Tick();
        // The tick takes one frame off again, which leaves exactly the wanted time. Fractions are
        // cut, not rounded: 125.5 is 2 minutes and 5.5 seconds, shown as 02:05.
        timer.currentTimeLeft = left + HudFixture.Frame;
        f.Tick();
        Assert.Equal(shown, display.Value);
    }

    [Fact]
    public void At_zero_the_flag_rises_the_hint_animation_is_enabled_and_the_display_keeps_its_last_value()
    {
        var (f, timer, display) = Timed();
        f.Tick();
        timer.currentTimeLeft = 1.5f;
        f.Tick();
        Assert.Equal("00:01", display.Value);
        timer.currentTimeLeft = 0.005f; // a frame step larger than the time left
        f.Tick();

        Assert.True(timer.LevelFailedCheck);
        // The time left stops at zero although the frame was longer than the 0.005 seconds
        // remaining.
        Assert.Equal(0f, timer.currentTimeLeft);
        Assert.True(f.GamePlay.Hint_UI.GetBehaviour<ClipPlayer>()!.Enabled);
        // The frame that runs out does not write the display, or it would read 00:00.
        Assert.Equal("00:01", display.Value);
    }

    [Fact]
    public void The_timer_counts_game_time_and_stops_while_frozen()
    {
        var (f, timer, display) = Timed();
        f.Tick();
        f.World.Clock.TimeScale = 0.5f;
        f.Run(10.0);
        // One frame at full speed, then 10 seconds at half speed, take Frame + 5 from 60.
        Assert.Equal(55f - HudFixture.Frame, timer.currentTimeLeft, 2);
        f.World.Clock.TimeScale = 0f;
        f.Run(5.0);
        Assert.Equal("00:54", display.Value);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_with_the_time_over_title_and_a_revive_gives_200_seconds()
    {
        var (f, timer, display) = Timed(online: true);
        var videos = new FakeRewardedVideos();
        // The revive is paid for with a rewarded video, so the fake has to be in place before the
        // button is clicked.
        f.GamePlay.ShowRewardedVideo = videos.Show;
        f.Run(0.5);
        var body = f.GamePlay.CurrentController!;
        // A spot away from the start, so that a revive that moved the body would show.
        body.Transform.Position = new System.Numerics.Vector3(3f, 0f, 7f);

        // The whole 60 seconds, then the clip, then 2.1 seconds for the failure screen to open.
        f.Run(60.0 + TimeOverEvent.ClipSeconds + 2.1);
        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);
        Assert.True(f.GamePlay.TimerOverText.ActiveInHierarchy);
        Assert.False(f.GamePlay.LevelFailedText.ActiveInHierarchy);
        Assert.True(f.Shows("Time Over"));

        // Game time stands still until the revive is through, so the test ticks until the scale
        // leaves zero instead of counting frames.
        f.Click(f.Hud.ReviveButton);
        while (f.World.Clock.TimeScale == 0f) f.Tick();
        Assert.False(timer.LevelFailedCheck);
        f.Tick();
        // 200 seconds less the time just played is a little over 199: 3 minutes and 19 seconds.
        Assert.Equal("03:19", display.Value);
        Assert.Same(body, f.GamePlay.CurrentController); // not moved, not replaced
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 7f), body.Transform.Position);
        Assert.Equal(3, f.GamePlay.Lives);
        Assert.True(f.GamePlay.TimerUI.ActiveInHierarchy);

        f.Run(3.0); // the revived run goes on; a second time-out fails the level again
        Assert.False(f.GamePlay.GameOver.ActiveInHierarchy);
        // Skips most of the 200 seconds to reach the second time-out.
        timer.currentTimeLeft = 0.5f;
        f.Run(0.5 + TimeOverEvent.ClipSeconds + 2.1);
        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);
        Assert.True(f.GamePlay.TimerOverText.ActiveInHierarchy);
    }

    [Fact]
    public void The_sound_stopper_silences_the_listener_while_it_is_active_and_leaves_it_so()
    {
        var f = new HudFixture(level: 2);
        var listener = f.World.Audio().Listener;
        f.Tick();
        Assert.Equal(1f, listener.Volume);
        var stopper = f.World.CreateObject("Sound Stopper");
        stopper.AddBehaviour<TimerSoundStopper>();
        f.Tick(2);
        Assert.Equal(0f, listener.Volume);
        // Switching the stopper off does not bring the volume back; SoundOn does.
        stopper.SetActive(false);
        f.Tick(2);
        Assert.Equal(0f, listener.Volume);
        f.GamePlay.SoundOn();
        f.Tick();
        Assert.Equal(1f, listener.Volume);
    }
}
