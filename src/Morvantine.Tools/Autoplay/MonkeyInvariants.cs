using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay;

/// What must hold after every frame, whatever a player does: the balance is never negative, open
/// levels are never taken away, the time scale stays in [0, 1], the player stays on a floor inside
/// the building or the yard, a frozen screen always offers a button to leave it, and the keys' focus
/// frame never rests on a button a click could not press.
public sealed class MonkeyInvariants
{
    /// How long time may stand still with no button on screen before the player is stuck.
    public const double StuckSeconds = 10.0;
    const float BelowFloorMetres = 0.5f;
    const int MaxKept = 20;

    int highestUnlock = int.MinValue;
    double frozenWithoutButtonSince = double.NaN;
    readonly List<Button> buttons = new();
    Button? unusableFocus;

    public int Broken { get; private set; }
    /// The first few broken, in words, with the frame each was seen in.
    public List<string> Seen { get; } = new();

    public void Check(World world)
    {
        var settings = world.Settings;
        int coins = settings.GetInt(SettingsKeys.Coins);
        if (coins < 0) Break(world, "coins below 0");
        int unlock = settings.GetInt(SettingsKeys.UnlockLevelValue);
        if (unlock < highestUnlock) Break(world, "UnlockLevelValue went down");
        highestUnlock = Math.Max(highestUnlock, unlock);
        float scale = world.Clock.TimeScale;
        if (!(scale >= 0f && scale <= 1f)) Break(world, "time scale outside [0, 1]");
        if (world.ActiveSceneName == MorvantineScene.Name) CheckPlayer(world);
        CheckWayOut(world);
        CheckFocus(world);
    }

    // A frame may see the focused button turn unpressable (a page glides on); by the next the keys
    // must have moved the focus on.
    void CheckFocus(World world)
    {
        var controllers = world.Session().Controllers;
        var keys = controllers.MainMenuGame.IsAlive() ? controllers.MainMenuGame!.Keys
            : controllers.PurchasingSelection.IsAlive() ? controllers.PurchasingSelection!.Focus : null;
        var top = keys?.Top;
        Button? bad = top is not null && top.Selected >= 0 && !top.Usable(top.Selected) ? top.Focused : null;
        if (bad is not null && ReferenceEquals(bad, unusableFocus)) Break(world, $"focus frame left on {bad.Owner.Name}, which cannot be pressed");
        unusableFocus = bad;
    }

    void CheckPlayer(World world)
    {
        var built = world.Session().GameplayScene;
        var player = built?.GamePlay.Player ?? built?.Player;
        if (built is null || !player.IsAlive()) return;
        Vector3 p = player!.Position;
        var hospital = built.Hospital.Hospital;
        var plan = hospital.PlanAt(p);
        float lowest = MathF.Min(hospital.GroundFloor.FloorHeight, hospital.Yard.FloorHeight);
        if (!(p.Y >= lowest - BelowFloorMetres)) Break(world, "player below the floor");
        var cell = plan.CellAt(p);
        if (!plan.InBounds(cell.X, cell.Z)) Break(world, "player outside the building and the yard");
        // Upstairs, nothing but the building is built: anywhere else is thin air outside its walls.
        else if (plan == hospital.FirstFloor && plan.KindAt(cell) == CellKind.Void) Break(world, "player outside the building's walls upstairs");
    }

    // A screen with time stopped and nothing to press has no way out.
    void CheckWayOut(World world)
    {
        if (world.Clock.TimeScale > 0f || world.Clock.FrameCount % 30 != 0)
        {
            if (world.Clock.TimeScale > 0f) frozenWithoutButtonSince = double.NaN;
            return;
        }
        if (AnyButtonOnScreen(world)) frozenWithoutButtonSince = double.NaN;
        else if (double.IsNaN(frozenWithoutButtonSince)) frozenWithoutButtonSince = world.Clock.RealTime;
        else if (world.Clock.RealTime - frozenWithoutButtonSince > StuckSeconds)
        {
            Break(world, "time stopped with no button to press");
            frozenWithoutButtonSince = double.NaN;
        }
    }

    bool AnyButtonOnScreen(World world)
    {
        buttons.Clear();
        MonkeyTargets.Buttons(world, buttons);
        return buttons.Count > 0;
    }

    void Break(World world, string what)
    {
        Broken++;
        if (Seen.Count < MaxKept) Seen.Add($"frame {world.Clock.FrameCount}: {what}");
    }
}
