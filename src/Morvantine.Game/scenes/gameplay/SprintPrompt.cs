using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.scenes.gameplay;

/// Shows the sprint control (its key prompt carries the player's own binding) wherever sprinting is
/// what keeps the player alive: on a level whose root says it needs a sprint, and whenever someone is
/// after them. It hides again only what it showed itself.
public sealed class SprintPrompt : Behaviour
{
    public GamePlay? Game;

    bool shownHere;

    /// Whether the sprint control is wanted now.
    public bool Needed => LevelNeedsSprint() || ChaseOn();

    protected override void Update()
    {
        var button = Game?.Sprint_Btn;
        if (button is null) return;
        bool needed = Needed;
        if (needed && !button.ActiveSelf)
        {
            button.SetActive(true);
            shownHere = true;
        }
        else if (!needed && shownHere)
        {
            if (button.ActiveSelf) button.SetActive(false);
            shownHere = false;
        }
    }

    bool LevelNeedsSprint()
    {
        var game = Game;
        if (game is null) return false;
        int index = game.currentLevelIndex;
        if (index < 0 || index >= game.Levels_Container.Count) return false;
        var level = game.Levels_Container[index];
        return level is not null && level.ActiveInHierarchy && level.GetBehaviour<SprintNeeded>() is { Enabled: true };
    }

    /// Someone is hunting the player (or reeling mid-hunt): even one a walk keeps off is lost sooner at a run.
    bool ChaseOn()
    {
        var characters = World.Characters().Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c.State is not (CharacterState.Chase or CharacterState.Flinch)) continue;
            if (c.Owner.ActiveInHierarchy) return true;
        }
        return false;
    }
}
