using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A scene binding from a character's defeat to an operation named in the scene: the game's code
/// never calls these operations itself.
public sealed class SceneEvent : Behaviour
{
    public SceneObject? Receiver;
    public string Operation = "";
    /// Switched on as the event is raised, before the operation runs (a cut scene's own content that
    /// the operation itself does not show).
    public SceneObject[] Show = Array.Empty<SceneObject>();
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
        foreach (var o in Show)
            if (o.IsAlive()) o.SetActive(true);
        Receiver!.SendMessage(Operation);
    }
}
