using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end.vehicles;

/// Which vehicles are the player's, read the one way by the lobby's picker and the vehicle scene.
/// "UnlockBike" + number and "OneTimeWatchAd" are written as 1; any value but 0 (an edited file)
/// counts as set, so a vehicle once had is never sold again. Vehicle 0 is always the player's, and
/// the video's grant is vehicle 5, so a granted video means vehicle 5 is owned and not offered again.
public static class OwnedVehicles
{
    /// The vehicle given once for a rewarded video rather than sold for coins.
    public const int VideoVehicle = 5;

    public enum Purchase { Bought, AlreadyOwned, TooFewCoins }

    // read every frame the pickers show: made once
    static readonly string[] UnlockKeys = BuildUnlockKeys();

    static string[] BuildUnlockKeys()
    {
        var keys = new string[VehicleModels.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = SettingsKeys.UnlockBike(i);
        return keys;
    }

    public static bool IsOwned(SettingsStore settings, int vehicle)
    {
        if (vehicle == 0) return true;
        if ((uint)vehicle >= (uint)UnlockKeys.Length) return false;
        if (settings.GetInt(UnlockKeys[vehicle]) != 0) return true;
        return vehicle == VideoVehicle && VideoGranted(settings);
    }

    /// The rewarded video has given its vehicle.
    public static bool VideoGranted(SettingsStore settings) => settings.GetInt(SettingsKeys.OneTimeWatchAd) != 0;

    /// Vehicle `vehicle` for `price` coins: paid and stored together, or nothing changes.
    public static Purchase Buy(World world, int vehicle, int price)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)vehicle, (uint)UnlockKeys.Length, nameof(vehicle));
        var settings = world.Settings;
        if (IsOwned(settings, vehicle)) return Purchase.AlreadyOwned;
        if (!world.Session().Wallet.TrySpend(price)) return Purchase.TooFewCoins;
        settings.SetInt(UnlockKeys[vehicle], 1);
        EconomySystem.Follow(world);
        return Purchase.Bought;
    }

    /// The video watched to the end: vehicle 5 the first time; false when it was given before.
    public static bool GrantForVideo(SettingsStore settings)
    {
        if (VideoGranted(settings)) return false;
        settings.SetInt(SettingsKeys.OneTimeWatchAd, 1);
        settings.SetInt(UnlockKeys[VideoVehicle], 1);
        return true;
    }
}
