using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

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

        switch (next)
        {
            case 0: SetInteractable(BackArrow, false); break;
            case 1:
            case 2: SetInteractable(BackArrow, true); SetInteractable(ForwardArrow, true); break;
            case 3: SetInteractable(ForwardArrow, false); break;
        }
    }

    /// Unlocked: the select button, no price, no padlock; locked: the price, the unlock button and the padlock.
    void ShowLockState()
    {
        bool unlocked = IsUnlocked(BikeMaterialNumber);
        PurchasedUI?.SetActive(!unlocked);
        LockIcon?.SetActive(!unlocked);
        BikeSelectButton?.Owner.SetActive(unlocked);
        UnlockButton?.SetActive(!unlocked);
    }

    public void UnlockBike()
    {
        int number = BikeMaterialNumber;
        // an unlocked or free vehicle is never paid for (a press left over from before the unlock, say)
        if (PriceOf(number) is not int price || IsUnlocked(number)) return;
        PurchaseRate = price;
        if (EconomySystem.Coins < PurchaseRate)
        {
            World.Log.Info("NotEnough Coins");
            NotEnoughCoins?.SetActive(true);
            return;
        }

        PurchasedUI?.SetActive(false);
        EconomySystem.Coins -= PurchaseRate;
        if (EconomySystem.Instance.IsAlive()) EconomySystem.Instance!.ShowBalance();
        World.Settings.SetInt(SettingsKeys.Coins, EconomySystem.Coins);

        World.Log.Info("Unlocked Text Appear");
        Unlocked_PopUp?.SetActive(true);
        LockIcon?.SetActive(false);
        BikeSelectButton?.Owner.SetActive(true);
        UnlockButton?.SetActive(false);
        World.Settings.SetInt(UnlockKey(number), 1);
    }

    static void SetInteractable(SceneObject? arrow, bool interactable)
    {
        if (arrow?.GetBehaviour<Button>() is { } button) button.Interactable = interactable;
    }
}
