/*
 * Answers each request for a rewarded video by calling fail at once.
 */
namespace Morvantine.Game.services;

using Morvantine.Engine.Core;

public class MobAdsNetwork : Behaviour
{
    public static MobAdsNetwork? instance;

    public void ShowRewardedAd(Action success, Action fail) => fail();
}
