using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 6: the nurse on patrol, the locked main door, and hiding behind the reception.
public static class Level06Reception
{
    public const int LevelIndex = 5;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
