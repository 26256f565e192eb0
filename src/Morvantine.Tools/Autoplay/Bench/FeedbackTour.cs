using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay.Bench;

/// A tour (ViewTour) of what answers the player in a level, seen as they see it: on the level where
/// the pipe is struck, its gauge from close by, across the store room, and with the pipe where the
/// hint panel is; on the kitchen's level, its keypad aimed at before the pipes are solved.
public static class FeedbackTour
{
    public const int PipeLevel = 2;
    public const int KeypadLevel = 7;

    public static ViewTour Start(World world, string folder) => new(world, folder, Stage);

    static IReadOnlyList<TourView> Stage(MorvantineScene.Built scene)
    {
        var views = new List<TourView>();
        var plan = scene.Hospital.Hospital.GroundFloor;
        int level = scene.GamePlay.World.Session().Progress.WhichLevelLoad;
        if (level == PipeLevel && scene.GamePlay.Damageable_pipe is { } pipe)
        {
            pipe.SetActive(true); // as taking the crowbar shows it
            var joint = pipe.Transform.Position;
            var (away, room) = LongestWay(plan, joint);
            foreach (float d in new[] { 1f, 3f, room })
                views.Add(new TourView($"pipe-gauge-{d:0.0}m", Feet(joint, away, d), joint));
            // from across the room, turned so the pipe stands where the task and hint panels are
            var feet = Feet(joint, away, room);
            var right = Vector3.Normalize(Vector3.Cross(-away, Vector3.UnitY));
            views.Add(new TourView("pipe-gauge-behind-the-hint-panel", feet, joint + right * 2.6f * room / 6f - new Vector3(0f, 1.1f * room / 6f, 0f)));
        }
        if (level == KeypadLevel && scene.GamePlay.Dummy_Security_System is { } keypad)
        {
            var at = keypad.Transform.Position;
            var (away, _) = LongestWay(plan, at);
            views.Add(new TourView("keypad-before-the-pipes-1.2m", Feet(at, away, 1.2f), at));
        }
        if (views.Count == 0) scene.GamePlay.World.Log.Warn($"The feedback tour has nothing to show on level {level}.");
        return views;
    }

    static Vector3 Feet(Vector3 from, Vector3 away, float metres) => new Vector3(from.X, 0.02f, from.Z) + away * metres;

    /// The way across the floor from a thing with the most room to stand back in, and how far (up to 8 m).
    static (Vector3 Away, float Metres) LongestWay(FloorPlan plan, Vector3 at)
    {
        var best = (Away: Vector3.UnitZ, Metres: 0f);
        foreach (var facing in new[] { Facing.North, Facing.East, Facing.South, Facing.West })
        {
            var dir = facing.Direction();
            float reach = DoorTour.Reach(plan, new Vector3(at.X, plan.FloorHeight, at.Z), dir, 0f, 8f);
            if (reach > best.Metres) best = (dir, reach);
        }
        return best;
    }
}
