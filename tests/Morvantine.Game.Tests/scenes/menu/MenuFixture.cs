using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;
using Morvantine.Game.Tests.world;

namespace Morvantine.Game.Tests.scenes.menu;

/// The real main menu in a world of recording services, started from the given stored values,
/// with a keyboard the test presses and a pointer it clicks.
internal sealed class MenuFixture
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly RecordingLog Log = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingVibration Vibration = new();
    public readonly RecordingLinks Links = new();
    public readonly FakeMobileAds Ads = new();
    public readonly Network Net = new();
    public readonly Keyboard Keys = new();

    public MenuFixture(Dictionary<string, int>? stored = null)
    {
        World = new World(Log, new SettingsStore(stored ?? new Dictionary<string, int>(), null));
        World.Session().AnalyticsService = Analytics;
        var platform = World.Platform();
        platform.Vibration = Vibration;
        platform.Links = Links;
        platform.Ads = Ads;
        platform.Network = Net;
        World.InputSource = Keys;
        MobAdsNetwork.Create(World);
        GameScenes.RegisterAll(World.Scenes);
        World.Ui().WindowSize = new Vector2(1280, 720);
        World.LoadSceneNow(GameScenes.FirstScene);
        World.Tick(Frame);
    }

    public MainMenuGame Menu => World.Session().Controllers.MainMenuGame!;
    public int Stored(string key) => World.Settings.GetInt(key);

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// Presses the key in one frame and lets it go in the next.
    public void Tap(Key key)
    {
        Keys.Held = key;
        World.Tick(Frame);
        Keys.Held = null;
        World.Tick(Frame);
    }

    /// Clicks the middle of the named button as it stands on screen.
    public void Click(string name)
    {
        var target = World.FindByName(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen.");
        var ui = World.Ui();
        ui.Refresh();
        var at = target.GetBehaviour<RectLayout>()!.ScreenRect.Centre;
        ui.Pointer.Set(at, down: true);
        World.Tick(Frame);
        ui.Pointer.Set(at, down: false);
        World.Tick(Frame);
        ui.Pointer.Set(new Vector2(-1f, -1f), down: false);
        World.Tick(Frame); // what the click changed shows in the next frame
    }

    public bool Shown(string name) => World.FindByName(name) is not null;

    /// The shown text of the named object, or null when it is hidden.
    public string? TextOf(string name) => World.FindByName(name)?.GetBehaviour<Text>()?.Value;

    internal sealed class Keyboard : IInputSource
    {
        public Key? Held;
        Key? wasHeld;

        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            if (wasHeld is { } up && up != Held) state.SetKey(up, false);
            if (Held is { } key) state.SetKey(key, true);
            wasHeld = Held;
            state.EndFrame();
        }
    }

    internal sealed class Network : INetworkReachability
    {
        public bool IsReachable { get; set; } = true;
    }

    internal sealed class RecordingLinks : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string address) => Opened.Add(address);
    }
}
