using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Tools.Autoplay.Bench;

/// A tour (ViewTour) of two neighbouring doors of one ground-floor wall, one left shut and one swung
/// open, to judge how each reads from either side of the wall, from 1, 3 and 8 m off its face.
public static class DoorTour
{
    public static readonly float[] Distances = { 1f, 3f, 8f };
    const float LookHeight = 1.2f;
    // long enough for the open leaf's swing to end before the first picture
    const int SettleFrames = 75;

    public static ViewTour Start(World world, string folder) => new(world, folder, Stage, SettleFrames);

    /// Two doorways, each with one leaf, on one wall line: the shut one first, and the way out of the
    /// wall to the room both open onto.
    public readonly record struct DoorPair(Opening Shut, Opening Open, Vector3 Shared);

    static IReadOnlyList<TourView> Stage(MorvantineScene.Built scene)
    {
        var plan = scene.Hospital.Hospital.GroundFloor;
        if (Pair(plan) is not { } pair)
        {
            scene.GamePlay.World.Log.Warn("The door tour found no two doors side by side on one wall.");
            return [];
        }
        var open = scene.Hospital.Doors[pair.Open][0];
        open.GetBehaviour<ClipPlayer>()?.Play(DoorScript.OpenClip);
        scene.GamePlay.World.Log.Info($"Door tour: shut {pair.Shut}, open {pair.Open}.");
        return Views(plan, pair);
    }

    /// The nearest two single doors of one wall line that open onto the same room on one side.
    public static DoorPair? Pair(FloorPlan plan)
    {
        var singles = plan.Doorways.Where(o => o.Kind == OpeningKind.Door && o.Length == 1).ToList();
        DoorPair? best = null;
        float nearest = float.MaxValue;
        foreach (var a in singles)
            foreach (var b in singles)
            {
                if (a == b || a.Wall != b.Wall) continue;
                bool sameLine = a.Wall == WallAxis.AlongX ? a.First.Z == b.First.Z : a.First.X == b.First.X;
                float apart = Vector3.Distance(a.Centre, b.Centre);
                if (!sameLine || apart < 1.8f || apart >= nearest) continue;
                var across = Across(a);
                if (a.RoomB is not null && a.RoomB == b.RoomB) best = new DoorPair(a, b, across);
                else if (a.RoomA is not null && a.RoomA == b.RoomA) best = new DoorPair(a, b, -across);
                else continue;
                nearest = apart;
            }
        return best;
    }

    /// For each door and each side of its wall, from each distance: the shut door's pictures and the
    /// open one's are taken alike, to be laid side by side. Where a room is too narrow to stand square
    /// on at that distance (a corridor), the door is seen along it from as far. Named
    /// "shut-from-west-corridor-3.0m" and so on, with the distance to the door's face as it came out.
    public static IReadOnlyList<TourView> Views(FloorPlan plan, DoorPair pair)
    {
        var views = new List<TourView>();
        var along = Vector3.Normalize(pair.Open.Centre - pair.Shut.Centre);
        float halfWall = plan.CellSize * 0.5f;
        foreach (var normal in new[] { pair.Shared, -pair.Shared })
            foreach (var (state, door) in new[] { ("shut", pair.Shut), ("open", pair.Open) })
            {
                var room = plan.RoomAt(plan.CellAt(door.Centre + normal * (halfWall + 0.5f)));
                string from = Slug(room?.Name ?? "outside");
                foreach (float d in Distances)
                {
                    float square = MathF.Min(d, Reach(plan, door.Centre, normal, halfWall, d));
                    float sideways = MathF.Sqrt(MathF.Max(0f, d * d - square * square));
                    var feet = Feet(door.Centre, normal, halfWall, square, along * sideways);
                    if (!Clear(plan, feet)) feet = Feet(door.Centre, normal, halfWall, square, -along * sideways);
                    var face = door.Centre + normal * halfWall;
                    float metres = new Vector2(feet.X - face.X, feet.Z - face.Z).Length();
                    views.Add(new TourView($"{state}-from-{from}-{metres.ToString("0.0", CultureInfo.InvariantCulture)}m", feet,
                        door.Centre + new Vector3(0f, LookHeight, 0f)));
                }
            }
        return views;
    }

    static Vector3 Feet(Vector3 door, Vector3 normal, float halfWall, float @out, Vector3 sideways) =>
        door + normal * (halfWall + @out) + sideways + new Vector3(0f, 0.02f, 0f);

    static string Slug(string text) => string.Concat(text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-'));

    /// How far out from the wall's face, up to `wanted`, one can stand in front of `at` with room for the body.
    internal static float Reach(FloorPlan plan, Vector3 at, Vector3 normal, float halfWall, float wanted)
    {
        float reach = 0.5f;
        for (float d = 0.5f; d <= wanted + 1e-3f; d += 0.1f)
        {
            var feet = at + normal * (halfWall + d);
            if (!Clear(plan, feet)) break;
            reach = d;
        }
        return reach;
    }

    /// Room for the player's body standing here.
    internal static bool Clear(FloorPlan plan, Vector3 feet)
    {
        float r = FirstPersonController.BodyRadius + 0.05f;
        foreach (var corner in new[] { new Vector3(r, 0f, r), new Vector3(-r, 0f, r), new Vector3(r, 0f, -r), new Vector3(-r, 0f, -r) })
        {
            var cell = plan.CellAt(feet + corner);
            if (!plan.IsWalkable(cell.X, cell.Z)) return false;
        }
        return true;
    }

    static Vector3 Across(Opening o) => o.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
}
