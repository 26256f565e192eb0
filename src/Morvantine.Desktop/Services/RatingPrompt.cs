using Morvantine.Engine.Core;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Services;

/// The rating prompt: a small panel, once a session after the player has completed a couple of
/// levels, asking them to rate the game on its web page. Asked on a completion screen, it waits for
/// the lobby, so it never lies over the screen a player has just earned, nor over play; it goes away
/// by itself after a while.
public sealed class RatingPrompt : IRatingPrompt, IWorldSystem
{
    public int Order => SystemOrder.RatingPrompt;

    public const int CompletionsBeforeAsking = 2;
    public const float ShownSeconds = 12f;

    readonly ILinkOpener links;
    int counted;
    bool askedThisSession, waitingForLobby;

    public RatingPrompt(ILinkOpener links) => this.links = links;

    public bool IsShowing => SecondsLeft > 0f;
    public float SecondsLeft { get; private set; }
    /// Asked, and waiting for the lobby to show.
    public bool IsDue => waitingForLobby;

    public void CountCustomEvent() => counted++;

    public void ShowIfDue()
    {
        if (askedThisSession || counted < CompletionsBeforeAsking) return;
        askedThisSession = true;
        waitingForLobby = true;
    }

    void Show(World world)
    {
        waitingForLobby = false;
        SecondsLeft = ShownSeconds;
        world.Session().Analytics.LogEvent("Gameplay", "RateUs", 1);
    }

    static bool LobbyShows(World world) =>
        world.Session().Controllers.MainMenuGame is { IsDestroyed: false, LobbyPanel.ActiveInHierarchy: true };

    public void Rate()
    {
        if (!IsShowing) return;
        SecondsLeft = 0f;
        links.Open(BuildSettings.GamePage);
    }

    public void Dismiss() => SecondsLeft = 0f;

    public void Advance(World world)
    {
        if (waitingForLobby && LobbyShows(world)) Show(world);
        if (SecondsLeft > 0f) SecondsLeft = MathF.Max(0f, SecondsLeft - world.Clock.RealDeltaTime);
    }
}
