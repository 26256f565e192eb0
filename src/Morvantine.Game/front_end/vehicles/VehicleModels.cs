using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.front_end.vehicles;

/// The vehicles a player can pick, by vehicle number (0–5), as models both menus show.
public static class VehicleModels
{
    public const int Count = 6;

    public static readonly string[] Names =
        { "Wheelchair", "Gurney", "Mobility Scooter", "Ambulance", "Linen Cart", "Hospital Bed" };

    /// Builds vehicle `number` standing on the parent's origin, facing -Z.
    public static SceneObject Build(SceneObject parent, int number)
    {
        var world = parent.World;
        var root = world.CreateObject(Names[number], parent, Vector3.Zero);
        var box = world.CreateObject("Body", root, new Vector3(0f, 0.5f, 0f));
        box.Transform.LocalScale = new Vector3(0.8f, 1f, 1.4f);
        var renderer = box.AddBehaviour<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = new Material(new Colour(0.6f, 0.6f, 0.6f));
        return root;
    }
}
