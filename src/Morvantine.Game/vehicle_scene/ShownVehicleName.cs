/*
 * Start builds both text tables once, and Update only picks an entry from them when the shown
 * vehicle changes, so no strings are built per frame.
 */
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.vehicles;

namespace Morvantine.Game.vehicle_scene;

/// The shown vehicle's name and place on the stage ("2 / 6"), rewritten only when the vehicle changes.
public sealed class ShownVehicleName : Behaviour
{
    public PurchasingSelection? Selection;
    public Text? Name, Place;
    public int StageCount = VehicleModels.Count;

    string[] names = Array.Empty<string>(), places = Array.Empty<string>();
    /// <summary>
    /// No vehicle has number -1, so the first Update with a Selection writes the labels.
    /// </summary>
    int shown = -1;

    protected override void Start()
    {
        names = new string[VehicleModels.Count];
        places = new string[VehicleModels.Count];
        for (int i = 0; i < VehicleModels.Count; i++)
        {
            names[i] = VehicleModels.Names[i].ToUpperInvariant();
            // Vehicle numbers start at 0 and places at 1: number 1 with a StageCount of 6 gives "2
            // / 6". StageCount is read here only, so set it before Start.
            places[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " / " + StageCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (Selection is null) return;
        int number = VehicleModels.Nearest(Selection.BikeMaterialNumber);
        if (number == shown) return;
        shown = number;
        if (Name is not null) Name.Value = names[number];
        if (Place is not null) Place.Value = places[number];
    }
}
