/*
 * Drives the bot through one level as a lazy sequence: nothing happens until a caller steps it,
 * and each yield hands control back so the world can move on. Steps runs the legs in order,
 * fetching each door, the knife and the fighters from the world only when that leg begins. A
 * missing door, knife or kitchen door ends the sequence before NextLevel, whereas a failed take or
 * a lost fight is only noted. Fight re-picks its target on every pass and shares the bot's held
 * controls with the walking steps, so it releases them when it ends.
 */
using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 9: up the stairs into the operation room, the knife off the rack's tray, along the upper
/// corridor into the kitchen, and the warden beaten with the knife, turning on the nurse whenever she
/// comes within reach first.
public static class WalkLevel09OperationRoom
{
    const float KnifeReachMetres = 1.45f;
    /// <summary>
    /// Kept below the knife's reach, so a walk that stops here leaves 0.35 m to spare before the
    /// target is out of range.
    /// </summary>
    const float CloseInMetres = 1.1f;
    /// Nearer than this, the nurse is the one to strike.
    const float NurseFirstMetres = 2.2f;
    /// <summary>
    /// Counted on the world's real-time clock from the start of the fight, so a fight that cannot
    /// be won still ends.
    /// </summary>
    const float MostFightSeconds = 90f;

    const float LookSeconds = 0.8f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        c.Controls.Sprint = true;
        foreach (var s in c.WalkTo(h.Stairs.BottomPosition, within: 0.4f)) yield return s;
        foreach (var s in c.WalkTo(h.Stairs.TopPosition, within: 0.4f)) yield return s;
        c.Note("up the stairs");

        var opDoor = BotDoors.Between(c, RoomNames.OperationRoom, Level09OperationRoom.UpperCorridor);
        if (opDoor is null) { c.Note("no operation room door"); yield break; }
        // These points are kept for the walk out, which takes them in reverse order.
        var (outside, doorway, inside) = BotDoors.Crossing(c, opDoor); // while the leaf is shut
        foreach (var s in BotDoors.OpenAndCross(c, opDoor)) yield return s;

        var knife = Lying(c);
        if (knife is null) { c.Note("no knife on the rack"); yield break; }
        var rack = h.Marker(MarkerNames.MedicalRack);
        // Stands 1.4 m out on the side the rack faces; the player's own height replaces the
        // marker's, so the goal lies level with the player.
        var front = rack.Position + rack.Forward * 1.4f;
        foreach (var s in c.WalkTo(new Vector3(front.X, c.Player.Position.Y, front.Z), within: 0.25f)) yield return s;
        // A look at it first, as a player takes in what they came for.
        foreach (var s in c.Aim(BotContext.CentreOf(knife.Owner))) yield return s;
        foreach (var s in c.Wait(LookSeconds)) yield return s;
        foreach (var s in c.UseOn(knife.Owner, () => knife.Taken)) yield return s;
        c.Note(knife.Taken ? "took the knife" : "could not take the knife");

        // Out the way in: the other leaf of the double door is still shut.
        foreach (var s in c.WalkTo(inside, within: 0.3f)) yield return s;
        foreach (var s in c.WalkTo(doorway, within: 0.2f)) yield return s;
        foreach (var s in c.WalkTo(outside, within: 0.3f)) yield return s;
        c.Controls.Sprint = true;
        var kitchenDoor = BotDoors.Between(c, RoomNames.FirstFloorKitchen, Level09OperationRoom.UpperCorridor);
        if (kitchenDoor is null) { c.Note("no kitchen door"); yield break; }
        foreach (var s in BotDoors.OpenAndCross(c, kitchenDoor)) yield return s;
        c.Note("in the kitchen");

        foreach (var s in Fight(c)) yield return s;
        foreach (var s in c.NextLevel()) yield return s;
    }

    static IEnumerable Fight(BotContext c)
    {
        var warden = Find(c, Level09OperationRoom.WardenName);
        if (warden is null) { c.Note("no warden"); yield break; }
        var controls = c.Controls;
        controls.Sprint = false;
        double until = c.World.Clock.RealTime + MostFightSeconds;
        // Only the warden's defeat wins: beating the nurse does not end the loop, while losing the
        // controls or running out of time does.
        while (!warden.IsDefeated && c.Player.InputAccepted && c.World.Clock.RealTime < until)
        {
            var target = warden;
            // The member's name itself is the child name searched for, so renaming that member
            // changes the search. Looking again each pass notices her becoming active or inactive.
            var nurse = Find(c, nameof(c.GamePlay.AINurse_Level9));
            // She must be both near and nearer than the warden: at 1.8 m she is chosen if he is at
            // 3 m, but not if he is at 1.2 m.
            if (nurse is { IsDefeated: false } && Flat(c, nurse) < NurseFirstMetres && Flat(c, nurse) < Flat(c, warden)) target = nurse;

            float distance = Flat(c, target);
            if (distance > 4f)
            {
                // Across the kitchen, round its counters: walk, but look again every half second.
                double look = c.World.Clock.RealTime + 0.5;
                // The goal is where the target stood when the walk began, so the walk is dropped
                // after half a second and begun again towards the new position.
                foreach (var s in c.WalkTo(target.Transform.Position, within: CloseInMetres, giveUpSeconds: 2f))
                {
                    if (c.World.Clock.RealTime > look) break;
                    yield return s;
                }
                // A walk broken off midway may leave the key held.
                controls.Forward = false;
                continue;
            }
            BotFight.Swing(c, target, KnifeReachMetres, CloseInMetres);
            yield return null;
        }
        controls.Forward = controls.Back = controls.Attack = false;
        c.Note(warden.IsDefeated ? $"the warden is down ({c.Player.HitPoints:0} hit points left)" : "lost the fight");
    }


    /// <summary>
    /// Distance over the floor, ignoring height: an offset of (3, 1.7, 4) gives 5.
    /// </summary>
    static float Flat(BotContext c, Character who)
    {
        var d = who.Transform.Position - c.Player.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// Gives null when the current level has no such child, when it is inactive, or when it carries
    /// no Character.
    /// </summary>
    static Character? Find(BotContext c, string name)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var o = level.FindChild(name);
        return o is { ActiveInHierarchy: true } ? o.GetBehaviour<Character>() : null;
    }

    static WeaponPickup? Lying(BotContext c)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        foreach (var pickup in level.FindBehavioursInChildren<WeaponPickup>())
            if (pickup.Kind == WeaponKind.SurgicalKnife && pickup.Owner.ActiveInHierarchy && !pickup.Taken) return pickup;
        return null;
    }
}
