using System.Collections;
using System.Numerics;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 11: out of the warden room, west along the main corridor, up the west corridor into the
/// laundry and the clothes out of the trash can.
public static class WalkLevel11LaundryRoom
{
    const float LookSeconds = 0.8f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        c.Controls.Sprint = true;
        var wardenDoor = BotDoors.Between(c, RoomNames.WardenRoom, RoomNames.MainCorridor);
        if (wardenDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, wardenDoor)) yield return s;

        var laundryDoor = BotDoors.Between(c, RoomNames.LaundryRoom, Level11LaundryRoom.WestCorridor);
        if (laundryDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, laundryDoor)) yield return s;
        c.Controls.Sprint = false;
        c.Note("in the laundry");

        var clothes = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex].FindChild(Level11LaundryRoom.ClothesName);
        if (clothes is null) { c.Note("no clothes in the trash can"); yield break; }
        var can = h.Marker(MarkerNames.TrashCan);
        var front = can.Position + can.Forward * 1.0f;
        foreach (var s in c.WalkTo(new Vector3(front.X, c.Player.Position.Y, front.Z), within: 0.25f)) yield return s;
        // A look at it first, as a player takes in what they came for.
        foreach (var s in c.Aim(BotContext.CentreOf(clothes))) yield return s;
        foreach (var s in c.Wait(LookSeconds)) yield return s;
        foreach (var s in c.UseOn(clothes, () => !clothes.ActiveSelf)) yield return s;
        c.Note(clothes.ActiveSelf ? "could not take the clothes" : "took the clothes");
        foreach (var s in c.NextLevel()) yield return s;
    }
}
