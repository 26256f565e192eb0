using System.Reflection;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.story;

/// A gameplay controller and a director with every object field wired to an object of the field's
/// name, the task manager and the random spawner: enough to play any cut scene and watch it.
/// Cut-scene content starts switched off, the play controls and the level's characters on.
sealed class DirectorFixture
{
    public const float Frame = 1f / 60f;
    public const string CompletionLine = "info: How Much Time Level Complete";

    // GamePlay objects that the cut scenes switch on, so the scene keeps them off until then.
    static readonly HashSet<string> ShownLater = new()
    {
        nameof(GamePlay.NurseReal_Level7), nameof(GamePlay.PipePuzzle_Game), nameof(GamePlay.Trigger_Security_Hurdle),
        nameof(GamePlay.EndingTitleObject), nameof(GamePlay.TouchControlsRig), nameof(GamePlay.LevelComplete),
        nameof(GamePlay.GameOver),
    };

    readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);
    double gameAtStart, realAtStart;

    public World World { get; }
    public RecordingLog Log { get; } = new();
    public GamePlay Game { get; }
    public Cut_Scene_Handler Director { get; }
    public Level_N_TaskManager Tasks { get; }
    public SceneObject SpawnTemplate { get; }

    /// With levelRoots the controller gets fifteen level roots, so the chosen level is set up as in the game
    /// (and level index 0 opens with the morgue cut scene by itself).
    public DirectorFixture(int levelIndex = 0, int sound = 0, bool levelRoots = false)
    {
        World = new World(Log);
        World.Session().Random = new Random(7);
        World.Session().Progress.WhichLevelLoad = levelIndex;
        World.Settings.SetInt("Sound", sound);

        Game = World.CreateObject("GamePlay").AddBehaviour<GamePlay>();
        WireGamePlay();
        if (levelRoots)
            for (int i = 0; i < GamePlay.LevelCount; i++) Game.Levels_Container.Add(World.CreateObject($"Level {i + 1}"));

        Director = World.CreateObject("Director").AddBehaviour<Cut_Scene_Handler>();
        WireDirector();

        var tasksObject = World.CreateObject("Task manager");
        Tasks = tasksObject.AddBehaviour<Level_N_TaskManager>();
        Tasks.Level_Number_Text = World.CreateObject("Level number", tasksObject).AddBehaviour<Text>();
        Tasks.Task_Descriptions_Text = World.CreateObject("Task", tasksObject).AddBehaviour<Text>();
        Tasks.Task_Descriptions = new[] { "Find the key", "Task 2", "Task 3", "Task 4", "Task 5" };

        var spawnerObject = World.CreateObject("Spawner");
        var spawner = spawnerObject.AddBehaviour<RandomSpawner>();
        SpawnTemplate = World.CreateObject("Spawned thing", spawnerObject);
        SpawnTemplate.SetActive(false);
        spawner.SpawnObject = SpawnTemplate;
        spawner.SpawnPoints = new[] { World.CreateObject("Spawn point", spawnerObject) };

        World.Tick(Frame); // every Start runs, the instances register
    }

    public SceneObject this[string name] => byName[name];

    /// Whether the play controls show (all of them move together).
    public bool ControlsShown => Game.LevelNumber.ActiveSelf && Game.CrossHair_Handler.ActiveSelf && Game.TouchControlsPanel.ActiveSelf;

    public int Completions => Log.Lines.Count(l => l == CompletionLine);

    public CameraEffects Effects => World.CameraEffects();

    /// Runs an entry operation by its name and starts measuring time from there.
    public void Enter(string entry)
    {
        var method = typeof(Cut_Scene_Handler).GetMethod(entry, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new ArgumentException($"No entry operation {entry}.");
        gameAtStart = World.Clock.Time;
        realAtStart = World.Clock.RealTime;
        method.Invoke(Director, null);
    }

    public double GameElapsed => World.Clock.Time - gameAtStart;
    public double RealElapsed => World.Clock.RealTime - realAtStart;

    /// Ticks until this much game time (or real time) has passed since the entry.
    public void RunUntil(double seconds, bool realTime = false)
    {
        for (int guard = 0; (realTime ? RealElapsed : GameElapsed) < seconds; guard++)
        {
            if (guard > 200_000) throw new InvalidOperationException($"Time does not reach {seconds} s (frozen game?).");
            World.Tick(Frame);
        }
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    void WireGamePlay()
    {
        var hud = World.CreateObject("HUD");
        // the controller's own fields and the names it forwards to its bundles
        var members = PublicFields(typeof(GamePlay)).Select(f => (f.Name, Type: f.FieldType, Set: (Action<object>)(v => f.SetValue(Game, v))))
            .Concat(typeof(GamePlay).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.CanWrite).Select(p => (p.Name, Type: p.PropertyType, Set: (Action<object>)(v => p.SetValue(Game, v)))));
        foreach (var (name, type, set) in members)
        {
            if (type == typeof(SceneObject))
            {
                var o = Make(name, hud);
                if (ShownLater.Contains(name)) o.SetActive(false);
                set(o);
            }
            else if (type == typeof(AudioSource))
            {
                var source = Make(name, hud).AddBehaviour<AudioSource>();
                source.Clip = Clips.MorgueAmbience;
                set(source);
            }
        }
        Game.All_Enivronment = new[] { Make("Environment 0", hud), Make("Environment 1", hud) };
        Game.ObjectOf_Level15 = new[] { Make("Level 15 object 1", hud), Make("Level 15 object 2", hud) };

        var fade = Make("Fade", hud);
        fade.AddBehaviour<Image>();
        Game.FadeCanvasGroup = fade.AddBehaviour<CanvasGroup>();
    }

    void WireDirector()
    {
        var content = World.CreateObject("Cut-scene content");
        foreach (var field in PublicFields(typeof(Cut_Scene_Handler)))
        {
            if (field.FieldType != typeof(SceneObject)) continue;
            var o = Make(field.Name, content);
            o.SetActive(false);
            field.SetValue(Director, o);
        }

        foreach (var camera in new[] { "Camera_EyesOpen", "KeyFrame_Cam_Pipe", "Final_Cam" })
            this[camera].AddBehaviour<Camera>();
        this["PlayerAnimator"].AddBehaviour<Animator>();
        this["HandAnim"].AddBehaviour<Animator>();
        this["Sparkles_Particle"].AddBehaviour<ParticleSystem>();
        this["Gas_Particle"].AddBehaviour<ParticleSystem>();
        this["Camera_Level_8"].AddBehaviour<ClipPlayer>()
            .Add(new AnimationClip(Cut_Scene_Handler.ClipPipePuzzle, 4f))
            .Add(new AnimationClip(Cut_Scene_Handler.ClipMirrorAttack, 13f));
        // The whole pipe stands in the level until it breaks.
        this["RealPipe"].SetActive(true);

        var sponge = Make("SpanchImage", content).AddBehaviour<Image>();
        Director.SpanchImage = sponge;

        Director.Chain1 = Links("Chain1", content, 3);
        Director.Chain2 = Links("Chain2", content, 2);
        Director.Chain3 = Links("Chain3", content, 4);
    }

    SceneObject[] Links(string chain, SceneObject parent, int count)
    {
        var anchor = World.CreateObject(chain, parent, new System.Numerics.Vector3(0f, 1f, 0f));
        var links = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            links[i] = World.CreateObject($"{chain} link {i}", anchor, new System.Numerics.Vector3(i * 0.1f, 0f, 0f));
            links[i].Transform.LocalScale = new System.Numerics.Vector3(0.06f, 0.03f, 0.09f);
        }
        return links;
    }

    SceneObject Make(string name, SceneObject parent)
    {
        var o = World.CreateObject(name, parent);
        byName[name] = o;
        return o;
    }

    static IEnumerable<FieldInfo> PublicFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);
}
