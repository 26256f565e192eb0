using Morvantine.Engine.Core;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Services;

/// A rewarded-video provider on the player's own machine, standing in for the phone SDK: it
/// initialises after a short delay, has a video ready about a second after a load, and plays it as
/// a full-screen overlay with a countdown. Everything runs on the world's real clock, on the game's thread.
public sealed class SimulatedAds : IMobileAds, IWorldSystem
{
    public int Order => SystemOrder.Ads;

    public const float InitialiseSeconds = 0.5f;
    public const float LoadSeconds = 1f;
    public const float VideoSeconds = 5f;

    readonly INetworkReachability network;
    readonly List<SimulatedVideo> loading = new();
    Action? initialising;
    float initialiseLeft;

    public SimulatedAds(AdsOutcome outcome, INetworkReachability network)
    {
        Outcome = outcome;
        this.network = network;
    }

    public AdsOutcome Outcome { get; }
    public bool Initialised { get; private set; }
    public bool? Consent { get; private set; }
    /// How many times the game asked to initialise; once a run is right.
    public int InitializeCalls { get; private set; }

    /// The video on screen, or null.
    public SimulatedVideo? Showing { get; internal set; }

    /// After the player closed a video, its input (a click, Escape) is still kept from the game
    /// until it is let go; the overlay clears this.
    public bool CoverAfterClose { get; set; }

    /// Whether the game's input is held back this frame.
    public bool Covering => Showing is not null || CoverAfterClose;

    /// The player closed the video on screen; before its end that earns nothing.
    public void CloseByPlayer()
    {
        if (Showing is null) return;
        CoverAfterClose = true;
        Showing.Close();
    }

    internal INetworkReachability Network => network;

    public void Initialize(Action onComplete)
    {
        InitializeCalls++;
        initialising = onComplete;
        initialiseLeft = InitialiseSeconds;
    }

    public void SetConsent(bool consented) => Consent = consented;
    public void SetPauseAppWhileShowing(bool pause) { } // the desktop covers the game instead: its input stops reaching it

    public IRewardedVideo CreateRewardedVideo(string adUnitId) => new SimulatedVideo(this, adUnitId);

    internal void StartLoading(SimulatedVideo video)
    {
        if (!loading.Contains(video)) loading.Add(video);
    }

    public void Advance(World world) => Advance(world.Clock.RealDeltaTime);

    /// Moves the provider on by this much real time; events fire from here.
    public void Advance(float realSeconds)
    {
        if (initialising is not null)
        {
            initialiseLeft -= realSeconds;
            if (initialiseLeft <= 0f)
            {
                var done = initialising;
                initialising = null;
                Initialised = true;
                done();
            }
        }
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var video = loading[i];
            if (!video.AdvanceLoad(realSeconds)) continue;
            loading.RemoveAt(i);
            video.FinishLoad();
        }
        Showing?.AdvancePlayback(realSeconds);
    }
}
