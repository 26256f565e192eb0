using Morvantine.Engine.Core;
using Morvantine.FirstPerson;

namespace Morvantine.Game.scenes.gameplay.kit;

/// On a level root where the night leaves nothing to see by but the torch (the yard): while the level
/// is on, the player carries the torch in the other hand, so taking up the crowbar keeps it lit.
public sealed class TorchKeptLit : Behaviour
{
    public FirstPersonController? Player;

    protected override void OnEnable()
    {
        if (Player.IsAlive()) Player!.TorchInOtherHand = true;
    }

    protected override void OnDisable()
    {
        if (Player.IsAlive()) Player!.TorchInOtherHand = false;
    }
}
