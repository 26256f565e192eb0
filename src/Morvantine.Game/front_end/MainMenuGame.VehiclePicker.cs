using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The lobby's vehicle picker: six vehicles one at a time, 1–4 bought with coins, 5 once for a
/// rewarded video. "Ride This" makes an owned one the vehicle play uses.
public partial class MainMenuGame
{
    public const int VehicleCount = vehicles.VehicleModels.Count;
    const int VideoVehicle = OwnedVehicles.VideoVehicle;
    const float NoticeSeconds = 1f;
    /// <summary>
    /// Indexed by vehicle number, so vehicle 3 costs 300; the leading 0 keeps the numbers aligned.
    /// PriceDisplayStep looks up vehicles below VideoVehicle here, so the table must reach that
    /// far.
    /// </summary>
    static readonly int[] Prices = { 0, 100, 200, 300, 400 };

    /// <summary>
    /// The index is the vehicle number. Empty entries and a short array are tolerated: that vehicle
    /// just has no model to show.
    /// </summary>
    public SceneObject?[] AllCars = Array.Empty<SceneObject?>();
    public bool EnterInPurchasePanel;
    /// <summary>
    /// The amount UnlockBike charges, not just a display value; ShowRate keeps it in step with the
    /// vehicle on show.
    /// </summary>
    public int PurchaseRate;
    public Text? PurchaseRateText;
    public SceneObject? PurchasePanel;
    public SceneObject? LockIcon;
    public SceneObject? UnlockButton;
    public Button? SelectBike;
    public SceneObject? Selected;
    public SceneObject? WatchAd;
    public SceneObject? nextMaterial, backMaterial;
    public SceneObject? NotEnoughCoins;
    public SceneObject? UnlockedImage, UNLOCKTEXT;
    public SceneObject? NoInternetConnection;

    int BikeMaterialNumber;
    int shownRate = -1;
    Routine? unlockedNotice;

    /// The vehicle number on show.
    public int ShownVehicle => BikeMaterialNumber;

    /// Whether the vehicle on show belongs to the player (read every frame the picker shows).
    public bool ShownVehicleOwned => IsUnlocked(BikeMaterialNumber);

    bool IsUnlocked(int vehicle) => OwnedVehicles.IsOwned(World.Settings, vehicle);

    /// <summary>
    /// With nothing saved, the picker keeps the number it has.
    /// </summary>
    void LoadSelectedVehicle()
    {
        var settings = World.Settings;
        if (!settings.HasKey(SettingsKeys.SaveBikeValue)) return;
        int stored = settings.GetInt(SettingsKeys.SaveBikeValue);
        // With six vehicles a stored 9 becomes 5 and a stored -2 becomes 0; the setting itself is
        // not rewritten.
        int sound = Math.Clamp(stored, 0, VehicleCount - 1);
        // an older or edited file: the nearest vehicle there is, said once
        if (sound != stored) World.Log.Warn($"\"SaveBikeValue\" is {stored}; the picker shows vehicle {sound}.");
        BikeMaterialNumber = sound;
    }

    /// Opening or closing the picker; while open its price display runs every frame.
    public void LevelSelected(bool needed)
    {
        EnterInPurchasePanel = needed;
        // a notice belongs to the visit it was shown in
        HideUnlockedNotice();
        if (needed) ShowVehicle();
    }

    /// "Ride This": the vehicle on show, when it is the player's, becomes the one play uses.
    public void RideShownVehicle()
    {
        if (!ShownVehicleOwned) return;
        RiddenVehicle.Store(World, BikeMaterialNumber);
    }

    public void BikeSelect(bool isIncrement)
    {
        // the end arrows are disabled, but a key or a second click in the same frame must not pass the ends
        int next = BikeMaterialNumber + (isIncrement ? 1 : -1);
        if (next < 0 || next >= VehicleCount) return;
        BikeMaterialNumber = next;
        HideUnlockedNotice(); // it was about the vehicle left behind
        ShowVehicle();
    }

    /// The model, lock and arrows of the vehicle on show.
    void ShowVehicle()
    {
        // All models go off first, so it does not matter which one was on show before.
        for (int i = 0; i < AllCars.Length; i++) AllCars[i]?.SetActive(false);
        if (BikeMaterialNumber < AllCars.Length) AllCars[BikeMaterialNumber]?.SetActive(true);
        if (IsUnlocked(BikeMaterialNumber))
        {
            PurchasePanel?.SetActive(false);
            LockIcon?.SetActive(false);
            SetInteractable(SelectBike, true);
            SetInteractable(UnlockButton, false);
            SetInteractable(WatchAd, false);
        }
        else
        {
            // WatchAd is not touched for a locked vehicle; PriceDisplayStep decides whether it
            // shows and can be pressed.
            PurchasePanel?.SetActive(true);
            SetInteractable(UnlockButton, true);
            LockIcon?.SetActive(true);
            SetInteractable(SelectBike, false);
        }
        SetInteractable(backMaterial, BikeMaterialNumber > 0);
        SetInteractable(nextMaterial, BikeMaterialNumber < VehicleCount - 1);
    }

    void PriceDisplayStep()
    {
        if (!EnterInPurchasePanel) return;
        int vehicle = BikeMaterialNumber;
        if (vehicle == 0)
        {
            ShowRate(0);
            UnlockButton?.SetActive(true);
            WatchAd?.SetActive(false);
        }
        else if (vehicle < VideoVehicle)
        {
            UnlockButton?.SetActive(true);
            WatchAd?.SetActive(false);
            if (!IsUnlocked(vehicle))
            {
                PurchasePanel?.SetActive(true);
                ShowRate(Prices[vehicle]);
            }
            else
            {
                // an owned vehicle shows no price, not the one of the locked vehicle seen before
                PurchasePanel?.SetActive(false);
                ShowRate(0);
            }
        }
        else if (vehicle == VideoVehicle)
        {
            WatchAd?.SetActive(true);
            if (IsUnlocked(VideoVehicle)) SetInteractable(WatchAd, false);
            else
            {
                SetInteractable(WatchAd, true);
                PurchasePanel?.SetActive(false);
            }
            UnlockButton?.SetActive(false);
        }
    }

    void ShowRate(int rate)
    {
        // Set before the early return, so the charge is right even without a price text or when
        // the text needs no rewrite.
        PurchaseRate = rate;
        if (PurchaseRateText is null || shownRate == rate) return;
        shownRate = rate;
        PurchaseRateText.Value = rate.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UnlockBike()
    {
        int vehicle = BikeMaterialNumber;
        if (vehicle >= VideoVehicle) return; // not sold for coins
        switch (OwnedVehicles.Buy(World, vehicle, Prices[vehicle]))
        {
            case OwnedVehicles.Purchase.TooFewCoins:
                World.Log.Info("NotEnough Coins");
                NotEnoughCoins?.SetActive(true);
                StartRoutine(NotEnoughCoins_Co());
                return;
            case OwnedVehicles.Purchase.AlreadyOwned:
                // nothing to buy (vehicle 0 above all), and it stays shown as owned
                ShowVehicle();
                return;
        }
        PurchasePanel?.SetActive(false);
        World.Log.Info("Unlocked Text Appear");
        ShowUnlockedNotice();
        LockIcon?.SetActive(false);
        SetInteractable(SelectBike, true);
        SetInteractable(UnlockButton, false);
    }

    IEnumerator NotEnoughCoins_Co()
    {
        yield return new WaitGame(NoticeSeconds);
        NotEnoughCoins?.SetActive(false);
    }

    static readonly WaitGame NoticeWait = new(NoticeSeconds);

    /// "Unlocked!" for a second, however the vehicle was had; a second unlock starts the second over.
    void ShowUnlockedNotice()
    {
        HideUnlockedNotice();
        UNLOCKTEXT?.SetActive(true);
        UnlockedImage?.SetActive(true);
        unlockedNotice = StartRoutine(Unlocked_CO());
    }

    void HideUnlockedNotice()
    {
        unlockedNotice?.Stop();
        unlockedNotice = null;
        UnlockedImage?.SetActive(false);
    }

    IEnumerator Unlocked_CO()
    {
        yield return NoticeWait;
        UnlockedImage?.SetActive(false);
    }

    public void WatchAdFunc()
    {
        if (!World.Platform().Network.IsReachable)
        {
            NoInternetConnection?.SetActive(true);
            return;
        }
        if (World.Session().Ads is { } ads) ads.ShowRewardedAd(Access, FailedReward);
        else FailedReward();
    }

    public void Access()
    {
        World.Session().Analytics.LogEvent("BikeSelection", "RewardGivenOnBikeSelection", 1);
        bool first = OwnedVehicles.GrantForVideo(World.Settings);
        WatchAd?.SetActive(true);
        // the lock, "Ride This" and the spent offer follow the one rule for what the player owns
        ShowVehicle();
        if (first) ShowUnlockedNotice();
        else HideUnlockedNotice();
    }

    /// <summary>
    /// Nothing changes on failure, so the vehicle stays locked and the video can be tried again.
    /// </summary>
    public void FailedReward() { }

    /// <summary>
    /// Stores nothing, despite the name; it only blocks the coin button for vehicle 0.
    /// </summary>
    public void OneTimePlayerPref()
    {
        if (BikeMaterialNumber == 0) SetInteractable(UnlockButton, false);
    }

    /// <summary>
    /// Does nothing for a missing object or one without a Button; it changes whether the button
    /// responds, not whether it shows.
    /// </summary>
    static void SetInteractable(SceneObject? o, bool interactable)
    {
        if (o?.GetBehaviour<Button>() is { } button) button.Interactable = interactable;
    }

    static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }
}
