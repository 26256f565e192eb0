using Morvantine.Engine.Core;

namespace Morvantine.Game.platform;

/// The outside services the game may ask for. The host replaces the silent defaults at start-up;
/// tests put recording fakes in.
public sealed class PlatformServices : IWorldSystem
{
    public int Order => SystemOrder.PlatformServices;

    public IVibration Vibration { get; set; } = NoVibration.Instance;
    public IRatingPrompt RatingPrompt { get; set; } = NoRatingPrompt.Instance;
    public INetworkReachability Network { get; set; } = FixedNetwork.Offline;
    public IScreenSleep ScreenSleep { get; set; } = NoScreenSleep.Instance;
    public ILinkOpener Links { get; set; } = NoLinks.Instance;
    public IMobileAds Ads { get; set; } = NoMobileAds.Instance;
    public IProblemReport ProblemReport { get; set; } = NoProblemReport.Instance;
}

public static class PlatformExtensions
{
    public static PlatformServices Platform(this World world) => world.GetOrAddSystem<PlatformServices>();
    public static IVibration Vibration(this World world) => world.Platform().Vibration;
}
