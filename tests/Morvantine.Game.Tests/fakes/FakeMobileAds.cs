/*
 * Replaces the ads SDK and its rewarded videos with objects that do nothing on their own. Requests
 * from the code under test are stored or counted, and the test then moves things along by calling
 * CompleteInitialisation, FinishLoading or one of the Raise methods, which run the handlers
 * synchronously.
 */
using Morvantine.Game.platform;

namespace Morvantine.Game.Tests.fakes;

/// An ads SDK the test drives by hand: it records what the manager asked and raises the events it is told to.
public sealed class FakeMobileAds : IMobileAds
{
    public int InitializeCalls { get; private set; }
    public Action? PendingCompletion { get; private set; }
    public List<bool> ConsentsPassed { get; } = new();
    public List<FakeVideo> Videos { get; } = new();
    /// <summary>
    /// Needs at least one created video; on an empty list the index throws.
    /// </summary>
    public FakeVideo Latest => Videos[^1];

    public void Initialize(Action onComplete)
    {
        InitializeCalls++;
        PendingCompletion = onComplete;
    }

    /// <summary>
    /// Throws if Initialize has not been called. The callback is kept, so a second call runs it
    /// again.
    /// </summary>
    public void CompleteInitialisation() => PendingCompletion!();
    public void SetConsent(bool consented) => ConsentsPassed.Add(consented);
    public void SetPauseAppWhileShowing(bool pause) { }

    public IRewardedVideo CreateRewardedVideo(string adUnitId)
    {
        var video = new FakeVideo(adUnitId);
        Videos.Add(video);
        return video;
    }
}

public sealed class FakeVideo : IRewardedVideo
{
    public FakeVideo(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public AdRequest? Request { get; private set; }
    public bool IsLoaded { get; set; }
    public int ShowCalls { get; private set; }

    public event Action? Loaded;
    public event Action? Opening;
    public event Action? EarnedReward;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action<string>? FailedToLoad;

    public void Load(AdRequest request) => Request = request;

    public void Show()
    {
        ShowCalls++;
        // Cleared before Opening is raised, so a handler that asks already finds the video used up
        // and has to load another.
        IsLoaded = false;
        Opening?.Invoke();
    }

    public void FinishLoading()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseEarnedReward() => EarnedReward?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
    /// <summary>
    /// Looks at Loaded, Closed and EarnedReward; handlers on the other three events do not count.
    /// </summary>
    public bool HasListeners => Loaded is not null || Closed is not null || EarnedReward is not null;
}
