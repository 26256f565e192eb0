using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 1: wake in the morgue, find the red key, open the red door, walk out.
public static class WalkLevel01Morgue
{
    public static IEnumerable Steps(BotContext c)
    {
        // The waking cut scene hands the controls back at its end.
        foreach (var s in c.UntilControlsBack()) yield return s;
        foreach (var s in c.Until(() => c.World.FindWithTag("Keys") is not null)) yield return s;
        foreach (var s in c.Wait(0.5f)) yield return s;

        SceneObject? key = null;
        foreach (var s in c.Until(() => (key = c.World.FindWithTag("Keys")) is not null)) yield return s;
        foreach (var s in c.WalkTo(key!.Transform.Position, within: 1.1f)) yield return s;
        foreach (var s in c.UseOn(key, () => !key.ActiveInHierarchy)) yield return s;

        c.Note("took the key");
        var door = BotDoors.Nearest(c, ColourCodes.Red);
        if (door is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, door)) yield return s;
        // Walking through the doorway may already have ended the level.
        var exit = c.World.FindBehaviours<LevelCompleteManager>().FirstOrDefault(m => m.Owner.ActiveInHierarchy);
        if (exit is not null)
            foreach (var s in c.WalkTo(exit.Transform.Position, within: 0.3f)) yield return s;
        c.Note("walked out");
        foreach (var s in c.NextLevel()) yield return s;
    }
}
