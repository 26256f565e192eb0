using System.Collections;
using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 13: the run. Sprint out of the washroom, along the upper corridor, down the stairs, through
/// the reception's open doors to the main door, never stopping for the chasers.
public static class WalkLevel13RunToTheMainDoor
{
    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        c.Controls.Sprint = true;
        var door = BotDoors.Between(c, "Upper Corridor", RoomNames.FirstFloorWashroom);
        if (door is not null)
            foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;
        c.Note("out of the washroom");
        // A glance back down the corridor at the guard coming, as a player would at his shout.
        foreach (var s in GlanceBack(c, c.GamePlay.RealAI_Level13_1)) yield return s;

        var stairs = h.Stairs;
        foreach (var s in c.WalkTo(stairs.TopPosition, within: 0.5f)) yield return s;
        // Straight down the flight: the floor above only knows the hole it leaves.
        foreach (var s in c.WalkStraight(stairs.BottomPosition, within: 0.5f)) yield return s;
        c.Note("down the stairs");

        var archway = h.OpeningBetween(RoomNames.Reception, RoomNames.MainCorridor).Centre;
        var foot = h.OpeningBetween(RoomNames.Stairs, RoomNames.MainCorridor).Centre;
        foreach (var s in c.WalkTo(new Vector3(foot.X - 0.5f, 0f, h.Room(RoomNames.MainCorridor).Centre.Z), within: 0.6f)) yield return s;
        foreach (var s in GlanceBack(c, c.GamePlay.RealAI_Level13_2)) yield return s;
        var doors = h.OpeningBetween(RoomNames.Reception, RoomNames.MainDoor).Centre;
        foreach (var s in c.WalkTo(new Vector3(archway.X, 0f, archway.Z + 1f), within: 0.6f)) yield return s;
        foreach (var s in c.WalkTo(new Vector3(doors.X, 0f, doors.Z - 1f), within: 0.5f)) yield return s;
        c.Note("at the reception's doors");
        // Through them and on at the main door; its trigger takes the controls on the way.
        var main = h.MainDoor.Centre;
        foreach (var s in c.WalkTo(new Vector3(main.X, 0f, main.Z - 0.6f), within: 0.3f)) yield return s;
        c.Controls.Sprint = false;
        c.Note($"at the main door ({c.Player.HitPoints:0} hit points left)");
        foreach (var s in c.NextLevel()) yield return s;
    }

    /// A look over the shoulder at a chaser, as a player would at the footsteps, then on.
    static IEnumerable GlanceBack(BotContext c, Engine.Core.SceneObject chaser)
    {
        if (!chaser.ActiveInHierarchy) yield break;
        foreach (var s in c.Aim(chaser.Transform.Position + new Vector3(0f, 1.5f, 0f))) yield return s;
        foreach (var s in c.Wait(0.3f)) yield return s;
    }
}
