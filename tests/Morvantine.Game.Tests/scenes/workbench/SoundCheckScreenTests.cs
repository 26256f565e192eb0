/*
 * Checks the sound check screen, which lists the playing voices in rows with bars for loudness and
 * position. SoundCheck loads the scene with or without an audio device, Run moves it on by whole
 * frames, and Shown and Width read the rows back. The tests cover normal play, a paused listener,
 * a missing device and the memory that running frames allocate.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Tools.Workbench;

namespace Morvantine.Game.Tests.scenes.workbench;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps this class from running
/// beside the menu's allocation test.
/// </summary>
[Collection(AllocationCounts.Name)]
public class SoundCheckScreenTests
{
    /// <summary>
    /// The device state is set before the scene loads, so its sounds start under it.
    /// </summary>
    static (World world, SoundCheckScreen screen) SoundCheck(bool deviceOpen)
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        world.Audio().DeviceOpen = deviceOpen;
        world.LoadSceneNow(SoundCheckScene.Name);
        return (world, world.FindByName("Sound Check Canvas")!.GetBehaviour<SoundCheckScreen>()!);
    }

    /// <summary>
    /// Rounded and not cut, so that 0.9 s gives 54 frames even if the product falls just short of
    /// it.
    /// </summary>
    static void Run(World world, double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) world.Tick(1f / 60f);
    }

    static float Width(Behaviour bar) => bar.Owner.GetBehaviour<RectLayout>()!.Size.X;

    /// <summary>
    /// Rows stay in the list while hidden, so the active ones are picked out. Their order is kept
    /// and is part of what the tests compare.
    /// </summary>
    static string[] Shown(SoundCheckScreen screen) =>
        screen.Rows.Where(r => r.Root.ActiveSelf).Select(r => r.Name.Value).ToArray();

    [Fact]
    public void Each_voice_playing_gets_a_row_with_its_clip_and_how_loud_it_is()
    {
        var (world, screen) = SoundCheck(deviceOpen: true);
        Run(world, 0.5);

        Assert.Equal(new[] { "DoorOpen", "GameplayMusic" }, Shown(screen));
        Assert.Equal(540f, Width(screen.Rows[0].Loudness), 2); // the creak at 0.9 of the bar's 600
        Assert.Equal(330f, Width(screen.Rows[1].Loudness), 2); // the music at 0.55
        Assert.Equal(Colour.FromBytes(120, 170, 140), screen.Rows[1].Loudness.Colour);
        Assert.False(screen.SilentLine.Owner.ActiveSelf);
        Assert.False(screen.PausedLine.Owner.ActiveSelf);

        float early = Width(screen.Rows[1].Position);
        Run(world, 0.5);
        float later = Width(screen.Rows[1].Position);
        Assert.InRange(early, 1f, 600f);
        Assert.InRange(later, early + 1f, 600f); // the music moves on through its clip

        Run(world, 0.9); // at 1.9 s the opening creak (1.8 s long) is over and the door has yet to swing back
        Assert.Equal(new[] { "GameplayMusic" }, Shown(screen));
    }

    [Fact]
    public void A_paused_listener_is_said_and_its_voices_show_as_held()
    {
        var (world, screen) = SoundCheck(deviceOpen: true);
        Run(world, 0.5);
        world.Audio().Listener.Paused = true;
        // A few frames for the screen to take up the pause. The music is looked for before the
        // colours, because Assert.All also passes on an empty list.
        Run(world, 0.1);

        Assert.True(screen.PausedLine.Owner.ActiveSelf);
        Assert.Equal("Listener paused", screen.PausedLine.Value);
        Assert.Contains("GameplayMusic", Shown(screen));
        Assert.All(screen.Rows.Where(r => r.Root.ActiveSelf), r => Assert.Equal(Colour.FromBytes(90, 90, 120), r.Loudness.Colour));
    }

    [Fact]
    public void Without_a_device_the_screen_says_it_is_silent_and_lists_nothing()
    {
        var (world, screen) = SoundCheck(deviceOpen: false);
        // Paused as well as silent: the missing device takes precedence, so the paused line stays
        // hidden.
        world.Audio().Listener.Paused = true;
        Run(world, 0.5);

        Assert.True(screen.SilentLine.Owner.ActiveSelf);
        Assert.Equal("No audio device: silent", screen.SilentLine.Value);
        Assert.Empty(Shown(screen));
        Assert.False(screen.PausedLine.Owner.ActiveSelf);
        Assert.Equal("Sound check - what is playing, and how loud", world.FindByName("Title")!.GetBehaviour<Text>()!.Value);
    }

    [Fact]
    public void Its_frames_allocate_nothing_once_every_clip_has_shown()
    {
        var (world, screen) = SoundCheck(deviceOpen: true);
        Run(world, 4.5); // both creaks and the music have had their rows

        var allocating = new List<string>();
        // Four more seconds take in further creaks starting and ending, so rows appear and vanish
        // while being measured. Failures are noted after the second reading, which keeps the
        // list's own memory out of the count.
        for (int frame = 0; frame < 240; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.Empty(allocating);
        // Guards against a pass on a screen that had nothing to draw.
        Assert.NotEmpty(Shown(screen));
    }
}
