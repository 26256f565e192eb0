using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// Lays out every active canvas, works out what the pointer is over, and fires clicks, slider moves
/// and scroll drags. The layout is made once a frame, in the world's prepare step at the frame's end: it
/// is what the host draws, and what the next frame's pointer is tested against, so a click lands on
/// what the player saw. The pointer is worked in the advance step (after Update, before LateUpdate) on
/// real time, so menus work while the game is paused. The input source fills the pointer (the world's
/// InputState.Pointer), the host sets WindowSize; the host draws Nodes in order.
public sealed class UiSystem : IWorldSystem
{
    public int Order => SystemOrder.Interface;

    /// Movement, in canvas units, past which a press on a scroll view becomes a drag.
    public const float DragThreshold = 12f;

    readonly List<Canvas> canvases = new();
    readonly List<ScrollView> scrollViews = new();
    UiNode[] nodes = new UiNode[64];
    int nodeCount;
    // World-space canvases are laid out apart: never hit by the pointer, never drawn over the screen.
    UiNode[] worldNodes = new UiNode[16];
    int worldNodeCount;
    WorldCanvasNodes[] worldCanvases = new WorldCanvasNodes[4];
    int worldCanvasCount;
    bool buildingWorld;
    bool canvasOrderDirty;
    World? world;

    UiControl? hovered, pressed;
    ScrollView? dragCandidate, dragging;
    Slider? sliding;
    bool captured;
    Vector2 pressPosition, lastPosition;

    Pointer pointer = new();

    /// The world's input pointer once the system belongs to a world.
    public Pointer Pointer => pointer;

    /// Pictures the game paints itself; the host uploads each when it changes.
    public PaintedPictures Pictures { get; } = new();

    /// Window size in pixels.
    public Vector2 WindowSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// Pixels per canvas unit for every canvas.
    public float Scale => Canvas.ScaleFor(WindowSize);

    /// The player's text sizes: every interface text, and captions and subtitles, drawn this many times
    /// their font size (texts marked Fixed keep theirs).
    public float InterfaceTextScale { get => interfaceTextScale; set => interfaceTextScale = ClampScale(value); }
    public float CaptionTextScale { get => captionTextScale; set => captionTextScale = ClampScale(value); }
    float interfaceTextScale = 1f, captionTextScale = 1f;
    static float ClampScale(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0.5f, 2f);

    /// High-contrast interface: see Contrasted.
    public bool HighContrast { get; set; }

    /// The player's language for every text laid out; null shows texts as the game wrote them.
    public ITextTranslator? Translator { get; set; }

    /// Measures text for wrapping; the host swaps in its font's measurer.
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Default;

    /// Canvases in draw order.
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    /// The last layout of the screen canvases, in draw order (later on top).
    public ReadOnlySpan<UiNode> Nodes => nodes.AsSpan(0, nodeCount);

    /// The last layout of the world-space canvases: their rectangles are in canvas units of their own
    /// canvas (ToScreen maps them to canvas units, not pixels); WorldCanvases says which run is whose.
    public ReadOnlySpan<UiNode> WorldNodes => worldNodes.AsSpan(0, worldNodeCount);

    /// Each laid-out world-space canvas with its run of WorldNodes, in canvas order.
    public ReadOnlySpan<WorldCanvasNodes> WorldCanvases => worldCanvases.AsSpan(0, worldCanvasCount);

    /// The pointer is over something of the interface that catches it, so the game should not take
    /// a click there as its own.
    public bool IsPointerOverUi => HitTest(Pointer.Position).IsUi;

    /// A press that began on the interface is still held (dragging a slider off its track, say).
    public bool IsPointerCaptured => captured;

    /// The control the pointer would work now, if any.
    public UiControl? Hovered => hovered;

    // ---- canvases ----------------------------------------------------------------------

    internal void AddCanvas(Canvas canvas)
    {
        world ??= canvas.World;
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
    }

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    void SortCanvases()
    {
        if (!canvasOrderDirty) return;
        canvasOrderDirty = false;
        for (int i = 1; i < canvases.Count; i++) // insertion sort: stable, no allocation, lists are tiny
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }

        static bool Before(Canvas a, Canvas b) =>
            a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.CreationOrder < b.CreationOrder;
    }

    // ---- the frame ---------------------------------------------------------------------

    public void AddedTo(World world)
    {
        this.world = world;
        pointer = world.Input.Pointer;
    }

    public void Advance(World world)
    {
        this.world = world;
        ProcessPointer(world.Clock.RealDeltaTime);
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].Glide(world.Clock.RealDeltaTime);
    }

    public void Prepare(World world)
    {
        this.world = world;
        Refresh();
    }

    public void SceneUnloaded(World world)
    {
        hovered = pressed = null;
        dragCandidate = dragging = null;
        sliding = null;
        captured = false;
        Array.Clear(nodes, 0, nodeCount);
        nodeCount = 0;
        ClearWorld();
        scrollViews.Clear();
    }

    void ClearWorld()
    {
        Array.Clear(worldNodes, 0, worldNodeCount);
        worldNodeCount = 0;
        Array.Clear(worldCanvases, 0, worldCanvasCount);
        worldCanvasCount = 0;
    }

    // ---- layout ------------------------------------------------------------------------

    struct Inherited
    {
        public int Parent;
        public UiRect Rect;
        public Matrix3x2 ToScreen;
        public bool Turned, Clipped;
        public UiRect Clip;
        public float Alpha;
        public bool Interactable, Blocks;
        public UiControl? GreyedBy, Control;
        public ScrollView? Scroll;
    }

    /// Layouts made so far (for checks: the frame makes one).
    public long Layouts { get; private set; }

    /// Lays out every canvas again from the current objects and settings.
    public void Refresh()
    {
        Layouts++;
        SortCanvases();
        Array.Clear(nodes, 0, nodeCount);
        nodeCount = 0;
        ClearWorld();
        scrollViews.Clear();
        float scale = Scale;
        var size = WindowSize / scale;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas.WorldSpace)
            {
                LayOutWorld(canvas);
                continue;
            }
            canvas.Scale = scale;
            canvas.Size = size;
            var root = new Inherited
            {
                Parent = -1,
                Rect = new UiRect(0f, 0f, size.X, size.Y),
                ToScreen = Matrix3x2.CreateScale(scale),
                Alpha = 1f,
                Interactable = true,
                Blocks = true,
            };
            Visit(canvas.Owner, canvas, root);
        }
    }

    /// A world-space canvas: WorldUnits wide and high, one canvas unit to one unit of its node space;
    /// the host places that space in the 3D view (Canvas.WorldMatrix).
    void LayOutWorld(Canvas canvas)
    {
        var units = Vector2.Max(canvas.WorldUnits, Vector2.Zero);
        canvas.Scale = 1f;
        canvas.Size = units;
        int start = worldNodeCount;
        buildingWorld = true;
        try
        {
            Visit(canvas.Owner, canvas, new Inherited
            {
                Parent = -1,
                Rect = new UiRect(0f, 0f, units.X, units.Y),
                ToScreen = Matrix3x2.Identity,
                Alpha = 1f,
                Interactable = true,
                Blocks = false, // the pointer never reaches into the 3D view's interface
            });
        }
        finally { buildingWorld = false; }
        if (worldCanvasCount == worldCanvases.Length) Array.Resize(ref worldCanvases, worldCanvases.Length * 2);
        worldCanvases[worldCanvasCount++] = new WorldCanvasNodes(canvas, start, worldNodeCount - start);
    }

    void Visit(SceneObject o, Canvas canvas, Inherited up)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        bool isRoot = o == canvas.Owner;
        if (!isRoot && o.GetBehaviour<Canvas>() is { Enabled: true }) return; // drawn as a canvas of its own

        var layout = o.GetBehaviour<RectLayout>();
        var rect = isRoot || layout is null ? up.Rect : layout.Compute(up.Rect);

        var toScreen = up.ToScreen;
        bool turned = up.Turned;
        if (!isRoot) ApplyTransform(o.Transform, rect, layout, ref toScreen, ref turned);

        float alpha = up.Alpha;
        bool interactable = up.Interactable, blocks = up.Blocks;
        var group = o.GetBehaviour<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }

        var control = o.GetBehaviour<UiControl>();
        if (control is { Enabled: false }) control = null;
        var greyedBy = up.GreyedBy;
        if (control is not null)
        {
            control.InteractableInTree = control.Interactable && interactable;
            if (!control.InteractableInTree) greyedBy ??= control;
            control.State = !control.InteractableInTree ? ControlState.Disabled
                : pressed == control && hovered == control ? ControlState.Pressed
                : hovered == control && pressed is null ? ControlState.Highlighted
                : ControlState.Normal;
            if (control is Slider slider) slider.PlaceParts();
        }

        var image = o.GetBehaviour<Image>();
        if (image is { Enabled: false }) image = null;
        var text = o.GetBehaviour<Text>();
        if (text is { Enabled: false }) text = null;

        if (text is not null)
        {
            text.SizeScale = text.SizeGroup switch
            {
                TextSizeGroup.Interface => InterfaceTextScale,
                TextSizeGroup.Caption => CaptionTextScale,
                _ => 1f,
            };
            text.Translator = Translator;
        }
        var screenRect = Bounds(rect, toScreen);
        var node = new UiNode
        {
            Object = o,
            Canvas = canvas,
            Parent = up.Parent,
            Rect = rect,
            ToScreen = toScreen,
            ScreenRect = screenRect,
            IsTurned = turned,
            IsClipped = up.Clipped,
            Clip = up.Clip,
            Alpha = alpha,
            Interactable = interactable,
            BlocksPointer = blocks,
            Greyed = greyedBy is not null,
            Image = image,
            Text = text,
            Control = control,
            ControlInTree = control ?? up.Control,
            ScrollInTree = control as ScrollView ?? up.Scroll,
            ImageColour = image is null ? Colour.Clear : Look(Contrasted(image), TintingControl(image, control, up.Control), greyedBy, alpha),
            TextColour = text is null ? Colour.Clear : Look(Contrasted(text), null, greyedBy, alpha),
            CatchesPointer = blocks && (control is not null || image is { RaycastTarget: true } || text is { RaycastTarget: true }),
        };
        int index = Add(node);

        if (layout is not null)
        {
            layout.Rect = rect;
            layout.ScreenRect = screenRect;
        }
        if (control is Slider s)
        {
            s.LaidRect = rect;
            s.LaidToScreen = toScreen;
        }

        var down = up;
        down.Parent = index;
        down.Rect = rect;
        down.ToScreen = toScreen;
        down.Turned = turned;
        down.Alpha = alpha;
        down.Interactable = interactable;
        down.Blocks = blocks;
        down.GreyedBy = greyedBy;
        down.Control = control ?? up.Control;
        var scroll = control as ScrollView;
        if (scroll is not null && !buildingWorld)
        {
            down.Clip = up.Clipped ? up.Clip.Intersect(screenRect) : screenRect;
            down.Clipped = true;
            down.Scroll = scroll;
            scroll.ViewRect = rect;
            scrollViews.Add(scroll);
        }

        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, down);

        if (scroll is not null)
        {
            var content = scroll.Content;
            scroll.HasLayout = content is not null && content.Owner.ActiveInHierarchy && !content.IsDestroyed;
            if (scroll.HasLayout) scroll.ContentRect = content!.Rect;
        }
    }

    /// Turns (about Z) and scales (X, Y) from the object's transform, about the layout's pivot.
    static void ApplyTransform(Transform t, UiRect rect, RectLayout? layout, ref Matrix3x2 toScreen, ref bool turned)
    {
        var scale = t.LocalScale;
        bool rotated = !t.LocalRotation.IsIdentity;
        if (!rotated && scale.X == 1f && scale.Y == 1f) return;
        var pivot = rect.PointAt(layout?.Pivot ?? new Vector2(0.5f, 0.5f));
        float radians = rotated ? -t.LocalEulerAngles.Z * (MathF.PI / 180f) : 0f; // anticlockwise on screen
        var local = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale.X, scale.Y)
                  * Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(pivot);
        toScreen = local * toScreen;
        if (radians != 0f) turned = true;
    }

    static UiRect Bounds(UiRect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Bottom), m);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// The control whose state tints this image: its own control when the image is that control's
    /// target, or the control above whose chosen target it is.
    static UiControl? TintingControl(Image image, UiControl? own, UiControl? above)
    {
        if (own is not null && (own.TargetGraphic ?? own.Owner.GetBehaviour<Image>()) == image) return own;
        return above is not null && above.TargetGraphic == image ? above : null;
    }

    /// High contrast: light text lighter and dark text darker, and the panels and buttons behind
    /// them solid and dark, so nothing of the scene shows through under the words.
    Colour Contrasted(Text text)
    {
        var c = text.Colour;
        if (!HighContrast) return c;
        return Luminance(c) >= 0.3f ? Mix(c, Colour.White, 0.7f) : Mix(c, Colour.Black, 0.85f);
    }

    Colour Contrasted(Image image)
    {
        var c = image.Colour;
        if (!HighContrast || (image.Sprite != Sprites.Panel && image.Sprite != Sprites.Button)) return c;
        if (Luminance(c) >= 0.3f || c.A < 0.3f) return c; // light plates and faint frames stay as they are
        var dark = Mix(c, Colour.Black, 0.55f);
        return dark with { A = MathF.Max(c.A, 0.97f) };
    }

    static float Luminance(Colour c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    static Colour Mix(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    static Colour Look(Colour c, UiControl? own, UiControl? greyedBy, float alpha)
    {
        if (greyedBy is not null) c = greyedBy.Disabled(c);
        else if (own is not null)
        {
            var t = own.StateTint;
            c = new Colour(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
        return c with { A = c.A * alpha };
    }

    int Add(in UiNode node)
    {
        if (buildingWorld)
        {
            if (worldNodeCount == worldNodes.Length) Array.Resize(ref worldNodes, worldNodes.Length * 2);
            worldNodes[worldNodeCount] = node;
            return worldNodeCount++;
        }
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[nodeCount] = node;
        return nodeCount++;
    }

    // ---- the pointer -------------------------------------------------------------------

    /// The top-most thing under a point in window pixels, from the last layout.
    public UiHit HitTest(Vector2 windowPosition)
    {
        int index = HitIndex(windowPosition, out var local);
        if (index < 0) return default;
        ref readonly var node = ref nodes[index];
        return new UiHit(node.Object, node.ControlInTree, local);
    }

    int HitIndex(Vector2 position, out Vector2 local)
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref readonly var node = ref nodes[i];
            if (!node.CatchesPointer || !node.ScreenRect.Contains(position)) continue;
            if (node.IsClipped && !node.Clip.Contains(position)) continue;
            if (!Matrix3x2.Invert(node.ToScreen, out var inverse)) continue;
            local = Vector2.Transform(position, inverse);
            if (node.Rect.Contains(local)) return i;
        }
        local = default;
        return -1;
    }

    void ProcessPointer(float seconds)
    {
        var p = Pointer;
        int hit = HitIndex(p.Position, out _);
        var control = hit < 0 ? null : nodes[hit].ControlInTree;
        hovered = AnswersNow(control) ? control : null;
        float scale = Scale;

        if (p.Pressed)
        {
            captured = hit >= 0;
            pressed = hovered;
            pressPosition = lastPosition = p.Position;
            var scroll = hit < 0 ? null : nodes[hit].ScrollInTree;
            dragCandidate = AnswersNow(scroll) ? scroll : null;
            sliding = pressed as Slider;
            if (sliding is not null) { dragCandidate = null; SlideTo(sliding, p.Position); }
        }

        if (captured && (p.IsDown || p.Released) && p.Position != lastPosition)
        {
            if (sliding.IsAlive()) SlideTo(sliding!, p.Position);
            else if (dragging.IsAlive()) DragBy(dragging!, p.Position, seconds, scale);
            else if (dragCandidate.IsAlive() && Vector2.Distance(p.Position, pressPosition) / scale > DragThreshold)
            {
                dragging = dragCandidate;
                dragCandidate = null;
                pressed = null; // a drag is not a click
                dragging!.IsDragging = true;
                dragging.Velocity = Vector2.Zero;
                dragging.OnBeginDrag.Invoke(new DragEvent(p.Position, p.Position / scale, pressPosition, Vector2.Zero));
                lastPosition = pressPosition; // the content follows the pointer from where it was pressed
                DragBy(dragging, p.Position, seconds, scale);
            }
            lastPosition = p.Position;
        }
        else if (dragging.IsAlive() && p.IsDown)
        {
            // holding still: let the glide speed fade so a stop-then-release does not fling
            dragging!.Velocity = Vector2.Lerp(dragging.Velocity, Vector2.Zero, MathF.Min(1f, seconds * 10f));
        }

        if (p.Released)
        {
            var clicked = pressed as Button;
            bool fire = clicked is not null && clicked == hovered && AnswersNow(clicked);
            if (dragging.IsAlive())
            {
                dragging!.IsDragging = false;
                if (!dragging.Inertia) dragging.Velocity = Vector2.Zero;
                dragging.OnEndDrag.Invoke(new DragEvent(p.Position, p.Position / scale, pressPosition, Vector2.Zero));
            }
            pressed = null;
            dragCandidate = dragging = null;
            sliding = null;
            captured = false;
            if (fire) clicked!.OnClick.Invoke();
        }

        if (p.Scroll != 0f && dragging is null && hit >= 0 && nodes[hit].ScrollInTree is { } wheelView && AnswersNow(wheelView))
        {
            float step = p.Scroll * wheelView.WheelStep;
            wheelView.Velocity = Vector2.Zero;
            wheelView.MoveContent(wheelView.Vertical ? new Vector2(0f, step) : new Vector2(step, 0f));
        }
    }

    /// The pointer is tested against the layout drawn last, what the player saw; whether the control it
    /// finds still answers is its state now, since the game may have hidden, disabled or locked it
    /// earlier in this frame.
    static bool AnswersNow(UiControl? control)
    {
        if (!control.IsAlive() || !control!.Enabled || !control.Owner.ActiveInHierarchy || !control.Interactable) return false;
        for (var o = control.Owner; o is not null; o = o.Parent)
        {
            if (o.GetBehaviour<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            if (o.GetBehaviour<Canvas>() is { Enabled: true }) break; // a canvas starts its branch afresh
        }
        return true;
    }

    void DragBy(ScrollView view, Vector2 position, float seconds, float scale)
    {
        var delta = (position - lastPosition) / scale;
        var moved = view.MoveContent(delta);
        if (seconds > 0f)
            view.Velocity = Vector2.Lerp(view.Velocity, moved / seconds, MathF.Min(1f, seconds * 10f));
        view.OnDrag.Invoke(new DragEvent(position, position / scale, pressPosition, delta));
    }

    static void SlideTo(Slider slider, Vector2 position)
    {
        if (!Matrix3x2.Invert(slider.LaidToScreen, out var inverse)) return;
        slider.SetFromCanvasX(Vector2.Transform(position, inverse).X, slider.LaidRect);
    }
}

/// One world-space canvas and where its nodes lie in UiSystem.WorldNodes.
public readonly record struct WorldCanvasNodes(Canvas Canvas, int Start, int Count);

public static class UiWorldExtensions
{
    /// The world's interface system.
    public static UiSystem Ui(this World world) => world.GetOrAddSystem<UiSystem>();
}
