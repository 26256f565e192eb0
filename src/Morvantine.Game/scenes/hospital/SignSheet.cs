namespace Morvantine.Game.scenes.hospital;

/// What a piece of the sign sheet carries: a door's plate (its number and name), a place's name on a
/// junction's sign, a floor's name heading a sign, or an arrow.
public enum SignPieceKind { Plate, Name, Heading, Arrow }

/// One piece of lettering and where it lies on the sheet, in pixels from the sheet's top-left corner.
public sealed record SignPiece(SignPieceKind Kind, string Text, string Number, SignArrow Arrow, int X, int Y, int Width, int Height);

/// All the lettering of the hospital's signs on one picture, each text once, so every plate and sign
/// draws with one material and merges with the building. The game lays it out from the plans and the
/// renderer paints it; both work it out from the same plans, so they agree on where each piece is.
public sealed class SignSheet
{
    public const int Width = 1024;
    public const int RowHeight = 64;
    public const int PlateWidth = 256;
    public const int NameWidth = 448;
    public const int ArrowWidth = 64;

    readonly List<SignPiece> pieces = new();
    readonly Dictionary<(SignPieceKind, string, string, SignArrow), SignPiece> index = new();
    int x, y;

    public IReadOnlyList<SignPiece> Pieces => pieces;
    /// A power of two, at least as tall as the pieces need.
    public int Height { get; private set; } = RowHeight;

    /// The sheet for the hospital's plates and signs.
    public static SignSheet For(Hospital hospital)
    {
        var sheet = new SignSheet();
        var plates = new List<Room>();
        foreach (var arrow in Enum.GetValues<SignArrow>()) sheet.Add(ArrowKey(arrow), ArrowWidth);
        foreach (var plan in hospital.Plans)
        {
            foreach (var plate in Signage.Plates(plan)) plates.Add(plate.Names);
            var faces = Signage.Faces(hospital, plan);
            if (faces.Count > 0) sheet.Add(HeadingKey(plan), NameWidth);
            foreach (var face in faces)
                foreach (var line in face.Lines) sheet.Add(NameKey(line.Place), NameWidth);
        }
        // The plates after the wider pieces, so rows fill up.
        foreach (var room in plates) sheet.Add(PlateKey(room), PlateWidth);
        return sheet;
    }

    public SignPiece Plate(Room room) => Find(PlateKey(room));
    public SignPiece Name(Room room) => Find(NameKey(room));
    public SignPiece Heading(FloorPlan plan) => Find(HeadingKey(plan));
    public SignPiece Arrow(SignArrow arrow) => Find(ArrowKey(arrow));

    static (SignPieceKind, string, string, SignArrow) PlateKey(Room room) => (SignPieceKind.Plate, PlaceNames.Lettered(room), PlaceNames.Number(room), SignArrow.Ahead);
    static (SignPieceKind, string, string, SignArrow) NameKey(Room room) => (SignPieceKind.Name, PlaceNames.Lettered(room), "", SignArrow.Ahead);
    static (SignPieceKind, string, string, SignArrow) HeadingKey(FloorPlan plan) => (SignPieceKind.Heading, PlaceNames.FloorLettered(plan), "", SignArrow.Ahead);
    static (SignPieceKind, string, string, SignArrow) ArrowKey(SignArrow arrow) => (SignPieceKind.Arrow, "", "", arrow);

    SignPiece Find((SignPieceKind, string, string, SignArrow) key) =>
        index.TryGetValue(key, out var piece) ? piece : throw new KeyNotFoundException($"The sign sheet has no {key.Item1} \"{key.Item3} {key.Item2}\".");

    /// One line per piece: what the picture shows, so a change to any text gives a new picture.
    public string Describe() => string.Join('\n', pieces.Select(p => $"{p.Kind} {p.Number} {p.Text} {p.Arrow} {p.X},{p.Y}"));

    void Add((SignPieceKind, string, string, SignArrow) key, int width)
    {
        if (index.ContainsKey(key)) return;
        if (x + width > Width) { x = 0; y += RowHeight; }
        var (kind, text, number, arrow) = key;
        var piece = new SignPiece(kind, text, number, arrow, x, y, width, RowHeight);
        x += width;
        pieces.Add(piece);
        index[key] = piece;
        while (Height < y + RowHeight) Height *= 2;
    }
}
