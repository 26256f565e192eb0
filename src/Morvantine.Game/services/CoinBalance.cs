using Morvantine.Engine.Settings;

namespace Morvantine.Game.services;

/// The player's coin balance, kept in "Coins": the one place it is read, paid into and spent from,
/// so no scene can wrap it past the largest integer or take it below 0.
public static class CoinBalance
{
    /// The stored balance; a negative one (an edited or damaged file) counts as none.
    public static int Of(SettingsStore settings) => Math.Max(0, settings.GetInt(SettingsKeys.Coins));

    /// Pays `amount` in and stores the new balance, which stops at the largest integer. A negative
    /// amount pays nothing. Returns the new balance.
    public static int Add(SettingsStore settings, int amount)
    {
        int balance = Counters.Add(settings.GetInt(SettingsKeys.Coins), Math.Max(0, amount));
        settings.SetInt(SettingsKeys.Coins, balance);
        return balance;
    }

    /// Spends `price` when the balance covers it and stores what is left; otherwise nothing changes.
    /// A negative price is never a spend.
    public static bool TrySpend(SettingsStore settings, int price)
    {
        int balance = Of(settings);
        if (price < 0 || balance < price) return false;
        settings.SetInt(SettingsKeys.Coins, balance - price);
        return true;
    }
}
