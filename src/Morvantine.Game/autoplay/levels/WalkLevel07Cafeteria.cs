using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 7: away from the nurse, through the cafeteria's window into the kitchen.
public static class WalkLevel07Cafeteria
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
