using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.vehicle_scene;
using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;
using Morvantine.Game.Tests.level_play;
using Morvantine.Game.Tests.world;
using Morvantine.Game.vehicle_scene;

namespace Morvantine.Game.Tests.vehicle_scene;

/// The real vehicle scene and an empty "MainMenu" to leave for, with recorded log, analytics and
/// vibration, a network that can be switched, and an ads SDK the test drives. Frames are 1/60 s.
public sealed class VehicleSceneFixture
{
    public const float Frame = 1f / 60f;

    public sealed class SwitchableNetwork : INetworkReachability
    {
        public bool IsReachable { get; set; }
    }

    public World World { get; }
    public RecordingLog Log { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedInput Input { get; } = new();
    public SwitchableNetwork Network { get; } = new();
    public FakeMobileAds Ads { get; } = new();
    internal RecordingVibration Vibration { get; } = new();
    public PurchasingSelection Selection { get; private set; } = null!;

    public VehicleSceneFixture(bool online = false, params (string key, int value)[] settings)
    {
        World = new World(Log);
        World.Session().AnalyticsService = Analytics;
        foreach (var (key, value) in settings) World.Settings.SetInt(key, value);
        Network.IsReachable = online;
        World.Platform().Network = Network;
        World.Platform().Ads = Ads;
        World.Platform().Vibration = Vibration;
        World.InputSource = Input;
        World.Scenes.Register(VehicleSelectionScene.Name, w => Selection = VehicleSelectionScene.BuildScene(w));
        World.Scenes.Register(GamePlay.MainMenuScene, w => w.CreateObject("Main Menu"));
        World.LoadSceneNow(VehicleSelectionScene.Name);
        Tick();
    }

    /// The advertising manager of the process, initialised, with a video loaded.
    public FakeVideo ReadyVideo()
    {
        var manager = MobAdsNetwork.Create(World);
        Tick();
        manager.InitializeAds();
        Ads.CompleteInitialisation();
        Ads.Latest.FinishLoading();
        return Ads.Latest;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    public void Run(double seconds) => Tick((int)Math.Round(seconds / Frame));

    /// The first object of that name in the world, shown or hidden.
    public SceneObject Find(string name)
    {
        foreach (var root in World.Roots)
            if (Named(root, name) is { } found) return found;
        throw new InvalidOperationException($"no object '{name}'");

        static SceneObject? Named(SceneObject o, string name)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
            foreach (var child in o.Children)
                if (Named(child, name) is { } found) return found;
            return null;
        }
    }

    public Button ButtonNamed(string name) => Find(name).GetBehaviour<Button>()!;

    /// Presses and releases the pointer on the middle of the named button, as a player clicks it.
    public void Click(string name) => Click(ButtonNamed(name));

    public void Click(Button button) => PointerClick.On(World, button.Owner, () => Tick());

    /// The "Close" button of a pop-up.
    public Button CloseOf(SceneObject popUp) => popUp.FindChild("Card/Close")!.GetBehaviour<Button>()!;

    public int Setting(string key) => World.Settings.GetInt(key);

    public bool InMenu => World.ActiveSceneName == GamePlay.MainMenuScene;
}
