/*
 * Gives the UI tests a small world to drive and tolerant comparisons for rectangles and points.
 * Pointer methods take canvas units, convert them to window units, set the pointer and run one
 * frame, so the UI handles each press, move and release on its own frame. A click is those three
 * in order. Elements created under Root belong to the screen canvas.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

/// A world with one canvas in a window of a chosen size, and a pointer driven in canvas units.
sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        World = new World();
        Ui = World.Ui();
        Ui.WindowSize = new Vector2(windowWidth, windowHeight);
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public World World { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.Owner;

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Ui.Scale;

    /// A button of the given canvas rectangle (top-left anchored) that counts its clicks into a list.
    public Button Button(string name, UiRect rect, List<string> clicks, SceneObject? parent = null)
    {
        // Without a parent the button goes under Root. Its name is what lands in the click list,
        // so a test can check both which buttons fired and how often.
        var button = UiFactory.Button(parent ?? Root, name, name);
        button.Layout().Place(Anchor.TopLeft, rect.Size, rect.Min);
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>
    /// The button state is carried over, so the same call is a hover when the pointer is up and a
    /// drag after Press.
    /// </summary>
    public void Move(Vector2 canvasPoint) { Ui.Pointer.Set(ToWindow(canvasPoint), Ui.Pointer.IsDown); Tick(); }
    public void Press(Vector2 canvasPoint) { Ui.Pointer.Set(ToWindow(canvasPoint), true); Tick(); }
    public void Release(Vector2 canvasPoint) { Ui.Pointer.Set(ToWindow(canvasPoint), false); Tick(); }

    public void Click(Vector2 canvasPoint)
    {
        Move(canvasPoint);
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// Drags in even steps, one frame each, without releasing.
    public void DragTo(Vector2 from, Vector2 to, int steps)
    {
        // Starts at 1, so the starting point is not visited again and the last step lands on the
        // target: four steps stop at 0.25, 0.5, 0.75 and 1. Call Press first for a real drag.
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
    }
}

static class Approx
{
    public static void Equal(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                    && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Compares the straight-line distance, whereas the rectangle version allows the tolerance on
    /// each of its four numbers.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
