using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.vehicle_scene;

/// Leaving for the main menu: confirmed (it opens on the level select) or back to the lobby. The
/// shown vehicle is stored either way, after the loading screen's wait.
public sealed partial class PurchasingSelection
{
    const float LoadingSeconds = 2f;
    const float OnlineExtraSeconds = 2f;

    bool leaving;

    /// The loading screen is up and the scene is on its way out.
    public bool IsLeaving => leaving;

    /// Confirms the shown vehicle: the menu opens on its level select.
    public void BallSelectionToMainMenu()
    {
        if (!BeginLeaving()) return;
        isMainMenu = true;
        foreach (var scooter in Scooters) scooter?.SetActive(false);
        ShowLoadingScreen();
        isInternetAvailable = false;
        StartRoutine(SelectButtonForGameplay_Co());
    }

    public void BackToLobbyMainMenu()
    {
        if (!BeginLeaving()) return;
        ShowLoadingScreen();
        isInternetAvailable = false;
        StartRoutine(SelectButtonForGameplay_Co());
    }

    public void BackToLobby()
    {
        if (!BeginLeaving()) return;
        foreach (var scooter in Scooters) scooter?.SetActive(false);
        ShowLoadingScreen();
        isInternetAvailable = World.Platform().Network.IsReachable;
        StartRoutine(SelectButtonForGameplay_Co());
    }

    /// One way out: a second press while the loading screen is up would load the menu twice.
    bool BeginLeaving()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    void ShowLoadingScreen()
    {
        LoadingImage?.SetActive(true);
        LoadingScreenPanel?.SetActive(true);
    }

    public IEnumerator SelectButtonForGameplay_Co()
    {
        yield return new WaitGame(LoadingSeconds);
        if (isInternetAvailable) yield return new WaitGame(OnlineExtraSeconds);
        SelectLevel();
    }

    public void SelectLevel()
    {
        World.Settings.SetInt(SettingsKeys.LevelSelection, isMainMenu ? 1 : 0);
        RiddenVehicle.Store(World, BikeMaterialNumber);
        World.LoadScene(GamePlay.MainMenuScene);
    }
}
