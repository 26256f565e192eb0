using Morvantine.Engine.Core;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Services;

/// The rating prompt: a small panel, shown once a session after the player has completed a couple
/// of levels, asking them to rate the game on its web page. It never blocks play and goes away by
/// itself after a while.
public sealed class RatingPrompt : IRatingPrompt, IWorldSystem
{
    public const int CompletionsBeforeAsking = 2;
    public const float ShownSeconds = 12f;

    readonly ILinkOpener links;
    int counted;
    bool askedThisSession;

    public RatingPrompt(ILinkOpener links) => this.links = links;

    public bool IsShowing => SecondsLeft > 0f;
    public float SecondsLeft { get; private set; }

    public void CountCustomEvent() => counted++;

    public void ShowIfDue()
    {
        if (askedThisSession || counted < CompletionsBeforeAsking) return;
        askedThisSession = true;
        SecondsLeft = ShownSeconds;
        Analytics.LogEvent("Gameplay", "RateUs", 1);
    }

    public void Rate()
    {
        if (!IsShowing) return;
        SecondsLeft = 0f;
        links.Open(BuildSettings.GamePage);
    }

    public void Dismiss() => SecondsLeft = 0f;

    public void Advance(World world)
    {
        if (SecondsLeft > 0f) SecondsLeft = MathF.Max(0f, SecondsLeft - world.Clock.RealDeltaTime);
    }
}
