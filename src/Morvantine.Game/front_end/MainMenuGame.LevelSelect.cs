using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.vehicle_scene;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The level select: the paged grid of level buttons, unlocking, the choice and the hand-off.
public partial class MainMenuGame
{
    /// How long the loading panel shows before the scene changes, in seconds of game time.
    public const float HandOffSeconds = 2f;

    public List<Button?> allButtons = new();
    public List<SceneObject?> allButtonPages = new();
    public Button? nextButton;
    public Button? backButton;
    public Button? SelectButton;
    public SceneObject? LevelSelection;

    /// The snap scroller the level pages sit in side by side, when the layout has one: then it owns
    /// the current page and the page containers all stay shown.
    public ScrollSnapRect? LevelPager;

    int levelIndex;
    int temp;
    bool isFinalButtonPress;
    Engine.Routines.Routine? handOff;

    /// Current page: the scroller's when there is one, so arrows, keys and drags agree on it.
    int LevelIndex => LevelPager is not null ? LevelPager._currentPage : levelIndex;

    /// Menu start: the first level button is open and page 0 shows.
    internal void OpenFirstLevelAndPage()
    {
        if (allButtons.Count > 0 && allButtons[0] is { } first) first.Interactable = true;
        if (LevelIndex == 0) ShowPage(0);
    }

    /// Opens the buttons of every unlocked level; buttons past the stored count keep their locked state.
    public void LevelUnlockingSystem()
    {
        int open = UnlockedLevelCount();
        for (int a = 0; a < open && a < allButtons.Count; a++)
        {
            var button = allButtons[a];
            if (button is null) continue;
            button.Interactable = true;
            var children = button.Owner.Children;
            if (children.Count > 1) children[1].SetActive(false);
        }
    }

    /// The stored "UnlockLevelValue", read as a sound count: at least 1 (the first level is always open)
    /// and at most one past the last level (every level done). Anything else came from an edited or
    /// damaged file and is said once.
    int UnlockedLevelCount()
    {
        int stored = World.Session().Progress.StoredUnlockLevelValue;
        int most = Math.Max(1, allButtons.Count) + 1;
        int sound = Math.Clamp(stored, 1, most);
        if (sound != stored)
            World.Log.Warn($"\"UnlockLevelValue\" is {stored}; read as {sound}.");
        return sound;
    }

    /// Menu start: back from the vehicle scene with "LevelSelection" = 1 opens the level select.
    internal void OpenLevelSelectionIfAsked()
    {
        if (World.Settings.GetInt(SettingsKeys.LevelSelection) != 1) return;
        LobbyPanel?.SetActive(false);
        LevelSelection?.SetActive(true);
        World.Settings.SetInt(SettingsKeys.LevelSelection, 0);
    }

    /// A level button: that level becomes the one to play and its marker shows.
    public void OnLevelClick(int LevelNumber)
    {
        if ((uint)LevelNumber >= (uint)allButtons.Count || allButtons[LevelNumber] is not { } chosen) return;
        if (!chosen.Interactable) return; // a locked level is never chosen, whoever asks
        World.Session().Progress.Choose(LevelNumber);
        if ((uint)temp < (uint)allButtons.Count) Marker(allButtons[temp])?.SetActive(false);
        Marker(chosen)?.SetActive(true);
        temp = LevelNumber;
        if (SelectButton is not null) SelectButton.Interactable = true;
    }

    static SceneObject? Marker(Button? button) =>
        button is not null && button.Owner.Children.Count > 0 ? button.Owner.Children[0] : null;

    /// The page arrows.
    public void NextLevelInterface(bool isIncrement)
    {
        if (LevelPager is not null)
        {
            if (isIncrement) LevelPager.NextScreen();
            else LevelPager.PreviousScreen();
            return;
        }
        int page = Math.Clamp(levelIndex + (isIncrement ? 1 : -1), 0, Math.Max(0, allButtonPages.Count - 1));
        levelIndex = page;
        ShowPage(page);
        SetPageArrows(page, allButtonPages.Count);
    }

    /// The arrows for a page of a pager with this many pages: no way back from the first, none on from the last.
    internal void SetPageArrows(int page, int pageCount)
    {
        if (backButton is not null) backButton.Interactable = page > 0;
        if (nextButton is not null) nextButton.Interactable = page < pageCount - 1;
    }

    void ShowPage(int page)
    {
        for (int i = 0; i < allButtonPages.Count; i++)
            allButtonPages[i]?.SetActive(LevelPager is not null || i == page);
    }

    /// Confirm: play the chosen level.
    public void SelectButtonForGameplay()
    {
        if (HandingOff) return;
        isFinalButtonPress = true;
        BeginHandOff();
    }

    /// A second confirm button; the same as SelectButtonForGameplay.
    public void BallSelectionInterface() => SelectButtonForGameplay();

    /// Back to the vehicle scene.
    public void LevelSelectionBackPressed() => BeginHandOff();

    /// The back key on the level select: the panel closes onto the lobby, and the menu stays.
    public void CloseLevelSelection()
    {
        if (HandingOff || LevelSelection is not { ActiveSelf: true }) return;
        TapSound_Func();
        LevelSelection.SetActive(false);
        LobbyPanel?.SetActive(true);
    }

    /// The first way out taken wins: a second click during the 2 s neither turns it round nor loads twice.
    bool HandingOff => handOff is { IsRunning: true };

    void BeginHandOff()
    {
        if (HandingOff) return;
        LoadingImage?.SetActive(true);
        LoadingScreenPanel?.SetActive(true);
        handOff = StartRoutine(SelectButtonForGameplay_Co());
    }

    /// The scene hand-off: 2 s on the loading panel, then SelectLevel.
    public IEnumerator SelectButtonForGameplay_Co()
    {
        yield return new WaitGame(HandOffSeconds);
        SelectLevel();
    }

    public void SelectLevel()
    {
        World.Session().Analytics.LogEvent("LevelSelection", "LevelSelected", 1);
        World.Session().Progress.SaveChosen();
        World.LoadScene(isFinalButtonPress ? MorvantineScene.Name : VehicleSelectionScene.Name);
    }
}
