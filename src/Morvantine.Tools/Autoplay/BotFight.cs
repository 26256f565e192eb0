using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Tools.Autoplay;

/// Fighting as a player does, by timing: face the character and close in; when anyone near starts
/// the wind-up of a blow, step back out of its reach until the blow has gone by; then step in and
/// swing in its recovery, with the mouse button, while it is within the weapon's reach.
public static class BotFight
{
    public const float ReachMetres = 1.9f;
    public const float CloseInMetres = 1.5f;
    /// How far past a winding-up character's reach the bot backs off, for the frame or two it takes
    /// to notice and the length of its own body.
    public const float ClearOfBlowMetres = 0.45f;

    public static IEnumerable Beat(BotContext c, Character foe)
    {
        while (!foe.IsDefeated && c.Player.InputAccepted)
        {
            Swing(c, foe, ReachMetres, CloseInMetres);
            yield return null;
        }
        c.Controls.Forward = c.Controls.Back = c.Controls.Attack = false;
        c.Note(foe.IsDefeated ? $"{foe.Owner.Name} is down ({c.Player.HitPoints:0} hit points left)" : "lost the fight");
    }

    /// One frame of the fight. While someone within reach of the player winds up, back away from them
    /// facing them; otherwise turn to the foe's chest, close in to `closeIn` metres, and click the
    /// mouse button a frame apart while within `reach` (the swing starts on the press, and no sooner
    /// than the last one has recovered). Returns how far the foe stands, on the floor.
    public static float Swing(BotContext c, Character foe, float reach, float closeIn)
    {
        var controls = c.Controls;
        var threat = Threat(c);
        var face = threat ?? foe;
        BotNavigator.Face(c.Player, controls, face.Transform.Position + new Vector3(0f, 1.2f, 0f));
        float distance = Flat(foe);
        if (threat is not null)
        {
            controls.Forward = controls.Attack = false;
            controls.Back = true;
            return distance;
        }
        controls.Back = false;
        bool facing = controls.TurnLeft(c.Player) < 12f;
        controls.Forward = facing && distance > closeIn;
        controls.Attack = facing && distance < reach && !controls.Attack;
        return distance;

        float Flat(Character who)
        {
            var d = who.Transform.Position - c.Player.Position;
            return new Vector2(d.X, d.Z).Length();
        }
    }

    /// The nearest character winding up a blow that would reach the player where they stand now.
    static Character? Threat(BotContext c)
    {
        Character? nearest = null;
        float best = Character.StrikeReachMetres + ClearOfBlowMetres;
        var all = c.World.Characters().Characters;
        for (int i = 0; i < all.Count; i++)
        {
            var who = all[i];
            if (!who.IsWindingUp || who.IsDefeated || !who.Owner.ActiveInHierarchy) continue;
            var d = who.Transform.Position - c.Player.Position;
            float flat = new Vector2(d.X, d.Z).Length();
            if (flat < best) { best = flat; nearest = who; }
        }
        return nearest;
    }
}
