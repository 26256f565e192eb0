using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 7: the real nurse hunts; through the cafeteria's low window into the kitchen.
public static class Level07Cafeteria
{
    public const int LevelIndex = 6;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
