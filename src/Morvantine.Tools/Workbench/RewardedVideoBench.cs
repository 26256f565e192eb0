using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Tools.Workbench;

/// The morgue placeholder with one offer on it: watch a rewarded video through the advertising
/// manager and see which continuation ran. The first video plays by itself once it is ready, so a
/// run can be looked at without a click.
public static class RewardedVideoBench
{
    public const string Name = "RewardedVideoBench";

    public static void Build(World world)
    {
        PlaceholderScene.Build(world);
        var canvas = UiFactory.Canvas(world, "Rewarded Video Canvas");
        var status = UiFactory.Label(canvas.Owner, "Status", "", 44f, UiFactory.TextColour, HorizontalAlign.Centre);
        status.Layout().Place(Anchor.Bottom, new Vector2(1400f, 80f), new Vector2(0f, -260f));
        var watch = UiFactory.Button(canvas.Owner, "Watch", "Watch a video", UiFactory.BloodColour, 44f);
        watch.Layout().Place(Anchor.Bottom, new Vector2(520f, 110f), new Vector2(0f, -120f));
        var offer = canvas.Owner.AddBehaviour<RewardedVideoOffer>();
        offer.Status = status;
        watch.OnClick.Add(offer.Watch);
    }
}

public sealed class RewardedVideoOffer : Behaviour
{
    public Text? Status;
    bool shownOnce;
    int rewards;

    protected override void Start()
    {
        World.Settings.SetInt(SettingsKeys.ConsentSet, 1); // a scratch copy: the player's consent is untouched
        World.Session().Ads?.InitializeAds();
        Say("Waiting for a video…");
    }

    protected override void Update()
    {
        if (shownOnce || World.Session().RewardedAd is not { IsLoaded: true }) return;
        shownOnce = true;
        Watch();
    }

    public void Watch()
    {
        if (World.Session().Ads is not { } ads)
        {
            Say("There is no advertising manager.");
            return;
        }
        ads.ShowRewardedAd(() => Say("Reward earned (" + ++rewards + ")"), () => Say("No video: the offer failed"));
    }

    void Say(string text)
    {
        if (Status is not null) Status.Value = text;
    }
}
