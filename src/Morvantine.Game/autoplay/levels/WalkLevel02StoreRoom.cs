using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 2: the store room, take the torch from its shelf.
public static class WalkLevel02StoreRoom
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
