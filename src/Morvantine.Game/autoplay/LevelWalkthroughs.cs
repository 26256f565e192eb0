using System.Collections;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.autoplay;

/// The walkthrough of each level the bot knows, as steps a player would take.
public static class LevelWalkthroughs
{
    static readonly Colour Red = new(1f, 0f, 0f, 1f);

    public static IEnumerator? For(int levelIndex, BotContext c) => levelIndex switch
    {
        0 => Run(LevelOne(c)),
        _ => null,
    };

    static IEnumerator Run(IEnumerable steps) => steps.GetEnumerator();

    /// Level 1: wake in the morgue, find the red key, open the red door, walk out.
    static IEnumerable LevelOne(BotContext c)
    {
        var gp = c.GamePlay;
        // The waking cut scene hands the controls back at its end.
        foreach (var s in c.Until(() => gp.CrossHair_Handler is { ActiveInHierarchy: true } && c.Player.Enabled && c.World.Clock.TimeScale > 0.99f)) yield return s;
        foreach (var s in c.Wait(0.5f)) yield return s;

        SceneObject? key = null;
        foreach (var s in c.Until(() => (key = c.World.FindWithTag("Keys")) is not null)) yield return s;
        foreach (var s in c.WalkTo(key!.Transform.Position, within: 1.1f)) yield return s;
        foreach (var s in c.UseOn(key, () => !key.ActiveInHierarchy)) yield return s;

        var door = NearestDoor(c, Red);
        if (door is null) yield break;
        foreach (var s in c.WalkTo(DoorApproach(c, door), within: 0.5f)) yield return s;
        var script = door.GetBehaviour<DoorScript>()!;
        foreach (var s in c.UseOn(door, () => script.DoorStatus)) yield return s;

        var exit = c.World.FindBehaviours<LevelCompleteManager>().FirstOrDefault();
        if (exit is null) yield break;
        foreach (var s in c.WalkTo(exit.Transform.Position, within: 0.3f)) yield return s;
        foreach (var s in c.Until(() => gp.LevelComplete is { ActiveInHierarchy: true })) yield return s;

        foreach (var s in c.Wait(2.5f)) yield return s; // let the coins count up, as a player would watch
        foreach (var s in c.Click(gp.nextButtonGO)) yield return s;
    }

    static SceneObject? NearestDoor(BotContext c, Colour colour)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var door in c.World.FindBehaviours<DoorScript>())
        {
            if (door.DoorColor != colour) continue;
            float d = Vector3.DistanceSquared(door.Transform.Position, c.Player.Position);
            if (d < bestDistance) { bestDistance = d; best = door.Owner; }
        }
        return best;
    }

    /// A spot a metre in front of the door on the player's side, from where it can be used.
    static Vector3 DoorApproach(BotContext c, SceneObject door)
    {
        var centre = BotContext.CentreOf(door);
        var away = c.Player.Position - centre;
        away.Y = 0f;
        var bounds = door.GetBehaviour<Engine.Physics.Collider>()?.Bounds;
        // The door's thin side tells which way it faces.
        var normal = bounds is { } b && b.Size.X < b.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
        float side = MathF.Sign(Vector3.Dot(away, normal));
        if (side == 0f) side = 1f;
        return centre + normal * side * 1.2f;
    }
}
