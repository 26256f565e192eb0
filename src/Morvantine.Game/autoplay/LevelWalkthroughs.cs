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
        foreach (var s in c.Until(() => (gp.CrossHair_Handler is null || gp.CrossHair_Handler.ActiveInHierarchy) && c.Player.Owner.ActiveInHierarchy && c.Player.Enabled && c.World.FindWithTag("Keys") is not null && c.World.Clock.TimeScale > 0.99f)) yield return s;
        foreach (var s in c.Wait(0.5f)) yield return s;

        SceneObject? key = null;
        foreach (var s in c.Until(() => (key = c.World.FindWithTag("Keys")) is not null)) yield return s;
        foreach (var s in c.WalkTo(key!.Transform.Position, within: 1.1f)) yield return s;
        foreach (var s in c.UseOn(key, () => !key.ActiveInHierarchy)) yield return s;

        c.Note("took the key");
        var door = NearestDoor(c, ColourCodes.Red);
        if (door is null) yield break;
        var (near, doorway, far) = DoorCrossing(c, door);
        foreach (var s in c.WalkTo(near, within: 0.2f)) yield return s;
        var script = door.GetBehaviour<DoorScript>()!;
        foreach (var s in c.UseOn(door, () => script.DoorStatus)) yield return s;
        c.Note(script.DoorStatus ? "opened the red door" : "could not open the red door");
        foreach (var s in c.WalkTo(doorway, within: 0.2f)) yield return s;
        foreach (var s in c.WalkTo(far, within: 0.3f)) yield return s;
        var exit = c.World.FindBehaviours<LevelCompleteManager>().FirstOrDefault();
        if (exit is null) yield break;
        foreach (var s in c.WalkTo(exit.Transform.Position, within: 0.3f)) yield return s;
        c.Note("walked out");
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

    /// Three spots to walk through a doorway squarely: in front of it on the player's side, in it,
    /// and beyond it. Taken while the leaf is shut, when its collider still marks the doorway.
    static (Vector3 near, Vector3 doorway, Vector3 far) DoorCrossing(BotContext c, SceneObject door)
    {
        var bounds = door.GetBehaviour<Engine.Physics.Collider>()!.Bounds;
        // The hinge sits at one jamb, so the closed leaf spans the doorway: its middle is the doorway's.
        var centre = new Vector3(bounds.Center.X, c.Player.Position.Y, bounds.Center.Z);
        var normal = bounds.Size.X < bounds.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
        float side = MathF.Sign(Vector3.Dot(c.Player.Position - centre, normal));
        if (side == 0f) side = 1f;
        return (centre + normal * side * 1.1f, centre, centre - normal * side * 1.2f);
    }
}
