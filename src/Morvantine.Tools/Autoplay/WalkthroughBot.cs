using System.Collections;
using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay;

/// Plays the levels it knows, as a player would: it walks on the floor plan, aims, uses, and presses
/// Next on the completion screen. It reports each level it ends as one JSON line and asks the game to
/// close when it reaches a level it does not know.
public sealed class WalkthroughBot : IInputSource
{
    readonly World world;
    readonly TextWriter report;
    readonly BotControls controls = new();
    readonly BotRoutes routes = new();
    GamePlay? playing;
    IEnumerator? script;
    double startGame, startReal;
    bool reported;

    public WalkthroughBot(World world, TextWriter report, bool takeRewards = false, bool idle = false)
    {
        this.world = world;
        this.report = report;
        rewards = takeRewards ? new BotRewards(world, controls, report) : null;
        this.idle = idle;
        frontEnd = new FrontEnd.FrontEndBot(world, controls);
    }

    readonly FrontEnd.FrontEndBot frontEnd;

    readonly BotRewards? rewards;
    /// Keeps its hands off the player: it only answers the screens and offers (a player who lets
    /// the level fail).
    readonly bool idle;

    public BotControls Controls => controls;
    public int LevelsEnded { get; private set; }
    /// The level index whose script is running, or -1.
    public int Level { get; private set; } = -1;

    /// What the bot has allocated for itself while thinking (its steps are iterators, its notes log
    /// lines), so a measurement of the game's own allocations can leave it out.
    public long OwnAllocatedBytes { get; private set; }

    public void Fill(InputState state)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Think();
        controls.Apply(world, state, playing.IsAlive() ? playing!.Player : null);
        OwnAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    void Think()
    {
        var current = world.Session().Controllers.GamePlay;
        if (!current.IsAlive() || world.Session().GameplayScene is null) { frontEnd.Think(); return; }
        if (!ReferenceEquals(current, playing)) Begin(current!);
        NoteView(current!);
        if (!reported) WatchOutcome();
        if (rewards is not null)
        {
            rewards.Think(current!, Level);
            if (rewards.Busy) return;
            if (rewards.Revived) Revived();
        }
        // without rewards (or once one was taken) it turns the health offer down as a player may
        if (current!.DoYouReallyWannaWatchAd is { ActiveInHierarchy: true } offer && !controls.Clicking) Press(offer, "Dismiss");
        if (script is not null && !script.MoveNext()) script = null;
    }

    /// Clicks the named button inside a panel with the pointer.
    void Press(SceneObject panel, string button)
    {
        if (BotRewards.ButtonIn(panel, button) is { } b) controls.ClickOn(world, b);
    }

    /// Back from the checkpoint after a revive: the level's outcome is open again, and the walkthrough
    /// starts over from where the body now stands.
    void Revived()
    {
        rewards!.Revived = false;
        reported = false;
        controls.Release();
        if (!idle) script = LevelWalkthroughs.For(Level, new BotContext(world, playing!, world.Session().GameplayScene!, controls, routes));
    }

    void Begin(GamePlay gamePlay)
    {
        playing = gamePlay;
        Level = gamePlay.currentLevelIndex;
        reported = false;
        startGame = world.Clock.Time;
        startReal = world.Clock.RealTime;
        controls.Release();
        rewards?.NewLevel();
        var context = new BotContext(world, gamePlay, world.Session().GameplayScene!, controls, routes);
        script = LevelWalkthroughs.For(Level, context);
        if (script is null)
        {
            world.Log.Info($"The walkthrough does not know level index {Level}; stopping.");
            world.Quit();
        }
        else if (idle) script = IdleUntilTheEnd();
        // a tool sampling the window from outside learns here that the level's frames have begun
        if (script is not null) world.Log.Info($"Walkthrough, level index {Level}: begins.");
    }

    /// The idle bot's steps: none of its own, and Next once a level is complete, as the walkthrough does.
    IEnumerator IdleUntilTheEnd()
    {
        var c = new BotContext(world, playing!, world.Session().GameplayScene!, controls, routes);
        foreach (var s in c.NextLevel()) yield return s;
    }

    string? lastView;

    /// What the window shows, said once each time it changes, for tools that sample the window from
    /// outside: "play" (the player's own eyes), "cut scene" (another camera) or "screen" (loading, the
    /// end of the level).
    void NoteView(GamePlay gp)
    {
        string view = gp.LoadingScreenPanel is { ActiveInHierarchy: true } || gp.LevelComplete is { ActiveInHierarchy: true }
                      || gp.GameOver is { ActiveInHierarchy: true } ? "screen"
                    : world.Rendering().ActiveCamera is { } camera && gp.StandardCamera is { } eyes && !Within(camera.Owner, eyes) ? "cut scene"
                    : "play";
        if (ReferenceEquals(view, lastView)) return;
        lastView = view;
        world.Log.Info($"Walkthrough, level index {Level}: view {view}.");
    }

    static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o is not null; o = o.Parent) if (ReferenceEquals(o, root)) return true;
        return false;
    }

    void WatchOutcome()
    {
        var gp = playing!;
        string? outcome = gp.LevelComplete is { ActiveInHierarchy: true } ? "complete"
                        : gp.GameOver is { ActiveInHierarchy: true } ? "failed" : null;
        if (outcome is null) return;
        reported = true;
        LevelsEnded++;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\": {Level}, \"outcome\": \"{outcome}\", \"game_s\": {world.Clock.Time - startGame:0.00}, \"real_s\": {world.Clock.RealTime - startReal:0.00}}}"));
        report.Flush();
    }
}

/// What a level's walkthrough can see and do.
public sealed class BotContext
{
    public BotContext(World world, GamePlay gamePlay, MorvantineScene.Built scene, BotControls controls, BotRoutes? routes = null)
    {
        World = world;
        GamePlay = gamePlay;
        Scene = scene;
        Controls = controls;
        Navigator = new BotNavigator(scene.Hospital.Hospital, routes);
    }

    /// Solid things standing in the level (slabs, cabinets) are obstacles the floor plans do not know;
    /// some appear only after a cut scene, so they are gathered again before each walk.
    void RefreshObstacles()
    {
        Navigator.ClearObstacles();
        var level = GamePlay.Levels_Container[GamePlay.currentLevelIndex];
        foreach (var collider in level.FindBehavioursInChildren<Engine.Physics.Collider>())
            if (!collider.IsTrigger && collider.Bounds.Max.Y > 0.35f && collider.Bounds.Min.Y < 1.8f) // too high to step over, too low to pass under
                Navigator.AddObstacle(collider.Bounds);
    }

    public World World { get; }
    public GamePlay GamePlay { get; }
    public MorvantineScene.Built Scene { get; }
    public BotControls Controls { get; }
    public BotNavigator Navigator { get; }
    public FirstPersonController Player => GamePlay.Player ?? Scene.Player;
    float Dt => World.Clock.RealDeltaTime > 0f ? World.Clock.RealDeltaTime : 1f / 60f;

    /// Waits (one frame a step) until the condition holds.
    public IEnumerable Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    /// Waits this many seconds of real time.
    public IEnumerable Wait(float seconds)
    {
        double until = World.Clock.RealTime + seconds;
        while (World.Clock.RealTime < until) yield return null;
    }

    /// Walks until within `within` metres of the point (on the floor plane).
    public IEnumerable WalkTo(Vector3 point, float within = 0.6f, float giveUpSeconds = 60f)
    {
        RefreshObstacles();
        Navigator.Plan(Player, point);
        double until = World.Clock.RealTime + giveUpSeconds;
        int replans = Navigator.Replans;
        while (!Navigator.Step(Player, Controls, within, Dt))
        {
            if (!Player.InputAccepted) break; // a cut scene or the end screen took the controls
            if (Navigator.Replans != replans)
            {
                replans = Navigator.Replans;
                Note($"caught on the way to {point}; planning again");
            }
            if (World.Clock.RealTime > until) { World.Log.Warn($"Walkthrough: gave up walking to {point}."); break; }
            yield return null;
        }
        Controls.Forward = false;
    }

    /// Walks straight at a point, turning first where it lies far to the side: for ground the floor
    /// plans cannot plan across (a flight of stairs seen from above) or a dash that must not stop to think.
    public IEnumerable WalkStraight(Vector3 point, float within, float pitch = 0f, float giveUpSeconds = float.PositiveInfinity)
    {
        double until = World.Clock.RealTime + giveUpSeconds;
        while (Player.InputAccepted && World.Clock.RealTime < until
               && new Vector2(point.X - Player.Position.X, point.Z - Player.Position.Z).Length() > within)
        {
            BotNavigator.Face(Player, Controls, point, pitch);
            Controls.Back = false;
            Controls.Forward = Controls.TurnLeft(Player) < 20f;
            yield return null;
        }
        Controls.Forward = false;
    }

    /// Looks at the object and taps "Use" until `done` holds (one tap, then a pause, so a door's clip
    /// is not restarted every frame).
    public IEnumerable UseOn(SceneObject target, Func<bool> done, float giveUpSeconds = 10f)
    {
        double until = World.Clock.RealTime + giveUpSeconds;
        while (!done() && World.Clock.RealTime < until)
        {
            foreach (var s in Aim(CentreOf(target))) yield return s;
            yield return null; // let the interaction ray settle on it
            Controls.Use = true;
            yield return null;
            Controls.Use = false;
            foreach (var _ in Wait(1.6f)) // a door takes a second to swing; tapping sooner would restart it
            {
                if (done()) break;
                yield return null;
            }
        }
    }

    /// Turns the view with the mouse until it looks at the point (or a second has passed).
    public IEnumerable Aim(Vector3 point, float? pitch = null)
    {
        double until = World.Clock.RealTime + 1.0;
        BotNavigator.Face(Player, Controls, point, pitch);
        yield return null;
        while (Controls.TurnLeft(Player) > 1.5f && World.Clock.RealTime < until)
        {
            BotNavigator.Face(Player, Controls, point, pitch);
            yield return null;
        }
    }

    /// Waits until the play controls are back (a cut scene or a panel has ended) and the game runs.
    public IEnumerable UntilControlsBack()
    {
        foreach (var s in Wait(0.5f)) yield return s; // past the level's set-up, which may start a cut scene
        foreach (var s in Until(() => GamePlay.TouchControlsPanel is { ActiveInHierarchy: true }
                                      && Player.Owner.ActiveInHierarchy && World.Clock.TimeScale > 0.99f)) yield return s;
    }

    /// On the completion screen: watches the coins count up, as a player would, then presses Next.
    public IEnumerable NextLevel()
    {
        foreach (var s in Until(() => GamePlay.LevelComplete is { ActiveInHierarchy: true })) yield return s;
        foreach (var s in Wait(2.5f)) yield return s;
        foreach (var s in Click(GamePlay.nextButtonGO)) yield return s;
    }

    /// Presses a button of the interface with the pointer.
    public IEnumerable Click(SceneObject button)
    {
        var layout = button.GetBehaviour<RectLayout>();
        if (layout is null) yield break;
        World.Ui().Refresh();
        var r = layout.ScreenRect;
        Controls.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        while (Controls.Clicking) yield return null;
    }

    /// A line in the log of what the walkthrough did, with the player's position.
    public void Note(string what) =>
        World.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Walkthrough, level index {GamePlay.currentLevelIndex}, {World.Clock.Time:0.0} s: {what} at ({Player.Position.X:0.0}, {Player.Position.Y:0.0}, {Player.Position.Z:0.0})."));

    public static Vector3 CentreOf(SceneObject o)
    {
        var collider = o.GetBehaviour<Engine.Physics.Collider>() ?? o.FindBehaviourInChildren<Engine.Physics.Collider>();
        return collider is not null ? collider.Bounds.Center : o.Transform.Position;
    }
}
