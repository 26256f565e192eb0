using Morvantine.Engine.Mathematics;

namespace Morvantine.Game.scenes.hospital;

/// A named colour painted as a swatch on the sign sheet.
public sealed record SheetColour(string Name, Colour Colour, SwatchFinish Finish = SwatchFinish.Flat);

/// The colours the signs' boards and the rooms' fittings are cut from, all on the one sign sheet so
/// that they draw together with the lettering.
public static class SheetColours
{
    public static readonly SheetColour SignBoard = new("sign board", new(0.05f, 0.19f, 0.14f), SwatchFinish.Brushed);
    public static readonly SheetColour SignHanger = new("sign hanger", new(0.35f, 0.36f, 0.36f), SwatchFinish.Brushed);
    /// White enamel and porcelain: machines, basins, slabs' sides, lamp hoods.
    public static readonly SheetColour Enamel = new("enamel", new(0.82f, 0.84f, 0.84f), SwatchFinish.Brushed);
    /// Stainless steel: hobs' surrounds, sinks, slabs, racks, trolleys.
    public static readonly SheetColour Steel = new("steel", new(0.52f, 0.55f, 0.57f), SwatchFinish.Brushed);
    public static readonly SheetColour Black = new("black", new(0.06f, 0.06f, 0.06f));
    public static readonly SheetColour Cardboard = new("cardboard", new(0.5f, 0.36f, 0.2f));
    public static readonly SheetColour Wood = new("wood", new(0.4f, 0.26f, 0.15f), SwatchFinish.Grain);
    public static readonly SheetColour Linen = new("linen", new(0.78f, 0.78f, 0.72f));
    /// The green of theatre drapes and gowns.
    public static readonly SheetColour Drape = new("drape", new(0.2f, 0.42f, 0.36f));
    public static readonly SheetColour TrayRed = new("tray red", new(0.58f, 0.16f, 0.1f));
    /// The laminate of washroom stalls.
    public static readonly SheetColour Partition = new("partition", new(0.36f, 0.47f, 0.52f));
    public static readonly SheetColour Mirror = new("mirror", new(0.62f, 0.68f, 0.72f), SwatchFinish.Brushed);
    /// Plastic crates and bins, a dull blue.
    public static readonly SheetColour Crate = new("crate", new(0.16f, 0.26f, 0.46f));
    public static readonly SheetColour Brass = new("brass", new(0.62f, 0.5f, 0.22f), SwatchFinish.Brushed);

    static readonly SheetColour[] Fixed =
        [SignBoard, SignHanger, Enamel, Steel, Black, Cardboard, Wood, Linen, Drape, TrayRed, Partition, Mirror, Crate, Brass];

    /// Every colour on the sheet: the fixed ones, then each room's band.
    public static IEnumerable<SheetColour> All => Fixed.Concat(RoomLooks.Bands);
}
