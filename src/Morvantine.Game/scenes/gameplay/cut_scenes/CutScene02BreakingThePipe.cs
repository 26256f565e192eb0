using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 2: the crowbar's last blow breaks the pipe; sparks, then gas.
public static class CutScene02BreakingThePipe
{
    public const int Number = 2;

    public static void Build(LevelContext c)
    {
    }
}
