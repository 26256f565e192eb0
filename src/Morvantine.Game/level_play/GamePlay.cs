using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// The gameplay scene's controller: activates the chosen level, places the player, runs the play
/// controls, the outcome of a level and the sound settings. Its fields are wired by the scene builder;
/// the operations live in the partial files named after what they do.
public partial class GamePlay : Behaviour
{
    /// The controller of the gameplay scene loaded now.
    public static GamePlay? Instance
    {
        get => GameSession.Running.Controllers.GamePlay;
        set => GameSession.Running.Controllers.GamePlay = value;
    }

    /// Story text triggers crossed on level indexes 5 and 13 (of the world running on this thread).
    public static int counterValue
    {
        get => GameSession.Running.Progress.counterValue;
        set => GameSession.Running.Progress.counterValue = value;
    }

    public const int LevelCount = 15;

    // ---- level structure and player placement ----
    public int currentLevelIndex;
    public List<SceneObject> Levels_Container = new();
    public SceneObject[] All_Enivronment = Array.Empty<SceneObject>();
    public SkyKind SkyBox_Level14_15 = SkyKind.NightSky;
    /// LevelSpawnPosition0 … LevelSpawnPosition14, by level index.
    public SceneObject[] LevelSpawnPosition = new SceneObject[LevelCount];
    public SceneObject[] allCar = Array.Empty<SceneObject>();
    public SceneObject? CurrentController;
    public SceneObject? DummyHolder;
    public SceneObject? LastCheckPointPosition;
    public int Routine_Handler;
    public int Counter_Level14;

    // ---- play controls and heads-up display ----
    public SceneObject AttackButton = null!;
    public SceneObject Sprint_Btn = null!;
    public SceneObject FlashLightFPS = null!;
    public SceneObject CrowBarFPS = null!;
    public SceneObject FPSWeapon = null!;
    public SceneObject FPSMain = null!;
    public SceneObject TouchControlsPanel = null!;
    public SceneObject TouchControlsRig = null!;
    public SceneObject RccCanvas = null!;
    public SceneObject LevelNumber = null!;
    public SceneObject LevelNumberUI = null!;
    public SceneObject PauseButton = null!;
    public SceneObject Task_Levels_UI = null!;
    public SceneObject CrossHair_Handler = null!;
    public SceneObject Hint_UI = null!;
    public SceneObject KeyDisplayImage = null!;
    public SceneObject[] KeyImages = Array.Empty<SceneObject>();
    public SceneObject CharacterPLayerHealthMain = null!;
    public SceneObject playerHealthBar = null!;
    public SceneObject Task_Bar = null!;
    public SceneObject Task_Bar_Text = null!;
    public SceneObject Hint_Text_Object = null!;
    /// The play HUD's panels and buttons: a bar drawn in the world keeps off them.
    public readonly List<RectLayout> HudPanels = new();
    public SceneObject TimerUI = null!;
    public SceneObject Timer = null!;
    public int Lives;
    public Text? LivesText;
    public SceneObject LivesObject = null!;
    public CanvasGroup FadeCanvasGroup = null!;
    public bool FadeCheck;
    public SceneObject StandardCamera = null!;
    public SceneObject LevelCompleteCutScene = null!;

    // ---- end screens and notices ----
    public SceneObject LevelComplete = null!;
    public SceneObject GameOver = null!;
    public SceneObject PausePanel = null!;
    public SceneObject LoadingScreenPanel = null!;
    public SceneObject LoadingImage = null!;
    public Text LevelCompleteCoinsText = null!;
    public SceneObject LevelFailedText = null!;
    public SceneObject TimerOverText = null!;
    public SceneObject nextButtonGO = null!;
    public SceneObject MainMenuSimple = null!;
    public SceneObject RestartSimple = null!;
    public SceneObject LastLevelMainMenu = null!;
    public SceneObject RestartLastlevel = null!;
    public SceneObject LevelCompleteImage = null!;
    public SceneObject WellDoneImage = null!;
    public SceneObject NoAdAvailable = null!;
    public SceneObject NoInternetConnection = null!;
    public SceneObject rewardButton = null!;
    public SceneObject DoubleRewardConfirmationPopUp = null!;
    public SceneObject DoubleCoins_Button = null!;
    public SceneObject DoYouReallyWannaWatchAd = null!;
    public bool isInternetAvailable;
    public int Final_Coins;

    // ---- sounds ----
    public AudioSource LevelCompleteSound = null!;
    public AudioSource GameOverFailed = null!;
    public AudioSource GamePlaySound = null!;
    public AudioSource ButtonHitSound = null!;
    public AudioSource Drawer_Open_Sound = null!;
    public AudioSource Drawer_Close_Sound = null!;
    public AudioSource Door_Open_Sound = null!;
    public AudioSource Door_Closed_Sound = null!;
    public AudioSource Things_PickUpSound = null!;
    public AudioSource Key_PickUp_Sound = null!;
    public AudioSource Scene1BG_Sound = null!;
    public AudioSource Truck_Gate_Hit_Sound = null!;
    public AudioSource Truck_Gate_Missed_Sound = null!;
    public AudioSource Truck_Gate_Start_DriveOff = null!;

    // ---- story objects other parts of the game switch on and off ----
    public SceneObject BoxColliderQAIssue = null!;
    public SceneObject Securiy_System = null!;
    public SceneObject Dummy_Security_System = null!;
    public SceneObject KitchenDoorRef = null!;
    public SceneObject LevelCompleteObject = null!;
    public SceneObject TextUpdated_Level6 = null!;
    public SceneObject[] ObjectsOn = Array.Empty<SceneObject>();
    public SceneObject NurseDummy_Level7 = null!;
    public SceneObject NurseReal_Level7 = null!;
    public SceneObject Trigger_Security_Hurdle = null!;
    public SceneObject AIGuard_Level12 = null!;
    public SceneObject RealAI_Level13_1 = null!;
    public SceneObject RealAI_Level13_2 = null!;
    public SceneObject RealAI_Level13_3 = null!;
    public SceneObject EndingTitleObject = null!;
    public SceneObject[] ObjectOf_Level15 = Array.Empty<SceneObject>();
    public SceneObject PipePuzzle_Game = null!;
    public SceneObject Damageable_pipe = null!;
    public SceneObject AINurse_Level9 = null!;
    public SceneObject TextUpdate1_Level9 = null!;
    public SceneObject TextUpdate2_Level9 = null!;
    public SceneObject SecurityRoom_Door_Ref = null!;
    public SceneObject WireReal_level14 = null!;
    public SceneObject LevelCompleteTrigger_Level15 = null!;

    // ---- outcome and audio state ----
    public bool isGameOver;
    public bool isComplete;
    public bool isNeeded;

    /// The first-person controller of the player in play, if there is one.
    public FirstPersonController? Player =>
        CurrentController?.GetBehaviour<FirstPersonController>()
        ?? (allCar.Length > 0 ? allCar[0]?.GetBehaviour<FirstPersonController>() : null);
}
