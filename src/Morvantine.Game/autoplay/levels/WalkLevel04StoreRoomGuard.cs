using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.levels;

namespace Morvantine.Game.autoplay.levels;

/// Level 4: after the guard is alerted, beat him: face him, close in, and swing the crowbar with the
/// mouse button whenever he is within its reach.
public static class WalkLevel04StoreRoomGuard
{
    const float CrowbarReachMetres = 1.9f;
    const float CloseInMetres = 1.5f;

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        Character? guard = null;
        foreach (var s in c.Until(() => (guard = FindGuard(c)) is not null)) yield return s;
        c.Note("the guard is coming");

        var controls = c.Controls;
        while (!guard!.IsDefeated && c.Player.InputAccepted)
        {
            var chest = guard.Transform.Position + new Vector3(0f, 1.2f, 0f);
            BotNavigator.Face(c.Player, controls, chest);
            var flat = guard.Transform.Position - c.Player.Position;
            float distance = new Vector2(flat.X, flat.Z).Length();
            bool facing = controls.TurnLeft(c.Player) < 12f;
            controls.Forward = facing && distance > CloseInMetres;
            // A click a frame apart: the crowbar swings on the press, as often as it can.
            controls.Attack = facing && distance < CrowbarReachMetres && !controls.Attack;
            yield return null;
        }
        controls.Forward = controls.Attack = false;
        c.Note(guard.IsDefeated ? $"the guard is down ({c.Player.HitPoints:0} hit points left)" : "lost the fight");
        foreach (var s in c.NextLevel()) yield return s;
    }

    static Character? FindGuard(BotContext c)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var o = level.FindChild(Level04StoreRoomGuard.GuardName);
        return o is { ActiveInHierarchy: true } ? o.GetBehaviour<Character>() : null;
    }
}
