using Morvantine.Engine.Mathematics;

namespace Morvantine.Game.scenes.hospital;

/// What a piece of the sign sheet carries: a door's plate (its number and name), a place's name on a
/// junction's sign, a floor's name heading a sign, an arrow, the name on a sign projecting from the wall
/// (on up to two lines), or a plain patch of colour that boards, brackets and the rooms' fittings are cut from.
public enum SignPieceKind { Plate, Name, Heading, Arrow, Flag, Swatch }

/// How a swatch is painted: flat, with a wood grain, or with the fine grain of brushed or enamelled metal.
public enum SwatchFinish { Flat, Grain, Brushed }

/// One piece of the sheet and where it lies, in pixels from the sheet's top-left corner. A swatch's
/// `Text` is its name and `Colour` its colour; the other pieces are lettered in the signs' colours.
public sealed record SignPiece(SignPieceKind Kind, string Text, string Number, SignArrow Arrow, int X, int Y, int Width, int Height)
{
    public Colour Colour { get; init; } = Colour.White;
    public SwatchFinish Finish { get; init; }
}

/// All the lettering of the hospital's signs on one picture, each text once, and the colours of the signs'
/// boards and the rooms' fittings beside them, so every sign and every fitting draws with one material and
/// merges with the building into a draw per room. The game lays it out from the plans and the renderer
/// paints it; both work it out from the same plans, so they agree on where each piece is.
public sealed class SignSheet
{
    public const int Width = 1024;
    public const int RowHeight = 64;
    public const int PlateWidth = 256;
    public const int NameWidth = 448;
    public const int ArrowWidth = 64;
    public const int FlagWidth = 512;
    public const int FlagHeight = 192;
    public const int SwatchSize = 32;

    readonly record struct Key(SignPieceKind Kind, string Text, string Number, SignArrow Arrow);

    readonly List<SignPiece> pieces = new();
    readonly Dictionary<Key, SignPiece> index = new();
    int x, y, shelf;

    public IReadOnlyList<SignPiece> Pieces => pieces;
    /// A power of two, at least as tall as the pieces need.
    public int Height { get; private set; } = RowHeight;

    /// The sheet for the hospital's plates, signs and fittings.
    public static SignSheet For(Hospital hospital)
    {
        var sheet = new SignSheet();
        var plates = new List<Room>();
        var flags = new List<Room>();
        var names = new List<Room>();
        var headings = new List<FloorPlan>();
        foreach (var plan in hospital.Plans)
        {
            foreach (var plate in Signage.Plates(plan)) plates.Add(plate.Names);
            foreach (var flag in Signage.Flags(plan)) flags.Add(flag.Names);
            var faces = Signage.Faces(hospital, plan);
            if (faces.Count > 0) headings.Add(plan);
            foreach (var face in faces)
                foreach (var line in face.Lines) names.Add(line.Place);
        }
        // Tallest first, so each shelf of the sheet holds pieces of one height.
        foreach (var room in flags) sheet.Add(FlagKey(room), FlagWidth, FlagHeight);
        foreach (var room in names) sheet.Add(NameKey(room), NameWidth, RowHeight);
        foreach (var plan in headings) sheet.Add(HeadingKey(plan), NameWidth, RowHeight);
        foreach (var room in plates) sheet.Add(PlateKey(room), PlateWidth, RowHeight);
        foreach (var arrow in Enum.GetValues<SignArrow>()) sheet.Add(ArrowKey(arrow), ArrowWidth, RowHeight);
        foreach (var swatch in SheetColours.All)
            sheet.Add(SwatchKey(swatch.Name), SwatchSize, SwatchSize, swatch.Colour, swatch.Finish);
        return sheet;
    }

    public SignPiece Plate(Room room) => Find(PlateKey(room));
    public SignPiece Name(Room room) => Find(NameKey(room));
    public SignPiece Flag(Room room) => Find(FlagKey(room));
    public SignPiece Heading(FloorPlan plan) => Find(HeadingKey(plan));
    public SignPiece Arrow(SignArrow arrow) => Find(ArrowKey(arrow));
    public SignPiece Swatch(SheetColour colour) => Find(SwatchKey(colour.Name));

    /// The two lines a projecting sign letters a name on: a name of two or more words breaks before its
    /// last word ("OPERATION" / "ROOM"), a single word stays on one line.
    public static (string First, string Second) FlagLines(string lettered)
    {
        int space = lettered.LastIndexOf(' ');
        return space <= 0 ? (lettered, "") : (lettered[..space], lettered[(space + 1)..]);
    }

    static Key PlateKey(Room room) => new(SignPieceKind.Plate, PlaceNames.Lettered(room), PlaceNames.Number(room), SignArrow.Ahead);
    static Key NameKey(Room room) => new(SignPieceKind.Name, PlaceNames.Lettered(room), "", SignArrow.Ahead);
    static Key FlagKey(Room room) => new(SignPieceKind.Flag, PlaceNames.Lettered(room), "", SignArrow.Ahead);
    static Key HeadingKey(FloorPlan plan) => new(SignPieceKind.Heading, PlaceNames.FloorLettered(plan), "", SignArrow.Ahead);
    static Key ArrowKey(SignArrow arrow) => new(SignPieceKind.Arrow, "", "", arrow);
    static Key SwatchKey(string name) => new(SignPieceKind.Swatch, name, "", SignArrow.Ahead);

    SignPiece Find(Key key) =>
        index.TryGetValue(key, out var piece) ? piece : throw new KeyNotFoundException($"The sign sheet has no {key.Kind} \"{key.Number} {key.Text}\".");

    /// One line per piece: what the picture shows, so a change to any text or colour gives a new picture.
    public string Describe() => string.Join('\n', pieces.Select(p =>
        $"{p.Kind} {p.Number} {p.Text} {p.Arrow} {p.X},{p.Y} {p.Width}x{p.Height}" + (p.Kind == SignPieceKind.Swatch ? $" {p.Colour} {p.Finish}" : "")));

    /// Texture coordinates of the piece's corners, half a texel in from its edge so its neighbours never bleed in.
    public (float U0, float V0, float U1, float V1) Uv(SignPiece piece)
    {
        float du = 0.5f / Width, dv = 0.5f / Height;
        return (piece.X / (float)Width + du, piece.Y / (float)Height + dv,
            (piece.X + piece.Width) / (float)Width - du, (piece.Y + piece.Height) / (float)Height - dv);
    }

    /// Shelves of pieces: a piece goes right of the last one, or starts a new shelf under the tallest of the row.
    void Add(Key key, int width, int height, Colour? colour = null, SwatchFinish finish = SwatchFinish.Flat)
    {
        if (index.ContainsKey(key)) return;
        if (x + width > Width) { x = 0; y += shelf; shelf = 0; }
        var piece = new SignPiece(key.Kind, key.Text, key.Number, key.Arrow, x, y, width, height) { Colour = colour ?? Colour.White, Finish = finish };
        x += width;
        shelf = Math.Max(shelf, height);
        pieces.Add(piece);
        index[key] = piece;
        while (Height < y + shelf) Height *= 2;
    }
}
