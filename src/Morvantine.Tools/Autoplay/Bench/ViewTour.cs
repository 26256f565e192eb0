using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Tools.Autoplay.Bench;

/// One picture of a tour: where the player stands (feet) and the point they look at.
public readonly record struct TourView(string Name, Vector3 Feet, Vector3 LookAt);

/// Stands the player at each view a tour lists in turn, lets the picture settle, asks the window for a
/// picture of it (`ShotDue`), then closes the game: so the level can be looked at as a player sees it,
/// in the game's own light, each picture tied to the view it names. `stage` runs once the level is
/// playing, may set it up (open a door …) and lists the views.
public sealed class ViewTour : IInputSource
{
    public const int DefaultSettleFrames = 20;

    readonly World world;
    readonly string folder;
    readonly Func<MorvantineScene.Built, IReadOnlyList<TourView>> stage;
    readonly int settleFrames;
    readonly BotControls controls = new();
    IReadOnlyList<TourView>? views;
    GamePlay? playing;
    int view = -1;
    int frames;

    public ViewTour(World world, string folder, Func<MorvantineScene.Built, IReadOnlyList<TourView>> stage,
        int settleFrames = DefaultSettleFrames)
    {
        this.world = world;
        this.folder = folder;
        this.stage = stage;
        this.settleFrames = settleFrames;
        var options = world.Options();
        for (int n = CutSceneSkip.FirstNumber; n <= CutSceneSkip.LastNumber; n++) options.SetInt(CutSceneSkip.SeenKey(n), 1);
    }

    /// The file the frame just drawn should be saved to, if any.
    public string? ShotDue { get; private set; }

    public void Fill(InputState state)
    {
        ShotDue = null;
        Think();
        controls.Apply(world, state, playing.IsAlive() ? playing!.Player : null);
    }

    void Think()
    {
        var current = world.Session().Controllers.GamePlay;
        if (!current.IsAlive() || world.Session().GameplayScene is not { } scene || current!.Player is not { } player) return;
        if (!player.InputAccepted) { scene.Director.Skip.SkipNow(); return; }
        playing = current;
        views ??= stage(scene);
        player.HitPoints = player.MaxHitPoints;
        if (view >= 0 && frames == settleFrames)
        {
            ShotDue = Path.Combine(folder, views[view].Name + ".png");
            // a picture that is not of the view it is named for is worse than none: say so
            if (Vector3.Distance(player.Transform.Position, views[view].Feet) > 0.05f)
                world.Log.Warn($"Tour view {views[view].Name}: the player stands at {player.Transform.Position}, not at {views[view].Feet}.");
        }
        if (view < 0 || frames > settleFrames)
        {
            if (++view >= views.Count) { world.Quit(); return; }
            frames = 0;
        }
        // held there every frame: the level's start-up may still put the player at its spawn point
        var (_, feet, lookAt) = views[view];
        player.Teleport(feet);
        var eye = feet + new Vector3(0f, player.EyeHeight, 0f);
        float flat = new Vector2(lookAt.X - eye.X, lookAt.Z - eye.Z).Length();
        player.SetView(SpawnFacing.YawTowards(feet, lookAt), MathF.Atan2(lookAt.Y - eye.Y, flat) * 180f / MathF.PI);
        frames++;
    }
}
