using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 13: the run to the main door, against the clock.
public static class Level13RunToTheMainDoor
{
    public const int LevelIndex = 12;

    public static void Build(LevelContext c) => LevelTimer.Place(c, LevelIndex);
}
