using System.Collections;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 12: out of the laundry, up the stairs, into the first-floor washroom and at the guard with
/// the crowbar; his fall plays the cut scenes of taking his keys, which end the level.
public static class WalkLevel12Washroom
{
    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var laundryDoor = BotDoors.Between(c, RoomNames.LaundryRoom, "West Corridor");
        if (laundryDoor is not null)
            foreach (var s in BotDoors.OpenAndCross(c, laundryDoor)) yield return s;
        c.Note("out of the laundry");

        var stairs = c.Scene.Hospital.Hospital.Stairs;
        foreach (var s in c.WalkTo(stairs.BottomPosition, within: 0.4f)) yield return s;
        foreach (var s in c.WalkTo(stairs.TopPosition, within: 0.4f)) yield return s;
        c.Note("up the stairs");

        var door = BotDoors.Between(c, "Upper Corridor", RoomNames.FirstFloorWashroom);
        if (door is not null)
            foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;
        c.Note("in the washroom");

        var guard = c.GamePlay.AIGuard_Level12.GetBehaviour<Character>();
        if (guard is not null)
            foreach (var s in BotFight.Beat(c, guard)) yield return s;
        foreach (var s in c.NextLevel()) yield return s;
    }
}
