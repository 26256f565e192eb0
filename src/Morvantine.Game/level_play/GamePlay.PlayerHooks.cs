using Morvantine.Engine.UI;
using Morvantine.FirstPerson;

namespace Morvantine.Game.level_play;

public partial class GamePlay
{
    const float HitPointsForFullBar = 100f;

    /// The game's own steps in the first-person controller: the health bar follows the hit points
    /// every frame (and the health offer opens when they run low), a weapon pick-up and a blow on the
    /// pipe move the story on, the player's input waits while the play controls are hidden or the world
    /// is frozen, and death fails the level (once: the controller reports it once). The body also
    /// carries the volume handler of the story's tagged volumes.
    public void PlugIntoPlayer(FirstPersonController player)
    {
        var bar = playerHealthBar?.GetBehaviour<Image>();
        player.HealthBarStep = hitPoints =>
        {
            if (bar is null || !bar.Owner.ActiveInHierarchy) return;
            bar.FillAmount = hitPoints / HitPointsForFullBar;
            OfferHealthWhenLow(hitPoints); // where the bar shows, the player can fall low
        };
        player.WeaponPickUpHook = WeaponPickedUp;
        player.PipeHitHook = PipeHit;
        // Hiding the play controls is what keeps the player's hands off the player; so does a frozen
        // world (the pause panel leaves them shown, and a click on Resume must not swing the weapon).
        player.InputGate = () => Clock.TimeScale > 0f && (TouchControlsPanel is null || TouchControlsPanel.ActiveInHierarchy);
        if (player.Owner.GetBehaviour<story.CutScene_Handler>() is null) player.Owner.AddBehaviour<story.CutScene_Handler>();
        player.DeathStep = () =>
        {
            LevelFailedAction();
            World.Log.Info("Level Failed");
        };
    }
}
