using Morvantine.Engine.Settings;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.services;

public sealed class WalletTests
{
    public static TheoryData<int?, string, int, int, bool, int> Rows => new()
    {
        // stored "Coins" (null: none yet), operation, amount, balance returned by Add / whether a spend went through, "Coins" after
        { null, "add", 120, 120, true, 120 },
        { 1000, "add", 150, 1150, true, 1150 },
        { 100, "add", -5, 100, true, 100 },                          // a negative payment pays nothing
        { int.MaxValue - 5, "add", 10, int.MaxValue, true, int.MaxValue }, // stops at the largest integer
        { int.MaxValue, "add", int.MaxValue, int.MaxValue, true, int.MaxValue },
        { -50, "add", 20, 20, true, 20 },                            // a damaged negative balance counts as none
        { 250, "spend", 200, 50, true, 50 },
        { 30, "spend", 30, 0, true, 0 },
        { 20, "spend", 30, 20, false, 20 },                          // more than held: nothing changes
        { null, "spend", 1, 0, false, 0 },
        { 100, "spend", -10, 100, false, 100 },                      // a negative price is never a spend
        { -50, "spend", 10, 0, false, -50 },                         // nothing to spend from an edited file
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Payments_and_spends_keep_the_balance_between_0_and_the_largest_integer(
        int? stored, string operation, int amount, int balance, bool done, int after)
    {
        var store = new SettingsStore();
        if (stored is { } s) store.SetInt("Coins", s);
        var wallet = new Wallet(store);

        if (operation == "add") Assert.Equal(balance, wallet.Add(amount));
        else Assert.Equal(done, wallet.TrySpend(amount));

        Assert.Equal(after, store.GetInt("Coins"));
        Assert.Equal(balance, wallet.Balance);
        Assert.True(wallet.Balance >= 0);
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_none_but_is_left_as_the_file_has_it_until_paid_into()
    {
        var store = new SettingsStore();
        store.SetInt("Coins", -7);
        var wallet = new Wallet(store);
        Assert.Equal(0, wallet.Balance);
        Assert.Equal(-7, wallet.Stored);
        Assert.Equal(-7, store.GetInt("Coins"));
    }
}
