using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.story;
using Morvantine.Game.vehicle_scene;

namespace Morvantine.Game.services;

/// The components others reach by name, one of each for the scene loaded now. Each sets its slot at
/// its start when the slot is empty; a component of an unloaded scene counts as empty (IsAlive), so the
/// next scene's takes over.
public sealed class SceneControllers
{
    public GamePlay? GamePlay;
    public MainMenuGame? MainMenuGame;
    public EconomySystem? EconomySystem;
    public ScrollSnapRect? ScrollSnapRect;
    public PurchasingSelection? PurchasingSelection;
    public Cut_Scene_Handler? Cut_Scene_Handler;
    public Level_N_TaskManager? Level_N_TaskManager;
    public HintText? HintText;
    public Task_Bar_Handler? Task_Bar_Handler;
    public Text_Handler? Text_Handler;
    public Text_Updated? Text_Updated;
    public RandomSpawner? RandomSpawner;
    public TimerGame? TimerGame;
}
