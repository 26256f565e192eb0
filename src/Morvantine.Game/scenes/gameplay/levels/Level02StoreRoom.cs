using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 2: the store room, and the torch on its shelf.
public static class Level02StoreRoom
{
    public const int LevelIndex = 1;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
