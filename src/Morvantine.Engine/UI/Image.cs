namespace Morvantine.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// Where a fill starts: Left or Right for horizontal fills, Top or Bottom for vertical ones, and for
/// radial fills the edge whose middle the sweep starts from.
public enum FillOrigin { Left, Right, Top, Bottom }

/// A sprite (or a plain rectangle) tinted by Colour, optionally only partly filled.
public sealed class Image : UiGraphic
{
    float fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public Sprite Sprite { get; set; }

    /// How much of the image shows, 0–1; values outside are clamped.
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// Radial fills only: the sweep turns clockwise on screen.
    public bool Clockwise { get; set; } = true;

    public bool IsPartlyFilled => fillAmount < 1f;
}
