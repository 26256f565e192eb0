/*
 * Stores a returning player's consent, installs the desktop services, opens a scene and ticks the
 * world, then counts how often the ads were initialised. The two cases open on the menu and on
 * another scene, as either might start the ads.
 */
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Services;

/// A returning player who gave consent: the ads start once a run, whichever scene it opens on.
public sealed class AdsStartOnceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("morvantine-ads-once").FullName;
    World? world;

    public void Dispose()
    {
        world?.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("Scooter Selection", false)]
    public void A_consented_run_initialises_the_ads_exactly_once(string scene, bool startsAtMenu)
    {
        world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        // The consent is in the settings before the services are installed and the scene loads, as
        // it would be for a returning player.
        world.Settings.SetInt(SettingsKeys.ConsentSet, 1);
        world.Settings.SetInt(SettingsKeys.PrivacyPolicy, 1);
        world.Settings.SetInt(SettingsKeys.OneTime, 1);
        using var services = DesktopServices.Install(world,
            new DesktopServices.Choices(folder, Headless: true, Offline: false, AdsOutcome.Ok, AnalyticsOff: true, startsAtMenu), new RecordingLog());
        // A fixed answer keeps the result from hanging on the test machine's own connection.
        world.Platform().Network = new FixedNetwork(true);

        world.LoadSceneNow(scene);
        // Two seconds of play, so a late or second start would be counted too.
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);

        Assert.Equal(1, services.Ads.InitializeCalls);
        Assert.True(world.Session().Ads!.initialized);
    }
}
