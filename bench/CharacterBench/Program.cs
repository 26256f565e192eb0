using System.Diagnostics;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Navigation;
using Morvantine.Game;
using Morvantine.Tools.Workbench;

// The first-person sandbox run twice in one process: as built, then with 20 more characters (guards,
// nurses, wardens) chasing the player round the level on the sandbox's grid. The player hops between four spots every few
// seconds and makes a noise, so the chase never settles: characters replan, turn corners and crowd.
// Warm-up covers a few full hops, so lists that grow with the crowd have grown before counting.
// Prints the update cost of a frame (world.Tick) both ways and the bytes allocated per frame once warm.
const int Crowd = 20;
int Warmup = 2400, Frames = args.Length > 0 ? int.Parse(args[0]) : 3600;
const float Frame = 1f / 60f;

// A short pass of each first, so one-time costs (JIT, first use of a code path) are not counted.
int measured = Frames;
Frames = 600;
Measure(crowd: 0);
Measure(crowd: Crowd);
Frames = measured;
var without = Measure(crowd: 0);
var with = Measure(crowd: Crowd);

Console.WriteLine($"characters                {1,10} {1 + Crowd,10}");
Console.WriteLine($"update_ms_p50             {without.P50,10:F3} {with.P50,10:F3}");
Console.WriteLine($"update_ms_p95             {without.P95,10:F3} {with.P95,10:F3}");
Console.WriteLine($"alloc_bytes_per_frame     {without.Alloc / Frames,10:F2} {with.Alloc / Frames,10:F2}");
Console.WriteLine($"alloc_bytes_measured      {without.Alloc,10:F0} {with.Alloc,10:F0}");
Console.WriteLine($"chasing_share             {without.ChasingShare,10:P0} {with.ChasingShare,10:P0}");
Console.WriteLine($"replans_per_second        {without.ReplansPerSecond,10:F1} {with.ReplansPerSecond,10:F1}");
Console.WriteLine($"frames_inside_walls       {without.InsideWalls,10} {with.InsideWalls,10}");
Console.WriteLine($"crowd_update_ms_p50       {with.P50 - without.P50:F3}  (budget 0.500 for {Crowd} characters)");

(double P50, double P95, double Alloc, double ChasingShare, double ReplansPerSecond, int InsideWalls) Measure(int crowd)
{
    var world = new World();
    GameScenes.RegisterAll(world.Scenes);
    WorkbenchScenes.RegisterAll(world.Scenes);
    world.LoadSceneNow(FirstPersonSandboxScene.Name);
    var player = FirstPersonController.Of(world.FindWithTag(FirstPersonController.PlayerTag))!;
    player.MaxHitPoints = 1e9f; // a bench player never dies
    player.HitPoints = 1e9f;
    var guard = world.FindBehaviours<Character>()[0];
    var grid = guard.Grid!;

    // Spread the crowd over walkable cells, a few metres apart.
    var open = new List<Vector3>();
    for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
            if (grid.IsWalkable(x, z) && (x * 7 + z * 3) % 5 == 0) open.Add(grid.CentreOf(x, z));
    var all = new List<Character> { guard };
    for (int i = 0; i < crowd; i++)
    {
        var c = Character.Create(world, null, (CharacterKind)(i % 3), open[(i * 11) % open.Count], yawDegrees: i * 40f);
        c.Grid = grid;
        c.Target = player;
        c.PatrolRoute.Add(c.Transform.Position);
        all.Add(c);
    }

    var times = new List<double>(Frames);
    var watch = new Stopwatch();
    long allocatedAtWarm = 0;
    int hop = 0, chasing = 0, insideWalls = 0, replansAtWarm = 0;
    Vector3[] hopsLocal = { new(2.5f, 0f, 9.5f), new(24.5f, 0f, 4.5f), new(4.5f, 0f, 2.5f), new(15.5f, 0f, 7.5f) };
    for (int f = 0; f < Warmup + Frames; f++)
    {
        if (f % 240 == 0)
        {
            player.Teleport(hopsLocal[hop++ % hopsLocal.Length]);
            for (int i = 0; i < all.Count; i++) all[i].Alert(player.Position); // a noise: everyone comes
        }
        if (f == Warmup)
        {
            GC.Collect();
            allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            replansAtWarm = Sum(all);
        }
        watch.Restart();
        world.Tick(Frame);
        watch.Stop();
        if (f < Warmup) continue;
        times.Add(watch.Elapsed.TotalMilliseconds);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.State == CharacterState.Chase) chasing++;
            var (cx, cz) = grid.CellOf(c.Transform.Position);
            if (!grid.IsWalkable(cx, cz) && IsWall(cx, cz)) insideWalls++;
        }
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm;
    times.Sort();
    return (times[times.Count / 2], times[times.Count * 95 / 100], allocated,
        chasing / (double)(Frames * all.Count), (Sum(all) - replansAtWarm) / (Frames * Frame), insideWalls);

    static int Sum(List<Character> cs) { int n = 0; foreach (var c in cs) n += c.Replans; return n; }
    static bool IsWall(int x, int z) => z >= 0 && z < FirstPersonSandboxScene.Plan.Length && x >= 0 && x < FirstPersonSandboxScene.Plan[z].Length && FirstPersonSandboxScene.Plan[z][x] == '#';
}
