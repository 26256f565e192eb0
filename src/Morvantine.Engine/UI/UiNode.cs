using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// One active UI object as the last layout found it, in draw order. Hosts draw from these.
public struct UiNode
{
    public SceneObject Object { get; internal set; }
    public Canvas Canvas { get; internal set; }
    /// Index of the parent node in the same list, or -1 for a canvas.
    public int Parent { get; internal set; }

    /// The object's rectangle in canvas units, before its turn and scale.
    public UiRect Rect { get; internal set; }
    /// Canvas units of this object's rectangle to window pixels (includes turns and scales above).
    public Matrix3x2 ToScreen { get; internal set; }
    /// Bounds in window pixels.
    public UiRect ScreenRect { get; internal set; }
    /// The transform turns things (drawing must rotate, not just scale and move).
    public bool IsTurned { get; internal set; }

    /// Set inside a scroll view: draw only within Clip (window pixels).
    public bool IsClipped { get; internal set; }
    public UiRect Clip { get; internal set; }

    /// Product of the canvas groups above and on this object.
    public float Alpha { get; internal set; }
    public bool Interactable { get; internal set; }
    public bool BlocksPointer { get; internal set; }
    /// Under (or on) a control that cannot be used: drawn greyed.
    public bool Greyed { get; internal set; }

    public Image? Image { get; internal set; }
    public Text? Text { get; internal set; }
    /// The enabled control on this object, if any.
    public UiControl? Control { get; internal set; }
    /// The nearest enabled control on this object or above it: what a hit here works.
    public UiControl? ControlInTree { get; internal set; }
    public ScrollView? ScrollInTree { get; internal set; }

    /// Final colours after state tints, greying and alpha; components may exceed 1 (hosts clamp).
    public Colour ImageColour { get; internal set; }
    public Colour TextColour { get; internal set; }

    /// Catches the pointer (a raycast target or a control, not in a pass-through group).
    public bool CatchesPointer { get; internal set; }

    /// Turns this node's canvas-unit point into window pixels.
    public readonly Vector2 PointToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, ToScreen);

    /// The scale from canvas units to pixels along this node's own axes.
    public readonly Vector2 PixelScale => new(
        MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12),
        MathF.Sqrt(ToScreen.M21 * ToScreen.M21 + ToScreen.M22 * ToScreen.M22));

    /// The on-screen turn in degrees, clockwise (the way raylib-style draw calls take it).
    public readonly float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);
}

/// What lies under a point: the object that caught it (null when nothing did) and the control that
/// point works, if any, with the point in canvas units of that object.
public readonly record struct UiHit(SceneObject? Object, UiControl? Control, Vector2 LocalPoint)
{
    public bool IsUi => Object is not null;
}
