using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.Tweening;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.world;

/// One pipe piece of the kitchen's pipe overlay: a click turns it a quarter turn, and when the turn
/// ends the first five pieces are tested. Every piece knows all eight, so any of them can lock the
/// others while it turns and any of them can find the arrangement solved.
public sealed class PipeHandler : Behaviour
{
    public const float TurnSeconds = 2f;
    /// Longer than the turn, so only one piece turns at a time.
    public const float LockSeconds = 2.5f;

    public SceneObject Pipe1 = null!;
    public SceneObject Pipe2 = null!;
    public SceneObject Pipe3 = null!;
    public SceneObject Pipe4 = null!;
    public SceneObject Pipe5 = null!;
    public SceneObject Pipe6 = null!;
    public SceneObject Pipe7 = null!;
    public SceneObject Pipe8 = null!;

    Action? checkOnTurnEnd;

    /// Bound to the click of this piece's own button.
    public void RotationHandler()
    {
        var t = Owner.Transform;
        var e = t.EulerAngles;
        checkOnTurnEnd ??= CheckIfAllMatched;
        World.Tweens().RotateTo(t, new System.Numerics.Vector3(e.X, e.Y, e.Z + 90f), TurnSeconds, checkOnTurnEnd);
        SetInteractable(false);
        StartRoutine(TimeDelay());
    }

    IEnumerator TimeDelay()
    {
        yield return new WaitGame(LockSeconds);
        SetInteractable(true);
    }

    void SetInteractable(bool on)
    {
        Lock(Pipe1, on); Lock(Pipe2, on); Lock(Pipe3, on); Lock(Pipe4, on);
        Lock(Pipe5, on); Lock(Pipe6, on); Lock(Pipe7, on); Lock(Pipe8, on);
    }

    static void Lock(SceneObject? piece, bool on)
    {
        var button = piece.IsAlive() ? piece!.GetBehaviour<Button>() : null;
        if (button is not null) button.Interactable = on;
    }

    /// Runs when a turn ends. A failed test changes nothing: the player keeps turning.
    public void CheckIfAllMatched()
    {
        World.Log.Info("Checking Combination");
        if (!(Roll(Pipe1, out float r1) && r1 == 270f)) return;
        World.Log.Info("1");
        if (!(Roll(Pipe2, out float r2) && (r2 == 180f || RoundsTo(r2, 0)))) return;
        World.Log.Info("2");
        if (!(Roll(Pipe3, out float r3) && RoundsTo(r3, 90))) return;
        World.Log.Info("3");
        if (!(Roll(Pipe4, out float r4) && (r4 == 90f || RoundsTo(r4, 270) || RoundsTo(r4, 90)))) return;
        World.Log.Info("4");
        if (!(Roll(Pipe5, out float r5) && r5 == 270f)) return;

        World.Log.Info("Complete");
        if (World.Session().Controllers.Cut_Scene_Handler is { } director && director.IsAlive()) director.WaterOnCode_Func();
        if (World.Session().Controllers.GamePlay is { } game && game.IsAlive()) game.PipePuzzle_Game?.SetActive(false);
    }

    /// The piece's roll as the engine reports it, 0 ≤ roll < 360; a missing piece never passes.
    static bool Roll(SceneObject? piece, out float roll)
    {
        roll = piece.IsAlive() ? piece!.Transform.EulerAngles.Z : float.NaN;
        return !float.IsNaN(roll);
    }

    /// Rounded to the nearest whole degree, halves to the even one.
    public static bool RoundsTo(float roll, int degrees) => Math.Round(roll, MidpointRounding.ToEven) == degrees;
}
