using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// Which way a sign's arrow points, seen by the one reading it.
public enum SignArrow { Ahead, Left, Right }

/// One line of a junction's sign: a place and the way to it.
public sealed record SignLine(Room Place, SignArrow Arrow);

/// A name plate on the wall beside a doorway (or over it), read from `Room`'s side: it names `Names`,
/// the room beyond. `Facing` is the way its face looks (towards the reader); `Centre` is on its face.
public sealed record NamePlate(Room Room, Room Names, Opening Door, Vector3 Centre, Facing Facing);

/// A sign standing out square from the wall beside a doorway, above every head and door leaf, naming
/// `Names` on both its faces so it reads from down the corridor either way. `Mount` is where it meets
/// the wall, at its middle height; it stands out along `Out`, into `Room`.
public sealed record FlagSign(Room Room, Room Names, Opening Door, Vector3 Mount, Facing Out)
{
    /// The middle of the sign's panel.
    public Vector3 Centre => Mount + Out.Direction() * (Signage.FlagGapMetres + Signage.FlagWidthMetres * 0.5f);
}

/// One face of a junction's sign, read by someone standing at `Reader` and looking `Looking`: the
/// floor's name over a line for each place that lies ahead or to a side. A hanging face's `Anchor` is
/// the middle of its top edge, at the ceiling; a wall board's is its middle, on the wall's face. `Width`
/// is the most it may take across.
public sealed record SignFace(FloorPlan Plan, Cell Reader, Facing Looking, Vector3 Anchor, float Width, bool Hanging,
    IReadOnlyList<SignLine> Lines)
{
    /// The way the face looks: back at its reader.
    public Facing Facing => Looking.Turned(2);
}

/// Where the hospital's signs go, worked out from the floor plans alone, so they follow any change to a plan:
/// a plate by every doorway into a room, naming it; a projecting sign over the plate of every place a
/// task or hint names, read from down the corridor; a sign at every junction of two corridors (the
/// stairs and their landing count as corridors here) and at the top of the stairs, pointing the way to
/// every place on the floor that a task or hint names.
public static class Signage
{
    public const float PlateWidthMetres = 0.72f;
    public const float PlateHeightMetres = 0.18f;
    /// The middle of a plate beside a door: a little under the eye, where a door's plate is looked for.
    public const float PlateCentreMetres = 1.55f;
    /// A plate over a doorway that has no wall beside it to carry one.
    const float OverDoorCentreMetres = 2.32f;
    /// How far a face stands off the wall it is on, so the two never flicker through each other.
    public const float OffWallMetres = 0.012f;
    /// A hanging sign's lowest edge is above every head and every door's head.
    public const float HangingClearMetres = 2.2f;
    const float HangingBelowCeilingMetres = 0.08f;
    public const float WallBoardCentreMetres = 1.6f;
    const float FaceMarginMetres = 0.3f;
    /// A projecting sign's panel: how far it stands out, how tall it is, how far off the wall its
    /// bracket holds it, and the height of its lowest edge, over the head of every doorway and leaf.
    public const float FlagWidthMetres = 0.9f;
    public const float FlagHeightMetres = FlagWidthMetres * SignSheet.FlagHeight / SignSheet.FlagWidth;
    public const float FlagGapMetres = 0.06f;
    public const float FlagBottomMetres = 2.16f;
    /// How far from the doorway's edge along the wall a projecting sign stands.
    const float FlagFromDoorMetres = 0.3f;
    /// A room large enough that a projecting sign helps find its doors from across it.
    const int FlagRoomCells = 100;
    /// The most a board on a wall takes across, and how far past the sides of the opening it is read
    /// through it may reach.
    const float WallBoardMostMetres = 3f;
    const float WallBoardPastOpeningMetres = 0.2f;

    public static List<NamePlate> Plates(FloorPlan plan)
    {
        var plates = new List<NamePlate>();
        foreach (var door in plan.Doorways)
            foreach (var side in new[] { door.RoomA, door.RoomB })
            {
                if (side is null) continue;
                var beyond = door.Other(side);
                if (beyond is null || beyond == side || IsCorridor(beyond)) continue;
                // Outside, only the places the tasks send the player to are signed.
                if (plan.Definition.CeilingHeight <= 0f && !PlaceNames.IsDestination(beyond)) continue;
                plates.Add(Plate(plan, door, side, beyond));
            }
        return plates;
    }

    /// A projecting sign at every plate beside a doorway that names a place the tasks send the player to,
    /// read from a corridor or a large room (a small one shows its doors at a glance); it stands on the
    /// plate's wall, a little further from the doorway than the plate.
    public static List<FlagSign> Flags(FloorPlan plan)
    {
        var flags = new List<FlagSign>();
        if (plan.Definition.CeilingHeight <= 0f) return flags;
        foreach (var plate in Plates(plan))
        {
            if (!PlaceNames.IsDestination(plate.Names) || plate.Names == plate.Room) continue;
            if (!PlaceNames.IsCirculation(plate.Room) && plate.Room.Cells.Count() < FlagRoomCells) continue;
            float height = plate.Centre.Y - plan.FloorHeight;
            if (height > PlateCentreMetres + 0.01f) continue; // over the doorway: no wall beside it
            var along = plate.Door.Wall == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
            float fromDoor = Vector3.Dot(plate.Centre - plate.Door.Centre, along);
            float edge = plate.Door.Width * 0.5f + FlagFromDoorMetres;
            var onWall = plate.Centre - plate.Facing.Direction() * OffWallMetres;
            var mount = onWall + along * (MathF.Sign(fromDoor) * edge - fromDoor)
                + new Vector3(0f, FlagBottomMetres + FlagHeightMetres * 0.5f - height, 0f);
            flags.Add(new FlagSign(plate.Room, plate.Names, plate.Door, mount, plate.Facing));
        }
        return flags;
    }

    static bool IsCorridor(Room room) => PlaceNames.IsCirculation(room) && room.Name is not (RoomNames.Stairs or RoomNames.UpperLanding);

    /// On the wall beside the doorway on the latch side if it can be read there (a wall, with the side's
    /// floor in front of it), else on the other side, else over the doorway.
    static NamePlate Plate(FloorPlan plan, Opening door, Room side, Room beyond)
    {
        var (towards, faceOffset) = SideOf(plan, door, side);
        var (dx, dz) = towards.Step();
        float s = plan.CellSize;
        var alongStep = door.Wall == WallAxis.AlongX ? (1, 0) : (0, 1);
        var latch = door.First.Offset(alongStep.Item1 * door.Length, alongStep.Item2 * door.Length);
        var hinge = door.First.Offset(-alongStep.Item1, -alongStep.Item2);
        foreach (var flank in new[] { latch, hinge })
        {
            if (!PlanLegend.IsWall(plan.KindAt(flank))) continue;
            var front = flank.Offset(dx, dz);
            if (plan.KindAt(front) != CellKind.Floor || plan.RoomAt(front) != side) continue;
            var at = plan.CellCentre(flank) + towards.Direction() * (s * 0.5f + OffWallMetres);
            return new NamePlate(side, beyond, door, at + new Vector3(0f, PlateCentreMetres, 0f), towards);
        }
        var over = door.Centre + towards.Direction() * (faceOffset + OffWallMetres);
        return new NamePlate(side, beyond, door, over + new Vector3(0f, OverDoorCentreMetres, 0f), towards);
    }

    /// The way from the opening's wall into `side`, and how far the wall's face is from its centre line.
    static (Facing towards, float faceOffset) SideOf(FloorPlan plan, Opening opening, Room side)
    {
        bool first = opening.RoomA == side; // north or west of the wall
        var towards = opening.Wall == WallAxis.AlongX ? (first ? Facing.North : Facing.South) : (first ? Facing.West : Facing.East);
        return (towards, plan.CellSize * 0.5f);
    }

    /// The faces of one floor's signs; the board at the top of the stairs belongs to the floor they climb to.
    public static List<SignFace> Faces(Hospital hospital, FloorPlan plan)
    {
        var faces = new List<SignFace>();
        var routes = new Dictionary<Room, int[]>();
        foreach (var place in plan.Rooms)
            if (PlaceNames.IsDestination(place)) routes[place] = PlanRoutes.StepsTo(place);

        foreach (var opening in plan.Doorways)
        {
            if (opening.RoomA is not { } a || opening.RoomB is not { } b) continue;
            if (!PlaceNames.IsCirculation(a) || !PlaceNames.IsCirculation(b)) continue;
            foreach (var side in new[] { a, b }) AddJunction(plan, opening, side, routes, faces);
        }
        if (plan == hospital.FirstFloor) AddLanding(hospital.GroundFloor, plan, hospital.Stairs, routes, faces);
        return faces;
    }

    /// The faces on `side`'s part of a junction. Where the opening is in the corridor's side wall (a
    /// corridor branching off), a sign hangs across the corridor in front of it, a face for each way
    /// along; where the opening ends the corridor, one face hangs just inside it for those walking to it.
    static void AddJunction(FloorPlan plan, Opening opening, Room side, Dictionary<Room, int[]> routes, List<SignFace> faces)
    {
        var (towards, _) = SideOf(plan, opening, side);
        var (dx, dz) = towards.Step();
        var middle = opening.Cells.ElementAt(opening.Length / 2);
        var reader = middle.Offset(dx, dz);
        var b = side.Bounds;
        bool runsAlongZ = b.Depth >= b.Width;
        bool endsHere = (opening.Wall == WallAxis.AlongX) == runsAlongZ;
        float s = plan.CellSize;
        float ceiling = plan.FloorHeight + plan.Definition.CeilingHeight;
        if (endsHere)
        {
            // Read on the way out, so its arrows are those of the junction just beyond the opening: on the
            // far wall of the corridor it opens into, where a board can be as wide as that wall allows,
            // or else hanging just inside the opening.
            var looking = towards.Turned(2);
            var readFrom = middle.Offset(-dx, -dz);
            if (FarWallBoard(plan, opening, looking) is { } board)
            {
                AddFace(plan, readFrom, looking, board.Centre, board.Width, hanging: false, side, routes, faces);
                return;
            }
            float width = Across(plan, side, reader, looking) - FaceMarginMetres;
            var at = plan.CellCentre(reader) + new Vector3(0f, ceiling - plan.FloorHeight, 0f) - towards.Direction() * (s * 0.5f - 0.05f);
            AddFace(plan, readFrom, looking, at, width, hanging: true, side, routes, faces);
            return;
        }
        // Hung across the corridor, centred on its width, level with the opening.
        var across = opening.Wall == WallAxis.AlongX ? Facing.South : Facing.East;
        var centreLine = CentreLine(plan, side, reader, across);
        foreach (var looking in new[] { across.Turned(1), across.Turned(-1) })
        {
            float width = Across(plan, side, reader, looking) - FaceMarginMetres;
            // Back to back, a hair apart.
            var at = centreLine + new Vector3(0f, ceiling - plan.FloorHeight, 0f) - looking.Direction() * 0.01f;
            AddFace(plan, reader, looking, at, width, hanging: true, side, routes, faces);
        }
    }

    /// Across the corridor an opening leads into, looking through it: the middle of the clear stretch of
    /// wall facing the opening (no opening in it, the corridor's floor in front), at a board's height,
    /// and how wide a board it takes. Null when what faces the opening is not a wall.
    static (Vector3 Centre, float Width)? FarWallBoard(FloorPlan plan, Opening opening, Facing looking)
    {
        var (dx, dz) = looking.Step();
        var middle = opening.Cells.ElementAt(opening.Length / 2);
        var beyond = middle.Offset(dx, dz);
        var room = plan.RoomAt(beyond);
        if (room is null) return null;
        var wall = beyond;
        while (plan.IsWalkable(wall.X, wall.Z) && plan.RoomAt(wall) == room) wall = wall.Offset(dx, dz);
        if (!PlanLegend.IsWall(plan.KindAt(wall))) return null;
        // The run of wall cells with the corridor's floor in front, along the wall either way.
        var (ax, az) = looking.Turned(1).Step();
        bool Backed(Cell c) => PlanLegend.IsWall(plan.KindAt(c)) && plan.IsWalkable(c.X - dx, c.Z - dz) && plan.RoomAt(c.Offset(-dx, -dz)) == room;
        int low = 0, high = 0;
        while (Backed(wall.Offset(ax * (low - 1), az * (low - 1)))) low--;
        while (Backed(wall.Offset(ax * (high + 1), az * (high + 1)))) high++;
        var axis = looking.Turned(1).Direction();
        float s = plan.CellSize;
        // Along the wall, measured from the opening's centre line.
        float centreLine = Vector3.Dot(opening.Centre - plan.CellCentre(wall), axis);
        float from = low * s - s * 0.5f + FaceMarginMetres * 0.5f, to = high * s + s * 0.5f - FaceMarginMetres * 0.5f;
        // No wider than the opening, a little either side: seen from down the corridor through it, the
        // wall beyond shows only as wide as the opening.
        float width = MathF.Min(MathF.Min(WallBoardMostMetres, opening.Width + 2f * WallBoardPastOpeningMetres), to - from);
        if (width < 1.5f) return null;
        float middleAlong = Math.Clamp(centreLine, from + width * 0.5f, to - width * 0.5f);
        var face = plan.CellCentre(wall) - looking.Direction() * (s * 0.5f + OffWallMetres) + axis * middleAlong;
        return (new Vector3(face.X, plan.FloorHeight + WallBoardCentreMetres, face.Z), width);
    }

    /// A board on the wall the stairs' top looks at, for the player arriving up them. (One coming down
    /// walks straight into the junction at their foot, which has its own.)
    static void AddLanding(FloorPlan plan, FloorPlan above, StairFlight flight, Dictionary<Room, int[]> aboveRoutes, List<SignFace> faces)
    {
        var top = above.CellAt(plan.CellCentre(flight.Top));
        var (dx, dz) = flight.Rising.Step();
        var wall = top;
        while (above.IsWalkable(wall.X, wall.Z)) wall = wall.Offset(dx, dz);
        if (!PlanLegend.IsWall(above.KindAt(wall))) return;
        var room = above.RoomAt(top);
        if (room is null) return;
        // In the middle of the flight's width, on the wall's face.
        var rect = flight.Cells;
        var mid = plan.CellCentre(rect.X, rect.Z) + plan.CellCentre(rect.MaxX, rect.MaxZ);
        var centre = above.CellCentre(wall) - flight.Rising.Direction() * (above.CellSize * 0.5f + OffWallMetres);
        centre = flight.Rising is Facing.North or Facing.South
            ? new Vector3(mid.X * 0.5f, above.FloorHeight + WallBoardCentreMetres, centre.Z)
            : new Vector3(centre.X, above.FloorHeight + WallBoardCentreMetres, mid.Z * 0.5f);
        float width = Across(above, room, top, flight.Rising) - FaceMarginMetres;
        AddFace(above, top, flight.Rising, centre, width, hanging: false, room, aboveRoutes, faces);
    }

    static void AddFace(FloorPlan plan, Cell reader, Facing looking, Vector3 anchor, float width, bool hanging, Room standingIn,
        Dictionary<Room, int[]> routes, List<SignFace> faces)
    {
        var lines = new List<SignLine>();
        foreach (var (place, steps) in routes)
        {
            if (place == standingIn) continue;
            if (PlanRoutes.SetOff(plan, steps, reader, looking) is not { } way) continue;
            SignArrow? arrow = way == looking ? SignArrow.Ahead : way == looking.Turned(1) ? SignArrow.Right
                : way == looking.Turned(-1) ? SignArrow.Left : null;
            if (arrow is { } a) lines.Add(new SignLine(place, a));
        }
        if (lines.Count == 0) return;
        // Ahead first, then left, then right; nearer first within each.
        lines.Sort((p, q) => p.Arrow != q.Arrow ? p.Arrow.CompareTo(q.Arrow)
            : PlanRoutes.StepsAt(plan, routes[p.Place], reader).CompareTo(PlanRoutes.StepsAt(plan, routes[q.Place], reader)));
        faces.Add(new SignFace(plan, reader, looking, anchor, width, hanging, lines));
    }

    /// The corridor's clear width at a cell, across the way one looks.
    static float Across(FloorPlan plan, Room room, Cell at, Facing looking)
    {
        var side = looking.Turned(1);
        var (dx, dz) = side.Step();
        int n = 1;
        for (var c = at.Offset(dx, dz); plan.RoomAt(c) == room && plan.IsWalkable(c.X, c.Z); c = c.Offset(dx, dz)) n++;
        for (var c = at.Offset(-dx, -dz); plan.RoomAt(c) == room && plan.IsWalkable(c.X, c.Z); c = c.Offset(-dx, -dz)) n++;
        return n * plan.CellSize;
    }

    /// The middle of the corridor's width through a cell, across the given way, at floor height.
    static Vector3 CentreLine(FloorPlan plan, Room room, Cell at, Facing across)
    {
        var (dx, dz) = across.Step();
        var first = at;
        while (plan.RoomAt(first.Offset(-dx, -dz)) == room && plan.IsWalkable(first.X - dx, first.Z - dz)) first = first.Offset(-dx, -dz);
        var last = at;
        while (plan.RoomAt(last.Offset(dx, dz)) == room && plan.IsWalkable(last.X + dx, last.Z + dz)) last = last.Offset(dx, dz);
        return (plan.CellCentre(first) + plan.CellCentre(last)) * 0.5f;
    }
}
