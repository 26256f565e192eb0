using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 4: the player takes the beaten guard's keys.
public static class CutScene04TakingTheKeys
{
    public const int Number = 4;

    public static void Build(LevelContext c)
    {
    }
}
