using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Puts a level against the clock: the timer under the level's root (so it runs only there), the
/// HUD's timer display shown when the level starts, and the time-out wired to the failure screen.
public static class LevelTimer
{
    public static TimerGame Place(LevelContext c, int levelIndex)
    {
        var o = c.World.CreateObject("Level Timer", c.Root(levelIndex));
        var timer = o.AddBehaviour<TimerGame>();
        timer.TimeValue = c.GamePlay.Timer.GetBehaviour<Text>();
        o.AddBehaviour<TimerDisplay>().GamePlay = c.GamePlay;
        TimeOverEvent.Wire(c.GamePlay.Hint_UI);
        return timer;
    }
}

/// Shows the HUD's timer when its level starts.
public sealed class TimerDisplay : Behaviour
{
    public GamePlay GamePlay = null!;

    protected override void Start()
    {
        GamePlay.TimerUI?.SetActive(true);
        GamePlay.Timer?.SetActive(true);
    }
}
