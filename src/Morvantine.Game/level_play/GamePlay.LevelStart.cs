/*
 * Gets the chosen level running and holds the operations that scene buttons and clip events call.
 * Awake copies the level index from the saved progress and applies what depends on it; Start
 * begins the fade, registers this object and calls LevelSelection, which shows one level and
 * starts a delayed routine to place the player and pick weapon, task text and cut scene. Update
 * then runs the fade, the last-level buttons and the lives text. Most steps accept missing scene
 * objects and skip them.
 */
using System.Collections;
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.platform;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.level_play;

/// Level start-up: which level runs, where the player stands, the play controls and the small
/// operations the scene's buttons and clip events call.
public partial class GamePlay
{
    const float SetUpDelaySeconds = 0.1f;
    const float FadeSpeedPerSecond = 0.5f;        // a full fade-in takes 2 s of game time
    const float ButtonSoundBlockSeconds = 1f;
    const float ControlsHiddenSeconds = 1f;
    const int FullHitPoints = 100;
    /// Game seconds after the controls come back (a cut scene's end, a revive, the keypad let go) in
    /// which nothing hurts the player and no enemy begins a blow: time to see where they are.
    public const float HandOverGraceSeconds = 1.5f;
    /// Started by name: it plays the cut scene `Routine_Handler` picks.
    public const string LevelHandlerRoutine = "Level_Handler";


    /// <summary>
    /// Starts at a value Lives is not expected to hold, so the first Update writes the text even
    /// when Lives is 0.
    /// </summary>
    int shownLives = int.MinValue;

    /// When the scene's objects are created, before any of them starts.
    protected override void Awake()
    {
        World.Platform().ScreenSleep.NeverSleep();
        // Read first, because the door tags, the health display and, later, LevelSelection go by
        // this copy.
        currentLevelIndex = World.Session().Progress.WhichLevelLoad;
        CheckAllSoundsWorking();
        // Taken after CheckAllSoundsWorking has set the listener: true means sound is off, and
        // AudioBlockerFromStart then leaves the button click muted.
        isNeeded = Listener.Paused;
        StartRoutine(AudioBlockerFromStart());

        var settings = World.Settings;
        // Index 0 removes the entry and every other index stores 1, so the value does not carry
        // over from a level played before.
        if (currentLevelIndex != 0) settings.SetInt(SettingsKeys.Key("Red"), 1);
        else settings.DeleteKey(SettingsKeys.Key("Red"));

        if (currentLevelIndex > 7)
        {
            // Every object with the tag: the reception's double door carries it on both leaves.
            foreach (var securityDoor in World.FindAllWithTag("SecurityDoor1")) securityDoor.Tag = "Door";
        }
        if (currentLevelIndex > 5 && SecurityRoom_Door_Ref is not null) SecurityRoom_Door_Ref.Tag = "Door";

        if (currentLevelIndex is 3 or 4 or 5 or 6 or 8 or 11 or 12 or 13 or 14)
            CharacterPLayerHealthMain?.SetActive(true);
    }

    /// When the scene starts, after all its objects exist.
    protected override void Start()
    {
        FadeSetup();
        var controllers = World.Session().Controllers;
        // A live instance already registered keeps its place; this one still sets up its own
        // level.
        if (!controllers.GamePlay.IsAlive()) controllers.GamePlay = this;
        LevelSelection();
        // The fade and the set-up delay count game time, so a clock left at zero would hold both.
        Clock.TimeScale = 1f;
        if (currentLevelIndex is 5 or 13) World.Session().Progress.counterValue = 0;
    }

    /// Runs at every frame, frozen or not.
    protected override void Update()
    {
        if (FadeCheck && FadeCanvasGroup is not null)
        {
            // At 60 frames a second each step is 0.5 / 60, about 0.0083, so alpha goes from 1 to 0
            // in about 120 frames.
            FadeCanvasGroup.Alpha -= FadeSpeedPerSecond * Clock.DeltaTime;
            if (FadeCanvasGroup.Alpha <= 0f)
            {
                var overlay = FadeCanvasGroup.Owner.GetBehaviour<Image>();
                // Only the Image is disabled, not its object; FadeSetup enables it again for the
                // next fade.
                if (overlay is not null) overlay.Enabled = false;
                FadeCheck = false;
            }
        }

        // Looks at the progress record, not the copy made in Awake, and repeats at each frame, so
        // these states win over earlier changes.
        if (World.Session().Progress.WhichLevelLoad == LevelCount - 1)
        {
            nextButtonGO?.SetActive(false);
            MainMenuSimple?.SetActive(false);
            RestartSimple?.SetActive(false);
            LastLevelMainMenu?.SetActive(true);
            RestartLastlevel?.SetActive(true);
            LevelFailedText?.SetActive(true);
            TimerOverText?.SetActive(false);
        }

        if (LivesText is not null && Lives != shownLives)
        {
            shownLives = Lives; // only when it changes: the text is rebuilt from a new string
            LivesText.Value = Lives.ToString(CultureInfo.InvariantCulture);
        }
    }

    IEnumerator AudioBlockerFromStart()
    {
        if (ButtonHitSound is null) yield break;
        ButtonHitSound.Mute = true;
        yield return new WaitGame(ButtonSoundBlockSeconds);
        ButtonHitSound.Mute = isNeeded;
    }

    public void LevelSelection()
    {
        World.Session().Analytics.LogLevelStart(LevelNumberForReports);
        // Everything goes off first, so a level or environment left active in the scene cannot
        // show beside the chosen one.
        foreach (var level in Levels_Container) level?.SetActive(false);
        foreach (var environment in All_Enivronment) environment?.SetActive(false);

        // An index outside the list shows no level and places no player, but environment, sky and
        // lighting are still set below.
        bool known = currentLevelIndex >= 0 && currentLevelIndex < Levels_Container.Count;
        if (known)
        {
            Levels_Container[currentLevelIndex]?.SetActive(true);
            StartRoutine(CarPositionAssignDelay());
        }
        World.Session().Progress.MarkStarted(currentLevelIndex);
        if (known) Levels_Container[currentLevelIndex]?.SetActive(true);

        // Indices 13 and up use environment 1 and a sky; lower ones use environment 0 and none.
        // With fewer than two environments, all stay hidden.
        bool outside = currentLevelIndex >= 13;
        if (All_Enivronment.Length > 1)
        {
            All_Enivronment[1]?.SetActive(outside);
            All_Enivronment[0]?.SetActive(!outside);
        }

        var lighting = World.SceneLighting();
        lighting.Sky = outside ? SkyBox_Level14_15 : SkyKind.None;
        LevelLighting.For(currentLevelIndex).ApplyTo(lighting);
    }

    /// Places the player and prepares the level, 0.1 s of game time after the start.
    IEnumerator CarPositionAssignDelay()
    {
        // The wait lets other objects run their Start first: RandomSpawner, for one, registers
        // itself there, and case 1 looks it up.
        yield return new WaitGame(SetUpDelaySeconds);
        // Only the first entry is used; with an empty array PlaceAt has nothing to move and
        // returns.
        CurrentController = allCar.Length > 0 ? allCar[0] : null;

        switch (currentLevelIndex)
        {
            case 0: PlaceAt(0); HideAttack(); OpeningCutScene(0); break;
            case 1:
                if (World.Session().Controllers.RandomSpawner is { } spawner && spawner.IsAlive()) spawner.Spawner_Manager();
                HideAttack(); PlaceAt(1);
                break;
            case 2: PlaceAt(2); SelectWeapon(true); HideAttack(); break;
            case 3:
                PlaceAt(3); SelectWeapon(false); OpeningCutScene(2);
                if (Player is { } player) player.HitPoints = FullHitPoints;
                break;
            case 4: PlaceAt(4); Routine_Handler = 3; HideAttack(); StartRoutine(LevelHandlerRoutine); break;
            case 5:
                PlaceAt(5); HideAttack();
                SetTaskText("Search For Main Door & Beware of Nurse");
                break;
            case 6: PlaceAt(6); HideAttack(); OpeningCutScene(4); break;
            case 7:
                if (World.Session().Controllers.Level_N_TaskManager is { } tasks && tasks.IsAlive()) tasks.Levels_Manager();
                // Written after Levels_Manager has run, so this text is the one that stands.
                SetTaskText("Unlock the Door With Security Code.");
                PlaceAt(7); HideAttack();
                break;
            case 8: HideAttack(); PlaceAt(8); break;
            case 9: PlaceAt(9); HideAttack(); break;
            case 10: PlaceAt(10); HideAttack(); break;
            case 11: PlaceAt(11); SelectWeapon(false); break;
            case 12: PlaceAt(12); break;
            case 13:
            case 14:
                if (allCar.Length > 0 && allCar[0]?.GetBehaviour<FirstPerson.FirstPersonController>() is { } walker)
                    walker.StandingHeight = 2.0f;
                Sprint_Btn?.SetActive(true);
                SelectWeapon(true);
                PlaceAt(currentLevelIndex);
                break;
        }
    }

    void PlaceAt(int spawn)
    {
        // A spawn number past the array's end, or an empty slot, leaves the player where they are.
        // Negative numbers are not checked; callers pass 0 to 14.
        var point = spawn < LevelSpawnPosition.Length ? LevelSpawnPosition[spawn] : null;
        if (CurrentController is null || point is null) return;
        var controller = CurrentController.GetBehaviour<FirstPerson.FirstPersonController>();
        if (controller is not null)
        {
            controller.Teleport(point.Transform.Position);
            var facing = point.Transform.EulerAngles;
            // Only the spawn point's turn about the vertical axis is used, so a tilted point does
            // not tip the view.
            controller.SetView(facing.Y, 0f);
        }
        else
        {
            CurrentController.Transform.Position = point.Transform.Position;
            CurrentController.Transform.Rotation = point.Transform.Rotation;
        }
    }

    void HideAttack() => AttackButton?.SetActive(false);

    void OpeningCutScene(int which)
    {
        // Must be set before the routine starts, since Level_Handler reads it at once. For
        // example, level index 3 passes 2, which plays Guard_Aware_CuScene.
        Routine_Handler = which;
        StartRoutine(LevelHandlerRoutine);
    }

    void SetTaskText(string text)
    {
        var tasks = World.Session().Controllers.Level_N_TaskManager;
        if (tasks.IsAlive() && tasks!.Task_Descriptions_Text is not null)
            tasks.Task_Descriptions_Text.Value = text;
    }

    /// <summary>
    /// Showing the controls also restores full health and gives the grace time, so it is more than
    /// a display switch. Hiding has no `leaving` check, because LeaveLevel sets that flag before it
    /// hides them.
    /// </summary>
    public void ControlsActive(bool Needed)
    {
        if (Needed)
        {
            if (leaving) return; // the level is over: nothing hands the controls back
            LevelNumber?.SetActive(true);
            LevelNumberUI?.SetActive(true);
            PauseButton?.SetActive(true);
            TouchControlsPanel?.SetActive(true);
            Task_Levels_UI?.SetActive(true);
            CrossHair_Handler?.SetActive(true);
            Hint_UI?.SetActive(true);
            KeyDisplayImage?.SetActive(true);
            if (Player is { } player)
            {
                player.HitPoints = FullHitPoints;
                player.Spare(HandOverGraceSeconds);
            }
        }
        else
        {
            LevelNumber?.SetActive(false);
            PauseButton?.SetActive(false);
            TouchControlsPanel?.SetActive(false);
            LevelNumberUI?.SetActive(false);
            Task_Levels_UI?.SetActive(false);
            CrossHair_Handler?.SetActive(false);
            Hint_UI?.SetActive(false);
            KeyDisplayImage?.SetActive(false);
        }
    }

    /// Restarts the fade-in from black.
    public void FadeSetup()
    {
        // Without an overlay there is no fade and FadeCheck keeps its value; otherwise this sets
        // full black and Update does the lowering.
        if (FadeCanvasGroup is null) return;
        var overlay = FadeCanvasGroup.Owner.GetBehaviour<Image>();
        if (overlay is not null) overlay.Enabled = true;
        FadeCanvasGroup.Alpha = 1f;
        FadeCheck = true;
    }

    public void Keys_Handler(int Key_Number)
    {
        // Keys are counted from 0. With two images, for example, key 2 is ignored and the display
        // keeps its last sprite.
        if (Key_Number < 0 || Key_Number > 2 || Key_Number >= KeyImages.Length) return;
        var shown = KeyDisplayImage?.GetBehaviour<Image>();
        var source = KeyImages[Key_Number]?.GetBehaviour<Image>();
        if (shown is null || source is null) return;
        shown.Sprite = source.Sprite;
        // Full white at full opacity shows the sprite in its own colours, whatever tint or
        // transparency the display had.
        shown.Colour = new Colour(1f, 1f, 1f, 1f);
    }

    public void Key2Setup() => Keys_Handler(1);
    public void Key3Setup() => Keys_Handler(2);

    public void Counter_Checking_Handler()
    {
        Counter_Level14 += 1;
        // Acts only on the call that brings the count to exactly 3; later calls go on counting but
        // show nothing.
        if (Counter_Level14 != 3) return;
        if (currentLevelIndex == 13) WireReal_level14?.SetActive(true);
        else if (currentLevelIndex == 14) LevelCompleteTrigger_Level15?.SetActive(true);
    }

    /// true: the torch; false: the crowbar.
    public void SelectWeapon(bool whichWeapon)
    {
        // The two flags are set as opposites, so one call both gives a weapon and takes the other
        // away; the objects themselves are not switched.
        SetHeld(FlashLightFPS, whichWeapon);
        SetHeld(CrowBarFPS, !whichWeapon);
        // A wheel at rest reads 0 and so gives 1, for either weapon.
        if (Player is { } player) player.WheelInput = World.Input.GetAxis("Mouse Scroll Wheel") + 1f;
    }

    static void SetHeld(SceneObject? weaponObject, bool held)
    {
        var weapon = weaponObject?.GetBehaviour<Weapon>();
        if (weapon is not null) weapon.PlayerHasWeapon = held;
    }

    /// <summary>
    /// While the level is being left, LateUpdate puts the speed back to 1 in the same frame, so
    /// this has no lasting effect then.
    /// </summary>
    public void SettingTimeScale(float timescale) => Clock.TimeScale = timescale;

    public void TimeScale(bool frozen) => Clock.TimeScale = frozen ? 0f : 1f;

    public void ControlsDeactivate()
    {
        RccCanvas?.SetActive(false);
        StartRoutine(ControlsActivate_Delay());
    }

    IEnumerator ControlsActivate_Delay()
    {
        // Real time, so the canvas comes back even if the game is frozen meanwhile.
        yield return new WaitReal(ControlsHiddenSeconds);
        RccCanvas?.SetActive(true);
    }
}
