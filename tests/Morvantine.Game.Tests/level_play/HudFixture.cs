using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.Tests.fakes;

namespace Morvantine.Game.Tests.level_play;

/// A two-scene world: a small gameplay scene (a GamePlay with fifteen level roots, its sounds and the
/// real HUD) and an empty "MainMenu", so reloads and loads really happen. Frames are 1/60 s.
public sealed class HudFixture
{
    public const string GameplayScene = "Morvantine";
    public const float Frame = 1f / 60f;

    public World World { get; }
    public RecordingLog Log { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedInput Input { get; } = new();
    /// The HUD of the scene built last.
    public GameplayHud Hud { get; private set; } = null!;
    public GamePlay GamePlay => Hud.GamePlay;
    /// A scene sound that obeys the listener, playing from the start.
    public AudioSource Ambience { get; private set; } = null!;
    public int Builds { get; private set; }
    readonly int finalCoins;

    public HudFixture(int level = 2, int finalCoins = 120, bool online = false, params (string key, int value)[] settings)
    {
        this.finalCoins = finalCoins;

        World = new World(Log);
        World.Session().Progress.WhichLevelLoad = level;
        World.Session().AnalyticsService = Analytics;
        foreach (var (key, value) in settings) World.Settings.SetInt(key, value);
        World.Platform().Network = new FixedNetwork(online);
        World.InputSource = Input;
        World.Scenes.Register(GameplayScene, BuildGameplay);
        World.Scenes.Register(GamePlay.MainMenuScene, w => w.CreateObject("Main Menu"));
        World.LoadSceneNow(GameplayScene);
    }

    void BuildGameplay(World world)
    {
        Builds++;
        var o = world.CreateObject("GamePlay");
        var g = o.AddBehaviour<GamePlay>();
        var levels = world.CreateObject("Levels");
        for (int i = 0; i < GamePlay.LevelCount; i++)
        {
            var root = world.CreateObject($"Level {i}", levels);
            g.Levels_Container.Add(root);
            g.LevelSpawnPosition[i] = world.CreateObject($"Spawn {i}", root, new Vector3(i, 0f, 0f));
        }
        g.All_Enivronment = new[] { world.CreateObject("Hospital"), world.CreateObject("Yard") };
        g.allCar = new[] { world.CreateObject("Player") };
        g.Final_Coins = finalCoins;
        g.Lives = 3;

        g.GamePlaySound = Sound(o, "Music", Clips.GameplayMusic, loop: true);
        g.ButtonHitSound = Sound(o, "Click", Clips.ButtonTap, loop: false);
        g.LevelCompleteSound = Sound(o, "Jingle", Clips.LevelComplete, loop: false);
        g.GameOverFailed = Sound(o, "Failure", Clips.Failure, loop: false);
        Ambience = Sound(o, "Ambience", Clips.MorgueAmbience, loop: true);

        Hud = GameplayHud.Build(world, g);
    }

    static AudioSource Sound(SceneObject parent, string name, AudioClip clip, bool loop)
    {
        var source = parent.World.CreateObject(name, parent).AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnStart = loop;
        return source;
    }

    // ---- running ----

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// Ticks for this many seconds of real time (rounded to whole frames).
    public void Run(double seconds) => Tick((int)Math.Round(seconds / Frame));

    /// Presses and releases the pointer on the middle of a button, as the player would click it.
    public void Click(Button button) => PointerClick.On(World, button.Owner, () => Tick());

    /// Holds the pointer down on a button for some frames, then lets go.
    public void Hold(Button button, int frames, Action whileHeld)
    {
        var ui = World.Ui();
        var at = button.Layout().ScreenRect.Centre;
        ui.Pointer.Set(at, true);
        for (int i = 0; i < frames; i++)
        {
            Tick();
            ui.Pointer.Set(at, true);
            whileHeld();
        }
        ui.Pointer.Set(at, false);
        Tick();
        ui.Pointer.Set(new Vector2(-1f, -1f), false);
    }

    public void PressKey(Key key)
    {
        Input.Tap(key);
        Tick();
    }

    /// Reports completion and runs until the completion screen shows (2 s of game time).
    public void CompleteLevel()
    {
        GamePlay.LevelCompleteAction();
        Run(2.05);
        Assert.True(GamePlay.LevelComplete.ActiveInHierarchy);
    }

    public void FailLevel()
    {
        GamePlay.LevelFailedAction();
        Run(2.05);
        Assert.True(GamePlay.GameOver.ActiveInHierarchy);
    }

    /// Whether some drawn text in the interface reads exactly this.
    public bool Shows(string text)
    {
        var ui = World.Ui();
        ui.Refresh();
        foreach (var node in ui.Nodes)
            if (node.Text is { } t && t.Value == text && node.TextColour.A > 0f) return true;
        return false;
    }

    public int Setting(string key) => World.Settings.GetInt(key);
}

/// A keyboard that reports nothing but the taps a test asks for, one frame each.
public sealed class ScriptedInput : IInputSource
{
    readonly List<Key> taps = new();
    bool focused = true;

    public void Tap(Key key) => taps.Add(key);

    /// The window gains or loses the focus from the next frame.
    public void SetFocus(bool value) => focused = value;

    public void Fill(InputState state)
    {
        state.BeginFrame(HudFixture.Frame);
        state.SetFocus(focused);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) state.SetKey(key, false);
        foreach (var key in taps) state.PressKey(key);
        taps.Clear();
        state.EndFrame();
    }
}
