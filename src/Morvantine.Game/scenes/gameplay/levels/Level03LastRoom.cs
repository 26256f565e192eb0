using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 3: the crowbar in the last room near the stairs, and the pipe in the store room.
public static class Level03LastRoom
{
    public const int LevelIndex = 2;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
