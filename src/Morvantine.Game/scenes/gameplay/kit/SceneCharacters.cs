using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The people of a level: a character standing at its spot, walking a route, hunting the player on
/// its floor's navigation grid, and, when it is beaten, calling a named operation (a scene event).
public static class SceneCharacters
{
    public static Character Place(LevelContext c, SceneObject parent, CharacterKind kind, Vector3 feet, float yawDegrees,
        params Vector3[] route)
    {
        var character = Character.Create(c.World, parent, kind, feet, yawDegrees);
        character.Grid = c.GridAt(feet);
        character.PatrolRoute.AddRange(route);
        return character;
    }

    /// When the character is beaten, `operation` is called by name on `receiver`'s behaviours
    /// (e.g. "LevelCompleteAction" on the gameplay controller, "Pick_Keys_From_Warden" on the director).
    public static SceneEvent OnDefeat(Character character, SceneObject receiver, string operation)
    {
        var e = character.Owner.AddBehaviour<SceneEvent>();
        e.Receiver = receiver;
        e.Operation = operation;
        return e;
    }
}
