using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.world;

/// A scene-authoring tool, never run in play: puts its object at the origin and names and tags what
/// hangs below it — child i (from 1) "Level_i", that child's first child "Boat_i" tagged "Boat", and
/// every part of that boat untagged with a solid collider of its own. Scene builders and the scene
/// tests call `OnValidate`.
public sealed class validateMe : Behaviour
{
    public const string BoatTag = "Boat";

    public void OnValidate()
    {
        Transform.Position = Vector3.Zero;
        var levels = Owner.Children;
        for (int i = 0; i < levels.Count; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            levels[i].Name = "Level_" + number;
            if (levels[i].Children.Count == 0) continue;
            var boat = levels[i].Children[0];
            boat.Name = "Boat_" + number;
            boat.Tag = BoatTag;
            foreach (var part in boat.Children)
            {
                part.Tag = "Untagged";
                var box = part.GetBehaviour<BoxCollider>() ?? part.AddBehaviour<BoxCollider>();
                box.IsTrigger = false;
                // the engine has no mesh colliders: the box takes the part's mesh bounds
                if (part.GetBehaviour<MeshRenderer>() is { } renderer)
                {
                    box.Size = renderer.Mesh.BoundsMax - renderer.Mesh.BoundsMin;
                    box.Center = (renderer.Mesh.BoundsMax + renderer.Mesh.BoundsMin) * 0.5f;
                }
            }
        }
    }
}
