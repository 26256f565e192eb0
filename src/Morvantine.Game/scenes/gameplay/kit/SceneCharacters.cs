using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.access;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The people of a level: a character standing at its spot, walking a route, hunting the player on
/// its floor's navigation grid, and, when it is beaten, calling a named operation (a scene event).
public static class SceneCharacters
{
    static readonly Colour TorchBeam = new(1f, 0.92f, 0.76f);
    public const float TorchRangeMetres = 11f;
    public const float TorchConeDegrees = 44f;

    public static Character Place(LevelContext c, SceneObject parent, CharacterKind kind, Vector3 feet, float yawDegrees,
        params Vector3[] route)
    {
        var character = Character.Create(c.World, parent, kind, feet, yawDegrees);
        character.Grid = c.GridAt(feet);
        character.PatrolRoute.AddRange(route);
        character.Owner.AddBehaviour<CharacterCaptions>().Character = character;
        character.Owner.AddBehaviour<CharacterSounds>().Character = character;
        return character;
    }

    /// When the character is beaten, `operation` is called by name on `receiver`'s behaviours
    /// (e.g. "LevelCompleteAction" on the gameplay controller, "Pick_Keys_From_Warden" on the director).
    public static SceneEvent OnDefeat(Character character, SceneObject receiver, string operation, params SceneObject[] show)
    {
        var e = character.Owner.AddBehaviour<SceneEvent>();
        e.Receiver = receiver;
        e.Operation = operation;
        e.Show = show;
        return e;
    }

    /// A lit torch in someone's hand, shining where they look: from afar it shows where they are and
    /// which way they face.
    public static Light HandLamp(Character character, float intensity = 2.2f) =>
        Torch(character.Body!.Figure.FindChild("Upper")!, new Vector3(0.22f, 0.34f, -0.22f), new Vector3(-14f, 0f, 0f), intensity);

    /// A lit torch held by (or lying beside) someone: the model and a spotlight shining along its -Z.
    public static Light Torch(SceneObject holder, Vector3 at, Vector3 euler, float intensity = 2.2f)
    {
        var torch = WeaponModels.Build(holder, WeaponKind.Torch, "Torch");
        torch.Transform.LocalPosition = at;
        torch.Transform.LocalEulerAngles = euler;
        var beam = holder.World.CreateObject("Torch Beam", torch, new Vector3(0f, 0f, -0.17f));
        return beam.AddBehaviour<Light>().Set(LightKind.Spot, TorchBeam, intensity, TorchRangeMetres, TorchConeDegrees);
    }
}
