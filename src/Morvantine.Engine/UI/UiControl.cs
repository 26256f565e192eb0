using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

public enum ControlState { Normal, Highlighted, Pressed, Disabled }

/// Something the pointer works: a button, a slider, a scroll view. Its own rectangle catches the
/// pointer. The state tints its target image; the disabled look greys the whole branch.
public abstract class UiControl : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// False when this control or a group above it is not interactable (from the last layout).
    public bool InteractableInTree { get; internal set; } = true;

    public ControlState State { get; internal set; }

    /// The image the state tint goes on; null means the image on this control's own object.
    public Image? TargetGraphic { get; set; }

    public Colour HighlightedTint { get; set; } = new(1.3f, 1.3f, 1.3f);
    public Colour PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    /// Multiplies the colour after it has been turned grey.
    public Colour DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// The tint for this control's own image in its current state.
    internal Colour StateTint => State switch
    {
        ControlState.Highlighted => HighlightedTint,
        ControlState.Pressed => PressedTint,
        _ => Colour.White,
    };

    /// A colour as it shows under a disabled control: grey, then dimmed.
    public Colour Disabled(Colour c)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Colour(grey * DisabledTint.R, grey * DisabledTint.G, grey * DisabledTint.B, c.A * DisabledTint.A);
    }
}
