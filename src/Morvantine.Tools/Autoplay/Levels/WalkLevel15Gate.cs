/*
 * Scripts the bot's play as a lazy iterator: the caller pulls one step at a time, and the nested
 * loops pass on each step of the BotContext helpers. The fight picks its target afresh through
 * NearestStanding on every pass, then either walks closer or gives one round of BotFight.Swing.
 * Movement and attack go through the shared controls, so they are released once the fight ends.
 */
using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 15: take up the crowbar lying in the bin yard, fell the three guards one after another
/// (the nearest standing first), step up to the ambulance's lit door and watch the ending; then
/// leave for the main menu from the last end screen.
public static class WalkLevel15Gate
{
    const float CloseInMetres = 1.4f;
    /// <summary>
    /// Beyond this flat distance the bot walks; at or within it, it swings.
    /// </summary>
    const float FightFromMetres = 7f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var crowbar = level.FindChild(Level15Gate.CrowbarName)?.GetBehaviour<WeaponPickup>();
        if (crowbar is { Taken: false })
        {
            var at = crowbar.Transform.Position;
            foreach (var s in c.WalkTo(new Vector3(at.X, c.Player.Position.Y, at.Z), within: 0.3f)) yield return s;
            c.Note(crowbar.Taken ? "took the crowbar" : "missed the crowbar");
        }

        var controls = c.Controls;
        Character? guard;
        // Ends when no active, undefeated character remains or the player's input is no longer
        // accepted.
        while ((guard = NearestStanding(c, level)) is not null && c.Player.InputAccepted)
        {
            var flat = guard.Transform.Position - c.Player.Position;
            float distance = new Vector2(flat.X, flat.Z).Length();
            if (distance > FightFromMetres)
            {
                // Walk towards them a while, then look again: they move too.
                var to = guard.Transform.Position;
                // Stopping at 7 - 2 = 5 m puts the bot well inside fighting range, so a guard who
                // backs off a metre doesn't set it walking again.
                var walk = c.WalkTo(new Vector3(to.X, c.Player.Position.Y, to.Z), within: FightFromMetres - 2f).GetEnumerator();
                while (walk.MoveNext()) yield return walk.Current;
                continue;
            }
            BotFight.Swing(c, guard, BotFight.ReachMetres, CloseInMetres);
            yield return null;
        }
        controls.Forward = controls.Back = controls.Attack = false;
        c.Note($"the guards are down ({c.Player.HitPoints:0} hit points left)");

        // Without input the walk is skipped and only the wait for the end screen remains.
        if (c.Player.InputAccepted)
        {
            Level15Gate.DriverDoor(c.Scene.Hospital.Hospital.Marker(MarkerNames.Ambulance), out var door, out var outward, out _);
            var stand = door + outward * 0.9f;
            foreach (var s in c.WalkTo(new Vector3(stand.X, c.Player.Position.Y, stand.Z), within: 0.4f)) yield return s;
            c.Note("at the ambulance's door");
        }

        // A null LevelComplete counts as not shown yet, so the wait goes on.
        foreach (var s in c.Until(() => c.GamePlay.LevelComplete is { ActiveInHierarchy: true })) yield return s;
        foreach (var s in c.Wait(2.5f)) yield return s;
        foreach (var s in c.Click(c.GamePlay.LastLevelMainMenu)) yield return s;
    }

    static Character? NearestStanding(BotContext c, Morvantine.Engine.Core.SceneObject level)
    {
        Character? best = null;
        float bestDistance = float.MaxValue;
        foreach (var character in level.FindBehavioursInChildren<Character>())
        {
            if (character.IsDefeated || !character.Owner.ActiveInHierarchy) continue;
            // Squared distance ranks the same as true distance; unlike the range check in Steps,
            // it includes height.
            float d = Vector3.DistanceSquared(character.Transform.Position, c.Player.Position);
            if (d < bestDistance) { bestDistance = d; best = character; }
        }
        return best;
    }
}
