using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.levels;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 4: after the guard is alerted, beat him: face him, close in, and swing the crowbar with the
/// mouse button whenever he is within its reach.
public static class WalkLevel04StoreRoomGuard
{

    public static IEnumerable Steps(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;
        Character? guard = null;
        foreach (var s in c.Until(() => (guard = FindGuard(c)) is not null)) yield return s;
        c.Note("the guard is coming");

        foreach (var s in BotFight.Beat(c, guard!)) yield return s;
        foreach (var s in c.NextLevel()) yield return s;
    }

    static Character? FindGuard(BotContext c)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        var o = level.FindChild(Level04StoreRoomGuard.GuardName);
        return o is { ActiveInHierarchy: true } ? o.GetBehaviour<Character>() : null;
    }
}
