using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;

namespace Morvantine.Game.autoplay.bench;

/// Stands the player in front of every name plate and junction sign of both floors in turn, a few
/// metres off, then down the corridor from every projecting sign, either way, then just inside each room
/// that has a look of its own, looking in from its door; asks the window for a picture of each
/// (`ShotDue`), then closes the game: so the signs and rooms can be looked at as a player sees them, in
/// the game's own light.
public sealed class SignTour : IInputSource
{
    const int SettleFrames = 20;
    const float PlateViewMetres = 3.2f;
    const float SignViewMetres = 4.5f;
    const float FlagViewMetres = 7f;
    const float InsideDoorMetres = 0.7f;

    readonly World world;
    readonly string folder;
    readonly BotControls controls = new();
    readonly List<(string name, Vector3 feet, Vector3 lookAt)> views = new();
    GamePlay? playing;
    int view = -1;
    int frames;

    public SignTour(World world, string folder)
    {
        this.world = world;
        this.folder = folder;
        var options = world.Options();
        for (int n = CutSceneSkip.FirstNumber; n <= CutSceneSkip.LastNumber; n++) options.SetInt(CutSceneSkip.SeenKey(n), 1);
    }

    /// The file the frame just drawn should be saved to, if any.
    public string? ShotDue { get; private set; }

    public IReadOnlyList<string> Shots => views.Select(v => Path.Combine(folder, v.name + ".png")).ToList();

    public void Fill(InputState state)
    {
        ShotDue = null;
        Think();
        controls.Apply(world, state, playing.IsAlive() ? playing!.Player : null);
    }

    void Think()
    {
        var current = GamePlay.Instance;
        if (!current.IsAlive() || MorvantineScene.Last is not { } scene || current!.Player is not { } player) return;
        if (!player.InputAccepted) { scene.Director.Skip.SkipNow(); return; }
        playing = current;
        if (views.Count == 0) Plan(scene.Hospital.Hospital);
        player.HitPoints = player.MaxHitPoints;
        if (view >= 0 && frames == SettleFrames) ShotDue = Path.Combine(folder, views[view].name + ".png");
        if (view < 0 || frames > SettleFrames)
        {
            if (++view >= views.Count) { world.Quit(); return; }
            frames = 0;
            var (_, feet, lookAt) = views[view];
            player.Teleport(feet);
            var eye = feet + new Vector3(0f, player.EyeHeight, 0f);
            float flat = new Vector2(lookAt.X - eye.X, lookAt.Z - eye.Z).Length();
            player.SetView(SpawnFacing.YawTowards(feet, lookAt), MathF.Atan2(lookAt.Y - eye.Y, flat) * 180f / MathF.PI);
        }
        frames++;
    }

    void Plan(Hospital hospital)
    {
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
        {
            string floor = plan == hospital.GroundFloor ? "ground" : "first";
            int n = 0;
            foreach (var plate in Signage.Plates(plan))
                views.Add(($"{floor}-plate-{n++:00}-{Slug(PlaceNames.Of(plate.Names))}-from-{Slug(plate.Room.Name)}",
                    StandBack(plan, plate.Centre, plate.Facing, PlateViewMetres), plate.Centre));
            n = 0;
            foreach (var face in Signage.Faces(hospital, plan))
            {
                var middle = SignLayout.Of(face).Centre;
                var feet = StandBack(plan, middle, face.Facing, SignViewMetres);
                // At a corridor's end there is no room to stand back: read it from where its arrows are worked out from.
                if (Flat(feet - middle) < 2f) feet = plan.CellCentre(face.Reader) + face.Facing.Direction() * 0.4f;
                views.Add(($"{floor}-sign-{n++:00}-looking-{face.Looking.ToString().ToLowerInvariant()}", feet, middle));
            }
            n = 0;
            foreach (var flag in Signage.Flags(plan))
            {
                foreach (int side in new[] { 1, -1 })
                {
                    var facing = flag.Out.Turned(side);
                    views.Add(($"{floor}-flag-{n:00}-{Slug(PlaceNames.Of(flag.Names))}-from-{facing.ToString().ToLowerInvariant()}",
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
                views.Add(($"room-{r++:00}-{Slug(room.Name)}", inside, middle));
            }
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
