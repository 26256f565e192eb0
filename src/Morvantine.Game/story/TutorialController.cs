using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A tutorial volume of level indexes 1 and 2: it sends its message by name to the gameplay
/// controller and switches itself off. Nothing answers either message today, so on any other level
/// it stays where it is, untouched.
public sealed class TutorialController : Behaviour
{
    public const string MinesMessage = "Tutorial_Handler_Mines";
    public const string SpikesMessage = "Tutorial_Handler_Spikes";

    public bool isOneTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != FirstPersonController.PlayerTag) return;
        var game = World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found : null;
        if (game is null) return;

        if (game.currentLevelIndex == 1 && !isOneTime) Send(game, MinesMessage);
        if (game.currentLevelIndex == 2 && !isOneTime) Send(game, SpikesMessage);
    }

    void Send(GamePlay game, string message)
    {
        game.Owner.SendMessage(message);
        Owner.SetActive(false);
        isOneTime = true;
    }
}
