/*
 * Pays coins for a rewarded video and shows the outcome. WatchAdToGetMoreCoins ends in one of
 * three ways: a brief notice when the network is unreachable, DoubleReward_Now as the ad's reward
 * callback, or ActiveLevelComplete when there is no live ad manager or the ad reports failure.
 * Both outcome methods close the confirmation and bring back BallSelectionPopUp.
 */
using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.vehicle_scene;

/// Coins for watching a rewarded video.
public sealed partial class PurchasingSelection
{
    public const int VideoCoins = 100;
    const float NoInternetSeconds = 1f;

    public void WatchAdToGetMoreCoins()
    {
        if (!World.Platform().Network.IsReachable)
        {
            NoInternetConnection?.SetActive(true);
            StartRoutine(NoInternetConnection_CO());
            return;
        }
        // no manager in this process: as good as no video to show
        if (World.Session().Ads is { } ads && ads.IsAlive()) ads.ShowRewardedAd(DoubleReward_Now, ActiveLevelComplete);
        else ActiveLevelComplete();
    }

    /// <summary>
    /// Hides the notice after NoInternetSeconds; while it is up, AnyPopUpOpen counts it and the
    /// interface camera draws.
    /// </summary>
    IEnumerator NoInternetConnection_CO()
    {
        yield return new WaitGame(NoInternetSeconds);
        NoInternetConnection?.SetActive(false);
    }

    /// The video was watched to the end.
    public void DoubleReward_Now()
    {
        World.Session().Analytics.LogEvent("BikeSelection", "RewardGiven", 1);
        // Add returns the new balance, which is what gets logged; Follow runs only once the coins
        // are in the wallet.
        int balance = World.Session().Wallet.Add(VideoCoins);
        EconomySystem.Follow(World);
        World.Log.Info(balance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DoubleRewardConfirmation?.SetActive(false);
        BallSelectionPopUp?.SetActive(true);
    }

    /// No video could be shown.
    public void ActiveLevelComplete()
    {
        World.Session().Analytics.LogEvent("BikeSelection", "RewardFailed", 1);
        DoubleRewardConfirmation?.SetActive(false);
        BallSelectionPopUp?.SetActive(true);
        NoAdsAvailable?.SetActive(true);
    }
}
