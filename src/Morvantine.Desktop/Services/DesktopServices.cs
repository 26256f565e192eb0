using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Services;

/// Puts the desktop's services behind the game's platform interfaces for one run, and takes them down
/// again at the end.
public sealed class DesktopServices : IDisposable
{
    readonly World world;
    readonly JsonlAnalytics? analytics;
    readonly ScreenSleep? screenSleep;

    DesktopServices(World world, JsonlAnalytics? analytics, ScreenSleep? screenSleep, SimulatedAds ads, RatingPrompt? rating)
    {
        this.world = world;
        this.analytics = analytics;
        this.screenSleep = screenSleep;
        Ads = ads;
        Rating = rating;
    }

    public SimulatedAds Ads { get; }
    public RatingPrompt? Rating { get; }

    /// `StartsAtMenu`: the run opens on the main menu, whose start sequence initialises the ads itself.
    /// `Network`: the reachability to use (a recording's, a replay's) instead of the system's.
    public sealed record Choices(string DataFolder, bool Headless, bool Offline, AdsOutcome Ads, bool AnalyticsOff, bool StartsAtMenu = false,
        INetworkReachability? Network = null);

    public static DesktopServices Install(World world, Choices choices, ILog log)
    {
        var platform = world.Platform();
        platform.Network = choices.Network ?? (choices.Offline ? FixedNetwork.Offline : new OsNetwork());
        platform.Links = new DesktopLinks(log);

        var ads = new SimulatedAds(choices.Ads, platform.Network);
        platform.Ads = ads;
        world.AddSystem(ads);
        // Headless runs are already driven by their input source; a window's is wrapped once its devices are open.
        if (world.InputSource is not null) world.InputSource = new VideoInputGate(world, world.InputSource, ads);

        RatingPrompt? rating = null;
        ScreenSleep? sleep = null;
        if (!choices.Headless) // with no screen there is nothing to keep awake and nowhere to show a prompt
        {
            rating = new RatingPrompt(platform.Links);
            platform.RatingPrompt = rating;
            world.AddSystem(rating);
            sleep = new ScreenSleep(log);
            platform.ScreenSleep = sleep;
        }

        JsonlAnalytics? analytics = null;
        if (!choices.AnalyticsOff)
        {
            analytics = new JsonlAnalytics(choices.DataFolder, log);
            world.Session().AnalyticsService = analytics;
        }

        var manager = MobAdsNetwork.Create(world);
        // The menu starts the ads (at its start, or once consent is given); a run that begins anywhere
        // else, straight in a level say, does it here, so they start exactly once either way.
        if (!choices.StartsAtMenu && world.Settings.GetInt(SettingsKeys.ConsentSet) == 1) manager.InitializeAds();
        return new DesktopServices(world, analytics, sleep, ads, rating);
    }

    public void Dispose()
    {
        var session = world.Session();
        if (analytics is not null && session.AnalyticsService == analytics) session.AnalyticsService = NoAnalytics.Instance;
        analytics?.Dispose();
        screenSleep?.Dispose();
    }
}
