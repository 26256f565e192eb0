using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.map;

/// A floor's map in the interface: the painted picture, every room's name written in its largest clear
/// stretch (up a narrow corridor), the ways up and down, and a "you are here" mark turned the way the
/// player looks. Its texts are made once for the most rooms a floor has and filled when a floor is shown,
/// so showing a floor again makes nothing new but the strings.
public sealed class MapView
{
    public static readonly Colour NameColour = new(0.62f, 0.66f, 0.58f);
    public static readonly Colour BeenInNameColour = new(0.95f, 0.96f, 0.88f);
    public static readonly Colour StairsColour = new(0.98f, 0.86f, 0.42f);
    public static readonly Colour HereColour = new(1f, 0.30f, 0.22f);
    const float LineSpacing = 1.05f;

    readonly Text[] names;
    readonly Text[] stairs;

    public MapView(SceneObject parent, string name, int maxRooms, int maxStairs)
    {
        Picture = UiFactory.Image(parent, name, Sprite.None, Colour.White);
        Picture.RaycastTarget = false;
        names = new Text[maxRooms];
        for (int i = 0; i < maxRooms; i++)
        {
            names[i] = MakeText(Picture.Owner, $"Room Name {i + 1}", NameColour, bold: false);
            names[i].ShrinkToFit = true; // a room is as big as it is: a longer name in another language gets smaller
        }
        stairs = new Text[maxStairs];
        for (int i = 0; i < maxStairs; i++) stairs[i] = MakeText(Picture.Owner, $"Stairs {i + 1}", StairsColour, bold: true);
        Here = UiFactory.Image(Picture.Owner, "You Are Here", Sprites.MarkTriangle, Colour.White);
        Here.RaycastTarget = false;
        // a white edge so the mark stands out on any room's colour
        var core = UiFactory.Image(Here.Owner, "Mark", Sprites.MarkTriangle, HereColour);
        core.Layout().Stretch(5f, 6f, 5f, 3f);
        core.RaycastTarget = false;
    }

    public Image Picture { get; }
    /// The mark where the player stands, its point the way they face.
    public Image Here { get; }
    public float UnitsPerCell { get; private set; }
    public FloorMap? Shown { get; private set; }
    public float NameSize = 18f;
    public float MinNameSize = 12f;

    /// The name texts in use for the floor shown, in the order of its rooms.
    public IEnumerable<Text> Names => names.Where(t => t.Owner.ActiveSelf);
    public IEnumerable<Text> StairsTexts => stairs.Where(t => t.Owner.ActiveSelf);

    static Text MakeText(SceneObject parent, string name, Colour colour, bool bold)
    {
        var text = UiFactory.Label(parent, name, "", 16f, colour, HorizontalAlign.Centre, VerticalAlign.Middle, bold);
        text.SizeGroup = TextSizeGroup.Fixed; // a bigger size would spill over the walls
        text.LineSpacing = LineSpacing;
        text.RaycastTarget = false;
        text.Owner.SetActive(false);
        return text;
    }

    /// Shows a floor, fitted into `fit` canvas units, with the picture already painted for it.
    /// `beenIn` brightens the names of rooms the player has been in.
    public void Show(FloorMap map, PaintedPicture picture, Vector2 fit, Vector2 offset, ITextMeasurer measurer, Func<Room, bool>? beenIn)
    {
        Shown = map;
        float unit = MathF.Min(fit.X / map.Width, fit.Y / map.Depth);
        UnitsPerCell = unit;
        var size = new Vector2(map.Width * unit, map.Depth * unit);
        Picture.Sprite = picture.Sprite;
        Picture.Layout().Place(Anchor.Top, size, offset);

        for (int i = 0; i < names.Length; i++)
        {
            var text = names[i];
            if (i >= map.Labels.Count) { text.Owner.SetActive(false); continue; }
            var label = map.Labels[i];
            bool been = beenIn?.Invoke(label.Room) == true;
            text.Colour = been ? BeenInNameColour : NameColour;
            text.Bold = been;
            text.Value = label.Room.Name;
            var box = new Vector2(label.Box.Width * unit, label.Box.Depth * unit);
            var along = label.Upright ? new Vector2(box.Y, box.X) : box;
            text.FontSize = FitSize(label.Room.Name, along, measurer, been, NameSize, MinNameSize);
            PlaceCentred(text, label.Centre * unit, along, label.Upright ? 90f : 0f);
            text.Owner.SetActive(true);
        }

        for (int i = 0; i < stairs.Length; i++)
        {
            var text = stairs[i];
            if (i >= map.Stairs.Count) { text.Owner.SetActive(false); continue; }
            var s = map.Stairs[i];
            text.Value = s.Up ? "UP" : "DOWN";
            text.FontSize = MathF.Max(MinNameSize, NameSize * 0.8f);
            var box = new Vector2(MathF.Max(s.Cells.Width, s.Cells.Depth) * unit + 40f, text.FontSize * 1.4f);
            bool upright = s.Cells.Depth > s.Cells.Width;
            PlaceCentred(text, s.Centre * unit, box, upright ? 90f : 0f);
            text.Owner.SetActive(true);
        }
        Here.Owner.SetActive(false);
    }

    /// Puts the "you are here" mark at a world point of the floor shown, pointing along the yaw
    /// (0 looks north, up the map; 90 west).
    public void ShowHere(Vector3 world, float yawDegrees)
    {
        if (Shown is null) return;
        float size = MathF.Max(28f, UnitsPerCell * 3f);
        var layout = Here.Layout();
        // long and narrow, an arrowhead: an even-sided triangle does not say which corner leads
        layout.Place(Anchor.TopLeft, new Vector2(size * 0.75f, size * 1.35f), Shown.MapPoint(world) * UnitsPerCell);
        layout.Pivot = new Vector2(0.5f, 0.5f);
        Here.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, FloorMap.MapTurnDegrees(yawDegrees));
        Here.Owner.SetActive(true);
    }

    public void HideHere() => Here.Owner.SetActive(false);

    static void PlaceCentred(Text text, Vector2 centre, Vector2 size, float turnDegrees)
    {
        var layout = text.Layout();
        layout.Place(Anchor.TopLeft, size, centre);
        layout.Pivot = new Vector2(0.5f, 0.5f);
        text.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, turnDegrees);
    }

    /// The largest size, from `max` down to `min`, at which the name wraps into the box at its words;
    /// `min` when none does (it then spills a little over the walls rather than vanish).
    public static float FitSize(string name, Vector2 box, ITextMeasurer measurer, bool bold, float max, float min)
    {
        for (float size = max; size > min; size -= 1f)
            if (Fits(name, box, measurer, bold, size)) return size;
        return min;
    }

    static bool Fits(string name, Vector2 box, ITextMeasurer measurer, bool bold, float size)
    {
        float space = measurer.Measure(" ", size, bold);
        float width = 0f;
        int lines = 1;
        var rest = name.AsSpan();
        while (rest.Length > 0)
        {
            int cut = rest.IndexOf(' ');
            var word = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            float w = measurer.Measure(word, size, bold);
            if (w > box.X) return false;
            if (width > 0f && width + space + w > box.X) { lines++; width = w; }
            else width += (width > 0f ? space : 0f) + w;
        }
        return (lines - 1) * size * LineSpacing + size <= box.Y;
    }
}
