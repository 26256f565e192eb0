using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.services;
using Morvantine.Tools.Autoplay;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.autoplay;

/// The walkthrough plays without rewards, and turns an offer down the way a player does: with the
/// pointer on the offer's button.
public sealed class WalkthroughOfferTests
{
    [Fact]
    public void The_bot_clicks_no_thanks_on_the_health_offer_and_play_goes_on()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 3;
        GameScenes.RegisterAll(world.Scenes);
        var bot = new WalkthroughBot(world, TextWriter.Null);
        world.InputSource = bot;
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        for (int i = 0; i < 60 * 9; i++) world.Tick(1f / 60f); // past the guard's cut scene
        // and past the moment of grace that follows it, in which nothing hurts the player
        for (int i = 0; i < 60 * 2 && built.Player.Untouchable; i++) world.Tick(1f / 60f);
        // the offer waits out a chase: with nobody after the player it opens at once
        foreach (var c in world.Characters().Characters.ToArray()) c.Owner.SetActive(false);

        built.Player.TakeDamage(75f);
        for (int i = 0; i < 5 && !built.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        Assert.True(built.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy, "the offer opens below a third of the hit points");

        for (int i = 0; i < 30 && built.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy; i++) world.Tick(1f / 60f);

        Assert.False(built.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.True(built.Player.HitPoints <= 25f, "turning the offer down heals nothing");
    }
}
