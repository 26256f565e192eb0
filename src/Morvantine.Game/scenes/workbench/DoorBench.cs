using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.workbench;

/// The gameplay scene at the store-room level, with the player stood before two neighbouring doors
/// of one corridor wall, one shut and one swung open, to judge how each reads: from 1 m (the shut
/// one, then the open one), from 3 m and from 8 m, a few seconds each, round and round.
public static class DoorBench
{
    public const string Name = "DoorBench";
    public const float SecondsPerView = 4f;
    public static readonly float[] Distances = { 1f, 1f, 3f, 8f };

    public static void Build(World world)
    {
        MainMenuGame.WhichLevelLoad = 1;
        MorvantineScene.Build(world);
        var built = MorvantineScene.Last!;
        var views = world.CreateObject("Door Bench Views").AddBehaviour<DoorBenchViews>();
        views.Scene = built;
    }

    /// The two nearest single doors on one straight wall that open onto the same room or corridor:
    /// the shut one first, and the side of the wall they are seen from.
    public static (DoorScript Shut, DoorScript Open, Vector3 Normal)? Pair(MorvantineScene.Built scene)
    {
        var plan = scene.Hospital.Hospital.GroundFloor;
        var doors = scene.Hospital.Doors;
        var singles = plan.Doorways.Where(o => o.Kind == OpeningKind.Door && o.Length == 1 && doors.ContainsKey(o)).ToList();
        (DoorScript, DoorScript, Vector3)? best = null;
        float nearest = float.MaxValue;
        foreach (var a in singles)
            foreach (var b in singles)
            {
                if (a == b || a.Wall != b.Wall) continue;
                bool sameLine = a.Wall == WallAxis.AlongX ? a.First.Z == b.First.Z : a.First.X == b.First.X;
                float apart = Vector3.Distance(a.Centre, b.Centre);
                if (!sameLine || apart < 1.8f || apart >= nearest) continue;
                var across = a.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
                foreach (float side in new[] { 1f, -1f })
                {
                    var normal = across * side;
                    var room = plan.RoomAt(plan.CellAt(a.Centre + normal * 1.2f));
                    if (room is null || room != plan.RoomAt(plan.CellAt(b.Centre + normal * 1.2f))) continue;
                    best = (doors[a][0], doors[b][0], normal);
                    nearest = apart;
                    break;
                }
            }
        return best;
    }
}

/// Moves the player from view to view (see DoorBench).
public sealed class DoorBenchViews : Behaviour
{
    public MorvantineScene.Built? Scene;
    (DoorScript Shut, DoorScript Open, Vector3 Normal)? pair;
    float clock;
    int shown = -1;

    protected override void Start()
    {
        if (Scene is null) return;
        pair = DoorBench.Pair(Scene);
        if (pair is not { } p)
        {
            World.Log.Warn("DoorBench found no two doors side by side on a corridor wall.");
            return;
        }
        p.Open.GetBehaviour<ClipPlayer>()?.Play(DoorScript.OpenClip);
    }

    protected override void Update()
    {
        if (Scene is null || pair is not { } p) return;
        clock += Clock.DeltaTime;
        int view = (int)(clock / DoorBench.SecondsPerView) % DoorBench.Distances.Length;
        // held there every frame: the level's start-up puts the player at its spawn point first
        if (view != shown) World.Log.Info($"DoorBench view {view}: {DoorBench.Distances[view]:0} m");
        shown = view;
        var shut = Middle(p.Shut);
        var open = Middle(p.Open);
        var between = (shut + open) * 0.5f;
        float d = DoorBench.Distances[view];
        var look = view switch { 0 => shut, 1 => open, _ => between };
        var along = Vector3.Normalize(open - shut);
        // from 8 m the corridor is too narrow to stand square on: look along it at the pair
        float square = MathF.Min(d, 1.6f);
        float sideways = MathF.Sqrt(MathF.Max(0f, d * d - square * square));
        var feet = look + p.Normal * square - along * sideways;
        feet.Y = Scene.Hospital.Hospital.GroundFloor.FloorHeight + 0.02f;
        var player = Scene.Player;
        player.Teleport(feet);
        var eye = feet + new Vector3(0f, player.EyeHeight, 0f);
        var aim = look + new Vector3(0f, 1.2f, 0f) - eye;
        float yaw = MathF.Atan2(-aim.X, -aim.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI;
        player.SetView(yaw, pitch);
    }

    /// The middle of the doorway at floor height: half a leaf along from the hinge.
    static Vector3 Middle(DoorScript leaf)
    {
        var box = leaf.GetBehaviour<BoxCollider>()!;
        var mount = leaf.Owner.Parent!.Transform;
        var centre = Vector3.Transform(new Vector3(box.Center.X, 0f, 0f), mount.WorldMatrix);
        return centre;
    }
}
