namespace Morvantine.Desktop.CommandLine;

/// What the command line asked for.
public sealed record Options
{
    public bool Help { get; init; }
    /// Print the game's version and exit.
    public bool Version { get; init; }
    public bool Headless { get; init; }
    /// A window run steps the world by 1/60 s a frame, as a headless run does, whatever the frame took.
    public bool FixedStep { get; init; }
    /// Stop after this many frames; null runs until the window closes.
    public long? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    /// Take the screenshot at this many seconds of real time instead of on the last frame.
    public double? ScreenshotAt { get; init; }
    public bool Stats { get; init; }
    /// At exit, write what the run ended on (scene, texts, panels, settings) to this JSON file.
    public string? Dump { get; init; }
    /// Count every --stats figure from this many seconds of real time on (default 1).
    public double? StatsFrom { get; init; }
    /// Measure the level from fixed views, holding each this many frames, then time a reload and exit.
    public int? BenchViews { get; init; }
    /// Stand in front of every name plate and junction sign and save a picture of each into this folder, then exit.
    public string? SignTour { get; init; }
    /// Stand before a shut and an open door from near and far and save a picture of each view into this folder, then exit.
    public string? DoorTour { get; init; }
    /// Stand before what answers the player on the level (the pipe's gauge, the kitchen's keypad) and save a picture of each view into this folder, then exit.
    public string? FeedbackTour { get; init; }
    public string? Scene { get; init; }
    /// Start the gameplay scene at this level index, as the level select would.
    public int? Level { get; init; }
    /// Hand the controls to the walkthrough bot.
    public bool Autoplay { get; init; }
    /// The walkthrough bot also takes the rewarded videos: Revive, Double coins, Watch for health.
    public bool AutoplayRewards { get; init; }
    /// The walkthrough bot keeps its hands off the player and only answers the screens.
    public bool AutoplayIdle { get; init; }
    /// Seeds the game's random choices, so a run can be repeated.
    public int? Seed { get; init; }
    /// Hand the controls to a random player seeded with this; it checks the invariants every frame.
    public int? Monkey { get; init; }
    /// The random player keeps to the level it plays: it never presses Next or Main Menu there.
    public bool MonkeyStays { get; init; }
    /// Fraction of the window's size the 3D view is drawn at (slow machines trade sharpness for speed);
    /// null leaves it to the player's options.
    public float? RenderScale { get; init; }
    /// The player camera's field of view in degrees for this run; null leaves it to the options.
    public int? FieldOfView { get; init; }
    /// Play in a window this run, whatever the options say.
    public bool Windowed { get; init; }
    /// How hard the fights are this run; null leaves it to the options.
    public FirstPerson.Characters.Difficulty? Difficulty { get; init; }
    /// The language every text is read in this run; null leaves it to the options.
    public Game.localisation.Language? Language { get; init; }
    /// Keep the options in this file instead of options.json in the data folder.
    public string? OptionsFile { get; init; }
    /// What the simulated rewarded videos do: play, have none to serve, or fail to show.
    public Services.AdsOutcome Ads { get; init; } = Services.AdsOutcome.Ok;
    /// Treat the network as unreachable whatever the system says.
    public bool Offline { get; init; }
    /// Keep no analytics log.
    public bool NoAnalytics { get; init; }
    /// Record this run into this file instead of the data folder's replays.
    public string? Record { get; init; }
    /// Record nothing this run.
    public bool NoRecord { get; init; }
    /// Play this recorded run back instead of playing.
    public string? Replay { get; init; }
    /// With Replay: compare every digest with the recording's; exit 1 at the first that differs.
    public bool Verify { get; init; }
    /// Write the speedrun records as a split file here, then exit.
    public string? ExportSplits { get; init; }
    /// With Replay: play a recording made by another build of this version (said in the log).
    public bool AnyBuild { get; init; }
}
