using System.Diagnostics;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Settings;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Tools.Autoplay.Bench;

/// Measures a level from fixed views: waits for play to start (skipping its cut scenes), then stands
/// the player at the spawn view, the longest corridor and the busiest room of its floor, holding each
/// for a number of frames; then reloads the level once to time it, and asks the game to close.
/// `CurrentView` says which view the frame just ticked belongs to (−1 while walking between views).
public sealed class BenchTour : IInputSource
{
    const int SettleFrames = 30; // lights and fades come to rest before measuring
    const float PlacedAfterSeconds = 0.5f; // the level places the player a moment after it starts

    readonly World world;
    readonly int holdFrames;
    readonly BotControls controls = new();
    readonly List<BenchView> views = new(3);
    GamePlay? playing;
    double playingSince;
    int view = -1;
    int framesInView;
    bool measuring;
    long reloadStartedAt;
    GamePlay? reloadedFrom;
    int framesAfterReload;

    public BenchTour(World world, int holdFrames)
    {
        this.world = world;
        this.holdFrames = holdFrames;
        // Seen before, so every cut scene can be skipped at once.
        var options = world.Options();
        for (int n = CutSceneSkip.FirstNumber; n <= CutSceneSkip.LastNumber; n++) options.SetInt(CutSceneSkip.SeenKey(n), 1);
    }

    public int Level { get; private set; } = -1;
    public int CurrentView => measuring ? view : -1;
    public IReadOnlyList<BenchView> Views => views;
    /// From the reload's start to the end of the reloaded level's first frame; null until measured.
    public double? ReloadMs { get; private set; }

    public void Fill(InputState state)
    {
        Think();
        controls.Apply(world, state, playing.IsAlive() ? playing!.Player : null);
    }

    void Think()
    {
        var current = world.Session().Controllers.GamePlay;
        if (reloadedFrom is not null) { WatchReload(current); return; }
        if (!current.IsAlive() || world.Session().GameplayScene is not { } scene || current!.Player is not { } player) return;
        if (!ReferenceEquals(current, playing))
        {
            playing = current;
            playingSince = world.Clock.Time;
            Level = current.currentLevelIndex;
            view = -1;
            views.Clear();
        }
        if (!player.InputAccepted)
        {
            scene.Director.Skip.SkipNow();
            return;
        }
        if (world.Clock.Time - playingSince < PlacedAfterSeconds) return;
        if (views.Count == 0) ChooseViews(scene, player);
        // The level's guards go on attacking; the measurement outlives the player otherwise.
        player.HitPoints = player.MaxHitPoints;

        measuring = false;
        if (view < 0 || (framesInView >= SettleFrames + holdFrames)) NextView(player);
        if (view >= views.Count) { StartReload(current); return; }
        framesInView++;
        measuring = framesInView > SettleFrames;
    }

    void ChooseViews(MorvantineScene.Built scene, FirstPersonController player)
    {
        var forward = new Vector3(-MathF.Sin(player.Yaw * MathF.PI / 180f), 0f, -MathF.Cos(player.Yaw * MathF.PI / 180f));
        views.Add(new BenchView(BenchViews.Spawn, player.Position, player.Position + forward * 4f));
        var plan = scene.Hospital.Hospital.PlanAt(player.Position);
        if (BenchViews.LongestCorridor(plan) is { } corridor) views.Add(corridor);
        var things = new List<Vector3>();
        foreach (var root in world.Roots)
            foreach (var r in root.FindBehavioursInChildren<MeshRenderer>())
                if (r.Visible) things.Add(r.Transform.Position);
        if (BenchViews.BusiestRoom(plan, things) is { } busiest) views.Add(busiest);
    }

    void NextView(FirstPersonController player)
    {
        view++;
        framesInView = 0;
        if (view >= views.Count) return;
        var v = views[view];
        float floor = player.Position.Y;
        player.Teleport(new Vector3(v.Feet.X, floor, v.Feet.Z));
        player.SetView(SpawnFacing.YawTowards(v.Feet, v.LookAt), 0f);
    }

    void StartReload(GamePlay current)
    {
        controls.Release();
        reloadedFrom = current;
        reloadStartedAt = Stopwatch.GetTimestamp();
        current.NextLevel(); // reloads the level it plays, without the loading screen's pause
    }

    void WatchReload(GamePlay? current)
    {
        if (!current.IsAlive() || ReferenceEquals(current, reloadedFrom)) return;
        // The second tick of the new level comes after its first frame was drawn.
        if (++framesAfterReload < 2) return;
        ReloadMs ??= Stopwatch.GetElapsedTime(reloadStartedAt).TotalMilliseconds;
        world.Quit();
    }
}
