using System.Collections;
using System.Numerics;
using Morvantine.Engine.Mathematics;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 7: when the nurse has come down the stairs, into the cafeteria before she turns back, over
/// to its low window and up onto the sill.
public static class WalkLevel07Cafeteria
{
    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        c.Controls.Sprint = true;
        var door = BotDoors.Nearest(c, ColourCodes.White);
        if (door is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;
        c.Note("in the cafeteria");

        var window = h.OpeningBetween(RoomNames.Cafeteria, RoomNames.GroundFloorKitchen).Centre;
        foreach (var s in c.WalkTo(new Vector3(window.X - 1.6f, 0f, window.Z), within: 0.3f)) yield return s;
        c.Controls.Sprint = false;
        // Up on the crate and onto the sill, head on.
        foreach (var s in c.WalkTo(new Vector3(window.X + 0.2f, 0f, window.Z), within: 0.15f)) yield return s;
        c.Note("on the window");
        foreach (var s in c.NextLevel()) yield return s;
    }
}
