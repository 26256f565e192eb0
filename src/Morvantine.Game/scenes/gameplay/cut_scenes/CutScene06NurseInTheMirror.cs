using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 6: in the kitchen, the nurse's face in the mirror.
public static class CutScene06NurseInTheMirror
{
    public const int Number = 6;

    public static void Build(LevelContext c)
    {
    }
}
