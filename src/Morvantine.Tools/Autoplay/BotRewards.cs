using System.Collections;
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay;

/// When asked, the bot takes the videos a player may take: Revive on the failure screen, Double coins
/// on the completion screen, Watch on the health offer. It presses them with the pointer, waits the
/// video out (it ends itself), answers a notice with its OK, and reports what each paid as one JSON
/// line. Each is taken once a level, so a level where the bot keeps falling still comes to an end.
public sealed class BotRewards
{
    /// Longer than any video and its load: past this the bot stops waiting and reports nothing paid.
    const float GiveUpSeconds = 30f;
    /// A player reads an end screen for a moment before pressing on it.
    const float ReadSeconds = 1f;

    readonly World world;
    readonly BotControls controls;
    readonly TextWriter report;
    IEnumerator? running;
    bool revived, doubled, healed;

    public BotRewards(World world, BotControls controls, TextWriter report)
    {
        this.world = world;
        this.controls = controls;
        this.report = report;
    }

    /// True while a reward is being taken; the level's own steps wait.
    public bool Busy => running is not null;

    /// Set when a revive has paid: the level goes on from its checkpoint.
    public bool Revived { get; set; }

    public void NewLevel()
    {
        revived = doubled = healed = false;
        Revived = false;
        running = null;
    }

    public void Think(GamePlay gp, int level)
    {
        if (running is null)
        {
            if (!revived && Showing(gp.GameOver) && Showing(gp.rewardButton)) { revived = true; running = Revive(gp, level).GetEnumerator(); }
            else if (!doubled && Showing(gp.LevelComplete) && Showing(gp.DoubleCoins_Button)) { doubled = true; running = DoubleCoins(gp, level).GetEnumerator(); }
            else if (!healed && Showing(gp.DoYouReallyWannaWatchAd)) { healed = true; running = Health(gp, level).GetEnumerator(); }
        }
        if (running is not null && !running.MoveNext()) running = null;
    }

    IEnumerable Revive(GamePlay gp, int level)
    {
        foreach (var s in Wait(ReadSeconds)) yield return s;
        foreach (var s in Press(gp.rewardButton)) yield return s;
        foreach (var s in Until(() => Notice(gp) is not null || (!Showing(gp.GameOver) && Showing(gp.TouchControlsPanel)))) yield return s;
        string result = Notice(gp) ?? (Showing(gp.GameOver) ? "nothing" : "paid");
        if (result == "paid") Revived = true;
        Report(gp, level, "revive", result, -1);
        foreach (var s in DismissNotice(gp)) yield return s;
    }

    IEnumerable DoubleCoins(GamePlay gp, int level)
    {
        foreach (var s in Wait(ReadSeconds)) yield return s;
        int before = Coins;
        foreach (var s in Press(gp.DoubleCoins_Button)) yield return s;
        foreach (var s in Until(() => Showing(gp.DoubleRewardConfirmationPopUp))) yield return s;
        foreach (var s in Press(ButtonIn(gp.DoubleRewardConfirmationPopUp, "Confirm"))) yield return s;
        foreach (var s in Until(() => Notice(gp) is not null || (Coins != before && Showing(gp.LevelComplete)))) yield return s;
        Report(gp, level, "double_coins", Notice(gp) ?? (Coins != before ? "paid" : "nothing"), before);
        foreach (var s in DismissNotice(gp)) yield return s;
    }

    IEnumerable Health(GamePlay gp, int level)
    {
        foreach (var s in Press(ButtonIn(gp.DoYouReallyWannaWatchAd, "Confirm"))) yield return s;
        foreach (var s in Until(() => Notice(gp) is not null || (!Showing(gp.DoYouReallyWannaWatchAd) && Showing(gp.TouchControlsPanel)))) yield return s;
        Report(gp, level, "health", Notice(gp) ?? (Showing(gp.DoYouReallyWannaWatchAd) ? "nothing" : "paid"), -1);
        foreach (var s in DismissNotice(gp)) yield return s;
    }

    int Coins => world.Settings.GetInt(SettingsKeys.Coins);

    static bool Showing(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// Which notice answers the press, if one does.
    static string? Notice(GamePlay gp) =>
        Showing(gp.NoInternetConnection) ? "no_connection" : Showing(gp.NoAdAvailable) ? "no_video" : null;

    IEnumerable DismissNotice(GamePlay gp)
    {
        foreach (var notice in new[] { gp.NoInternetConnection, gp.NoAdAvailable })
            if (Showing(notice)) foreach (var s in Press(ButtonIn(notice, "Dismiss"))) yield return s;
    }

    /// The panel's button of this name.
    public static SceneObject? ButtonIn(SceneObject panel, string name)
    {
        foreach (var b in panel.FindBehavioursInChildren<Button>())
            if (b.Owner.Name == name) return b.Owner;
        return null;
    }

    IEnumerable Press(SceneObject? button)
    {
        if (button is null || !controls.ClickOn(world, button)) yield break;
        while (controls.Clicking) yield return null;
        yield return null; // the click lands on the next frame
    }

    IEnumerable Wait(float seconds)
    {
        double until = world.Clock.RealTime + seconds;
        while (world.Clock.RealTime < until) yield return null;
    }

    IEnumerable Until(Func<bool> condition)
    {
        double until = world.Clock.RealTime + GiveUpSeconds;
        while (!condition())
        {
            if (world.Clock.RealTime > until) { world.Log.Warn("Walkthrough: gave up waiting for a reward's outcome."); yield break; }
            yield return null;
        }
    }

    void Report(GamePlay gp, int level, string reward, string result, int coinsBefore)
    {
        var player = gp.Player;
        string before = coinsBefore >= 0 ? string.Create(CultureInfo.InvariantCulture, $", \"coins_before\": {coinsBefore}") : "";
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\": {level}, \"reward\": \"{reward}\", \"result\": \"{result}\"{before}, \"coins\": {Coins}, \"lives\": {gp.Lives}, \"hit_points\": {(player is null ? 0f : player.HitPoints):0}}}"));
        report.Flush();
    }
}
