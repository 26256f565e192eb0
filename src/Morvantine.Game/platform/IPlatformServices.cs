namespace Morvantine.Game.platform;

/// Asks the player to rate the game; the host decides whether the prompt really shows.
public interface IRatingPrompt
{
    void CountCustomEvent();
    void ShowIfDue();
}

/// Whether the network can be reached right now.
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// Keeps the display from sleeping while a level runs.
public interface IScreenSleep
{
    void NeverSleep();
}

/// Opens a web address in the player's browser.
public interface ILinkOpener
{
    void Open(string address);
}

public sealed class NoRatingPrompt : IRatingPrompt
{
    public static readonly NoRatingPrompt Instance = new();
    public void CountCustomEvent() { }
    public void ShowIfDue() { }
}

public sealed class FixedNetwork : INetworkReachability
{
    public static readonly FixedNetwork Offline = new(false);
    public FixedNetwork(bool reachable) => IsReachable = reachable;
    public bool IsReachable { get; }
}

public sealed class NoScreenSleep : IScreenSleep
{
    public static readonly NoScreenSleep Instance = new();
    public void NeverSleep() { }
}

public sealed class NoLinks : ILinkOpener
{
    public static readonly NoLinks Instance = new();
    public void Open(string address) { }
}
