using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Bench;

/// A tour (ViewTour) of every name plate and junction sign of both floors, a few metres off, then down
/// the corridor from every projecting sign, either way, then just inside each room that has a look of its
/// own, looking in from its door: so the signs and rooms can be seen as a player sees them, in the game's light.
public static class SignTour
{
    const float PlateViewMetres = 3.2f;
    const float SignViewMetres = 4.5f;
    const float FlagViewMetres = 7f;
    const float InsideDoorMetres = 0.7f;

    public static ViewTour Start(World world, string folder) => new(world, folder, scene => Views(scene.Hospital.Hospital));

    static IReadOnlyList<TourView> Views(Hospital hospital)
    {
        var views = new List<TourView>();
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
        {
            string floor = plan == hospital.GroundFloor ? "ground" : "first";
            int n = 0;
            foreach (var plate in Signage.Plates(plan))
                views.Add(new($"{floor}-plate-{n++:00}-{Slug(PlaceNames.Of(plate.Names))}-from-{Slug(plate.Room.Name)}",
                    StandBack(plan, plate.Centre, plate.Facing, PlateViewMetres), plate.Centre));
            n = 0;
            foreach (var face in Signage.Faces(hospital, plan))
            {
                var middle = SignLayout.Of(face).Centre;
                var feet = StandBack(plan, middle, face.Facing, SignViewMetres);
                // At a corridor's end there is no room to stand back: read it from where its arrows are worked out from.
                if (Flat(feet - middle) < 2f) feet = plan.CellCentre(face.Reader) + face.Facing.Direction() * 0.4f;
                views.Add(new($"{floor}-sign-{n++:00}-looking-{face.Looking.ToString().ToLowerInvariant()}", feet, middle));
            }
            n = 0;
            foreach (var flag in Signage.Flags(plan))
            {
                foreach (int side in new[] { 1, -1 })
                {
                    var facing = flag.Out.Turned(side);
                    views.Add(new($"{floor}-flag-{n:00}-{Slug(PlaceNames.Of(flag.Names))}-from-{facing.ToString().ToLowerInvariant()}",
                        StandBack(plan, flag.Centre, facing, FlagViewMetres), flag.Centre));
                }
                n++;
            }
        }
        int r = 0;
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
            foreach (var room in plan.Rooms)
            {
                if (RoomLooks.Of(room) is null || InsideDoor(plan, room) is not { } inside) continue;
                var b = room.Bounds;
                var middle = (plan.CellCentre(b.X, b.Z) + plan.CellCentre(b.MaxX, b.MaxZ)) * 0.5f + new Vector3(0f, 0.9f, 0f);
                views.Add(new($"room-{r++:00}-{Slug(room.Name)}", inside, middle));
            }
        return views;
    }

    /// Just inside the room from its first doorway (one from a corridor if it has one), at floor height.
    static Vector3? InsideDoor(FloorPlan plan, Room room)
    {
        var doors = plan.Doorways.Where(d => d.RoomA == room || d.RoomB == room).ToList();
        var door = doors.FirstOrDefault(d => d.Other(room) is { } o && PlaceNames.IsCirculation(o)) ?? doors.FirstOrDefault();
        if (door is null) return null;
        bool first = door.RoomA == room; // the room is north or west of the wall
        var inward = door.Wall == WallAxis.AlongX ? (first ? Facing.North : Facing.South) : (first ? Facing.West : Facing.East);
        return new Vector3(door.Centre.X, plan.FloorHeight, door.Centre.Z) + inward.Direction() * (plan.CellSize * 0.5f + InsideDoorMetres);
    }

    /// Up to `metres` out along the way the sign faces, as far as the floor goes.
    static Vector3 StandBack(FloorPlan plan, Vector3 sign, Facing facing, float metres)
    {
        var dir = facing.Direction();
        var feet = new Vector3(sign.X, plan.FloorHeight, sign.Z) + dir * 0.6f;
        for (float d = 0.6f; d <= metres; d += 0.2f)
        {
            var at = new Vector3(sign.X, plan.FloorHeight, sign.Z) + dir * d;
            var cell = plan.CellAt(at);
            if (!plan.IsWalkable(cell.X, cell.Z) || !plan.IsWalkable(plan.CellAt(at + dir * 0.4f).X, plan.CellAt(at + dir * 0.4f).Z)) break;
            feet = at;
        }
        return feet;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    static string Slug(string text) => string.Concat(text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-'));
}
