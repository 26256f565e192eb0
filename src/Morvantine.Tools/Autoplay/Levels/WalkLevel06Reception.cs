using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 6: follow the nurse, past the locked main door, behind the reception. The bot keeps out of
/// her sight the way a player would: it walks behind her, and waits out of view of the corridor
/// while she walks back.
public static class WalkLevel06Reception
{
    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var nurse = level.FindBehaviourInChildren<Character>()!;
        var archway = h.OpeningBetween(RoomNames.Reception, RoomNames.MainCorridor).Centre;
        var reception = h.Room(RoomNames.Reception);
        float corridorZ = h.Room(RoomNames.MainCorridor).Centre.Z;
        Vector3 NurseAt() => nurse.Transform.Position;

        // 1: follow her, far enough behind; 2: the first left, down to the main doors.
        foreach (var s in c.Until(() => NurseAt().X < archway.X - 2.5f)) yield return s;
        foreach (var s in c.WalkTo(new Vector3(archway.X, 0f, corridorZ))) yield return s;
        var doors = h.OpeningBetween(RoomNames.Reception, RoomNames.MainDoor).Centre;
        foreach (var s in c.WalkTo(new Vector3(doors.X, 0f, doors.Z - 1.5f), within: 0.4f)) yield return s;
        c.Note("at the main doors");

        // Out of the corridor's view, in the reception's north-west corner, until she has been to the
        // far end and walked back past the reception.
        var corner = new Vector3(reception.Bounds.X + 1.5f, 0f, reception.Bounds.Z + 0.5f);
        foreach (var s in c.WalkTo(corner, within: 0.4f)) yield return s;
        foreach (var s in c.Until(() => NurseAt().X < archway.X - 5f)) yield return s;
        foreach (var s in c.Until(() => NurseAt().X > archway.X + 4f)) yield return s;
        c.Note("the nurse has walked back; to the security room");

        // 3: the security room, behind her back; 4: behind the reception's desk.
        c.Controls.Sprint = true;
        var security = h.OpeningBetween(RoomNames.SecurityRoom, RoomNames.MainCorridor).Centre;
        foreach (var s in c.WalkTo(new Vector3(security.X + 1.6f, 0f, corridorZ), within: 0.4f)) yield return s;
        foreach (var s in c.Until(() => c.GamePlay.LevelCompleteObject.ActiveInHierarchy)) yield return s;
        // The desk lamp has come on over the hiding place the hint names: back through the archway,
        // a look at it, and round behind the desk.
        foreach (var s in c.WalkTo(new Vector3(archway.X, 0f, archway.Z + 1.2f), within: 0.4f)) yield return s;
        var lamp = c.GamePlay.LevelCompleteObject.FindChild("Reception Desk Lamp");
        if (lamp is not null)
        {
            foreach (var s in c.Aim(lamp.Transform.Position)) yield return s;
            c.Note("looking at the desk lamp");
            foreach (var s in c.Wait(0.5f)) yield return s;
        }
        var hide = h.Marker(MarkerNames.BehindReception).Position;
        foreach (var s in c.WalkTo(hide + new Vector3(0.4f, 0f, 0.4f), within: 0.3f)) yield return s;
        c.Controls.Sprint = false;
        c.Note("behind the reception");
        foreach (var s in c.NextLevel()) yield return s;
    }
}
