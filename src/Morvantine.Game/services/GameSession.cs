using Morvantine.Engine.Core;
using Morvantine.Game.platform;

namespace Morvantine.Game.services;

/// What the game keeps for a whole run: progress, the wallet, the player's audio choices, the random
/// source, analytics, the advertising manager and the controllers of the scene loaded now. The world
/// owns it, so it outlives scene loads as the world does, and two worlds never share any of it.
public sealed class GameSession : IWorldSystem
{
    GameSession(World world)
    {
        Wallet = new Wallet(world.Settings);
        Progress = new Progress(world.Settings);
        Audio = new AudioChoices(world.Settings);
        Analytics = new AnalyticsReports(this);
    }

    public int Order => SystemOrder.GameSession;

    public Wallet Wallet { get; }
    public Progress Progress { get; }
    public AudioChoices Audio { get; }

    /// The one source of the game's random choices (where a key lies, which camera a cut scene opens
    /// on); the host seeds it (--seed), so a seed repeats a whole run.
    public Random Random { get; set; } = new();

    /// Where reports go; the host sets it at start-up.
    public IAnalyticsService AnalyticsService { get; set; } = NoAnalytics.Instance;
    public AnalyticsReports Analytics { get; }

    /// The advertising manager, which lives for the run, and the rewarded video it keeps loaded.
    public MobAdsNetwork? Ads;
    public IRewardedVideo? RewardedAd;

    public SceneControllers Controllers { get; } = new();
    public CheckpointRecord Checkpoints { get; } = new();
    public front_end.level_pictures.LevelPictureState LevelPictures { get; } = new();

    /// Raised by every keypad key with its value.
    public event Action<string>? KeypadButtonPressed;
    internal void PressKeypadButton(string value) => KeypadButtonPressed?.Invoke(value);

    /// The gameplay scene built last (its bundles, for the tools and tests that look inside it).
    public scenes.gameplay.MorvantineScene.Built? GameplayScene { get; internal set; }

    internal static GameSession Of(World world) => world.GetSystem<GameSession>() ?? world.AddSystem(new GameSession(world));

    /// The session of the world running on this thread: the one lookup behind the names that have to
    /// stay static. Outside any world's frame or scene build there is none to find, and saying so beats
    /// guessing another thread's world.
    public static GameSession Running => World.Running is { } world
        ? Of(world)
        : throw new InvalidOperationException("No world is running on this thread: read the session through world.Session(), or inside world.Enter().");
}

public static class GameSessionAccess
{
    /// This world's session, made on first use.
    public static GameSession Session(this World world) => GameSession.Of(world);
}
