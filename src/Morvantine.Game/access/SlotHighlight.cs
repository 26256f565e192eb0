using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.access;

/// While the keys or the pad have a rebinding row selected, rings the slot that Left and Right
/// moved to, so Enter visibly waits on that one.
public sealed class SlotHighlight : Behaviour
{
    public SceneObject? RowFrame;
    public Image[] Rings = Array.Empty<Image>();
    public int Chosen;

    protected override void Update()
    {
        bool selected = RowFrame is { ActiveSelf: true };
        for (int i = 0; i < Rings.Length; i++)
        {
            bool on = selected && i == Chosen;
            if (Rings[i].Enabled != on) Rings[i].Enabled = on;
        }
    }
}
