using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.vehicles;

namespace Morvantine.Game.vehicle_scene;

/// Browsing the stage's vehicles with the arrows, and unlocking the shown one with coins.
public sealed partial class PurchasingSelection
{
    /// The arrows: true is forward. The stage's ends are as far as they go.
    public void BikeSelect(bool isIncrement)
    {
        int next = BikeMaterialNumber + (isIncrement ? 1 : -1);
        if (next < 0 || next >= Scooters.Length) return;
        BikeMaterialNumber = next;
        foreach (var scooter in Scooters) scooter?.SetActive(false);
        Scooters[next]?.SetActive(true);
        ShowLockState();
        SetInteractable(BackArrow, next > 0);
        SetInteractable(ForwardArrow, next < Scooters.Length - 1);
    }

    /// Unlocked: the select button, no price, no padlock; locked: the padlock, and the price with the
    /// unlock button, or for a vehicle sold only in the lobby the word where to get it.
    void ShowLockState()
    {
        int number = BikeMaterialNumber;
        bool unlocked = IsUnlocked(number);
        bool sold = PriceOf(number) is not null;
        PurchasedUI?.SetActive(!unlocked && sold);
        LockIcon?.SetActive(!unlocked);
        BikeSelectButton?.Owner.SetActive(unlocked);
        UnlockButton?.SetActive(!unlocked && sold);
        string? note = unlocked ? null : LobbyOnlyText(number);
        if (LobbyOnlyNote is not null)
        {
            if (note is not null) LobbyOnlyNote.Value = note;
            LobbyOnlyNote.Owner.SetActive(note is not null);
        }
    }

    public void UnlockBike()
    {
        int number = BikeMaterialNumber;
        // a free or lobby-only vehicle is never paid for here
        if (PriceOf(number) is not int price) return;
        PurchaseRate = price;
        switch (OwnedVehicles.Buy(World, number, price))
        {
            case OwnedVehicles.Purchase.AlreadyOwned:
                return; // a press left over from before the unlock, say
            case OwnedVehicles.Purchase.TooFewCoins:
                World.Log.Info("NotEnough Coins");
                NotEnoughCoins?.SetActive(true);
                return;
        }

        PurchasedUI?.SetActive(false);
        World.Log.Info("Unlocked Text Appear");
        Unlocked_PopUp?.SetActive(true);
        LockIcon?.SetActive(false);
        BikeSelectButton?.Owner.SetActive(true);
        UnlockButton?.SetActive(false);
    }

    static void SetInteractable(SceneObject? arrow, bool interactable)
    {
        if (arrow?.GetBehaviour<Button>() is { } button) button.Interactable = interactable;
    }
}
