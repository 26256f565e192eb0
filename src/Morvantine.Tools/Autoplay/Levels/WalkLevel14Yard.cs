using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 14: the first right into the ambulance bay, the crowbar from the ambulance's rear step,
/// every guard who comes out beaten with it, then the wire from the trash box.
public static class WalkLevel14Yard
{
    const float CloseInMetres = 1.4f;
    const float EngageMetres = 4f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        var h = c.Scene.Hospital.Hospital;
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var archway = h.OpeningBetween(RoomNames.AmbulanceBay, RoomNames.Yard).Centre;
        foreach (var s in c.WalkTo(archway + new Vector3(-1f, 0f, 0f), within: 0.5f)) yield return s;
        c.Note("through the first right");

        // The crowbar glints on the ambulance's rear step: walk over it.
        WeaponPickup? crowbar = null;
        foreach (var pickup in level.FindBehavioursInChildren<WeaponPickup>())
            if (pickup.Kind == WeaponKind.Crowbar && !pickup.Taken) crowbar = pickup;
        if (crowbar is not null)
        {
            foreach (var s in c.WalkTo(crowbar.Transform.Position, within: 0.4f)) yield return s;
            c.Note(crowbar.Taken ? "took the crowbar" : "missed the crowbar");
        }

        var guards = level.FindChild(Level14Yard.GuardsName)!;
        var wire = level.FindChild(Level14Yard.WireName)!;
        foreach (var s in c.Until(() => guards.ActiveInHierarchy || !c.Player.InputAccepted)) yield return s;
        c.Note("the guards' torches are on");

        while (!wire.ActiveInHierarchy && c.Player.InputAccepted)
        {
            var guard = Nearest(c, guards);
            if (guard is null) { yield return null; continue; }
            if (Flat(guard.Transform.Position - c.Player.Position) > EngageMetres)
            {
                foreach (var s in Approach(c, guard)) yield return s;
                continue;
            }
            foreach (var s in Fight(c, guard)) yield return s;
        }
        c.Controls.Forward = c.Controls.Back = c.Controls.Attack = false;
        c.Note($"the guards are down ({c.Player.HitPoints:0} hit points left)");

        // The wire shows in the trash box: through the bin yard's gap and up to its front.
        var gap = h.OpeningBetween(RoomNames.AmbulanceBay, RoomNames.BinYard).Centre;
        foreach (var s in c.WalkTo(gap + new Vector3(0f, 0f, 1f), within: 0.5f)) yield return s;
        var box = YardDressing.TrashBoxSpot(h);
        var front = box + new Vector3(YardDressing.TrashBoxDepth / 2f + 0.75f, 0f, 0f);
        foreach (var s in c.WalkTo(front, within: 0.3f)) yield return s;
        foreach (var s in c.UseOn(wire, () => !wire.ActiveInHierarchy)) yield return s;
        c.Note(wire.ActiveInHierarchy ? "could not take the wire" : "took the wire");
        foreach (var s in c.NextLevel()) yield return s;
    }

    /// A couple of seconds' walk towards where the guard is now, then a fresh look (he moves).
    static IEnumerable Approach(BotContext c, Character guard)
    {
        c.Navigator.Plan(c.Player, guard.Transform.Position);
        double until = c.World.Clock.RealTime + 2.0;
        float dt() => c.World.Clock.RealDeltaTime > 0f ? c.World.Clock.RealDeltaTime : 1f / 60f;
        while (c.World.Clock.RealTime < until && c.Player.InputAccepted
               && !c.Navigator.Step(c.Player, c.Controls, EngageMetres - 0.5f, dt()))
            yield return null;
        c.Controls.Forward = false;
    }

    /// Faces the guard, closes in and swings whenever he is in reach, until he falls or gets away.
    static IEnumerable Fight(BotContext c, Character guard)
    {
        var controls = c.Controls;
        while (!guard.IsDefeated && c.Player.InputAccepted)
        {
            float distance = Flat(guard.Transform.Position - c.Player.Position);
            if (distance > EngageMetres + 1f) break;
            BotFight.Swing(c, guard, BotFight.ReachMetres, CloseInMetres);
            yield return null;
        }
        controls.Forward = controls.Back = controls.Attack = false;
    }

    static Character? Nearest(BotContext c, Engine.Core.SceneObject guards)
    {
        Character? best = null;
        float bestDistance = float.MaxValue;
        foreach (var guard in guards.FindBehavioursInChildren<Character>())
        {
            if (guard.IsDefeated || !guard.Owner.ActiveInHierarchy) continue;
            float d = Flat(guard.Transform.Position - c.Player.Position);
            if (d < bestDistance) { bestDistance = d; best = guard; }
        }
        return best;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
