using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.level_play;

public partial class GamePlay
{
    /// Hides the play controls and has the director play the cut scene `Routine_Handler` names.
    /// Started by name; it does its work at once.
    IEnumerator Level_Handler()
    {
        ControlsActive(false);
        var director = World.Session().Controllers.Cut_Scene_Handler;
        if (director.IsAlive())
        {
            switch (Routine_Handler)
            {
                case 0: director!.EyesOpen_Morgue_CutScenes(); break;
                case 1: director!.Break_The_Pipe_Func(); break;
                case 2: director!.Guard_Aware_CuScene(); break;
                case 3: director!.Taking_Keys_Func(); break;
                case 4: director!.Nurse_From_UpStairs_Func(); break;
            }
        }
        else World.Log.Warn("Level_Handler: there is no cut-scene director in this scene.");
        yield break;
    }
}
