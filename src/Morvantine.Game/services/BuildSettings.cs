namespace Morvantine.Game.services;

/// The addresses and identifiers a build is published with, kept in one place so a release changes
/// them here and nowhere else. The ".example" hosts stand until the game has a home on the web.
public static class BuildSettings
{
    public const string PackageName = "com.morvantine.escape";
    public const string RewardedVideoId = "morvantine-rewarded-video";
    public const bool RewardedAdUsed = true;

    /// The app-store link the rate-us button asks for, and the page a desktop opens for it instead.
    public const string StoreLinkPrefix = "market://details?id=";
    public const string StoreWebPrefix = "https://store.morvantine.example/details?id=";

    public const string GamePage = "https://morvantine.example/";
    public const string DeveloperPage = "https://store.morvantine.example/developer?id=Morvantine";
    public const string PrivacyPolicyPage = "https://morvantine.example/privacy";
    public const string HomePage = "https://morvantine.example/";

    /// A store address becomes the same page on the web; any other address is returned as it is.
    public static string WebEquivalent(string address) =>
        address.StartsWith(StoreLinkPrefix, StringComparison.Ordinal)
            ? StoreWebPrefix + Uri.EscapeDataString(address.Substring(StoreLinkPrefix.Length))
            : address;
}
