using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.autoplay;

/// Fighting as a player does: face the character, close in, and swing with the mouse button whenever
/// it is within the weapon's reach, until it falls or the controls are taken away.
public static class BotFight
{
    public const float ReachMetres = 1.9f;
    public const float CloseInMetres = 1.5f;

    public static IEnumerable Beat(BotContext c, Character foe)
    {
        while (!foe.IsDefeated && c.Player.InputAccepted)
        {
            Swing(c, foe, ReachMetres, CloseInMetres);
            yield return null;
        }
        c.Controls.Forward = c.Controls.Attack = false;
        c.Note(foe.IsDefeated ? $"{foe.Owner.Name} is down ({c.Player.HitPoints:0} hit points left)" : "lost the fight");
    }

    /// One frame of the fight: turn to the foe's chest, close in to `closeIn` metres, and click the
    /// mouse button a frame apart while within `reach` (the weapon swings on the press, as often as it
    /// can). Returns how far the foe stands, on the floor.
    public static float Swing(BotContext c, Character foe, float reach, float closeIn)
    {
        var controls = c.Controls;
        BotNavigator.Face(c.Player, controls, foe.Transform.Position + new Vector3(0f, 1.2f, 0f));
        var flat = foe.Transform.Position - c.Player.Position;
        float distance = new Vector2(flat.X, flat.Z).Length();
        bool facing = controls.TurnLeft(c.Player) < 12f;
        controls.Forward = facing && distance > closeIn;
        controls.Attack = facing && distance < reach && !controls.Attack;
        return distance;
    }
}
