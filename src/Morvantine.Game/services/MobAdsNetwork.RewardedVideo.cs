/*
 * Keeps a rewarded video in the session and swaps it as its events arrive. CreateAndLoadRewardedAd
 * makes one, attaches the handlers and starts the load; closing or failing to show detaches them
 * and makes the next. The outcome reaches the game through successAction and failAction, which
 * ShowRewardedAd sets before showing.
 */
using Morvantine.Game.platform;

namespace Morvantine.Game.services;

/// The rewarded video's life: created and loaded, its five events heard, replaced once it is used up.
public partial class MobAdsNetwork
{
    public void CreateAndLoadRewardedAd()
    {
        var rewardedAd = Session.RewardedAd = Platform.Ads.CreateRewardedVideo(RewardedVideoId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.EarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        // Loading starts last, so an event raised during this call already finds its handlers.
        rewardedAd.Load(CreateAdRequest());
    }

    void Unsubscribe(IRewardedVideo? video)
    {
        if (video is null) return;
        video.Loaded -= HandleRewardedAdLoaded;
        video.Opening -= HandleRewardedAdOpening;
        video.FailedToShow -= HandleRewardedAdFailedToShow;
        video.EarnedReward -= HandleUserEarnedReward;
        video.Closed -= HandleRewardedAdClosed;
        video.FailedToLoad -= HandleRewardedAdFailedToLoad;
    }

    public void HandleRewardedAdLoaded() => World.Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdOpening() => World.Log.Info("RewardedAdOpening event received");

    public void HandleUserEarnedReward() => successAction?.Invoke();

    public void HandleRewardedAdFailedToShow(string message)
    {
        // Must come before the replacement is made: CreateAndLoadRewardedAd overwrites
        // Session.RewardedAd, and the old video would keep its handlers.
        Unsubscribe(Session.RewardedAd);
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdFailedToShow event received with message: " + message);
    }

    public void HandleRewardedAdClosed()
    {
        Unsubscribe(Session.RewardedAd);
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdClosed event received");
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        // No new load starts here; a later ShowRewardedAd makes the next video, if the network is
        // reachable by then.
        Unsubscribe(Session.RewardedAd);
        World.Log.Info("RewardedAdFailedToLoad event received with message: " + message);
    }
}
