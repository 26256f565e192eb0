using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.Tests.fakes;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.front_end;

/// A menu scene holding only the level select, its controller and a loading panel, started the way
/// the menu's start-up starts the level select. The two scenes it hands off to are empty stand-ins.
internal sealed class LevelSelectFixture
{
    public const string MenuScene = "Level Select Fixture";
    const float Frame = 1f / 60f;

    public World World { get; }
    public RecordingLog Log { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public MainMenuGame Menu { get; private set; } = null!;
    public SceneObject Loading { get; private set; } = null!;

    public LevelSelectFixture(int? unlockLevelValue, Vector2? window = null, int levelSelection = 1)
    {
        World = new World(Log);
        World.Session().AnalyticsService = Analytics;
        // a stored count is a returning player's, whose first-run seeding is long done
        if (unlockLevelValue is { } unlock) { World.Settings.SetInt("UnlockLevelValue", unlock); World.Settings.SetInt("OneTime", 1); }
        World.Settings.SetInt("LevelSelection", levelSelection);
        World.Scenes.Register(MenuScene, Build);
        World.Scenes.Register("Morvantine", _ => { });
        World.Scenes.Register("Scooter Selection", _ => { });
        World.Ui().WindowSize = window ?? new Vector2(1920f, 1080f);
        World.LoadSceneNow(MenuScene);
        Tick();
        Analytics.Events.Remove("init"); // the menu's start-up starts the service; the tests watch what follows
    }

    void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Menu Canvas");
        var controller = world.CreateObject("MainMenuGame");
        Menu = controller.AddBehaviour<MainMenuGame>();
        world.Session().Controllers.MainMenuGame = Menu;
        Menu.LobbyPanel = UiFactory.Element(canvas.Owner, "Lobby").Stretch().Owner;
        LevelSelectPanel.Build(world, canvas.Owner, Menu);
        Loading = UiFactory.Element(canvas.Owner, "Loading Screen").Stretch().Owner;
        Menu.LoadingScreenPanel = Loading;
        Menu.LoadingImage = UiFactory.Image(Loading, "Loading Image", Sprite.None, Engine.Mathematics.Colour.Black).Owner;
        Loading.SetActive(false);
        Menu.LoadingImage.SetActive(false);
        // the controller's own start runs the level select's steps of the menu start
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// Seconds of frames.
    public void Wait(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public Button Level(int number) => Find("Level " + number).GetBehaviour<Button>()!;

    public SceneObject Find(string name) =>
        World.FindByName(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public RectLayout Layout(string name) => Find(name).GetBehaviour<RectLayout>()!;

    /// A press and release at the centre of a named object, as the mouse does it.
    public void Click(string name)
    {
        var ui = World.Ui();
        ui.Refresh();
        var at = Layout(name).ScreenRect.Centre;
        ui.Pointer.Set(at, down: true);
        Tick();
        ui.Pointer.Set(at, down: false);
        Tick();
    }

    /// Drags the pointer from a point, in canvas units, by a distance over a time, one step a frame, then lets go.
    public void Drag(Vector2 fromCanvas, Vector2 byCanvas, float seconds)
    {
        var ui = World.Ui();
        ui.Refresh();
        float scale = ui.Scale;
        int steps = Math.Max(1, (int)MathF.Round(seconds / Frame));
        ui.Pointer.Set(fromCanvas * scale, down: true);
        Tick();
        for (int i = 1; i <= steps; i++)
        {
            ui.Pointer.Set((fromCanvas + byCanvas * i / steps) * scale, down: true);
            Tick();
        }
        ui.Pointer.Set((fromCanvas + byCanvas) * scale, down: false);
        Tick();
    }
}
