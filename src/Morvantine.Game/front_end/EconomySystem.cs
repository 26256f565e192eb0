using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The coin counter of the menus: follows the stored "Coins" every frame and shows the balance. The
/// balance itself is the wallet's.
public sealed class EconomySystem : Behaviour
{
    /// The balance the counters show (of the world running on this thread).
    public static int Coins => GameSession.Running.Wallet.Balance;

    public static EconomySystem? Instance
    {
        get => GameSession.Running.Controllers.EconomySystem;
        set => GameSession.Running.Controllers.EconomySystem = value;
    }

    public Text? CoinsText;

    int shown = -1;
    bool negativeSaid;

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.EconomySystem.IsAlive()) controllers.EconomySystem = this;
    }

    protected override void Update()
    {
        int stored = World.Session().Wallet.Stored;
        // an edited or damaged file: no coins, said once
        if (stored < 0 && !negativeSaid) World.Log.Warn($"\"Coins\" is {stored}; read as 0.");
        negativeSaid |= stored < 0;
        ShowBalance();
    }

    /// The stored balance just changed: the counter shows it now rather than next frame.
    public static void Follow(World world)
    {
        if (world.Session().Controllers.EconomySystem is { } counter && counter.IsAlive()) counter.ShowBalance();
    }

    /// Writes the balance into the counter's text; the text is only rebuilt when the balance changed.
    public void ShowBalance()
    {
        int coins = World.Session().Wallet.Balance;
        if (CoinsText is null || shown == coins) return;
        shown = coins;
        CoinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
