using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 5: a nurse comes down the stairs.
public static class CutScene05NurseDownTheStairs
{
    public const int Number = 5;

    public static void Build(LevelContext c)
    {
    }
}
