using System.Collections;

namespace Morvantine.Game.autoplay.levels;

/// Level 6: follow the nurse, past the locked main door, behind the reception.
public static class WalkLevel06Reception
{
    /// Null until the walkthrough knows this level.
    public static IEnumerable? Steps(BotContext c) => null;
}
