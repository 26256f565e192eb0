using Morvantine.Engine.Core;
using Morvantine.FirstPerson;

namespace Morvantine.Game.scenes.gameplay;

/// "HIDDEN" over the crosshair while the player stands in a hiding place and nobody hunts them: the
/// view's duck alone does not tell a newcomer that the nurse walks past a player there unseen.
public sealed class HiddenCue : FadingCue
{
    public const string Words = "HIDDEN";

    FirstPersonController? player;

    protected override bool Wanted()
    {
        if (!player.IsAlive()) player = FirstPersonController.Current(World);
        return player is not null && player.Concealed && !player.IsDead && !ChaseHeartbeat.AnyoneChasing(World);
    }

    // the red cue shows where this one stood: never both at once
    protected override bool GoesAtOnce() => ChaseHeartbeat.AnyoneChasing(World);
}
