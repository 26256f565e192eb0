using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Tools.Workbench;

/// The gameplay HUD over the dim placeholder room, driven by a GamePlay with no levels, to look at
/// and click. It opens on the screen stored under "HudPreview" (0 play, 1 completion, 2 failure,
/// 3 pause, 4 loading, 5 a notice over the completion screen) for the level index stored under
/// "HudPreviewLevel"; keys 1–6 switch screens by reloading the scene.
public static class GameplayHudPreviewScene
{
    public const string Name = "GameplayHudPreview";
    public const string ScreenSetting = "HudPreview";
    public const string LevelSetting = "HudPreviewLevel";

    public static void Build(World world)
    {
        PlaceholderScene.Build(world);
        world.Session().Progress.WhichLevelLoad = Math.Clamp(world.Settings.GetInt(LevelSetting), 0, GamePlay.LevelCount - 1);

        var controller = world.CreateObject("GamePlay");
        var gamePlay = controller.AddBehaviour<GamePlay>();
        gamePlay.Final_Coins = 120;
        gamePlay.Lives = 3;
        gamePlay.StandardCamera = world.FindByName(PlaceholderScene.CameraName)!;
        gamePlay.GamePlaySound = Source(controller, "Gameplay Music", Clips.GameplayMusic, loop: true, volume: 0.5f);
        gamePlay.ButtonHitSound = Source(controller, "Button Hit", Clips.ButtonTap, loop: false, volume: 0.8f);
        gamePlay.LevelCompleteSound = Source(controller, "Level Complete", Clips.LevelComplete, loop: false, volume: 0.8f);
        gamePlay.GameOverFailed = Source(controller, "Level Failed", Clips.Failure, loop: false, volume: 0.8f);

        var hud = GameplayHud.Build(world, gamePlay);
        world.CreateObject("Preview Bench").AddBehaviour<HudPreviewBench>().Hud = hud;
    }

    static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop, float volume)
    {
        var source = parent.World.CreateObject(name, parent).AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnStart = loop;
        source.Volume = volume;
        return source;
    }
}

/// Puts the preview's HUD into the chosen state: a key held, a message, a prompt under the
/// crosshair, the health bar; or straight to an end screen or the pause panel.
public sealed class HudPreviewBench : Behaviour
{
    const float SettleSeconds = 0.4f;
    static readonly Key[] ScreenKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6 };

    public GameplayHud Hud = null!;
    int screen;
    bool settled;

    protected override void Start()
    {
        var gamePlay = Hud.GamePlay;
        screen = World.Settings.GetInt(GameplayHudPreviewScene.ScreenSetting);
        switch (screen)
        {
            case 1: gamePlay.LevelCompleteAction(); break;
            case 2: gamePlay.LevelFailedAction(); break;
            case 4:
                gamePlay.LoadingScreenPanel.SetActive(true);
                gamePlay.LoadingImage.SetActive(true);
                break;
            case 5: gamePlay.ActiveLevelComplete(); break;
            default: StartRoutine(Settle()); break;
        }
    }

    System.Collections.IEnumerator Settle()
    {
        yield return new WaitGame(SettleSeconds);
        settled = true;
        var gamePlay = Hud.GamePlay;
        if (screen == 3)
        {
            yield return new WaitUntil(() => !gamePlay.FadeCheck); // pausing waits for the fade-in
            Hud.Pause.Open();
            yield break;
        }
        gamePlay.Keys_Handler(0);
        gamePlay.CharacterPLayerHealthMain.SetActive(true);
        gamePlay.playerHealthBar.GetBehaviour<Image>()!.FillAmount = 0.72f;
        gamePlay.TimerUI.SetActive(true);
        gamePlay.Timer.GetBehaviour<Text>()!.Value = "00:42";
        gamePlay.LivesObject.SetActive(true);
        gamePlay.Task_Bar.SetActive(true);
        gamePlay.Task_Bar_Text.GetBehaviour<Text>()!.Value = "Door is Locked! Find the Key";
        Hud.TaskBar.Task_Bar_Func();
    }

    protected override void Update()
    {
        // as the interaction ray does while the player looks at a key
        if (screen == 0 && settled && World.Session().Controllers.Text_Handler is { } prompt && prompt.IsAlive()) prompt.Pick_Up_Key();

        for (int i = 0; i < ScreenKeys.Length; i++)
        {
            if (!World.Input.KeyState(ScreenKeys[i]).PressedThisFrame) continue;
            World.Settings.SetInt(GameplayHudPreviewScene.ScreenSetting, i);
            World.ReloadScene();
        }
    }
}
