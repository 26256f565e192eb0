using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.map;

/// Where a wall plan hangs: the middle of the longest clear stretch of a room's wall, on the room's side.
/// `Facing` is the way the plan's face looks, into the room; `Centre` is on the wall's face at floor height.
public readonly record struct WallMount(Room Room, Vector3 Centre, Facing Facing, int Length)
{
    /// Where someone reading the plan stands, a step in front of it.
    public Vector3 Reader => Centre + Facing.Direction() * 0.8f;
}

/// "You are here" plans, framed on the wall at the reception and on both stair landings: the floor's map
/// painted once at start-up with a mark where the plan hangs. Static scenery; nothing changes them.
public static class WallPlans
{
    public const float MetresPerUnit = 0.002f;
    public const float CentreHeightMetres = 1.55f;
    static readonly Vector2 MapFit = new(700f, 470f);
    const float TitleUnits = 76f;
    const float MarginUnits = 24f;

    /// The rooms that carry a plan, with the floor each is on.
    public static IEnumerable<(FloorPlan Plan, Room Room)> Places(Hospital hospital)
    {
        yield return (hospital.GroundFloor, hospital.GroundFloor.Room(RoomNames.Reception));
        yield return (hospital.GroundFloor, hospital.GroundFloor.Room(RoomNames.Stairs));
        yield return (hospital.FirstFloor, hospital.FirstFloor.Room(RoomNames.UpperLanding));
    }

    public static IReadOnlyList<SceneObject> Build(World world, SceneObject environment, Hospital hospital, Material frame)
    {
        var built = new List<SceneObject>();
        foreach (var (plan, room) in Places(hospital))
            built.Add(Hang(world, environment, FloorMap.Of(plan), FindMount(room), frame));
        return built;
    }

    /// The longest run of the room's floor cells with a wall straight behind them (no door, window or
    /// furniture in it); ties go to the north wall, then west, east, south. Its middle is where the plan hangs.
    public static WallMount FindMount(Room room)
    {
        var plan = room.Plan;
        WallMount? best = null;
        foreach (var wallSide in new[] { Facing.North, Facing.West, Facing.East, Facing.South })
        {
            var (dx, dz) = wallSide.Step();
            bool alongX = dz != 0; // a north or south wall runs along X
            var b = room.Bounds;
            int lines = alongX ? b.Depth : b.Width, length = alongX ? b.Width : b.Depth;
            for (int line = 0; line < lines; line++)
            {
                int run = 0;
                for (int i = 0; i <= length; i++)
                {
                    var cell = alongX ? new Cell(b.X + i, b.Z + line) : new Cell(b.X + line, b.Z + i);
                    bool backed = i < length && plan.KindAt(cell) == CellKind.Floor && plan.RoomAt(cell) == room
                                  && PlanLegend.IsWall(plan.KindAt(cell.X + dx, cell.Z + dz));
                    if (backed) { run++; continue; }
                    if (run > 0 && (best is null || run > best.Value.Length))
                    {
                        var first = alongX ? cell.Offset(-run, 0) : cell.Offset(0, -run);
                        var last = alongX ? cell.Offset(-1, 0) : cell.Offset(0, -1);
                        var middle = (plan.CellCentre(first) + plan.CellCentre(last)) * 0.5f;
                        var facing = Opposite(wallSide);
                        var face = middle - facing.Direction() * (plan.CellSize * 0.5f);
                        best = new WallMount(room, face, facing, run);
                    }
                    run = 0;
                }
            }
        }
        return best ?? throw new InvalidOperationException($"{room} has no stretch of wall to hang a plan on.");
    }

    static Facing Opposite(Facing f) => f switch
    {
        Facing.North => Facing.South,
        Facing.South => Facing.North,
        Facing.East => Facing.West,
        _ => Facing.East,
    };

    static SceneObject Hang(World world, SceneObject environment, FloorMap map, WallMount mount, Material frame)
    {
        float unit = MathF.Min(MapFit.X / map.Width, MapFit.Y / map.Depth);
        var mapSize = new Vector2(map.Width * unit, map.Depth * unit);
        var units = new Vector2(mapSize.X + 2f * MarginUnits, mapSize.Y + TitleUnits + MarginUnits);
        var centre = mount.Centre + new Vector3(0f, CentreHeightMetres, 0f);
        var facing = mount.Facing.Direction();

        var boardSize = new Vector2(units.X, units.Y) * MetresPerUnit + new Vector2(0.08f, 0.08f);
        var size = mount.Facing is Facing.North or Facing.South
            ? new Vector3(boardSize.X, boardSize.Y, 0.04f)
            : new Vector3(0.04f, boardSize.Y, boardSize.X);
        var board = HospitalBuilder.AddBox(world, environment, $"Wall Plan Frame ({mount.Room.Name})", centre + facing * 0.02f, size, frame, solid: false);

        var canvas = UiFactory.Canvas(world, $"Wall Plan ({mount.Room.Name})", parent: environment);
        canvas.WorldSpace = true;
        canvas.WorldUnits = units;
        canvas.MetresPerUnit = MetresPerUnit;
        canvas.Transform.Position = centre + facing * 0.045f;
        // the canvas faces its object's +Z; a yaw of 0 turns +Z south
        canvas.Transform.EulerAngles = new Vector3(0f, Opposite(mount.Facing).YawDegrees(), 0f);
        var root = canvas.Owner;
        UiFactory.Image(root, "Board", Sprite.None, new Colour(0.05f, 0.06f, 0.055f)).Layout().Stretch();
        var title = UiFactory.Label(root, "Title", $"{map.Name.ToUpperInvariant()} - YOU ARE HERE", 40f, UiFactory.TextColour, bold: true);
        title.Layout().Place(Anchor.Top, new Vector2(units.X - 2f * MarginUnits, TitleUnits - 12f), new Vector2(0f, 8f));
        title.SizeGroup = TextSizeGroup.Fixed;

        var picture = world.Ui().Pictures.Add(MapPainter.NewPicture($"painted/wall_plan/{mount.Room.Name}", map));
        MapPainter.Paint(map, picture, null);
        int rooms = map.Labels.Count;
        var view = new MapView(root, "Map", rooms, maxStairs: 4) { NameSize = 24f, MinNameSize = 14f };
        view.Show(map, picture, mapSize, new Vector2(0f, TitleUnits), world.Ui().TextMeasurer, null);
        // the mark stands where a reader stands, pointing at the wall
        view.ShowHere(mount.Reader, Opposite(mount.Facing).YawDegrees());
        return board;
    }
}
