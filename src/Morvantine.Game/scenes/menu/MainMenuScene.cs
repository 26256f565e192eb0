using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.credits;
using Morvantine.Game.front_end.focus;
using Morvantine.Game.level_play;
using Morvantine.Game.options;

namespace Morvantine.Game.scenes.menu;

/// "MainMenu": the lobby over the hospital at night, the first-run consent, the vehicle picker, the
/// level select, the options, the credits and the exit prompt, all on one canvas and one controller.
public static class MainMenuScene
{
    public const string Name = GamePlay.MainMenuScene;

    public static void Build(World world)
    {
        var controllerObject = world.CreateObject("Main Menu");
        controllerObject.SetActive(false); // wired first, so its creation step finds every part
        var menu = controllerObject.AddBehaviour<MainMenuGame>();

        BuildSounds(world, controllerObject, menu);
        var stage = MenuBackdrop.BuildStage(world, menu);
        var canvas = UiFactory.Canvas(world, "Main Menu Canvas");
        var root = canvas.Owner;
        var backdrop = MenuBackdrop.BuildPicture(root, menu);
        LobbyView.Build(root, menu);
        LevelSelectPanel.Build(world, root, menu);
        VehiclePickerView.Build(root, menu, backdrop, stage);
        menu.Options = OptionsMenu.AddTo(root);
        menu.Credits = CreditsPage.AddTo(root, GameCredits.All);
        MenuPrompts.BuildLoading(root, menu);
        MenuPrompts.BuildConsent(root, menu);
        MenuPrompts.BuildExitPrompt(root, menu);
        VersionCorner.Add(root);
        AddKeys(root, menu);
        ContentCheck.RequireInDebug(Name, (menu, null));
        controllerObject.SetActive(true);
    }

    /// The panels a keyboard or a pad works, the lowest first.
    static void AddKeys(SceneObject root, MainMenuGame menu)
    {
        var keys = root.AddBehaviour<MenuKeys>();
        keys.Blocked = () => menu.Options is { IsOpen: true } || menu.Credits is { HoldsBack: true };
        var lobby = menu.LobbyPanel!;
        keys.Add(lobby, Buttons(lobby, "Play", "Vehicles", "Options", "Rate Us", "More Games", "Privacy Policy", "Visit Site",
            "Credits", "Sound", "Music", "Vibration"));
        var picker = root.FindChild(VehiclePickerView.PanelName)!;
        keys.Add(picker, Buttons(picker, "Use Vehicle", "Unlock Vehicle", "Watch Ad", "Previous Vehicle", "Next Vehicle", "Picker Back"));
        LevelSelectPanel.AddKeys(keys, menu);
        keys.Add(menu.LoadingScreenPanel!); // nothing to press while it shows, and nothing under it either
        keys.Add(menu.PrivacyPolicyPanel!, Buttons(menu.PrivacyPolicyPanel!, "Accept", "Read Privacy Policy"));
        var exit = keys.Add(menu.ExitPopUp!, Buttons(menu.ExitPopUp!, "Stay", "Quit"));
        exit.Back = exit.Items[0];
        menu.Keys = keys;
    }

    /// The named buttons under a panel, in the order given.
    internal static Button[] Buttons(SceneObject panel, params string[] names)
    {
        var all = panel.FindBehavioursInChildren<Button>(includeInactive: true);
        var found = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
            found[i] = all.Find(b => b.Owner.Name == names[i]) ?? throw new InvalidOperationException($"No button \"{names[i]}\" under {panel.Name}.");
        return found;
    }

    static void BuildSounds(World world, SceneObject parent, MainMenuGame menu)
    {
        menu.TapSound = Source(world, parent, "Tap Sound", Clips.ButtonTap, 0.8f);
        menu.BikeSelectSound = Source(world, parent, "Bike Select Sound", Clips.KeyPickup, 0.7f);
        menu.ChangeBikeSound = Source(world, parent, "Change Bike Sound", Clips.DrawerSlide, 0.5f);
        menu.NextBack = Source(world, parent, "Next Back Sound", Clips.ButtonTap, 0.6f);
        menu.ThunderSound = Source(world, parent, "Thunder Sound", Clips.Thunder, 0.75f);
        var music = Source(world, parent, "Lobby Music", Clips.LobbyMusic, 0.6f);
        music.Loop = true;
        music.IgnoreListenerPause = true; // a pause left over from play must not silence the menu
        menu.LobbySound = music;
    }

    static AudioSource Source(World world, SceneObject parent, string name, AudioClip clip, float volume)
    {
        var source = world.CreateObject(name, parent).AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// A button that clicks and then does its work, as every menu button does.
    public static Button Bind(this Button button, MainMenuGame menu, Action action)
    {
        button.OnClick.Add(menu.TapSound_Func);
        button.OnClick.Add(action);
        return button;
    }
}
