using System.Globalization;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.services;

namespace Morvantine.Game.vehicle_scene;

/// The vehicle scene's controller: browsing the stage's six vehicles, unlocking them with coins, coins
/// for a video, and leaving for the menu with the shown vehicle stored. Settings toggles in
/// PurchasingSelection.Settings.cs, browsing and buying in .Browsing.cs, the video in .Video.cs,
/// leaving in .Leaving.cs.
public sealed partial class PurchasingSelection : Behaviour
{
    /// Degrees the sky turns per second of game time.
    public const float SkyDegreesPerSecond = 5f;

    public static PurchasingSelection? Instance
    {
        get => GameSession.Running.Controllers.PurchasingSelection;
        set => GameSession.Running.Controllers.PurchasingSelection = value;
    }

    public SceneObject?[] Scooters = Array.Empty<SceneObject?>();
    public int BikeMaterialNumber;
    public int PurchaseRate;
    public Text? PurchaseRateText;
    public SceneObject? PurchasedUI;
    /// Said in place of the price for a locked vehicle this stage does not sell (the lobby's picker does).
    public Text? LobbyOnlyNote;
    public SceneObject? LockIcon;
    public SceneObject? UnlockButton;
    public Button? BikeSelectButton;
    public SceneObject? BackArrow, ForwardArrow;

    public SceneObject? NotEnoughCoins;
    public SceneObject? NoInternetConnection;
    public SceneObject? NoAdAvailablePopup, Unlocked_PopUp, WatchAdToContinue_PopUp, DoubleReward_PopUp;
    public SceneObject? DoubleRewardConfirmation;
    public SceneObject? BallSelectionPopUp;
    public SceneObject? NoAdsAvailable;
    public SceneObject? LoadingScreenPanel, LoadingImage;
    /// The keyboard and pad focus over the scene's buttons.
    public front_end.focus.MenuKeys? Focus;

    public bool isInternetAvailable;
    bool isMainMenu;

    public SceneObject? UICanvas;
    public SceneObject? UIRendererCamera, BallRendererCamera;

    public AudioSource? TapSound, NextBack, Arrow, BikeSelectSound, ChangeBikeSound;
    public AudioSource? LobbySound;

    int shownRate = -1;

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.PurchasingSelection.IsAlive()) controllers.PurchasingSelection = this;
        ApplyStoredSettings();
        World.Settings.SetInt(SettingsKeys.UnlockBike(0), 1);
        UnlockButton?.SetActive(false);
    }

    protected override void Update()
    {
        World.SceneLighting().SkyMaterial.SetFloat(SkyMaterial.Rotation, (float)(Clock.Time * SkyDegreesPerSecond));
        WhichCamera(AnyPopUpOpen());
        ShowPriceOfShownVehicle();
    }

    bool AnyPopUpOpen() =>
        IsOpen(NoInternetConnection) || IsOpen(NoAdAvailablePopup) || IsOpen(NotEnoughCoins)
        || IsOpen(Unlocked_PopUp) || IsOpen(WatchAdToContinue_PopUp) || IsOpen(DoubleReward_PopUp);

    static bool IsOpen(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// A pop-up is on: the interface camera draws and the canvas is laid over it; otherwise the stage's.
    public void WhichCamera(bool check)
    {
        var shown = check ? UIRendererCamera : BallRendererCamera;
        (check ? BallRendererCamera : UIRendererCamera)?.SetActive(false);
        shown?.SetActive(true);
        if (UICanvas?.GetBehaviour<CanvasCamera>() is { } canvas) canvas.RenderingCamera = shown?.GetBehaviour<Camera>();
    }

    /// The price panel of a locked vehicle; the text is only rewritten when the price changes.
    void ShowPriceOfShownVehicle()
    {
        int number = BikeMaterialNumber;
        if (number == 0)
        {
            PurchasedUI?.SetActive(false);
            UnlockButton?.SetActive(false);
            return;
        }
        if (PriceOf(number) is not int price || IsUnlocked(number)) return;
        PurchasedUI?.SetActive(true);
        PurchaseRate = price;
        if (PurchaseRateText is not null && shownRate != price)
        {
            shownRate = price;
            PurchaseRateText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        UnlockButton?.SetActive(true);
    }

    /// Coins vehicle 1, 2 or 3 costs here; none for vehicle 0 (free) or any other number (4 and 5
    /// are had in the lobby's picker).
    public static int? PriceOf(int number) => number switch
    {
        1 => 800,
        2 => 1500,
        3 => 2500,
        _ => null,
    };

    /// Where a vehicle this stage does not sell is had instead.
    public static string? LobbyOnlyText(int number) => number switch
    {
        4 => "Unlock it with coins in the lobby",
        OwnedVehicles.VideoVehicle => "Unlock it with a video in the lobby",
        _ => null,
    };

    /// The rule the lobby's picker reads too.
    bool IsUnlocked(int number) => OwnedVehicles.IsOwned(World.Settings, number);

    protected override void OnApplicationQuit() => World.Session().Analytics.LogEvent("BikeSelection", "QuitGame", 1);
}
