using System.Collections;
using System.Numerics;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 10: out of the first-floor kitchen, down the stairs, into the warden room beside the
/// ground-floor kitchen and the paper off his table.
public static class WalkLevel10WardenRoom
{
    const float LookSeconds = 0.8f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        c.Controls.Sprint = true;
        var kitchenDoor = BotDoors.Between(c, RoomNames.FirstFloorKitchen, Level09OperationRoom.UpperCorridor);
        if (kitchenDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, kitchenDoor)) yield return s;
        foreach (var s in c.WalkTo(h.Stairs.TopPosition, within: 0.4f)) yield return s;
        // The upper plan has only a stairwell there: straight down the flight, looking where the feet go.
        foreach (var s in c.WalkStraight(h.Stairs.BottomPosition, within: 0.4f, pitch: -10f, giveUpSeconds: 15f)) yield return s;
        c.Note("down the stairs");

        var wardenDoor = BotDoors.Between(c, RoomNames.WardenRoom, RoomNames.MainCorridor);
        if (wardenDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, wardenDoor)) yield return s;
        c.Controls.Sprint = false;

        var paper = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex].FindChild(Level10WardenRoom.PaperName);
        if (paper is null) { c.Note("no paper on the table"); yield break; }
        var table = h.Marker(MarkerNames.WardenTable);
        var front = table.Position + table.Forward * 1.1f;
        foreach (var s in c.WalkTo(new Vector3(front.X, c.Player.Position.Y, front.Z), within: 0.25f)) yield return s;
        // A look at it first, as a player takes in what they came for.
        foreach (var s in c.Aim(BotContext.CentreOf(paper))) yield return s;
        foreach (var s in c.Wait(LookSeconds)) yield return s;
        foreach (var s in c.UseOn(paper, () => !paper.ActiveSelf)) yield return s;
        c.Note(paper.ActiveSelf ? "could not take the paper" : "took the paper");
        foreach (var s in c.NextLevel()) yield return s;
    }
}
