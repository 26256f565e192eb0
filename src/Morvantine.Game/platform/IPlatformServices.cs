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

/// Saves what a player can send about a problem (the run's replay, the log, a picture of the screen) into
/// one file, and says where, or why it could not.
public interface IProblemReport
{
    string Save();
}

public sealed class NoProblemReport : IProblemReport
{
    public static readonly NoProblemReport Instance = new();
    public string Save() => "Problem reports cannot be saved in this game.";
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
