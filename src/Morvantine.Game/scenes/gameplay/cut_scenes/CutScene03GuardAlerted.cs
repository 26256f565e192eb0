using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 3: a guard hears the broken pipe and comes to look.
public static class CutScene03GuardAlerted
{
    public const int Number = 3;

    public static void Build(LevelContext c)
    {
    }
}
