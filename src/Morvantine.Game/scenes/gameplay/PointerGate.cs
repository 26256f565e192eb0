using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Lets the pointer pass through a canvas while the cursor is locked for mouse look: a locked
/// cursor still has a position somewhere, and a click meant as an attack must not land on the
/// pause button or the on-screen Use button that happens to lie under it.
public sealed class PointerGate : Behaviour
{
    CanvasGroup? group;

    protected override void Awake() => group = GetBehaviour<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (group is not null) group.BlocksPointer = !World.Input.CursorLocked;
    }
}
