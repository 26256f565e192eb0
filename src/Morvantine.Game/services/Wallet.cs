using Morvantine.Engine.Settings;

namespace Morvantine.Game.services;

/// The player's coins, kept in "Coins": the only code that writes the key, so no scene can wrap the
/// balance past the largest integer or take it below 0.
public sealed class Wallet
{
    readonly SettingsStore store;

    public Wallet(SettingsStore store) => this.store = store;

    /// What the file holds, as it is; the menus' counter says once when it is negative.
    public int Stored => store.GetInt(SettingsKeys.Coins);

    /// The balance; a negative stored one (an edited or damaged file) counts as none.
    public int Balance => Math.Max(0, Stored);

    /// Pays `amount` in and stores the new balance, which stops at the largest integer. A negative
    /// amount pays nothing. Returns the new balance.
    public int Add(int amount)
    {
        int balance = Counters.Add(Stored, Math.Max(0, amount));
        store.SetInt(SettingsKeys.Coins, balance);
        return balance;
    }

    /// Spends `price` when the balance covers it and stores what is left; otherwise nothing changes.
    /// A negative price is never a spend.
    public bool TrySpend(int price)
    {
        int balance = Balance;
        if (price < 0 || balance < price) return false;
        store.SetInt(SettingsKeys.Coins, balance - price);
        return true;
    }
}
