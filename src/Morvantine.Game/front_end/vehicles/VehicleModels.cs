using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.front_end.vehicles;

/// The vehicles a player can pick, by vehicle number (0–5), as models both menus show.
public static class VehicleModels
{
    public const int Count = 6;

    public static readonly string[] Names =
        { "Wheelchair", "Gurney", "Mobility Scooter", "Ambulance", "Linen Cart", "Hospital Bed" };

    /// Width, height and length of each model in metres, for framing it in a view.
    static readonly Vector3[] Extents =
    {
        new(0.72f, 1.0f, 0.95f),
        new(0.75f, 1.85f, 2.1f),
        new(0.65f, 1.5f, 1.45f),
        new(AmbulanceModel.Width + 0.6f, AmbulanceModel.Height + 0.15f, AmbulanceModel.Length + 0.4f),
        new(0.7f, 1.5f, 1.1f),
        new(1.2f, 1.25f, 2.15f),
    };

    /// The nearest vehicle number that exists (a number from an edited file, say).
    public static int Nearest(int number) => Math.Clamp(number, 0, Count - 1);

    /// Width, height and length of vehicle `number` in metres.
    public static Vector3 Extent(int number) => Extents[Nearest(number)];

    /// Builds vehicle `number` standing on the parent's origin, facing -Z; a number outside 0–5
    /// builds the nearest one.
    public static SceneObject Build(SceneObject parent, int number)
    {
        number = Nearest(number);
        if (number == 3) return AmbulanceModel.Build(parent, Names[number], Vector3.Zero, 0f);
        var root = parent.World.CreateObject(Names[number], parent, Vector3.Zero);
        switch (number)
        {
            case 0: WheelchairModel.Build(root); break;
            case 1: GurneyModel.Build(root); break;
            case 2: MobilityScooterModel.Build(root); break;
            case 4: LinenCartModel.Build(root); break;
            case 5: HospitalBedModel.Build(root); break;
        }
        return root;
    }
}
