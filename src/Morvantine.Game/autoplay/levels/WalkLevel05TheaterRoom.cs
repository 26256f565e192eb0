using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.autoplay.levels;

/// Level 5: with the guard's keys, up the stairs to the theater room beside the first-floor
/// washroom, through its doors and inside.
public static class WalkLevel05TheaterRoom
{
    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;

        var stairs = c.Scene.Hospital.Hospital.Stairs;
        foreach (var s in c.WalkTo(stairs.BottomPosition, within: 0.4f)) yield return s;
        c.Note("at the foot of the stairs");
        foreach (var s in c.WalkTo(stairs.TopPosition, within: 0.4f)) yield return s;
        c.Note("up the stairs");

        var door = TheaterDoor(c);
        if (door is null) { c.Note("found no theater door"); yield break; }
        foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;

        // The trigger stands just inside the doors: walking through may already have ended the level.
        var exit = c.World.FindBehaviours<LevelCompleteManager>().FirstOrDefault(m => m.Owner.ActiveInHierarchy);
        if (exit is not null)
            foreach (var s in c.WalkTo(exit.Transform.Position, within: 0.3f)) yield return s;
        c.Note("in the theater room");
        foreach (var s in c.NextLevel()) yield return s;
    }

    /// The leaf of the theater's doors nearest the player.
    static SceneObject? TheaterDoor(BotContext c)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var door in c.World.FindBehaviours<DoorScript>())
        {
            if (door.Owner.Tag != Interaction_Handler.DoorTheaterTag) continue;
            float d = Vector3.DistanceSquared(door.Transform.Position, c.Player.Position);
            if (d < bestDistance) { bestDistance = d; best = door.Owner; }
        }
        return best;
    }
}
