/*
 * Builds a static floor with doorway triggers, loose links and eight walkers, then times
 * world.Tick at a fixed step of 1/60 s and prints the sorted results. The load comes from
 * behaviours: BenchWalker steers a CharacterMover and BenchQueries casts rays and overlaps, both
 * from Update. Setup is finished before the loop, and the first half of the frames is left out of
 * the timings and the allocation count. Trigger entries come back through a static counter.
 */
using System.Diagnostics;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

// A floor of a building: a grid of 4 m rooms with door gaps, triggers in the doorways, chain
// links falling onto the floor, a player and characters walking, rays and melee checks each frame.
// Prints frame cost and the bytes allocated per frame once warm.
const int RoomsX = 24, RoomsZ = 16;
// The wall pieces below assume a 4 m room: 1.5 m of wall, a 1 m gap and 1.5 m of wall. Changing
// Room alone would misplace the doorways.
const float Room = 4f, Wall = 0.15f, WallHeight = 3f;
// Frames includes the warm-up, so 1200 frames are measured.
const int Frames = 2400, Warmup = 1200; // warm-up long enough for list growth and JIT tiering to settle

var world = new World();
var root = world.CreateObject("Floor 0");
// Half the 0.5 m thickness below zero puts the walking surface at y = 0.
Solid(root, "Ground", new Vector3(RoomsX * Room / 2f, -0.25f, RoomsZ * Room / 2f), new Vector3(RoomsX * Room, 0.5f, RoomsZ * Room));
// One more line of walls than rooms, so the last room is closed on its far side.
for (int x = 0; x <= RoomsX; x++)
    for (int z = 0; z < RoomsZ; z++)
    {
        // Two wall pieces per room side, leaving a 1 m doorway in the middle.
        float cx = x * Room, cz = z * Room;
        // Centres at 0.75 and 3.25 cover 0 to 1.5 and 2.5 to 4, leaving the gap centred on 2,
        // where the trigger goes.
        Solid(root, "Wall", new Vector3(cx, WallHeight / 2f, cz + 0.75f), new Vector3(Wall, WallHeight, 1.5f));
        Solid(root, "Wall", new Vector3(cx, WallHeight / 2f, cz + 3.25f), new Vector3(Wall, WallHeight, 1.5f));
        // Every third row from 0 to 15 gives 6 rows of 24 triggers, 144 in all; the last wall line
        // gets none.
        if (x < RoomsX && z % 3 == 0)
        {
            var t = world.CreateObject("Doorway", root, new Vector3(cx, 1f, cz + 2f)).AddBehaviour<BoxCollider>();
            t.Size = new Vector3(0.05f, 2f, 1f);
            t.IsTrigger = true;
        }
    }
for (int z = 0; z <= RoomsZ; z++)
    for (int x = 0; x < RoomsX; x++)
    {
        float cx = x * Room, cz = z * Room;
        Solid(root, "Wall", new Vector3(cx + 0.75f, WallHeight / 2f, cz), new Vector3(1.5f, WallHeight, Wall));
        Solid(root, "Wall", new Vector3(cx + 3.25f, WallHeight / 2f, cz), new Vector3(1.5f, WallHeight, Wall));
    }

var chain = world.CreateObject("Chain", null, new Vector3(6f, 2.5f, 6f));
for (int i = 0; i < 12; i++)
{
    // Three rows of four: i % 4 steps along x, the integer division i / 4 along z, and each link
    // hangs 0.15 m below the one before.
    var link = world.CreateObject("Link", chain, new Vector3(0.3f * (i % 4), -0.15f * i, 0.3f * (i / 4)));
    link.AddBehaviour<BoxCollider>().Size = new Vector3(0.05f, 0.12f, 0.03f);
    link.AddBehaviour<RigidBody>();
    link.SetParent(null);
}

var walkers = new List<CharacterMover>();
// Starts at the centres of every second room in the first row. Different headings keep the paths
// apart, and index 0 is the player whose position is printed at the end.
for (int i = 0; i < 8; i++)
{
    var o = world.CreateObject(i == 0 ? "Player" : "Character", null, new Vector3(2f + 8f * i, 1.05f, 2f));
    o.Layer = i == 0 ? Layers.Player : Layers.Characters;
    walkers.Add(o.AddBehaviour<CharacterMover>());
    o.AddBehaviour<BenchWalker>().Heading = i * 0.7f;
}
world.CreateObject("Probe").AddBehaviour<BenchQueries>();

var physics = world.Physics();
// Sized up front so that adding a sample never grows the list inside the measured allocations.
var frameTimes = new List<double>(Frames);
long allocatedAtWarm = 0;
var clock = new Stopwatch();
for (int f = 0; f < Frames; f++)
{
    // Taken before the first measured tick. The counter covers this thread alone, so allocations
    // on other threads do not show.
    if (f == Warmup) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    world.Tick(1f / 60f);
    clock.Stop();
    if (f >= Warmup) frameTimes.Add(clock.Elapsed.TotalMilliseconds);
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm;
frameTimes.Sort();

Console.WriteLine($"static_colliders {physics.StaticColliderCount}");
Console.WriteLine($"moving_colliders {physics.MovingColliderCount}");
Console.WriteLine($"bodies {physics.BodyCount}");
// With 1200 sorted samples the median is index 600 and the 95th percentile index 1140.
Console.WriteLine($"frame_ms_p50 {frameTimes[frameTimes.Count / 2]:F3}");
Console.WriteLine($"frame_ms_p95 {frameTimes[frameTimes.Count * 95 / 100]:F3}");
Console.WriteLine($"frame_ms_max {frameTimes[^1]:F3}");
Console.WriteLine($"alloc_bytes_per_frame {allocated / (double)(Frames - Warmup):F1}");
Console.WriteLine($"trigger_entries {BenchWalker.Entries}");
Console.WriteLine($"player_at {walkers[0].Transform.Position}");

void Solid(SceneObject parent, string name, Vector3 at, Vector3 size)
{
    var box = world.CreateObject(name, parent, at).AddBehaviour<BoxCollider>();
    box.Size = size;
    box.Owner.Layer = Layers.Environment;
}

sealed class BenchWalker : Behaviour
{
    /// <summary>
    /// Shared by all walkers, so it totals the entries of the eight together.
    /// </summary>
    public static int Entries;
    public float Heading;
    /// <summary>
    /// Vertical speed in metres per second, carried from frame to frame while in the air.
    /// </summary>
    float fall;

    protected override void Update()
    {
        var mover = Owner.GetBehaviour<CharacterMover>()!;
        float dt = Clock.DeltaTime;
        Heading += 0.4f * dt;
        // On the ground a steady -1 keeps pressing the mover down so it goes on meeting the floor.
        // In the air gravity adds up: at 1/60 s, -1 becomes about -1.16 after one frame.
        fall = mover.IsGrounded ? -1f : fall - 9.81f * dt;
        var flags = mover.Move(new Vector3(MathF.Cos(Heading) * 5f, fall, MathF.Sin(Heading) * 5f) * dt);
        // A side hit turns the walker by 1.3 radians, about 74 degrees, so it does not keep
        // pushing at the same wall.
        if ((flags & CollisionFlags.Sides) != 0) Heading += 1.3f;
    }

    protected override void OnTriggerEnter(Collider other) => Entries++;
}

sealed class BenchQueries : Behaviour
{
    /// <summary>
    /// Both lists are kept between frames so the queries are not handed new ones, which would add
    /// to the bytes counted.
    /// </summary>
    readonly List<Collider> near = new(16);
    readonly List<RaycastHit> hits = new(16);
    public int Seen;

    protected override void Update()
    {
        var physics = World.Physics();
        float t = (float)Clock.Time;
        for (int i = 0; i < 10; i++)
        {
            // The last origin is (83, 47), still inside the 96 by 64 m floor. Directions are a
            // radian apart and turn with the clock, so the rays meet different walls over time.
            var origin = new Vector3(2f + i * 9f, 1.6f, 2f + i * 5f);
            var direction = new Vector3(MathF.Cos(t + i), -0.05f, MathF.Sin(t + i));
            if (physics.Raycast(origin, direction, 30f, Layers.AllButIgnoreRaycast, out _)) Seen++;
        }
        physics.RaycastAll(new Vector3(1f, 1f, 1f), new Vector3(1f, 0f, 0.3f), 60f, Layers.All, hits);
        physics.OverlapSphere(new Vector3(10f, 1f, 10f), 1.5f, Layers.All, near);
        physics.OverlapSphere(new Vector3(30f, 1f, 20f), 1.5f, Layers.CharactersMask, near);
    }
}
