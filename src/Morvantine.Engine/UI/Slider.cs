using System.Numerics;

namespace Morvantine.Engine.UI;

/// A value between Min and Max picked by dragging across the slider's rectangle, left to right.
/// Fill (stretched from the left to the value) and Handle (centred on the value) follow it.
public sealed class Slider : UiControl
{
    float min, max = 1f, value;

    public float Min { get => min; set { min = value; Value = this.value; } }
    public float Max { get => max; set { max = value; Value = this.value; } }

    /// Rounds the value to whole numbers.
    public bool WholeNumbers { get; set; }

    public RectLayout? Fill { get; set; }
    public RectLayout? Handle { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// Kept between Min and Max; setting a new value calls OnValueChanged.
    public float Value
    {
        get => value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == this.value) return;
            this.value = clamped;
            OnValueChanged.Invoke(clamped);
        }
    }

    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// Sets the value without calling OnValueChanged (loading a saved setting).
    public void SetValueWithoutNotify(float newValue) => value = Clamp(newValue);

    float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    /// Moves the fill and handle to the value, before the children are laid out.
    internal void PlaceParts()
    {
        float n = NormalizedValue;
        if (Fill is not null)
        {
            Fill.AnchorMin = new Vector2(0f, Fill.AnchorMin.Y);
            Fill.AnchorMax = new Vector2(n, Fill.AnchorMax.Y);
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(n, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(n, Handle.AnchorMax.Y);
        }
    }

    internal UiRect LaidRect;
    internal System.Numerics.Matrix3x2 LaidToScreen = System.Numerics.Matrix3x2.Identity;

    internal void SetFromCanvasX(float canvasX, UiRect rect)
    {
        if (rect.Width <= 0f) return;
        NormalizedValue = (canvasX - rect.X) / rect.Width;
    }

    protected override void OnCloned() => OnValueChanged = OnValueChanged.Copy();
}
