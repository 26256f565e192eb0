using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end.focus;

/// The front end without a mouse: the arrow keys (or the d-pad) move a frame to the nearest button
/// that way, Enter or Space (or the pad's A) presses it, Escape (or B) presses the panel's way back.
/// Only the topmost panel shown listens, so a key never presses a lobby button under the exit prompt.
public sealed class MenuKeys : Behaviour
{
    static readonly Colour FrameColour = new(0.86f, 0.9f, 0.96f, 0.95f);
    const float FrameGap = 7f;
    const float FrameThickness = 5f;
    /// How much a step sideways of the way asked counts against a button, against one straight ahead.
    const float SidewaysWeight = 2.5f;

    readonly List<FocusLayer> layers = new();

    /// While true (another panel with its own keys is open over ours) no layer listens, nor in the
    /// frame after, so the press that closed it is not ours too.
    public Func<bool>? Blocked;
    bool blockedLastFrame;
    FocusLayer? lastTop;

    public IReadOnlyList<FocusLayer> Layers => layers;

    /// Adds a panel's buttons, the topmost panel last; the first usable one is where the focus starts.
    /// A panel with no buttons still covers the ones under it (a loading screen).
    public FocusLayer Add(SceneObject panel, params Button[] items)
    {
        var frames = new SceneObject[items.Length];
        var clipped = new bool[items.Length];
        for (int i = 0; i < items.Length; i++) frames[i] = Frame(items[i].Owner);
        var layer = new FocusLayer(panel, items, frames, clipped);
        layers.Add(layer);
        return layer;
    }

    /// Buttons under `clip` take the focus only while their middle shows inside it.
    public void ClipTo(FocusLayer layer, RectLayout clip)
    {
        layer.Clip = clip;
        for (int i = 0; i < layer.Items.Length; i++) layer.Clipped[i] = IsUnder(layer.Items[i].Owner, clip.Owner);
    }

    /// The layer that listens now, or null.
    public FocusLayer? Top
    {
        get
        {
            for (int i = layers.Count - 1; i >= 0; i--)
                if (layers[i].Panel.ActiveInHierarchy) return layers[i];
            return null;
        }
    }

    protected override void Update()
    {
        var top = Top;
        bool blocked = Blocked?.Invoke() ?? false;
        // a panel that came up this frame came up on a press that was not meant for it
        bool listening = !blocked && !blockedLastFrame && top == lastTop;
        blockedLastFrame = blocked;
        lastTop = top;
        for (int i = 0; i < layers.Count; i++)
            if (layers[i] != top) ShowFrame(layers[i], -1);
        if (top is null) return;
        KeepOnUsable(top);
        if (!listening)
        {
            ShowFrame(top, blocked ? -1 : top.Selected);
            return;
        }

        var input = World.Input;
        var move = Direction(input, top.UpDownOnly);
        if (move != Vector2.Zero)
        {
            if (top.Selected < 0) Select(top, FirstUsable(top));
            else if (top.UpDownOnly) Select(top, NextInOrder(top, move.Y > 0f ? 1 : -1));
            else
            {
                int next = Nearest(top, top.Selected, move);
                if (next == top.Selected) top.OffEdge?.Invoke(move);
                else Select(top, next);
            }
        }
        else if (Confirm(input) && top.Focused is { } focused)
        {
            Press(focused);
            KeepOnUsable(top); // what the press did may have disabled it
        }
        else if (input.Button(VirtualButtons.Back).PressedThisFrame)
        {
            if (top.OnBack is { } onBack) onBack();
            else if (top.Back is { } back) Press(back);
        }
        ShowFrame(top, top.Selected);
    }

    /// A focused button that can no longer be clicked (a page turned, a vehicle unlocked) hands the
    /// focus to the usable one nearest where it was; a panel that focuses at once takes its first.
    void KeepOnUsable(FocusLayer layer)
    {
        if (layer.Selected >= 0 && !layer.Usable(layer.Selected))
        {
            World.Ui().Refresh(); // a button shown this frame has no place on screen until laid out
            layer.Selected = NearestTo(layer, layer.LastCentre, -1);
        }
        if (layer.Selected < 0 && layer.FocusAtOnce) layer.Selected = FirstUsable(layer);
        if (layer.Selected >= 0) layer.LastCentre = layer.Centre(layer.Selected);
    }

    static void Select(FocusLayer layer, int index)
    {
        if (index < 0) return;
        layer.Selected = index;
        layer.LastCentre = layer.Centre(index);
    }

    static int FirstUsable(FocusLayer layer)
    {
        for (int i = 0; i < layer.Items.Length; i++)
            if (layer.Usable(i)) return i;
        return -1;
    }

    static int NextInOrder(FocusLayer layer, int step)
    {
        int n = layer.Items.Length;
        for (int k = 1; k < n; k++)
        {
            int i = ((layer.Selected + step * k) % n + n) % n;
            if (layer.Usable(i)) return i;
        }
        return layer.Selected;
    }

    /// The usable button nearest the way asked from the focused one; none that way keeps it.
    static int Nearest(FocusLayer layer, int from, Vector2 way)
    {
        var at = layer.Centre(from);
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < layer.Items.Length; i++)
        {
            if (i == from || !layer.Usable(i)) continue;
            var d = layer.Centre(i) - at;
            float ahead = Vector2.Dot(d, way);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = ahead + sideways * SidewaysWeight;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    static int NearestTo(FocusLayer layer, Vector2 at, int except)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < layer.Items.Length; i++)
        {
            if (i == except || !layer.Usable(i)) continue;
            float d = Vector2.DistanceSquared(layer.Centre(i), at);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    static Vector2 Direction(InputState input, bool upDownOnly)
    {
        if (Pressed(input, Key.Up, PadButton.DpadUp)) return new Vector2(0f, -1f);
        if (Pressed(input, Key.Down, PadButton.DpadDown)) return new Vector2(0f, 1f);
        if (upDownOnly) return Vector2.Zero;
        if (Pressed(input, Key.Left, PadButton.DpadLeft)) return new Vector2(-1f, 0f);
        if (Pressed(input, Key.Right, PadButton.DpadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    static bool Confirm(InputState input) =>
        input.KeyState(Key.Enter).PressedThisFrame || input.KeyState(Key.Space).PressedThisFrame
        || input.PadState(PadButton.South).PressedThisFrame;

    static bool Pressed(InputState input, Key key, PadButton pad) =>
        input.KeyState(key).PressedThisFrame || input.PadState(pad).PressedThisFrame;

    /// Presses a button as a click would: only while it takes clicks.
    public static void Press(Button button)
    {
        if (button.Interactable && button.InteractableInTree && button.Owner.ActiveInHierarchy) button.OnClick.Invoke();
    }

    static void ShowFrame(FocusLayer layer, int index)
    {
        for (int i = 0; i < layer.Frames.Length; i++)
        {
            bool on = i == index;
            if (layer.Frames[i].ActiveSelf != on) layer.Frames[i].SetActive(on);
        }
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// A cold outline just outside the button, so the button itself stays as it is.
    static SceneObject Frame(SceneObject button)
    {
        var frame = UiFactory.Element(button, "Focus").Stretch(-FrameGap, -FrameGap, -FrameGap, -FrameGap).Owner;
        Edge(frame, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, FrameThickness));
        Edge(frame, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, FrameThickness));
        Edge(frame, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(FrameThickness, 0f));
        Edge(frame, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(FrameThickness, 0f));
        frame.SetActive(false);
        return frame;
    }

    static void Edge(SceneObject frame, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var bar = UiFactory.Image(frame, "Edge", Sprite.None, FrameColour);
        bar.RaycastTarget = false;
        var layout = bar.Layout();
        layout.AnchorMin = min;
        layout.AnchorMax = max;
        layout.Pivot = pivot;
        layout.Size = size;
    }
}
