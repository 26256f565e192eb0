namespace Morvantine.Desktop.Services;

/// What the simulated ads provider does with every video: serve it, have none to load, or fail to show it.
public enum AdsOutcome { Ok, NoFill, FailShow }
