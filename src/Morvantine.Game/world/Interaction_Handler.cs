using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.world;

/// What a "Use" press does to the object the player looks at: doors, cabinets, drawers, keys and the
/// story pick-ups, chosen by the object's tag. It plugs itself into the first-person controller's use
/// hook (its own object's, or an ancestor's, unless Controller is set), which calls Handle every frame
/// the interaction ray rests on something.
///
/// A press acts once, on the frame "Use" goes down: holding it would otherwise restart a door's swing
/// and its creak every frame, and the door would not move until the button was let go.
public sealed class Interaction_Handler : Behaviour
{
    public const string UsableTag = "Usable";
    public const string DoorTag = "Door";
    public const string Door2Tag = "Door2";
    public const string DoorTheaterTag = "DoorTheater";
    public const string OpenableTag = "Openable";
    public const string GlassCabardTag = "GlassCabard";
    public const string GlassCabard2Tag = "GlassCabard2";
    public const string KeysTag = "Keys";
    public const string PaperTag = "Paper";
    public const string ClothsTag = "Cloths";
    public const string WireTag = "Wire";

    public const string LockedMessage = "Door is Locked! Find the Key";
    public const string KeyTakenTask = "Open the Door";
    const int LockedVibrationMilliseconds = 300;

    public FirstPersonController? Controller;
    Action<SceneObject>? hook;
    Func<SceneObject, bool>? usable;

    protected override void OnEnable()
    {
        Controller ??= FirstPersonController.Of(Owner);
        if (Controller is null)
        {
            World.Log.Warn($"Interaction_Handler on '{Owner.Name}' found no first-person controller to serve.");
            return;
        }
        hook ??= Handle;
        Controller.UseHook = hook;
        Controller.UsableTest = usable ??= IsUsable;
    }

    /// Something a press here would act on: what the use prompt would name.
    public bool IsUsable(SceneObject hit) => UsePrompt.Describe(hit, World.Settings) is not null;

    protected override void OnDisable()
    {
        if (Controller is not null && Controller.UseHook == hook)
        {
            Controller.UseHook = null;
            Controller.UsableTest = null;
        }
    }

    // a copy (a respawned body) serves its own controller with its own hook
    protected override void OnCloned() => hook = null;

    /// Serves this controller from now on (the scene's player may be built after the dispatcher).
    public void PlugInto(FirstPersonController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (Controller is not null && Controller.UseHook == hook) Controller.UseHook = null;
        Controller = controller;
        hook ??= Handle;
        usable ??= IsUsable;
        if (IsActiveAndEnabled)
        {
            controller.UseHook = hook;
            controller.UsableTest = usable;
        }
    }

    /// One frame of the ray resting on hit. Tags this does not know are left to the controller.
    public void Handle(SceneObject hit)
    {
        var input = World.Input;
        float use = input.GetAxis(VirtualAxes.Use);
        bool pressed = use == 1f && input.Button(VirtualButtons.Use).PressedThisFrame;
        bool looking = use == 0f;
        string tag = hit.Tag;

        if (tag == UsableTag && pressed) EffectSound.Play(World, EffectSound.Sounds(World)?.Things_PickUpSound);

        // something that does not answer yet says why on the message bar
        if (pressed && hit.GetBehaviour<WaitingNotice>() is { Waiting: true } notice && EffectSound.Controller(World) is { } game)
        {
            StoryMessages.Write(game.Hud, notice.Message);
            StoryMessages.Fade(World);
        }

        // a leaf opened by hand swings away from the player, out of the way
        if (pressed && Controller is not null && hit.GetBehaviour<DoorSwing>() is { } swing) swing.OpenFrom(Controller.Transform.Position);

        if (tag == DoorTag && pressed && hit.GetBehaviour<DoorScript>() is { } door)
            DoorColourRule(door, second: false);

        if (tag == Door2Tag)
        {
            if (pressed && hit.GetBehaviour<DoorScript>() is { } door2) DoorColourRule(door2, second: true);
            else if (looking && World.Session().Controllers.Text_Handler is { } prompt && prompt.IsAlive()) prompt.Find_The_Key();
        }

        if (tag == DoorTheaterTag && pressed) hit.GetBehaviour<DoorScript>()?.Door_Handler_Theater();

        if (tag == DoorTag && pressed && hit.GetBehaviour<DoorScript>() is { } white
            && white.GetColorHandle() == ColourCodes.WhiteName)
        {
            white.Door_Handler();
            World.Log.Info("Color Matched: White Door" + white.Color);
        }

        if (tag == OpenableTag && pressed) hit.GetBehaviour<MorgueCabinetHandler>()?.Cabard_Handler();
        if (tag == GlassCabardTag && pressed) hit.GetBehaviour<CabardHandler>()?.Cabard_Handler();
        if (tag == GlassCabard2Tag && pressed) hit.GetBehaviour<CabardHandler>()?.Cabard_Handler2();

        if (tag == KeysTag)
        {
            if (pressed && hit.GetBehaviour<KeysHandler>() is { } key) PickUpKey(key);
            else if (looking && World.Session().Controllers.Text_Handler is { } prompt && prompt.IsAlive()) prompt.Pick_Up_Key();
        }

        if (tag == PaperTag && pressed)
        {
            hit.SetActive(false);
            var controller = EffectSound.Controller(World);
            EffectSound.Play(World, controller?.Things_PickUpSound);
            controller?.FadeSetup();
            if (World.Session().Controllers.Cut_Scene_Handler is { } director && director.IsAlive()) director.PaperFromWarden_Func();
        }

        if (tag == ClothsTag && pressed)
        {
            hit.SetActive(false);
            var controller = EffectSound.Controller(World);
            EffectSound.Play(World, controller?.Things_PickUpSound);
            controller?.FadeSetup();
            controller?.LevelCompleteAction();
        }

        if (tag == WireTag && pressed)
        {
            hit.SetActive(false);
            var controller = EffectSound.Controller(World);
            controller?.FadeSetup();
            EffectSound.Play(World, controller?.Things_PickUpSound);
            if (World.Session().Controllers.Cut_Scene_Handler is { } director && director.IsAlive()) director.PickUpWire_Func();
        }
    }

    /// Red doors need the red key; green and blue doors open freely; anything else is left alone here.
    /// "Door" doors swing with Door_Handler, "Door2" doors with Door_Handler2.
    void DoorColourRule(DoorScript door, bool second)
    {
        var name = door.GetColorHandle();
        var settings = World.Settings;

        if (name == ColourCodes.RedName)
        {
            if (settings.GetInt(SettingsKeys.Key(ColourCodes.RedName)) == 1 && settings.GetInt(SettingsKeys.Colour(ColourCodes.RedName)) == 1)
                Toggle(door, second);
            else
                DoorLocked();
        }
        else World.Log.Info("Color is Different");

        if (name == ColourCodes.GreenName)
        {
            Toggle(door, second);
            World.Log.Info("Color MatchedBoth Color is " + name);
        }
        else World.Log.Info("Color is Different");

        if (name == ColourCodes.BlueName)
        {
            Toggle(door, second);
            World.Log.Info("Color MatchedBoth Color is " + name);
        }
        else World.Log.Info("Color is Different");
    }

    static void Toggle(DoorScript door, bool second)
    {
        if (second) door.Door_Handler2();
        else door.Door_Handler();
    }

    void DoorLocked()
    {
        if (World.Session().Audio.VibrationOn) World.Vibration().Vibrate(LockedVibrationMilliseconds);
        var controller = EffectSound.Controller(World);
        if (controller is null) return;
        StoryMessages.Write(controller.Hud, LockedMessage);
        StoryMessages.Fade(World);
    }

    void PickUpKey(KeysHandler key)
    {
        key.GetColorHandle();
        key.Owner.SetActive(false);
        var controller = EffectSound.Controller(World);
        if (controller is null) return;
        controller.Keys_Handler(0);
        EffectSound.Play(World, controller.Key_PickUp_Sound);
        if (controller.currentLevelIndex == 0 && World.Session().Controllers.Level_N_TaskManager.IsAlive()
            && World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text is { } task)
            task.Value = KeyTakenTask;
    }
}
