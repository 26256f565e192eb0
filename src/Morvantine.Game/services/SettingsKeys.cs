/*
 * Holds the key texts for stored settings, and builds the numbered or coloured ones from a prefix.
 * The text itself is what finds a stored value, so changing one leaves the values saved under the
 * old text unread.
 */
namespace Morvantine.Game.services;

/// Every name the game stores an integer under. Sound, Music and Vibrate read 0 for on, 1 for off.
public static class SettingsKeys
{
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Vibrate = "Vibrate";
    public const string OneTime = "OneTime";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string ConsentSet = "ConsentSet";
    public const string UnlockLevelValue = "UnlockLevelValue";
    public const string SaveLevelValue = "SaveLevelValue";
    public const string UnlockLevel = "UnlockLevel";
    public const string Level_Number = "Level_Number";
    public const string LevelSelection = "LevelSelection";
    public const string Coins = "Coins";
    public const string SaveBikeValue = "SaveBikeValue";
    public const string OneTimeWatchAd = "OneTimeWatchAd";
    public const string StuntFirstTime = "StuntFirstTime";

    /// <summary>
    /// The space after the colon is part of the stored name, here and in ColourPrefix.
    /// </summary>
    public const string KeyPrefix = "Key: ";
    public const string ColourPrefix = "Color: ";
    public const string UnlockBikePrefix = "UnlockBike";

    /// "UnlockBike" + 3 → "UnlockBike3".
    public static string UnlockBike(int vehicle) => UnlockBikePrefix + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// "Key: " + "Red" → "Key: Red".
    public static string Key(string colourName) => KeyPrefix + colourName;

    /// "Color: " + "Red" → "Color: Red".
    public static string Colour(string colourName) => ColourPrefix + colourName;

    /// <summary>
    /// 1 gives "Bike1", a different entry from the "UnlockBike1" that UnlockBike builds.
    /// CutSceneBike reads numbers 1 to 3 and shows the first vehicle whose value is 0.
    /// </summary>
    public static string Bike(int number) => "Bike" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
