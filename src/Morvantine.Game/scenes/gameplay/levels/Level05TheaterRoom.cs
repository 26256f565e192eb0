using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 5: up the stairs to the theater room beside the first-floor washroom.
public static class Level05TheaterRoom
{
    public const int LevelIndex = 4;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
