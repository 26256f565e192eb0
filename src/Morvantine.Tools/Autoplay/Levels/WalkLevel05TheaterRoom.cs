using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 5: with the guard's keys, up the stairs to the theater room beside the first-floor
/// washroom, through its doors and inside. The nurse walks the upper corridor: the bot waits in the
/// passage from the stairs, out of her sight, until she walks away from the theater's doors.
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
        var h = c.Scene.Hospital.Hospital;
        var passage = h.OpeningBetween(RoomNames.UpperLanding, Level05TheaterRoom.UpperCorridor).Centre;
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var nurse = level.FindChild(Level05TheaterRoom.NurseName)?.GetBehaviour<Character>();
        if (nurse is not null)
        {
            var hiding = new Vector3(passage.X, c.Player.Position.Y, passage.Z - 3.5f);
            foreach (var s in c.WalkTo(hiding, within: 0.4f)) yield return s;
            c.Note("waiting in the passage for the nurse's back");
            float doorX = door.Transform.Position.X;
            foreach (var s in c.Until(() => BackTurned(nurse, doorX))) yield return s;
            c.Note($"the nurse has her back turned at ({nurse.Transform.Position.X:0.0}, {nurse.Transform.Position.Z:0.0})");
        }
        c.Controls.Sprint = true;
        foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;

        // The trigger stands just inside the doors: walking through may already have ended the level.
        var exit = c.World.FindBehaviours<LevelCompleteManager>().FirstOrDefault(m => m.Owner.ActiveInHierarchy);
        if (exit is not null)
            foreach (var s in c.WalkTo(exit.Transform.Position, within: 0.3f)) yield return s;
        c.Controls.Sprint = false;
        c.Note("in the theater room");
        foreach (var s in c.NextLevel()) yield return s;
    }

    /// Whether she is walking away from the theater's doors, east towards her station: her beat turns
    /// short of the doors, so from there she is far out of sight before she comes back.
    static bool BackTurned(Character nurse, float doorX)
    {
        if (nurse.State != CharacterState.Patrol) return false;
        return nurse.Transform.Forward.X > 0.7f && nurse.Transform.Position.X > doorX + 1.5f;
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
