/*
 * Walks one rewarded video through its states, using time handed to it by SimulatedAds. Load
 * queues the video with the provider, whose Advance counts the delay down, calls FinishLoad and
 * later drives AdvancePlayback while this is the video showing. Results are raised as events
 * inside those calls, and State never goes back, so another showing needs another object.
 */
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// One simulated rewarded video: loading → loaded → playing → closed (reward earned at the end of
/// the countdown, none when closed early), or a failed load or show.
public sealed class SimulatedVideo : IRewardedVideo
{
    public enum Phase { New, Loading, Loaded, LoadFailed, Playing, Closed }

    readonly SimulatedAds provider;
    float loadLeft;

    internal SimulatedVideo(SimulatedAds provider, string adUnitId)
    {
        this.provider = provider;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public Phase State { get; private set; } = Phase.New;
    public AdRequest? Request { get; private set; }
    public float PlayedSeconds { get; private set; }
    public float SecondsLeft => MathF.Max(0f, SimulatedAds.VideoSeconds - PlayedSeconds);

    public event Action? Loaded;
    public event Action? Opening;
    public event Action? EarnedReward;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action<string>? FailedToLoad;

    public bool IsLoaded => State == Phase.Loaded;

    public void Load(AdRequest request)
    {
        if (State != Phase.New) return;
        Request = request;
        State = Phase.Loading;
        loadLeft = SimulatedAds.LoadSeconds;
        provider.StartLoading(this);
    }

    /// <summary>
    /// Steps of 0.6 s and 0.6 s take the 1 s wait to 0.4, then -0.2, so the second returns true.
    /// </summary>
    internal bool AdvanceLoad(float seconds) => (loadLeft -= seconds) <= 0f;

    /// <summary>
    /// Network and outcome are judged when the wait ends, so a connection lost during loading still
    /// fails it.
    /// </summary>
    internal void FinishLoad()
    {
        if (!provider.Network.IsReachable) Fail("Network error: the ads server cannot be reached");
        else if (provider.Outcome == AdsOutcome.NoFill) Fail("No fill: there is no video to serve");
        else
        {
            State = Phase.Loaded;
            Loaded?.Invoke();
        }

        void Fail(string message)
        {
            State = Phase.LoadFailed;
            FailedToLoad?.Invoke(message);
        }
    }

    public void Show()
    {
        // Refusal leaves State alone, so a loaded video blocked by another can be shown later.
        if (State != Phase.Loaded || provider.Showing is not null)
        {
            FailedToShow?.Invoke(provider.Showing is not null ? "Another video is being shown" : "The video is not loaded");
            return;
        }
        if (provider.Outcome == AdsOutcome.FailShow)
        {
            // The video is spent here, yet only FailedToShow is raised, not Closed.
            State = Phase.Closed;
            FailedToShow?.Invoke("The video could not be shown");
            return;
        }
        State = Phase.Playing;
        PlayedSeconds = 0f;
        provider.Showing = this;
        Opening?.Invoke();
    }

    internal void AdvancePlayback(float seconds)
    {
        if (State != Phase.Playing) return;
        PlayedSeconds += seconds;
        if (PlayedSeconds < SimulatedAds.VideoSeconds) return;
        // Clamped so an overshoot, say 4.9 + 0.3, reads as exactly 5.
        PlayedSeconds = SimulatedAds.VideoSeconds;
        // The reward comes before Closed, while State is still Playing.
        EarnedReward?.Invoke();
        Close();
    }

    /// The player closed the video: before the end of the countdown that earns nothing.
    public void Close()
    {
        if (State != Phase.Playing) return;
        State = Phase.Closed;
        // Cleared before Closed is raised, so a handler can show another loaded video at once.
        if (provider.Showing == this) provider.Showing = null;
        Closed?.Invoke();
    }
}
