using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end.vehicles;

/// The vehicle play uses, stored in "SaveBikeValue" the same way whether the player picks it in the
/// lobby's picker ("Ride This") or leaves the vehicle scene with it shown.
public static class RiddenVehicle
{
    public static void Store(World world, int number)
    {
        var settings = world.Settings;
        int stored = settings.GetInt(SettingsKeys.SaveBikeValue);
        int before = VehicleModels.Nearest(stored);
        // an edited file: the event names the nearest vehicle there is
        if (before != stored) world.Log.Warn($"\"SaveBikeValue\" {stored} names no vehicle; read as {before}.");
        world.Session().Analytics.LogEvent("BikeSelection", "BikeSelected", before + 1);
        settings.SetInt(SettingsKeys.SaveBikeValue, number);
        world.Log.Info(number.ToString(CultureInfo.InvariantCulture) + " : Bike Number");
    }
}
