namespace Morvantine.Game.platform;

/// The rewarded-video SDK as the advertising manager sees it: initialise once, pass the player's
/// consent on, then create, load and show videos and hear what became of them.
public interface IMobileAds
{
    /// Starts the SDK; onComplete runs on the game's thread once it is ready.
    void Initialize(Action onComplete);

    /// Tells the mediation partner whether the player agreed to personalised ads.
    void SetConsent(bool consented);

    /// Whether the game is paused while a video covers it (a phone option; desktops may ignore it).
    void SetPauseAppWhileShowing(bool pause);

    IRewardedVideo CreateRewardedVideo(string adUnitId);
}

/// One rewarded video: loading, loaded, shown, then closed or failed. Events arrive on the game's thread.
public interface IRewardedVideo
{
    event Action? Loaded;
    event Action? Opening;
    event Action? EarnedReward;
    event Action? Closed;
    event Action<string>? FailedToShow;
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);
    bool IsLoaded { get; }
    void Show();
}

/// What a load asks for: keywords and extra key–value pairs.
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}

/// No SDK at all: initialising never completes, so every show request fails at once.
public sealed class NoMobileAds : IMobileAds
{
    public static readonly NoMobileAds Instance = new();
    public void Initialize(Action onComplete) { }
    public void SetConsent(bool consented) { }
    public void SetPauseAppWhileShowing(bool pause) { }
    public IRewardedVideo CreateRewardedVideo(string adUnitId) => throw new InvalidOperationException("There is no ads SDK to create a video with.");
}
