using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Game.access;

/// Shows the world's captions low on the screen, each row slid towards the side its sound comes
/// from with an arrow pointing at it (down for a sound behind). On a canvas of its own, so cut
/// scenes, which hide the play controls, keep their captions.
public sealed class CaptionsView : Behaviour
{
    public const int SortOrder = 8;
    const float RowWidth = 620f;
    const float RowHeight = 58f;
    const float RowGap = 8f;
    const float BottomMargin = 250f;
    /// How far a row slides towards a sound straight to the side, in canvas units.
    const float MaxShift = 560f;
    const float ArrowSize = 34f;

    static readonly Colour Backing = new(0f, 0f, 0f, 0.72f);
    static readonly Colour Ink = new(0.96f, 0.95f, 0.9f);

    public sealed class Row
    {
        public required SceneObject Root;
        public required RectLayout Layout;
        public required Text Text;
        public required Image Arrow;
        public required RectLayout ArrowLayout;
    }

    public Row[] Rows = Array.Empty<Row>();

    /// The canvas with its rows, empty until something is said.
    public static CaptionsView Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Captions", SortOrder);
        var view = canvas.Owner.AddBehaviour<CaptionsView>();
        view.Rows = new Row[CaptionSystem.MaxShown];
        for (int i = 0; i < view.Rows.Length; i++)
        {
            var back = UiFactory.Image(canvas.Owner, "Caption " + (i + 1), Sprites.Panel, Backing);
            back.RaycastTarget = false;
            var layout = back.Layout().Place(Anchor.Bottom, new Vector2(RowWidth, RowHeight),
                new Vector2(0f, -BottomMargin - i * (RowHeight + RowGap)));
            var text = UiFactory.Label(back.Owner, "Text", "", 32f, Ink, HorizontalAlign.Centre, VerticalAlign.Middle, bold: true);
            text.SizeGroup = TextSizeGroup.Caption;
            text.WordWrap = false;
            text.Layout().Stretch(56f, 0f, 56f, 0f);
            var arrow = UiFactory.Image(back.Owner, "Arrow", Sprites.MarkTriangle, Ink);
            arrow.RaycastTarget = false;
            var arrowLayout = arrow.Layout().Place(Anchor.Left, new Vector2(ArrowSize, ArrowSize), new Vector2(14f, 0f));
            back.Owner.SetActive(false);
            view.Rows[i] = new Row { Root = back.Owner, Layout = layout, Text = text, Arrow = arrow, ArrowLayout = arrowLayout };
        }
        return view;
    }

    protected override void LateUpdate()
    {
        var slots = World.Captions().Slots;
        var camera = World.Rendering().ActiveCamera;
        int shown = 0;
        for (int i = 0; i < slots.Length && i < Rows.Length; i++)
        {
            if (!slots[i].Showing) continue;
            Show(Rows[shown++], slots[i], camera);
        }
        for (int i = shown; i < Rows.Length; i++)
            if (Rows[i].Root.ActiveSelf) Rows[i].Root.SetActive(false);
    }

    void Show(Row row, in Caption caption, Camera? camera)
    {
        if (!row.Root.ActiveSelf) row.Root.SetActive(true);
        if (!ReferenceEquals(row.Text.Value, caption.Cue!.Text)) row.Text.Value = caption.Cue.Text;
        bool placed = caption.Placed && camera is not null;
        row.Arrow.Enabled = placed;
        float shift = 0f;
        if (placed)
        {
            float bearing = Bearing(camera!.Owner.Transform, caption.From);
            shift = MathF.Sin(bearing * (MathF.PI / 180f)) * MaxShift;
            // the arrow sits at the end of the row nearer the sound and points at it (up is ahead)
            row.ArrowLayout.Place(bearing < 0f ? Anchor.Left : Anchor.Right, new Vector2(ArrowSize, ArrowSize),
                new Vector2(bearing < 0f ? 14f : -14f, 0f));
            row.Arrow.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, -bearing);
        }
        var offset = row.Layout.Offset;
        if (offset.X != shift) row.Layout.Offset = new Vector2(shift, offset.Y);
    }

    /// Degrees from straight ahead to the sound, on the floor's plane: positive to the right,
    /// ±180 straight behind.
    public static float Bearing(Transform listener, Vector3 from)
    {
        var to = from - listener.Position;
        var forward = listener.Forward;
        var right = listener.Right;
        float ahead = to.X * forward.X + to.Z * forward.Z;
        float side = to.X * right.X + to.Z * right.Z;
        if (ahead == 0f && side == 0f) return 0f;
        return MathF.Atan2(side, ahead) * (180f / MathF.PI);
    }
}
