/*
 * Checks how a slider turns an assigned value or a pointer drag into a clamped value, a handle
 * position, a fill width and change reports. Build puts the slider on the fixed Track rectangle
 * and At turns a fraction along it into a canvas point, so with limits 0 to 10 the expected value
 * is ten times the fraction. The fixture runs one frame per pointer step.
 */
using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class SliderTests
{
    static readonly UiRect Track = new(200f, 500f, 400f, 20f);

    /// <summary>
    /// The listener is attached before the first frame, so a test that expects an empty list also
    /// proves that this frame reports nothing.
    /// </summary>
    static (UiFixture f, Slider slider, List<float> changes) Build(float min = 0f, float max = 10f, float value = 5f)
    {
        var f = new UiFixture();
        var slider = UiFactory.Slider(f.Root, "Volume", min, max, value);
        slider.Layout().Place(Anchor.TopLeft, Track.Size, Track.Min);
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);
        f.Tick();
        return (f, slider, changes);
    }

    static Vector2 At(float fraction) => new(Track.X + Track.Width * fraction, Track.Y + Track.Height * 0.5f);

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, true, 6.6f, 7f)]
    [InlineData(10f, 0f, false, 12f, 10f)] // reversed limits still clamp
    public void The_value_stays_within_the_limits(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = Build(min, max);
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_under_the_pointer_and_the_handle_follows()
    {
        var (f, slider, changes) = Build();

        f.Move(At(0.25f));
        f.Press(At(0.25f));
        Assert.Equal(2.5f, slider.Value, 3);
        // The four steps pass 3.75, 5, 6.25 and 7.5. The pointer is still down because Move keeps
        // the button state.
        f.DragTo(At(0.25f), At(0.75f), 4);
        Assert.Equal(7.5f, slider.Value, 3);
        Approx.Equal(At(0.75f), slider.Handle!.Rect.Centre, 0.05f);
        Assert.Equal(Track.Width * 0.75f, slider.Fill!.Rect.Width, 2);

        // Both steps, at x 1000 and 1500, lie beyond the track's end at 600, so 10 is reached
        // twice but may be reported once.
        f.DragTo(At(0.75f), new Vector2(1500f, 900f), 2); // far off the track: pinned to the end
        Assert.Equal(10f, slider.Value);
        f.Release(new Vector2(1500f, 900f));
        f.Move(At(0.1f));
        Assert.Equal(10f, slider.Value); // no longer held

        Assert.Equal(2.5f, changes[0], 3);
        Assert.Equal(10f, changes[^1]);
        Assert.Equal(changes.Count, changes.Distinct().Count()); // each change reported once
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        var (f, slider, changes) = Build();
        slider.Interactable = false;
        // These points would give 9 and then 1 on a live slider, so a value still at 5 cannot be a
        // coincidence.
        f.Press(At(0.9f));
        f.DragTo(At(0.9f), At(0.1f), 3);
        Assert.Equal(5f, slider.Value);
        Assert.Empty(changes);
    }
}
