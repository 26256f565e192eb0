using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.map;

/// What the scene says about a floor at the moment its map is painted.
public interface IMapState
{
    /// The player has been in the room this level.
    bool BeenIn(Room room);

    /// Whether a door stands open; null when the scene has no leaf for it.
    bool? IsOpen(Opening door);
}

/// Paints a floor's map into a picture, a square of pixels a cell: walls light, rooms dark and the
/// rooms been in brighter, doors in their colour (solid when shut, a swung leaf in the gap when open),
/// stairs striped. Done once per pause or once at start-up, never per frame.
public static class MapPainter
{
    public const int PixelsPerCell = 6;

    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);
    public static readonly Colour Wall = new(0.66f, 0.68f, 0.62f);
    public static readonly Colour Room = new(0.12f, 0.15f, 0.13f);
    public static readonly Colour RoomBeenIn = new(0.30f, 0.42f, 0.30f);
    public static readonly Colour Lawn = new(0.08f, 0.17f, 0.08f);
    public static readonly Colour LawnBeenIn = new(0.17f, 0.34f, 0.16f);
    public static readonly Colour PlainDoor = new(0.90f, 0.56f, 0.22f);
    public static readonly Colour Glass = new(0.42f, 0.62f, 0.78f);
    public static readonly Colour Step = new(0.58f, 0.58f, 0.48f);
    public static readonly Colour WellStep = new(0.34f, 0.34f, 0.29f);

    public static PaintedPicture NewPicture(string name, FloorMap map) =>
        new(name, map.Width * PixelsPerCell, map.Depth * PixelsPerCell);

    /// A door's colour on the map: its key colour, or amber for a plain door.
    public static Colour DoorColour(DoorColour colour) => colour switch
    {
        hospital.DoorColour.Red => new Colour(0.88f, 0.22f, 0.16f),
        hospital.DoorColour.Green => new Colour(0.32f, 0.80f, 0.34f),
        hospital.DoorColour.Blue => new Colour(0.32f, 0.52f, 0.98f),
        hospital.DoorColour.White => new Colour(0.94f, 0.94f, 0.94f),
        _ => PlainDoor,
    };

    /// Paints the whole map (the picture must be the map's size) and marks the picture changed.
    public static void Paint(FloorMap map, PaintedPicture picture, IMapState? state)
    {
        const int p = PixelsPerCell;
        if (picture.Width != map.Width * p || picture.Height != map.Depth * p)
            throw new ArgumentException($"A {picture.Width}×{picture.Height} picture does not fit {map.Name}'s map.", nameof(picture));
        picture.Clear(Clear);
        var plan = map.Plan;
        for (int z = 0; z < map.Depth; z++)
            for (int x = 0; x < map.Width; x++)
            {
                var tone = map.ToneAt(x, z);
                int px = x * p, pz = z * p;
                switch (tone)
                {
                    case MapTone.Outside: break;
                    case MapTone.Wall: picture.Fill(px, pz, p, p, Wall); break;
                    case MapTone.Floor:
                    case MapTone.Grass:
                    case MapTone.Furniture:
                        var floor = FloorColour(plan.RoomAt(x, z), tone, state);
                        picture.Fill(px, pz, p, p, tone == MapTone.Furniture ? Shade(floor, 1.6f) : floor);
                        break;
                    case MapTone.Archway: picture.Fill(px, pz, p, p, Room); break;
                    case MapTone.Window:
                        picture.Fill(px, pz, p, p, Wall);
                        var window = map.OpeningAt(x, z);
                        if (window?.Wall == WallAxis.AlongZ) picture.Fill(px + p / 2 - 1, pz, 2, p, Glass);
                        else picture.Fill(px, pz + p / 2 - 1, p, 2, Glass);
                        break;
                    case MapTone.Door: PaintDoor(picture, map.OpeningAt(x, z), x, z, state); break;
                    case MapTone.Stairs:
                    case MapTone.Stairwell:
                        PaintSteps(picture, px, pz, tone == MapTone.Stairs ? Step : WellStep, StairsRunAlongZ(map, x, z));
                        break;
                }
            }
        PaintLeaves(map, picture, state);
        picture.Changed();
    }

    static Colour FloorColour(Room? room, MapTone tone, IMapState? state)
    {
        bool been = room is not null && state is not null && state.BeenIn(room);
        if (tone == MapTone.Grass) return been ? LawnBeenIn : Lawn;
        return been ? RoomBeenIn : Room;
    }

    static Colour Shade(Colour c, float by) => new(MathF.Min(1f, c.R * by), MathF.Min(1f, c.G * by), MathF.Min(1f, c.B * by), c.A);

    static void PaintDoor(PaintedPicture picture, Opening? door, int x, int z, IMapState? state)
    {
        const int p = PixelsPerCell;
        bool open = door is not null && state?.IsOpen(door) == true;
        picture.Fill(x * p, z * p, p, p, open ? Room : DoorColour(door?.Colour ?? hospital.DoorColour.Plain));
    }

    /// An open door's leaf, swung back from its first cell's jamb across the gap, after every cell is
    /// painted so the room beyond does not paint over it.
    static void PaintLeaves(FloorMap map, PaintedPicture picture, IMapState? state)
    {
        const int p = PixelsPerCell;
        if (state is null) return;
        foreach (var door in map.Doors)
        {
            if (state.IsOpen(door) != true) continue;
            int px = door.First.X * p, pz = door.First.Z * p;
            var colour = DoorColour(door.Colour);
            if (door.Wall == WallAxis.AlongX) picture.Fill(px, pz - p / 2, 2, p * 2, colour);
            else picture.Fill(px - p / 2, pz, p * 2, 2, colour);
        }
    }

    /// Treads run across the way the stairs climb.
    static void PaintSteps(PaintedPicture picture, int px, int pz, Colour colour, bool climbAlongZ)
    {
        const int p = PixelsPerCell;
        picture.Fill(px, pz, p, p, Room);
        for (int i = 0; i < p; i += 3)
        {
            if (climbAlongZ) picture.Fill(px, pz + i, p, 2, colour);
            else picture.Fill(px + i, pz, 2, p, colour);
        }
    }

    static bool StairsRunAlongZ(FloorMap map, int x, int z)
    {
        foreach (var s in map.Stairs)
            if (s.Cells.Contains(new Cell(x, z))) return s.Rising is Facing.North or Facing.South;
        return true;
    }
}
