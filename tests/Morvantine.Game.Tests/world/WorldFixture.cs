/*
 * Builds a small playable world for tests and drives it frame by frame without a real keyboard or
 * vibration hardware. The constructor wires a GamePlay controller to the objects it refers to,
 * then runs one frame. After that a test creates things to use and calls Press, Hold or Look,
 * which set the Use key, tick the world and then hand the target to the handler. Results are read
 * from the public fields, the recorded vibrations and the log.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// The "Use" key, held or not, read by the world at the start of each frame.
internal sealed class UseKey : IInputSource
{
    /// <summary>
    /// Changing this does nothing by itself: the value reaches the world when Fill runs in the next
    /// tick.
    /// </summary>
    public bool Held;

    public void Fill(InputState state)
    {
        state.BeginFrame(WorldFixture.Frame);
        state.SetKey(Key.E, Held);
        state.EndFrame();
    }
}

internal sealed class RecordingVibration : IVibration
{
    /// <summary>
    /// One entry per call, in call order, so a test can check both the number of vibrations and
    /// their lengths.
    /// </summary>
    public readonly List<int> Calls = new();
    public void Vibrate(int milliseconds) => Calls.Add(milliseconds);
}

/// A gameplay controller at a chosen level with its sounds, message bar, key display, task text and
/// prompt, plus an Interaction_Handler to call by hand, the way the controller's use hook calls it.
internal sealed class WorldFixture
{
    /// <summary>
    /// Used both for World.Tick and for the input frame in UseKey.Fill, so the two are given the
    /// same time step.
    /// </summary>
    public const float Frame = 1f / 60f;
    public const string FadeClip = Task_Bar_Handler.FadeClip;

    public readonly World World;
    public readonly RecordingLog Log = new();
    public readonly UseKey Use = new();
    public readonly RecordingVibration Vibration = new();
    public readonly GamePlay Controller;
    public readonly Interaction_Handler Handler;
    public readonly Text MessageText;
    public readonly Text TaskText;
    public readonly Text PromptText;
    public readonly Image KeyDisplay;
    public readonly ClipPlayer MessageFade;
    public readonly Cut_Scene_Handler Director;

    /// <summary>
    /// A null sound or vibrate leaves that setting unwritten, while 0 is a real value and is
    /// stored. The settings are filled before the World receives them.
    /// </summary>
    public WorldFixture(int level = 0, int? sound = null, int? vibrate = null)
    {
        var settings = new SettingsStore();
        if (sound is { } s) settings.SetInt("Sound", s);
        if (vibrate is { } v) settings.SetInt("Vibrate", v);
        World = new World(Log, settings) { InputSource = Use };
        World.Platform().Vibration = Vibration;

        // The level is set before the GamePlay behaviour is added, so the chosen number is already
        // in place whenever the controller first reads it.
        World.Session().Progress.WhichLevelLoad = level;
        var gameplay = World.CreateObject("GamePlay");
        Controller = gameplay.AddBehaviour<GamePlay>();
        Controller.Door_Open_Sound = Source(gameplay, "Door Open", Clips.DoorOpen);
        Controller.Door_Closed_Sound = Source(gameplay, "Door Closed", Clips.DoorClose);
        Controller.Drawer_Open_Sound = Source(gameplay, "Drawer Open", Clips.DrawerSlide);
        Controller.Drawer_Close_Sound = Source(gameplay, "Drawer Close", Clips.DrawerClose);
        Controller.Things_PickUpSound = Source(gameplay, "Pick Up", Clips.ThingPickup);
        Controller.Key_PickUp_Sound = Source(gameplay, "Key", Clips.KeyPickup);

        var bar = World.CreateObject("Task Bar");
        bar.SetActive(false);
        // The clip is registered under the handler's own constant, so the name here cannot drift
        // from the one declared there. It is given a length of 2 seconds.
        MessageFade = bar.AddBehaviour<ClipPlayer>().Add(new AnimationClip(FadeClip, 2f));
        bar.AddBehaviour<Task_Bar_Handler>();
        var barText = World.CreateObject("Task Bar Text", bar);
        MessageText = barText.AddBehaviour<Text>();
        Controller.Task_Bar = bar;
        Controller.Task_Bar_Text = barText;

        var display = World.CreateObject("Key Display");
        KeyDisplay = display.AddBehaviour<Image>();
        // Alpha 0 makes the display start fully transparent although its object is active.
        KeyDisplay.Colour = new Colour(1f, 1f, 1f, 0f);
        Controller.KeyDisplayImage = display;
        // Position matters to code that indexes this array: red is 0, green is 1, blue is 2.
        Controller.KeyImages = new[] { KeyImage(Sprites.KeyRed), KeyImage(Sprites.KeyGreen), KeyImage(Sprites.KeyBlue) };

        var tasks = World.CreateObject("Tasks").AddBehaviour<Level_N_TaskManager>();
        TaskText = World.CreateObject("Task Text").AddBehaviour<Text>();
        tasks.Task_Descriptions_Text = TaskText;

        var prompts = World.CreateObject("Prompts").AddBehaviour<Text_Handler>();
        PromptText = World.CreateObject("Prompt Text").AddBehaviour<Text>();
        prompts.HintDescription = PromptText;

        var fade = World.CreateObject("Fade");
        fade.AddBehaviour<Image>().Enabled = false;
        Controller.FadeCanvasGroup = fade.AddBehaviour<CanvasGroup>();
        Controller.FadeCanvasGroup.Alpha = 0f;

        Director = World.CreateObject("Director").AddBehaviour<Cut_Scene_Handler>();
        Director.PaperFromWarden_CutScene = Hidden("Paper Cut Scene");
        Director.PickUpKeysFromCrashBox_CutScne = Hidden("Wire Cut Scene");
        Director.Nurse_From_Mirror_CutScene = Hidden("Mirror Cut Scene");
        Director.MainDoor_CutScne = Hidden("Main Door Cut Scene");
        Controller.NurseReal_Level7 = World.CreateObject("Nurse");
        Controller.TouchControlsPanel = World.CreateObject("Touch Controls");

        Handler = World.CreateObject("Interaction").AddBehaviour<Interaction_Handler>();
        // Runs one frame with Use up, once all the wiring above is done, so a test starts after
        // the first frame, not before it.
        World.Tick(Frame);
    }

    /// <summary>
    /// Starts inactive, so finding the object active later shows that something turned it on.
    /// </summary>
    SceneObject Hidden(string name)
    {
        var o = World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// An object the player can look at, tagged.
    public SceneObject Thing(string tag)
    {
        var o = World.CreateObject(tag);
        o.Tag = tag;
        return o;
    }

    AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var source = World.CreateObject(name, parent).AddBehaviour<AudioSource>();
        source.Clip = clip;
        return source;
    }

    SceneObject KeyImage(Sprite sprite)
    {
        var o = World.CreateObject("Key Image " + sprite.Name);
        o.AddBehaviour<Image>().Sprite = sprite;
        return o;
    }

    // ---- input ----

    /// A frame in which Use goes down, then the hook's call for what the player looks at.
    public void Press(SceneObject target)
    {
        // The frame with Use up comes first so that the next one is a fresh press even straight
        // after Hold. One Press therefore advances the world by two frames, about 0.033 seconds,
        // and the handler runs once, after the second.
        Use.Held = false;
        World.Tick(Frame);
        Use.Held = true;
        World.Tick(Frame);
        Handler.Handle(target);
    }

    /// Another frame with Use still held, looking at the same thing.
    public void Hold(SceneObject target)
    {
        Use.Held = true;
        World.Tick(Frame);
        Handler.Handle(target);
    }

    /// A frame of looking with Use up.
    public void Look(SceneObject target)
    {
        Use.Held = false;
        World.Tick(Frame);
        Handler.Handle(target);
    }

    /// <summary>
    /// Lets time pass with Use up and without calling the handler. A frame runs whenever t is still
    /// below seconds, so part frames round up: 0.02 gives two ticks, at t = 0 and t = 0.0167. Zero
    /// or less gives none, but still releases Use.
    /// </summary>
    public void Run(float seconds)
    {
        Use.Held = false;
        for (float t = 0f; t < seconds; t += Frame) World.Tick(Frame);
    }

    // ---- things to use ----

    public DoorScript Door(Colour code, string tag = Interaction_Handler.DoorTag) =>
        DoorFactory.HospitalDoor(World, null, new Vector3(0f, 0f, -3f), 0f, 1.1f, code, tag).Leaves[0];

    public KeysHandler Key(Colour code)
    {
        var o = World.CreateObject("Key");
        o.Tag = Interaction_Handler.KeysTag;
        var key = o.AddBehaviour<KeysHandler>();
        key.KeyColor = code;
        return key;
    }

    /// <summary>
    /// Counts exact matches of the whole entry, prefix included, so partial text or a line logged
    /// with another prefix is not counted.
    /// </summary>
    public int Lines(string line) => Log.Lines.Count(l => l == "info: " + line);
}
