using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.level_play;

/// The game's steps in the first-person controller that move the story on: taking a weapon and
/// striking the pipe.
public partial class GamePlay
{
    public const string PipeTag = "Pipe";
    public const float PipeDamagePerBlow = 20f;
    public const string DamageThePipeTask = "Damage the Pipe In Store Room To Alert Guards.";

    /// Runs before the controller's own pick-up handling (adding the weapon or topping it up).
    public void WeaponPickedUp(WeaponPickup pickup, Weapon weapon)
    {
        SetHeld(FlashLightFPS, false);
        SetHeld(CrowBarFPS, false);

        if (currentLevelIndex == 8)
        {
            AINurse_Level9?.SetActive(true);
            AttackButton?.SetActive(true);
        }
        if (currentLevelIndex == 2) Damageable_pipe?.SetActive(true);

        if (weapon.PlayerHasWeapon) return;
        switch (currentLevelIndex)
        {
            case 1:
                LevelCompleteAction();
                break;
            case 2:
                AttackButton?.SetActive(true);
                var tasks = World.Session().Controllers.Level_N_TaskManager is { } found && found.IsAlive() ? found : null;
                if (tasks is not null)
                {
                    if (currentLevelIndex < tasks.Task_Descriptions.Length) tasks.Task_Descriptions[currentLevelIndex] = DamageThePipeTask;
                    tasks.Tasks_Manager();
                }
                break;
            case 8:
                TextUpdate1_Level9?.SetActive(false);
                TextUpdate2_Level9?.SetActive(true);
                break;
        }
    }

    /// A blow on something tagged "Pipe": its health bar (the slider on the first child of its first
    /// child) loses 20, and an empty bar breaks the pipe in a cut scene.
    public void PipeHit(SceneObject pipe)
    {
        var bar = HealthBarOf(pipe);
        if (bar is null) return;
        bar.Value -= PipeDamagePerBlow;
        if (HealthBarOf(pipe) is { } after && after.Value <= 0f)
        {
            Routine_Handler = 1;
            StartRoutine(LevelHandlerRoutine);
        }
    }

    static Slider? HealthBarOf(SceneObject pipe)
    {
        if (pipe.Children.Count == 0) return null;
        var first = pipe.Children[0];
        return first.Children.Count == 0 ? null : first.Children[0].GetBehaviour<Slider>();
    }
}
