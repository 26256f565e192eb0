using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 5: up the stairs to the theater room.
public static class WalkLevel05TheaterRoom
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
