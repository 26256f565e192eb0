using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A scene binding from a character's defeat to an operation named in the scene: the game's code
/// never calls these operations itself.
public sealed class SceneEvent : Behaviour
{
    public SceneObject? Receiver;
    public string Operation = "";
    public bool Raised { get; private set; }

    Character? character;
    Action<Character>? handler;

    protected override void OnEnable()
    {
        character ??= GetBehaviour<Character>();
        handler ??= Raise;
        if (character is not null) character.Defeated += handler;
    }

    protected override void OnDisable()
    {
        if (character is not null && handler is not null) character.Defeated -= handler;
    }

    void Raise(Character _)
    {
        if (Raised || !Receiver.IsAlive()) return;
        Raised = true;
        Receiver!.SendMessage(Operation);
    }
}
