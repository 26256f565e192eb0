using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Plays the eighteen cut scenes. Their content (characters, camera moves, props) is scene data
/// that is only switched on and off here; this decides the order of the steps, the waits between
/// them, the screen and camera effects, and how control goes back to the player.
/// Each entry operation prepares its objects, stores its number and starts `CutScene_Handler_Co`.
public sealed partial class Cut_Scene_Handler : Behaviour
{
    /// The director of the gameplay scene loaded now.
    public static Cut_Scene_Handler? Instance
    {
        get => GameSession.Running.Controllers.Cut_Scene_Handler;
        set => GameSession.Running.Controllers.Cut_Scene_Handler = value;
    }

    /// The cut scene (1–18) that the next started run plays; read only by the run's first step.
    public int Routine_CutScene_Hanlder_Number;

    // ---- cut scene 1: waking chained in the morgue ----
    public SceneObject WakingUp_Morgue = null!;
    public SceneObject EyesOpen_Morgue = null!;
    /// Carries the camera the effects show on during cut scene 1.
    public SceneObject Camera_EyesOpen = null!;
    /// Carries the body's Animator with "isNeedLegMoving", "isNeedChainBreaker" and "ReturnToidle".
    public SceneObject PlayerAnimator = null!;
    public SceneObject[] Chain1 = Array.Empty<SceneObject>();
    public SceneObject[] Chain2 = Array.Empty<SceneObject>();
    public SceneObject[] Chain3 = Array.Empty<SceneObject>();

    // ---- cut scene 2: breaking the pipe ----
    public SceneObject Break_The_Pipe = null!;
    /// Carries a particle system.
    public SceneObject Sparkles_Particle = null!;
    /// Carries a particle system.
    public SceneObject Gas_Particle = null!;
    public SceneObject DummyPipe = null!;
    public SceneObject RealPipe = null!;
    /// Carries an Animator, switched off when the pipe breaks.
    public SceneObject HandAnim = null!;
    /// Carries the camera of cut scenes 2–7 and 9.
    public SceneObject KeyFrame_Cam_Pipe = null!;

    // ---- cut scenes 3–8 ----
    public SceneObject GuardAware_CutScene = null!;
    public SceneObject Taking_Keys_Cut_Scene = null!;
    public SceneObject Nurse_From_UpStairs = null!;
    public SceneObject Nurse_From_Mirror_CutScene = null!;
    /// Carries a ClipPlayer with "Pipe Puzzle Level 8" and "Mirror Attack Level 8".
    public SceneObject Camera_Level_8 = null!;
    public SceneObject Water_On_Code_CutScene = null!;
    public SceneObject Water = null!;
    /// The written code's sponge, drained in cut scene 8.
    public Image SpanchImage = null!;

    // ---- cut scenes 9–18 ----
    public SceneObject PickUpFromWardenCutScene = null!;
    public SceneObject PaperFromWarden_CutScene = null!;
    public SceneObject TakeKeysFromGuard_CutScene = null!;
    public SceneObject PickUpKeysFromCrashBox_CutScne = null!;
    public SceneObject CarStartCutScene = null!;
    public SceneObject BreakingDoor_CutScene = null!;
    public SceneObject WakingUpInHospital = null!;
    public SceneObject MainDoor_CutScne = null!;
    /// Carries the camera of cut scene 17.
    public SceneObject Final_Cam = null!;

    public const string ClipPipePuzzle = "Pipe Puzzle Level 8";
    public const string ClipMirrorAttack = "Mirror Attack Level 8";
    public const float MainDoorGameSpeed = 0.2f;

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.Cut_Scene_Handler.IsAlive()) controllers.Cut_Scene_Handler = this;
    }

    // ---- entry operations, one per cut scene ----

    public void EyesOpen_Morgue_CutScenes()
    {
        Show(WakingUp_Morgue);
        Show(EyesOpen_Morgue);
        Show(Camera_EyesOpen);
        Run(1);
    }

    public void Break_The_Pipe_Func()
    {
        Game?.FadeSetup();
        Show(Break_The_Pipe);
        Hide(Hud?.FPSWeapon);
        Run(2);
    }

    public void Guard_Aware_CuScene()
    {
        Show(GuardAware_CutScene);
        Hide(Hud?.FPSWeapon);
        Run(3);
    }

    public void Taking_Keys_Func()
    {
        Show(Taking_Keys_Cut_Scene);
        Run(4);
    }

    public void Nurse_From_UpStairs_Func()
    {
        Show(Nurse_From_UpStairs);
        Run(5);
    }

    public void Nurse_From_Mirror_Func()
    {
        Show(Nurse_From_Mirror_CutScene);
        Show(Camera_Level_8);
        PlayClip(Camera_Level_8, ClipMirrorAttack);
        Run(6);
    }

    public void Pipe_Puzzle_Func()
    {
        Show(Nurse_From_Mirror_CutScene);
        Show(Camera_Level_8);
        PlayClip(Camera_Level_8, ClipPipePuzzle);
        Run(7);
    }

    public void WaterOnCode_Func()
    {
        Show(Water_On_Code_CutScene);
        Show(Camera_Level_8);
        Run(8);
    }

    public void Pick_Keys_From_Warden_() => Run(9);

    public void Pick_Keys_From_Warden()
    {
        Run(10);
        Game?.ControlsActive(false);
    }

    public void PaperFromWarden_Func()
    {
        Show(PaperFromWarden_CutScene);
        Game?.ControlsActive(false);
        Run(11);
    }

    public void TakeKeysFromGuard_Func_() => Run(12);

    public void TakeKeysFromGuard_Func()
    {
        Show(TakeKeysFromGuard_CutScene);
        Game?.ControlsActive(false);
        Run(13);
    }

    public void PickUpWire_Func()
    {
        Show(PickUpKeysFromCrashBox_CutScne);
        Game?.ControlsActive(false);
        Hide(Hud?.TouchControlsPanel);
        Run(14);
    }

    public void CarStartUsingWire_Func()
    {
        var game = Game;
        if (game is not null)
        {
            foreach (var o in game.ObjectOf_Level15) Hide(o);
            game.ControlsActive(false);
            Hide(game.FPSWeapon);
        }
        Show(CarStartCutScene);
        Run(15);
    }

    public void CarCrashingDoor_Func()
    {
        Show(BreakingDoor_CutScene);
        Run(16);
    }

    public void WakingUpAtHospital_Func()
    {
        Show(WakingUpInHospital);
        Run(17);
    }

    public void MainDoor_CutScene()
    {
        Show(MainDoor_CutScne);
        Clock.TimeScale = MainDoorGameSpeed;
        Run(18);
    }

    void Run(int number)
    {
        Routine_CutScene_Hanlder_Number = number;
        StartRoutine(CutScene_Handler_Co());
    }
}
