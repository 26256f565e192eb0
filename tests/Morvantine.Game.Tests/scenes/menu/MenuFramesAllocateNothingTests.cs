namespace Morvantine.Game.Tests.scenes.menu;

[Collection(AllocationCounts.Name)]
public sealed class MenuFramesAllocateNothingTests
{
    static readonly Dictionary<string, int> Consented = new() { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 };

    [Theory]
    [InlineData("first run")] // the loading panel, then the consent
    [InlineData("lobby")]
    [InlineData("vehicle picker")]
    [InlineData("level select")]
    [InlineData("credits")] // the runtime's long notices, scrolling
    public void Once_running_no_menu_frame_allocates_through_the_lightning_and_its_thunder(string screen)
    {
        var stored = screen switch
        {
            "first run" => new Dictionary<string, int>(),
            "level select" => new Dictionary<string, int>(Consented) { ["LevelSelection"] = 1, ["UnlockLevelValue"] = 6 },
            _ => new Dictionary<string, int>(Consented),
        };
        var f = new MenuFixture(stored);
        if (screen == "vehicle picker") f.Click("Vehicles");
        if (screen == "credits")
        {
            f.Click("Credits");
            f.Click("Credits Entry 6");
            f.Keys.Held = Morvantine.Engine.Input.Key.Down;
        }
        f.Seconds(4f); // every routine, text and draw list has run once, a flash and its thunder among them

        var allocating = new List<string>();
        for (int frame = 0; frame < 400; frame++) // two more flashes, each with its thunder
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.World.Tick(MenuFixture.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.Empty(allocating);
    }
}
