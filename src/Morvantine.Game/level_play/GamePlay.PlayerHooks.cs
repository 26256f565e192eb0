using Morvantine.Engine.UI;
using Morvantine.FirstPerson;

namespace Morvantine.Game.level_play;

public partial class GamePlay
{
    const float HitPointsForFullBar = 100f;

    /// The game's own steps in the first-person controller: the health bar follows the hit points
    /// every frame, and death fails the level (once: the controller reports it once).
    public void PlugIntoPlayer(FirstPersonController player)
    {
        var bar = playerHealthBar?.GetBehaviour<Image>();
        player.HealthBarStep = hitPoints =>
        {
            if (bar is not null && bar.Owner.ActiveInHierarchy) bar.FillAmount = hitPoints / HitPointsForFullBar;
        };
        player.DeathStep = () =>
        {
            LevelFailedAction();
            World.Log.Info("Level Failed");
        };
    }
}
