using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Game.world;

namespace Morvantine.Tools.Autoplay;

/// Going through doors as a player does: walk up to it squarely, use it, walk through.
public static class BotDoors
{
    /// The door of this colour code nearest the player, or null.
    public static SceneObject? Nearest(BotContext c, Colour colour)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var door in c.World.FindBehaviours<DoorScript>())
        {
            if (door.DoorColor != colour || !door.Owner.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(door.Transform.Position, c.Player.Position);
            if (d < bestDistance) { bestDistance = d; best = door.Owner; }
        }
        return best;
    }

    /// The first leaf of the door between two rooms the hints name, or null when there is none.
    public static SceneObject? Between(BotContext c, string roomA, string roomB)
    {
        var opening = c.Scene.Hospital.Hospital.OpeningBetween(roomA, roomB);
        return c.Scene.Hospital.Doors.TryGetValue(opening, out var leaves) && leaves.Length > 0 ? leaves[0].Owner : null;
    }

    /// Walks up to the shut door, opens it and walks through to the far side.
    public static IEnumerable OpenAndCross(BotContext c, SceneObject door)
    {
        var (near, doorway, far) = Crossing(c, door);
        foreach (var s in c.WalkTo(near, within: 0.2f)) yield return s;
        var script = door.GetBehaviour<DoorScript>()!;
        if (!script.DoorStatus)
            foreach (var s in c.UseOn(door, () => script.DoorStatus)) yield return s;
        c.Note(script.DoorStatus ? $"opened {door.Name}" : $"could not open {door.Name}");
        foreach (var s in c.WalkTo(doorway, within: 0.2f)) yield return s;
        foreach (var s in c.WalkTo(far, within: 0.3f)) yield return s;
    }

    /// Three spots to walk through a doorway squarely: in front of it on the player's side, in it,
    /// and beyond it. Taken while the leaf is shut, when its collider still marks the doorway.
    public static (Vector3 near, Vector3 doorway, Vector3 far) Crossing(BotContext c, SceneObject door)
    {
        var bounds = door.GetBehaviour<Engine.Physics.Collider>()!.Bounds;
        // The hinge sits at one jamb, so the closed leaf spans the doorway: its middle is the doorway's.
        var centre = new Vector3(bounds.Center.X, c.Player.Position.Y, bounds.Center.Z);
        var normal = bounds.Size.X < bounds.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
        float side = MathF.Sign(Vector3.Dot(c.Player.Position - centre, normal));
        if (side == 0f) side = 1f;
        return (centre + normal * side * 1.1f, centre, centre - normal * side * 1.2f);
    }
}
