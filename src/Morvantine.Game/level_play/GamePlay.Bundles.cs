/*
 * Gives GamePlay flat property names for objects that live in four bundles: Hud, Screens, Sounds
 * and Story. The forwarding properties keep no copy, so a write through GamePlay and a write to
 * the bundle's own field are the same write, seen at once by both sides. The bundles are created
 * with the object, so they exist before Awake, but what they refer to may still be null. Awake,
 * Start, Update and the control, sound and leaving methods all read their objects through these
 * names.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.level_play;

/// The names other parts of the game know these objects by, forwarding to the bundles the scene's
/// builders fill; a collaborator that uses one bundle is handed that bundle.
public partial class GamePlay
{
    /// <summary>
    /// No setter: the bundle lives as long as this object, so a collaborator handed it once keeps
    /// seeing later changes.
    /// </summary>
    public PlayHud Hud { get; } = new();
    /// <summary>
    /// Read only as a reference: panels are added or removed in the list itself, which is the one
    /// the bundle holds.
    /// </summary>
    public List<RectLayout> HudPanels => Hud.HudPanels;
    /// <summary>
    /// Level set-up hides it for indices 0 to 2 and 4 to 10; for 3 and 11 to 14 it stays as the
    /// scene left it.
    /// </summary>
    public SceneObject AttackButton { get => Hud.AttackButton; set => Hud.AttackButton = value; }
    public SceneObject Sprint_Btn { get => Hud.Sprint_Btn; set => Hud.Sprint_Btn = value; }
    /// <summary>
    /// SelectWeapon looks for a Weapon behaviour on this object and on CrowBarFPS; where there is
    /// none, the choice passes without effect.
    /// </summary>
    public SceneObject FlashLightFPS { get => Hud.FlashLightFPS; set => Hud.FlashLightFPS = value; }
    public SceneObject CrowBarFPS { get => Hud.CrowBarFPS; set => Hud.CrowBarFPS = value; }
    public SceneObject FPSWeapon { get => Hud.FPSWeapon; set => Hud.FPSWeapon = value; }
    public SceneObject FPSMain { get => Hud.FPSMain; set => Hud.FPSMain = value; }
    /// <summary>
    /// One of the eight objects ControlsActive shows and hides together; TouchControlsRig is not
    /// among them.
    /// </summary>
    public SceneObject TouchControlsPanel { get => Hud.TouchControlsPanel; set => Hud.TouchControlsPanel = value; }
    public SceneObject TouchControlsRig { get => Hud.TouchControlsRig; set => Hud.TouchControlsRig = value; }
    /// <summary>
    /// Handled apart from ControlsActive: ControlsDeactivate hides it and brings it back after one
    /// real second.
    /// </summary>
    public SceneObject RccCanvas { get => Hud.RccCanvas; set => Hud.RccCanvas = value; }
    public SceneObject LevelNumber { get => Hud.LevelNumber; set => Hud.LevelNumber = value; }
    public SceneObject LevelNumberUI { get => Hud.LevelNumberUI; set => Hud.LevelNumberUI = value; }
    public SceneObject PauseButton { get => Hud.PauseButton; set => Hud.PauseButton = value; }
    public SceneObject Task_Levels_UI { get => Hud.Task_Levels_UI; set => Hud.Task_Levels_UI = value; }
    public SceneObject CrossHair_Handler { get => Hud.CrossHair_Handler; set => Hud.CrossHair_Handler = value; }
    /// <summary>
    /// Does two jobs: ControlsActive shows and hides it with the other controls, and TimerGame
    /// enables the ClipPlayer found on it when the clock runs out. An object without that behaviour
    /// leaves the timer with only its flag raised.
    /// </summary>
    public SceneObject Hint_UI { get => Hud.Hint_UI; set => Hud.Hint_UI = value; }
    /// <summary>
    /// Needs an Image behaviour, since Keys_Handler copies a key's sprite into it; without one the
    /// key picture does not change.
    /// </summary>
    public SceneObject KeyDisplayImage { get => Hud.KeyDisplayImage; set => Hud.KeyDisplayImage = value; }
    /// <summary>
    /// Used as a source of sprites: Keys_Handler reads entries 0 to 2 and ignores a request past
    /// the array's end.
    /// </summary>
    public SceneObject[] KeyImages { get => Hud.KeyImages; set => Hud.KeyImages = value; }
    /// <summary>
    /// Awake shows it for indices 3 to 6, 8 and 11 to 14, so a reference set after Awake misses
    /// that step.
    /// </summary>
    public SceneObject CharacterPLayerHealthMain { get => Hud.CharacterPLayerHealthMain; set => Hud.CharacterPLayerHealthMain = value; }
    public SceneObject playerHealthBar { get => Hud.playerHealthBar; set => Hud.playerHealthBar = value; }
    public SceneObject Task_Bar { get => Hud.Task_Bar; set => Hud.Task_Bar = value; }
    public SceneObject Task_Bar_Text { get => Hud.Task_Bar_Text; set => Hud.Task_Bar_Text = value; }
    public SceneObject Hint_Text_Object { get => Hud.Hint_Text_Object; set => Hud.Hint_Text_Object = value; }
    public SceneObject TimerUI { get => Hud.TimerUI; set => Hud.TimerUI = value; }
    public SceneObject Timer { get => Hud.Timer; set => Hud.Timer = value; }
    /// <summary>
    /// May be null. Update writes to it only when Lives changes, so a text put here later keeps its
    /// old content until the next change.
    /// </summary>
    public Text? LivesText { get => Hud.LivesText; set => Hud.LivesText = value; }
    public SceneObject LivesObject { get => Hud.LivesObject; set => Hud.LivesObject = value; }
    /// <summary>
    /// Its owner should carry an Image as well: the fade lowers the group's alpha, then disables
    /// that Image. LeaveLevel switches the whole owner off.
    /// </summary>
    public CanvasGroup FadeCanvasGroup { get => Hud.FadeCanvasGroup; set => Hud.FadeCanvasGroup = value; }
    public SceneObject StandardCamera { get => Hud.StandardCamera; set => Hud.StandardCamera = value; }

    /// <summary>
    /// Can be replaced as a whole. The properties below then read the new bundle at once, but code
    /// that kept the old bundle goes on writing to objects GamePlay no longer uses.
    /// </summary>
    public EndScreens Screens { get; set; } = new();
    public SceneObject LevelComplete { get => Screens.LevelComplete; set => Screens.LevelComplete = value; }
    public SceneObject GameOver { get => Screens.GameOver; set => Screens.GameOver = value; }
    public SceneObject PausePanel { get => Screens.PausePanel; set => Screens.PausePanel = value; }
    /// <summary>
    /// LeaveLevel shows it only when there is a wait; a load with 0 seconds goes ahead without it.
    /// CloseScreens leaves it alone.
    /// </summary>
    public SceneObject LoadingScreenPanel { get => Screens.LoadingScreenPanel; set => Screens.LoadingScreenPanel = value; }
    public SceneObject LoadingImage { get => Screens.LoadingImage; set => Screens.LoadingImage = value; }
    public Text LevelCompleteCoinsText { get => Screens.LevelCompleteCoinsText; set => Screens.LevelCompleteCoinsText = value; }
    public SceneObject LevelFailedText { get => Screens.LevelFailedText; set => Screens.LevelFailedText = value; }
    public SceneObject TimerOverText { get => Screens.TimerOverText; set => Screens.TimerOverText = value; }
    /// <summary>
    /// On the last level Update sets this and the next six button and text objects' visibility
    /// again at each frame, so a change made elsewhere lasts until the next Update.
    /// </summary>
    public SceneObject nextButtonGO { get => Screens.nextButtonGO; set => Screens.nextButtonGO = value; }
    public SceneObject MainMenuSimple { get => Screens.MainMenuSimple; set => Screens.MainMenuSimple = value; }
    public SceneObject RestartSimple { get => Screens.RestartSimple; set => Screens.RestartSimple = value; }
    public SceneObject LastLevelMainMenu { get => Screens.LastLevelMainMenu; set => Screens.LastLevelMainMenu = value; }
    public SceneObject RestartLastlevel { get => Screens.RestartLastlevel; set => Screens.RestartLastlevel = value; }
    public SceneObject LevelCompleteImage { get => Screens.LevelCompleteImage; set => Screens.LevelCompleteImage = value; }
    public SceneObject WellDoneImage { get => Screens.WellDoneImage; set => Screens.WellDoneImage = value; }
    /// <summary>
    /// Closed by CloseScreens on leaving, together with the connection notice, both reward
    /// questions and the pause, complete and game-over screens.
    /// </summary>
    public SceneObject NoAdAvailable { get => Screens.NoAdAvailable; set => Screens.NoAdAvailable = value; }
    public SceneObject NoInternetConnection { get => Screens.NoInternetConnection; set => Screens.NoInternetConnection = value; }
    public SceneObject rewardButton { get => Screens.rewardButton; set => Screens.rewardButton = value; }
    public SceneObject DoubleRewardConfirmationPopUp { get => Screens.DoubleRewardConfirmationPopUp; set => Screens.DoubleRewardConfirmationPopUp = value; }
    public SceneObject DoubleCoins_Button { get => Screens.DoubleCoins_Button; set => Screens.DoubleCoins_Button = value; }
    public SceneObject DoYouReallyWannaWatchAd { get => Screens.DoYouReallyWannaWatchAd; set => Screens.DoYouReallyWannaWatchAd = value; }

    public PlaySounds Sounds { get; set; } = new();
    public AudioSource LevelCompleteSound { get => Sounds.LevelCompleteSound; set => Sounds.LevelCompleteSound = value; }
    public AudioSource GameOverFailed { get => Sounds.GameOverFailed; set => Sounds.GameOverFailed = value; }
    /// <summary>
    /// Mute and the ignore-listener flags are set on the source itself, so one swapped in during
    /// play does not have them until CheckAllSoundsWorking runs again.
    /// </summary>
    public AudioSource GamePlaySound { get => Sounds.GamePlaySound; set => Sounds.GamePlaySound = value; }
    /// <summary>
    /// Muted for the first second of game time. The property is read again when that second ends,
    /// so the source held here at that moment is the one whose mute is set.
    /// </summary>
    public AudioSource ButtonHitSound { get => Sounds.ButtonHitSound; set => Sounds.ButtonHitSound = value; }
    public AudioSource Drawer_Open_Sound { get => Sounds.Drawer_Open_Sound; set => Sounds.Drawer_Open_Sound = value; }
    public AudioSource Drawer_Close_Sound { get => Sounds.Drawer_Close_Sound; set => Sounds.Drawer_Close_Sound = value; }
    public AudioSource Door_Open_Sound { get => Sounds.Door_Open_Sound; set => Sounds.Door_Open_Sound = value; }
    public AudioSource Door_Closed_Sound { get => Sounds.Door_Closed_Sound; set => Sounds.Door_Closed_Sound = value; }
    public AudioSource Things_PickUpSound { get => Sounds.Things_PickUpSound; set => Sounds.Things_PickUpSound = value; }
    public AudioSource Key_PickUp_Sound { get => Sounds.Key_PickUp_Sound; set => Sounds.Key_PickUp_Sound = value; }
    public AudioSource Scene1BG_Sound { get => Sounds.Scene1BG_Sound; set => Sounds.Scene1BG_Sound = value; }
    public AudioSource Truck_Gate_Hit_Sound { get => Sounds.Truck_Gate_Hit_Sound; set => Sounds.Truck_Gate_Hit_Sound = value; }
    public AudioSource Truck_Gate_Missed_Sound { get => Sounds.Truck_Gate_Missed_Sound; set => Sounds.Truck_Gate_Missed_Sound = value; }
    public AudioSource Truck_Gate_Start_DriveOff { get => Sounds.Truck_Gate_Start_DriveOff; set => Sounds.Truck_Gate_Start_DriveOff = value; }

    /// <summary>
    /// Fixed for the object's life, like Hud. Several of its objects matter to one level index
    /// only, and the code that shows them checks the index first.
    /// </summary>
    public LevelStoryObjects Story { get; } = new();
    public SceneObject BoxColliderQAIssue { get => Story.BoxColliderQAIssue; set => Story.BoxColliderQAIssue = value; }
    public SceneObject Securiy_System { get => Story.Securiy_System; set => Story.Securiy_System = value; }
    public SceneObject Dummy_Security_System { get => Story.Dummy_Security_System; set => Story.Dummy_Security_System = value; }
    public SceneObject KitchenDoorRef { get => Story.KitchenDoorRef; set => Story.KitchenDoorRef = value; }
    public SceneObject LevelCompleteObject { get => Story.LevelCompleteObject; set => Story.LevelCompleteObject = value; }
    public SceneObject TextUpdated_Level6 { get => Story.TextUpdated_Level6; set => Story.TextUpdated_Level6 = value; }
    public SceneObject[] ObjectsOn { get => Story.ObjectsOn; set => Story.ObjectsOn = value; }
    public SceneObject NurseDummy_Level7 { get => Story.NurseDummy_Level7; set => Story.NurseDummy_Level7 = value; }
    public SceneObject NurseReal_Level7 { get => Story.NurseReal_Level7; set => Story.NurseReal_Level7 = value; }
    public SceneObject Trigger_Security_Hurdle { get => Story.Trigger_Security_Hurdle; set => Story.Trigger_Security_Hurdle = value; }
    public SceneObject AIGuard_Level12 { get => Story.AIGuard_Level12; set => Story.AIGuard_Level12 = value; }
    public SceneObject RealAI_Level13_1 { get => Story.RealAI_Level13_1; set => Story.RealAI_Level13_1 = value; }
    public SceneObject RealAI_Level13_2 { get => Story.RealAI_Level13_2; set => Story.RealAI_Level13_2 = value; }
    public SceneObject RealAI_Level13_3 { get => Story.RealAI_Level13_3; set => Story.RealAI_Level13_3 = value; }
    public SceneObject EndingTitleObject { get => Story.EndingTitleObject; set => Story.EndingTitleObject = value; }
    public SceneObject[] ObjectOf_Level15 { get => Story.ObjectOf_Level15; set => Story.ObjectOf_Level15 = value; }
    public SceneObject PipePuzzle_Game { get => Story.PipePuzzle_Game; set => Story.PipePuzzle_Game = value; }
    public SceneObject Damageable_pipe { get => Story.Damageable_pipe; set => Story.Damageable_pipe = value; }
    public SceneObject AINurse_Level9 { get => Story.AINurse_Level9; set => Story.AINurse_Level9 = value; }
    public SceneObject TextUpdate1_Level9 { get => Story.TextUpdate1_Level9; set => Story.TextUpdate1_Level9 = value; }
    public SceneObject TextUpdate2_Level9 { get => Story.TextUpdate2_Level9; set => Story.TextUpdate2_Level9 = value; }
    /// <summary>
    /// Awake gives it the "Door" tag when the level index is above 5, so it has to be set by then.
    /// </summary>
    public SceneObject SecurityRoom_Door_Ref { get => Story.SecurityRoom_Door_Ref; set => Story.SecurityRoom_Door_Ref = value; }
    /// <summary>
    /// Shown at index 13 by the third call to Counter_Checking_Handler; the number in the name is
    /// one more than the index.
    /// </summary>
    public SceneObject WireReal_level14 { get => Story.WireReal_level14; set => Story.WireReal_level14 = value; }
    /// <summary>
    /// The counterpart at index 14: the same third call shows it.
    /// </summary>
    public SceneObject LevelCompleteTrigger_Level15 { get => Story.LevelCompleteTrigger_Level15; set => Story.LevelCompleteTrigger_Level15 = value; }
    public SceneObject LevelCompleteCutScene { get => Story.LevelCompleteCutScene; set => Story.LevelCompleteCutScene = value; }
}
