/*
 * Turns a hand-drawn character grid and its room and marker tables into a finished FloorPlan, or
 * stops at the first fault with a PlanFormatException. Parse drives everything: it checks the
 * tables, classifies the cells one by one, then runs FillRooms, FindOpenings and FindStairs, and
 * places the markers last. The passes share state through the plan being built: its kinds and
 * symbols arrays are filled first, roomOf comes from FillRooms, and the later steps read them.
 * Rooms must therefore exist before openings and markers are resolved, since both ask the plan
 * which room a cell belongs to.
 */
using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// Reads a plan's rows and tables into a FloorPlan. Plans are drawn by hand, so every check says where.
static class FloorPlanParser
{
    /// <summary>
    /// A plan is returned only after the last check has passed; a fault leaves by exception, so no
    /// caller receives a half-filled one. Faults tied to a cell carry its row and column, while
    /// faults in the tables carry null for both.
    /// </summary>
    public static FloorPlan Parse(PlanDefinition definition)
    {
        var name = definition.Name;
        var rows = SplitRows(definition.Rows);
        // SplitRows drops trailing empty lines, so empty text gives zero rows. The second test
        // catches a blank first line, which would otherwise set the width to 0.
        if (rows.Count == 0 || rows[0].Length == 0) throw new PlanFormatException(name, 0, 0, "the plan has no cells");
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // sizes.
        if (!(definition.CellSize > 0f)) throw new PlanFormatException(name, null, null, "the cell size must be positive");

        // Row 0 sets the width for the whole plan, which lets cells live in flat arrays at z *
        // width + x. The column reported for a bad row is where the shorter of the two ends: 58
        // cells against 60 is reported at column 58.
        int width = rows[0].Length;
        for (int z = 1; z < rows.Count; z++)
            if (rows[z].Length != width)
                throw new PlanFormatException(name, z, Math.Min(rows[z].Length, width),
                    $"this row has {rows[z].Length} cells but row 0 has {width}; every row must be as long");

        // Both tables are read before the grid because the loop below decides what a letter or
        // digit means by looking it up in them.
        var roomKeys = ReadRoomTable(definition);
        var markerKeys = ReadMarkerTable(definition);
        var plan = new FloorPlan(definition, width, rows.Count);

        var labels = new Dictionary<char, Cell>();
        var markerCells = new Dictionary<char, Cell>();
        for (int z = 0; z < rows.Count; z++)
            for (int x = 0; x < width; x++)
            {
                char c = rows[z][x];
                int i = z * width + x;
                plan.symbols[i] = c;
                // The legend is asked first, then room labels, then markers, so a character the
                // legend knows is never looked up in either table.
                if (PlanLegend.TryGetKind(c, out var kind)) plan.kinds[i] = kind;
                else if (PlanLegend.IsRoomLabel(c))
                {
                    if (!roomKeys.ContainsKey(c))
                        throw new PlanFormatException(name, z, x, $"room label '{c}' is not in the room table");
                    if (labels.TryGetValue(c, out var earlier))
                        throw new PlanFormatException(name, z, x, $"room label '{c}' is drawn twice; the first is at row {earlier.Z}, column {earlier.X}");
                    labels[c] = new Cell(x, z);
                    // A label takes up a cell of its own, so the cell beneath it is taken to be
                    // floor. The letter itself stays in symbols, where error messages can quote
                    // it.
                    plan.kinds[i] = CellKind.Floor;
                }
                else if (markerKeys.TryGetValue(c, out var marker))
                {
                    if (markerCells.TryGetValue(c, out var earlier))
                        throw new PlanFormatException(name, z, x, $"marker '{c}' ({marker.Name}) is drawn twice; the first is at row {earlier.Z}, column {earlier.X}");
                    markerCells[c] = new Cell(x, z);
                    // The drawn marker hides what it stands on, so the table's On value supplies
                    // the cell's kind.
                    plan.kinds[i] = marker.On;
                }
                else throw new PlanFormatException(name, z, x, $"unknown character '{c}'");
            }

        // Runs ahead of the check for undrawn table entries: when a label has been left off the
        // drawing, the enclosed area is reported with its position rather than by a message that
        // has none.
        FillRooms(plan, roomKeys, labels);
        foreach (var key in definition.Rooms)
            if (!labels.ContainsKey(key.Label))
                throw new PlanFormatException(name, null, null, $"room '{key.Name}' (label '{key.Label}') is in the room table but not drawn");
        foreach (var key in definition.Markers)
            if (!markerCells.ContainsKey(key.Symbol))
                throw new PlanFormatException(name, null, null, $"marker '{key.Name}' ('{key.Symbol}') is in the marker table but not drawn");

        FindOpenings(plan);
        FindStairs(plan);
        foreach (var key in definition.Markers)
        {
            // The loop above has proved that every marker in the table was drawn, so this lookup
            // cannot fail.
            var cell = markerCells[key.Symbol];
            plan.markers.Add(new Marker(key, cell, plan.RoomAt(cell), plan.CellCentre(cell)));
        }
        // Puts markers in reading order, by row and then column, whatever the order of the table.
        // List.Sort is not stable, but a cell holds one character, so no two markers tie.
        plan.markers.Sort((a, b) => a.Cell.Z != b.Cell.Z ? a.Cell.Z.CompareTo(b.Cell.Z) : a.Cell.X.CompareTo(b.Cell.X));
        return plan;
    }

    static List<string> SplitRows(string text)
    {
        // Carriage returns are removed so that Windows and Unix line endings give the same row
        // lengths. Only empty lines at the end are dropped; one in the middle stays and fails the
        // width check in Parse.
        var rows = new List<string>(text.Replace("\r", "").Split('\n'));
        while (rows.Count > 0 && rows[^1].Length == 0) rows.RemoveAt(rows.Count - 1);
        return rows;
    }

    static Dictionary<char, RoomKey> ReadRoomTable(PlanDefinition definition)
    {
        var keys = new Dictionary<char, RoomKey>();
        foreach (var key in definition.Rooms)
        {
            if (!PlanLegend.IsRoomLabel(key.Label))
                throw new PlanFormatException(definition.Name, null, null, $"room '{key.Name}' has label '{key.Label}'; labels are capital letters");
            // TryAdd leaves the first entry in place on a clash, which is how the message can name
            // both rooms.
            if (!keys.TryAdd(key.Label, key))
                throw new PlanFormatException(definition.Name, null, null, $"label '{key.Label}' is given to both '{keys[key.Label].Name}' and '{key.Name}'");
        }
        return keys;
    }

    static Dictionary<char, MarkerKey> ReadMarkerTable(PlanDefinition definition)
    {
        var keys = new Dictionary<char, MarkerKey>();
        // Names are checked apart from symbols because FloorPlan.FindMarker looks up by name and
        // returns the first match; a duplicate would hide the later marker.
        var names = new HashSet<string>();
        foreach (var key in definition.Markers)
        {
            if (!PlanLegend.IsMarkerSymbol(key.Symbol))
                throw new PlanFormatException(definition.Name, null, null, $"marker '{key.Name}' has symbol '{key.Symbol}'; markers are digits or lower-case letters other than r, g, b, w and v");
            // Stairs are ruled out separately because they do count as room interior. FindStairs
            // matches drawn characters, so a marker inside a flight would break its rectangle.
            if (!PlanLegend.IsRoomInterior(key.On) || key.On == CellKind.Stairs)
                throw new PlanFormatException(definition.Name, null, null, $"marker '{key.Name}' stands on {key.On}; it must be floor, grass, a counter, a cabinet, a prop or a stairwell");
            if (!keys.TryAdd(key.Symbol, key))
                throw new PlanFormatException(definition.Name, null, null, $"symbol '{key.Symbol}' is given to both '{keys[key.Symbol].Name}' and '{key.Name}'");
            if (!names.Add(key.Name))
                throw new PlanFormatException(definition.Name, null, null, $"two markers are called '{key.Name}'");
        }
        return keys;
    }

    /// Each area enclosed by walls and openings is one room, and holds exactly one label.
    static void FillRooms(FloorPlan plan, Dictionary<char, RoomKey> roomKeys, Dictionary<char, Cell> labels)
    {
        int w = plan.Width;
        // Holds an area number per cell: 0 means not yet reached or not room interior, and real
        // areas count from 1.
        var area = new int[plan.kinds.Length];
        var stack = new Stack<int>();
        var labelled = new Dictionary<int, Cell>();
        int areaCount = 0;
        var firstCell = new List<Cell>();

        for (int start = 0; start < area.Length; start++)
        {
            if (area[start] != 0 || !PlanLegend.IsRoomInterior(plan.kinds[start])) continue;
            int id = ++areaCount;
            firstCell.Add(new Cell(start % w, start / w));
            area[start] = id;
            stack.Push(start);
            // Flood fill through the four edge neighbours, so areas that touch only at a corner
            // stay separate rooms. Pending cells wait on an explicit stack, so a large room does
            // not deepen the call stack.
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % w, z = i / w;
                Visit(x + 1, z); Visit(x - 1, z); Visit(x, z + 1); Visit(x, z - 1);
            }

            void Visit(int x, int z)
            {
                if (!plan.InBounds(x, z)) return;
                int j = z * w + x;
                if (area[j] != 0 || !PlanLegend.IsRoomInterior(plan.kinds[j])) return;
                // Marked when pushed rather than when popped, so a cell reached from several
                // neighbours enters the stack once.
                area[j] = id;
                stack.Push(j);
            }
        }

        // One slot more than there are areas, so area numbers index it directly and slot 0 stays
        // empty. firstCell has no such gap, hence the id - 1 below.
        var roomOfArea = new Room?[areaCount + 1];
        // Visit labels in reading order so a fault is reported at the later of two labels.
        foreach (var (label, cell) in labels.OrderBy(p => p.Value.Z).ThenBy(p => p.Value.X))
        {
            int id = area[cell.Z * w + cell.X];
            if (labelled.TryGetValue(id, out var other))
                throw new PlanFormatException(plan.Name, cell.Z, cell.X,
                    $"labels '{plan.SymbolAt(other.X, other.Z)}' and '{label}' lie in one room; a wall or doorway is missing between them");
            labelled[id] = cell;
            var room = new Room(roomKeys[label], plan, cell);
            roomOfArea[id] = room;
        }
        for (int id = 1; id <= areaCount; id++)
            if (roomOfArea[id] is null)
                throw new PlanFormatException(plan.Name, firstCell[id - 1].Z, firstCell[id - 1].X, "this enclosed area has no room label");

        for (int i = 0; i < area.Length; i++)
        {
            if (area[i] == 0) continue;
            // The loop above has thrown for any area without a room, so the entry is not null
            // here.
            var room = roomOfArea[area[i]]!;
            plan.roomOf[i] = room;
            // Cells are added row by row from the top left, and the ordering below relies on this
            // when it takes Cells[0] as the room's first cell.
            room.Add(new Cell(i % w, i / w));
        }
        var ordered = roomOfArea.Skip(1).Select(r => r!).OrderBy(r => r.Cells[0].Z).ThenBy(r => r.Cells[0].X);
        foreach (var room in ordered)
        {
            // Comes after the last Add for every room. Openings are attached to the rooms later,
            // by FindOpenings.
            room.Seal();
            plan.rooms.Add(room);
        }
    }

    /// Runs of one door or window character in a wall, with a wall at either end and a room (or the
    /// outside) on either side.
    static void FindOpenings(FloorPlan plan)
    {
        // Marks the cells of openings already recorded, so the scan does not start a second
        // opening from the middle of a run.
        var claimed = new bool[plan.kinds.Length];
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                int i = z * plan.Width + x;
                var kind = plan.kinds[i];
                if (claimed[i] || !PlanLegend.IsOpening(kind)) continue;
                char c = plan.symbols[i];
                // The scan goes east and then south, so the first unclaimed cell of a run is its
                // west or north end and only these two directions need a look. The comparison is
                // by character, not kind, so adjoining doors drawn with different characters are
                // not merged.
                bool runsEast = plan.SymbolAt(x + 1, z) == c;
                bool runsSouth = plan.SymbolAt(x, z + 1) == c;
                if (runsEast && runsSouth)
                    throw new PlanFormatException(plan.Name, z, x, $"'{c}' cells spread both ways here; an opening is one row or one column of cells");

                WallAxis axis;
                // A run of two or more cells shows its own direction; a single cell has none, so
                // the axis is taken from whichever pair of opposite neighbours is wall.
                if (runsEast) axis = WallAxis.AlongX;
                else if (runsSouth) axis = WallAxis.AlongZ;
                else if (PlanLegend.IsWall(plan.KindAt(x - 1, z)) && PlanLegend.IsWall(plan.KindAt(x + 1, z))) axis = WallAxis.AlongX;
                else if (PlanLegend.IsWall(plan.KindAt(x, z - 1)) && PlanLegend.IsWall(plan.KindAt(x, z + 1))) axis = WallAxis.AlongZ;
                else throw new PlanFormatException(plan.Name, z, x, $"{Describe(kind)} '{c}' is not between two walls");

                var (dx, dz) = axis == WallAxis.AlongX ? (1, 0) : (0, 1);
                int length = 0;
                while (plan.SymbolAt(x + dx * length, z + dz * length) == c) length++;
                // Tests both ends of the whole run. The branches above looked at walls only for
                // single cells, so this is where longer runs are checked.
                if (!PlanLegend.IsWall(plan.KindAt(x - dx, z - dz)) || !PlanLegend.IsWall(plan.KindAt(x + dx * length, z + dz * length)))
                    throw new PlanFormatException(plan.Name, z, x, $"{Describe(kind)} '{c}' is not between two walls");

                Room? roomA = null, roomB = null;
                for (int k = 0; k < length; k++)
                {
                    int cx = x + dx * k, cz = z + dz * k;
                    claimed[cz * plan.Width + cx] = true;
                    // The sides lie across the wall: north and south for a wall along X.
                    var a = new Cell(cx - dz, cz - dx);
                    // For a wall along Z the pair becomes west (a) and east (b). The order is the
                    // same for each cell of the run, so roomA and roomB keep to one side.
                    var b = new Cell(cx + dz, cz + dx);
                    var kindA = plan.KindAt(a);
                    var kindB = plan.KindAt(b);
                    if (PlanLegend.IsWall(kindA) || PlanLegend.IsWall(kindB) || PlanLegend.IsOpening(kindA) || PlanLegend.IsOpening(kindB))
                        throw new PlanFormatException(plan.Name, cz, cx, $"{Describe(kind)} '{c}' opens onto a wall or another opening; it must have a room or the outside on both sides");
                    // Glazed windows are exempt, so furniture may stand against them; doors,
                    // archways and low windows need both sides clear.
                    if (kind != CellKind.Window && (Blocked(kindA) || Blocked(kindB)))
                        throw new PlanFormatException(plan.Name, cz, cx, $"{Describe(kind)} '{c}' is blocked by furniture on one side");
                    var sideA = plan.RoomAt(a);
                    var sideB = plan.RoomAt(b);
                    if (sideA is null && sideB is null)
                        throw new PlanFormatException(plan.Name, cz, cx, $"{Describe(kind)} '{c}' has the outside on both sides");
                    // The first cell sets the two sides and each later cell must match them. A
                    // change between a room and the outside counts as a difference too.
                    if (k > 0 && (sideA != roomA || sideB != roomB))
                        throw new PlanFormatException(plan.Name, cz, cx, $"{Describe(kind)} '{c}' reaches into a different room part of the way along");
                    roomA = sideA;
                    roomB = sideB;
                }

                var openingKind = kind switch
                {
                    CellKind.Door => OpeningKind.Door,
                    CellKind.Archway => OpeningKind.Archway,
                    CellKind.Window => OpeningKind.Window,
                    _ => OpeningKind.LowWindow,
                };
                var colour = kind == CellKind.Door ? PlanLegend.DoorColourOf(c) : DoorColour.Plain;
                float s = plan.CellSize;
                // The middle of the run at floor height. A run of 2 along X from column 19 in row
                // 39 is centred 20 cells east and 39.5 cells south of the origin.
                var centre = plan.Origin + (axis == WallAxis.AlongX
                    ? new Vector3((x + length * 0.5f) * s, 0f, (z + 0.5f) * s)
                    : new Vector3((x + 0.5f) * s, 0f, (z + length * 0.5f) * s));
                var opening = new Opening(openingKind, colour, new Cell(x, z), length, axis, roomA, roomB, centre, s);
                plan.openings.Add(opening);
                roomA?.openings.Add(opening);
                // An archway or door may have the same room on both sides; the test keeps that
                // room from listing the opening twice.
                if (roomB != roomA) roomB?.openings.Add(opening);
            }
    }

    /// <summary>
    /// Void is the outside, which does not block an opening even if it is not walkable.
    /// </summary>
    static bool Blocked(CellKind kind) => kind != CellKind.Void && !PlanLegend.IsWalkable(kind);

    static string Describe(CellKind kind) => kind switch
    {
        CellKind.Door => "the door",
        CellKind.Archway => "the archway",
        _ => "the window",
    };

    /// Each rectangle of one stairs character is a flight; its foot must be somewhere to stand.
    static void FindStairs(FloorPlan plan)
    {
        var claimed = new bool[plan.kinds.Length];
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                int i = z * plan.Width + x;
                if (claimed[i] || plan.kinds[i] != CellKind.Stairs) continue;
                char c = plan.symbols[i];
                // The width and depth are measured along the top row and left column only; the
                // loop below proves the rest. SymbolAt is tested first, so claimed is not indexed
                // beyond the plan's edge.
                int w = 0;
                while (plan.SymbolAt(x + w, z) == c && !claimed[z * plan.Width + x + w]) w++;
                int d = 0;
                while (plan.SymbolAt(x, z + d) == c) d++;
                var rect = new CellRect(x, z, w, d);
                // Covers the rectangle and a one-cell border: inside, each cell must carry the
                // character, and in the border none may. A flight 2 wide and 8 deep at column 27,
                // row 6 is checked over columns 26 to 29 and rows 5 to 14. Two flights of the same
                // character therefore cannot touch, even at a corner.
                for (int zz = z - 1; zz <= z + d; zz++)
                    for (int xx = x - 1; xx <= x + w; xx++)
                    {
                        bool inside = rect.Contains(new Cell(xx, zz));
                        if (inside != (plan.SymbolAt(xx, zz) == c))
                            throw new PlanFormatException(plan.Name, zz, xx, $"the stairs '{c}' starting at row {z}, column {x} are not a rectangle of one character");
                        if (inside) claimed[zz * plan.Width + xx] = true;
                    }
                // Checked only once a flight is found, so a plan without stairs may leave the rise
                // at zero.
                if (!(plan.Definition.StairsRise > 0f))
                    throw new PlanFormatException(plan.Name, z, x, "the plan draws stairs but gives them no height to climb");
                plan.stairs.Add(MakeFlight(plan, rect, PlanLegend.StairsRising(c)));
            }
    }

    static StairFlight MakeFlight(FloorPlan plan, CellRect rect, Facing rising)
    {
        float s = plan.CellSize;
        var (dx, dz) = rising.Step();
        bool alongZ = dz != 0;
        // The flight climbs away from its foot: rising north, the foot is the south edge.
        int midX = rect.X + rect.Width / 2, midZ = rect.Z + rect.Depth / 2;
        // With that same flight rising north, midX is 27 + 2 / 2 = 28 and the foot is column 28,
        // row 14, just south of the last stair row. An even width has no middle cell, so the
        // higher of the two is used.
        Cell bottom = rising switch
        {
            Facing.North => new Cell(midX, rect.MaxZ + 1),
            Facing.South => new Cell(midX, rect.Z - 1),
            Facing.West => new Cell(rect.MaxX + 1, midZ),
            _ => new Cell(rect.X - 1, midZ),
        };
        // The cell just beyond the opposite edge, column 28, row 5 in the example. It is where the
        // climb arrives, one rise up, so on this plan it may be drawn as wall.
        var top = new Cell(
            alongZ ? midX : (dx > 0 ? rect.MaxX + 1 : rect.X - 1),
            alongZ ? (dz > 0 ? rect.MaxZ + 1 : rect.Z - 1) : midZ);
        if (!plan.IsWalkable(bottom.X, bottom.Z))
            throw new PlanFormatException(plan.Name, bottom.Z, bottom.X, "the foot of the stairs must be a cell to stand on");

        // Here the middle is exact rather than a whole cell: 27 + 1 = 28 cells, the line between
        // the two stair columns, whereas the centre of foot cell 28 lies at 28.5.
        float cx = (rect.X + rect.Width * 0.5f) * s, cz = (rect.Z + rect.Depth * 0.5f) * s;
        float minX = rect.X * s, maxX = (rect.MaxX + 1) * s, minZ = rect.Z * s, maxZ = (rect.MaxZ + 1) * s;
        var bottomLocal = rising switch
        {
            Facing.North => new Vector3(cx, 0f, maxZ),
            Facing.South => new Vector3(cx, 0f, minZ),
            Facing.West => new Vector3(maxX, 0f, cz),
            _ => new Vector3(minX, 0f, cz),
        };
        float run = (alongZ ? rect.Depth : rect.Width) * s;
        float rise = plan.Definition.StairsRise;
        var bottomPosition = plan.Origin + bottomLocal;
        // Moves the full run from the foot edge, 14 - 8 = 6 cells in the example, which lands on
        // the north edge of the rectangle, and lifts it by the rise.
        var topPosition = bottomPosition + rising.Direction() * run + new Vector3(0f, rise, 0f);
        return new StairFlight(rect, rising, plan.FloorHeight, rise, bottom, top, bottomPosition, topPosition, run);
    }
}
