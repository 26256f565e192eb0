using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// Something the interface draws in its object's rectangle.
public abstract class UiGraphic : Behaviour
{
    public Colour Colour { get; set; } = Colour.White;

    /// When set, this graphic catches the pointer: it can be clicked through to the control above it
    /// in the tree, and it hides whatever is drawn behind it.
    public bool RaycastTarget { get; set; }
}
