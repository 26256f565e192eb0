using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 4: after the guard is alerted, beat him.
public static class WalkLevel04StoreRoomGuard
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
