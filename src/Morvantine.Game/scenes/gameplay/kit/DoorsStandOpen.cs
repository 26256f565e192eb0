using Morvantine.Engine.Core;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Opens the doors it holds when its object first comes on: a level whose story finds them open (a run
/// where stopping at a door would mean being caught), or a cut scene that bursts them open. They stay
/// ordinary doors: a player may shut them.
public sealed class DoorsStandOpen : Behaviour
{
    public DoorScript[] Doors = System.Array.Empty<DoorScript>();

    protected override void Start()
    {
        foreach (var door in Doors)
            if (door.IsAlive() && !door.DoorStatus) door.Door_Handler();
    }
}
