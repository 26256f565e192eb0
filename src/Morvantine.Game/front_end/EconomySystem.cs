using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The coin counter of the menus: mirrors the stored "Coins" every frame, so a spend that was not
/// stored is undone on the next frame, and shows the balance. The balance itself is CoinBalance's.
public sealed class EconomySystem : Behaviour
{
    public static int Coins;
    public static EconomySystem? Instance;

    public Text? CoinsText;

    int shown = -1;
    bool negativeSaid;

    protected override void Start()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Update()
    {
        int stored = World.Settings.GetInt(SettingsKeys.Coins);
        if (stored < 0)
        {
            // an edited or damaged file: no coins, said once
            if (!negativeSaid) World.Log.Warn($"\"Coins\" is {stored}; read as 0.");
            negativeSaid = true;
            stored = 0;
        }
        Coins = stored;
        ShowBalance();
    }

    /// The stored balance just changed: the counter shows it now rather than next frame.
    public static void Follow(SettingsStore settings)
    {
        Coins = CoinBalance.Of(settings);
        if (Instance.IsAlive()) Instance!.ShowBalance();
    }

    /// Writes the balance into the counter's text; the text is only rebuilt when the balance changed.
    public void ShowBalance()
    {
        if (CoinsText is null || shown == Coins) return;
        shown = Coins;
        CoinsText.Value = Coins.ToString(CultureInfo.InvariantCulture);
    }
}
