using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 3: into the last room near the stairs for the crowbar, then to the store room and strike the
/// pipe until it bursts.
public static class WalkLevel03LastRoom
{
    /// A little over the crowbar's recovery between blows, as a player's rhythm would be.
    const float BetweenBlowsSeconds = 0.7f;
    const int MostBlows = 12;

    public static IEnumerable? Steps(BotContext c) => Walk(c);

    static IEnumerable Walk(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var hospital = c.Scene.Hospital.Hospital;

        var lastRoomDoor = BotDoors.Between(c, RoomNames.LastRoom, "East Wing Corridor");
        if (lastRoomDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, lastRoomDoor)) yield return s;

        var crowbar = Lying(c, WeaponKind.Crowbar);
        if (crowbar is null) { c.Note("no crowbar in the last room"); yield break; }
        var counter = hospital.Marker(MarkerNames.CrowBar);
        var front = crowbar.Transform.Position + counter.Forward * 0.9f;
        foreach (var s in c.WalkTo(new Vector3(front.X, c.Player.Position.Y, front.Z), within: 0.25f)) yield return s;
        foreach (var s in c.UseOn(crowbar.Owner, () => crowbar.Taken)) yield return s;
        c.Note(crowbar.Taken ? "took the crowbar" : "could not take the crowbar");

        var storeDoor = BotDoors.Between(c, RoomNames.StoreRoom, "East Wing Corridor");
        if (storeDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, storeDoor)) yield return s;

        // The pipe shows itself with the crowbar: stand off its joint, inside the crowbar's reach.
        var pipe = c.World.FindWithTag(GamePlay.PipeTag);
        if (pipe is null) { c.Note("no pipe to strike"); yield break; }
        var marker = hospital.Marker(MarkerNames.StoreRoomPipe);
        var stand = marker.Position - marker.Forward * 0.3f + Side(marker) * 0.8f;
        foreach (var s in c.WalkTo(new Vector3(stand.X, c.Player.Position.Y, stand.Z), within: 0.25f)) yield return s;

        var target = BotContext.CentreOf(pipe);
        for (int blow = 0; blow < MostBlows && c.Player.InputAccepted; blow++)
        {
            foreach (var s in c.Aim(target)) yield return s;
            c.Controls.Attack = true;
            yield return null;
            c.Controls.Attack = false;
            foreach (var s in c.Wait(BetweenBlowsSeconds)) yield return s;
        }
        c.Note(c.Player.InputAccepted ? "the pipe held" : "the pipe burst");
        foreach (var s in c.NextLevel()) yield return s;
    }

    /// Along the wall the marker faces, towards the room's open side (away from the shelving to the north).
    static Vector3 Side(Marker marker) => new(marker.Forward.Z, 0f, -marker.Forward.X);

    static WeaponPickup? Lying(BotContext c, WeaponKind kind)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        foreach (var pickup in level.FindBehavioursInChildren<WeaponPickup>())
            if (pickup.Kind == kind && pickup.Owner.ActiveInHierarchy && !pickup.Taken) return pickup;
        return null;
    }
}
