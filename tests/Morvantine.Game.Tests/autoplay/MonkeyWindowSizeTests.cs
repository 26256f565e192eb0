using System.Numerics;
using Morvantine.Engine.UI;
using Morvantine.Tools.Autoplay;
using Morvantine.Game.Tests.scenes.menu;

namespace Morvantine.Game.Tests.autoplay;

/// The random player points, clicks and drags in the interface's own units, so one seed plays the same
/// game in a window of any size (a window run beside a headless one).
public sealed class MonkeyWindowSizeTests
{
    [Theory]
    // 8803 drags over Play and so reaches the vehicle scene; that drag once went astray in a smaller window
    [InlineData(8803, 1000, 1280f, 720f, "Scooter Selection")]
    [InlineData(8803, 1000, 960f, 540f, "Scooter Selection")]
    [InlineData(7, 1500, 1280f, 720f, "MainMenu")]
    public void One_seed_presses_the_same_spots_of_the_interface_whatever_the_window_size(int seed, int frames, float width, float height, string reached)
    {
        var large = new MenuFixture(Stored());
        var small = new MenuFixture(Stored());
        large.World.Ui().WindowSize = new Vector2(1920f, 1080f);
        small.World.Ui().WindowSize = new Vector2(width, height);
        var largeMonkey = new MonkeyPlayer(large.World, seed);
        var smallMonkey = new MonkeyPlayer(small.World, seed);
        large.World.InputSource = largeMonkey;
        small.World.InputSource = smallMonkey;
        var scenes = new HashSet<string>();

        for (int frame = 0; frame < frames; frame++)
        {
            large.World.Tick(MenuFixture.Frame);
            small.World.Tick(MenuFixture.Frame);
            var a = large.World.Ui();
            var b = small.World.Ui();
            var at = a.Pointer.Position / a.Scale;
            var atSmall = b.Pointer.Position / b.Scale;
            // (-1, -1) is off every window, whatever its scale
            bool off = a.Pointer.Position == new Vector2(-1f, -1f);
            Assert.Equal(off, b.Pointer.Position == new Vector2(-1f, -1f));
            if (!off) Assert.True(Vector2.Distance(at, atSmall) < 0.01f, $"frame {frame}: the pointer at {at} in one window, {atSmall} in the other");
            Assert.Equal(a.Pointer.IsDown, b.Pointer.IsDown);
            Assert.Equal(large.World.ActiveSceneName, small.World.ActiveSceneName);
            scenes.Add(large.World.ActiveSceneName ?? "");
        }

        Assert.Equal(largeMonkey.Report(frames, 0), smallMonkey.Report(frames, 0));
        Assert.Equal(0, largeMonkey.Invariants.Broken);
        Assert.Contains(reached, scenes);
    }

    static Dictionary<string, int> Stored() => new() { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 };
}
