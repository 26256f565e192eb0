using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.autoplay;

/// Fighting as a player does: face the character, close in, and swing with the mouse button whenever
/// it is within the weapon's reach, until it falls or the controls are taken away.
public static class BotFight
{
    const float ReachMetres = 1.9f;
    const float CloseInMetres = 1.5f;

    public static IEnumerable Beat(BotContext c, Character foe)
    {
        var controls = c.Controls;
        while (!foe.IsDefeated && c.Player.InputAccepted)
        {
            BotNavigator.Face(c.Player, controls, foe.Transform.Position + new Vector3(0f, 1.2f, 0f));
            var flat = foe.Transform.Position - c.Player.Position;
            float distance = new Vector2(flat.X, flat.Z).Length();
            bool facing = controls.TurnLeft(c.Player) < 12f;
            controls.Forward = facing && distance > CloseInMetres;
            // A click a frame apart: the weapon swings on the press, as often as it can.
            controls.Attack = facing && distance < ReachMetres && !controls.Attack;
            yield return null;
        }
        controls.Forward = controls.Attack = false;
        c.Note(foe.IsDefeated ? $"{foe.Owner.Name} is down ({c.Player.HitPoints:0} hit points left)" : "lost the fight");
    }
}
