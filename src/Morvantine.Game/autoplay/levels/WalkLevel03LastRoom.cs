using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 3: the crowbar from the last room near the stairs, five blows on the store room's pipe.
public static class WalkLevel03LastRoom
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
