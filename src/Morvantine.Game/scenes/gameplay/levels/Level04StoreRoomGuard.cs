using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 4: the guard the broken pipe brought, who comes for the player.
public static class Level04StoreRoomGuard
{
    public const int LevelIndex = 3;

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
    }
}
