using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Game.platform;

namespace Morvantine.Game.services;

/// The one advertising manager of the run (the session keeps it): initialises the ads SDK after the player's consent,
/// keeps a rewarded video loaded and shows it, reporting the outcome through two continuations.
public partial class MobAdsNetwork : Behaviour
{
    const float RetrySeconds = 5f; // real time: the menu may sit on a frozen screen while offline

    /// The live manager of the world running on this thread.
    public static MobAdsNetwork? instance
    {
        get => GameSession.Running.Ads;
        set => GameSession.Running.Ads = value;
    }

    /// The rewarded video the live manager keeps loaded.
    public static IRewardedVideo? rewardedAd
    {
        get => GameSession.Running.RewardedAd;
        set => GameSession.Running.RewardedAd = value;
    }

    GameSession Session => World.Session();

    public string RewardedVideoId = "";
    public string PackageName = "";
    public bool rewardedAdUsed;

    public bool initialized;
    public bool initializedCalled;
    public Action? successAction;
    public Action? failAction;

    PlatformServices Platform => World.Platform();

    /// A root object carrying the manager with this build's identifiers; the first one made lives on.
    public static MobAdsNetwork Create(World world)
    {
        var o = world.CreateObject("MobAdsNetwork");
        var manager = o.AddBehaviour<MobAdsNetwork>();
        manager.RewardedVideoId = BuildSettings.RewardedVideoId;
        manager.PackageName = BuildSettings.PackageName;
        manager.rewardedAdUsed = BuildSettings.RewardedAdUsed;
        return manager;
    }

    protected override void Awake()
    {
        if (!Session.Ads.IsAlive())
        {
            World.KeepAcrossScenes(Owner);
            Session.Ads = this;
        }
        else World.Destroy(Owner); // a second copy brought by a later scene never survives
    }

    protected override void Start()
    {
        if (PackageName == "") World.Log.Error("Enter a valid package name in inspector view!");
        else World.Log.Info("Package Name IS :" + PackageName);
    }

    public void InitializeAds()
    {
        if (initialized) return;
        if (!Platform.Network.IsReachable)
        {
            StartRoutine(InitializeRetry());
            return;
        }
        var settings = World.Settings;
        if (settings.HasKey(SettingsKeys.ConsentSet))
            Platform.Ads.SetConsent(settings.GetInt(SettingsKeys.ConsentSet) == 1);
        Platform.Ads.Initialize(OnInitializationComplete);
        Platform.Ads.SetPauseAppWhileShowing(true);
    }

    void OnInitializationComplete()
    {
        initialized = true;
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
    }

    IEnumerator InitializeRetry()
    {
        if (initializedCalled)
        {
            yield return null;
            yield break;
        }
        initializedCalled = true;
        yield return new WaitReal(RetrySeconds);
        initializedCalled = false;
        InitializeAds();
    }

    /// Every request asks for game ads; without consent, non-personalised ones only.
    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest();
        request.Keywords.Add("game");
        if (World.Settings.GetInt(SettingsKeys.ConsentSet) != 1) request.Extras["npa"] = "1";
        return request;
    }

    public void ShowRewardedAd(Action success, Action fail)
    {
        successAction = success;
        failAction = fail;
        var video = Session.RewardedAd;
        if (video is not null && video.IsLoaded)
        {
            video.Show();
            return;
        }
        bool existed = video is not null;
        if (Platform.Network.IsReachable && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        fail();
        if (existed) World.Log.Info("Rewarded ad is not ready yet");
    }

    public void RateUs() => Platform.Links.Open(BuildSettings.StoreLinkPrefix + PackageName);

    protected override void OnDestroy()
    {
        var session = Session;
        if (session.Ads != this) return;
        // Only the world's end destroys the live manager.
        Unsubscribe(session.RewardedAd);
        session.RewardedAd = null;
        session.Ads = null;
    }
}
