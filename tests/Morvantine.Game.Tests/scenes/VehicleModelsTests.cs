/*
 * Checks the vehicle models built in code: each number from 0 to 5 must give the named model under
 * the holder it was asked for, with enough parts and tyres, and inside the box that
 * VehicleModels.Extent states. A second test covers numbers outside that range.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Game.front_end.vehicles;

namespace Morvantine.Game.Tests.scenes;

public sealed class VehicleModelsTests
{
    /// <summary>
    /// Renderers on inactive objects are left out, so hidden parts add nothing to the counts.
    /// </summary>
    static List<MeshRenderer> Parts(SceneObject o) => o.FindBehavioursInChildren<MeshRenderer>(includeInactive: false);

    [Theory]
    [InlineData(0, "Wheelchair")]
    [InlineData(1, "Gurney")]
    [InlineData(2, "Mobility Scooter")]
    [InlineData(3, "Ambulance")]
    [InlineData(4, "Linen Cart")]
    [InlineData(5, "Hospital Bed")]
    public void Each_vehicle_is_a_model_of_many_parts_on_wheels_standing_inside_its_stated_extent(int number, string name)
    {
        var world = new World(new RecordingLog());
        // The holder stands away from the world's origin, so a part placed in world space and not
        // relative to the holder falls outside the extent below.
        var holder = world.CreateObject("Holder", null, new Vector3(10f, 0f, 0f));
        var model = VehicleModels.Build(holder, number);

        Assert.Equal(name, model.Name);
        Assert.Same(holder, model.Parent);
        var parts = Parts(model);
        Assert.True(parts.Count >= 40, $"{name} has only {parts.Count} parts");
        Assert.Contains(parts, p => p.Mesh != Mesh.Box); // round things, not only boxes
        Assert.True(parts.Count(p => p.Owner.Name == "Tyre") >= 4, $"{name} stands on fewer than four wheels");

        // every part's centre lies in the box the menus frame the vehicle by, standing on the ground
        var extent = VehicleModels.Extent(number);
        // The extent is centred on the holder in X and Z but rises from it in Y. With 5 cm to
        // spare, a width of 2 allows X from -1.05 to 1.05. Only centres are tested, so a part's
        // edge may stick out further.
        foreach (var part in parts)
        {
            var at = part.Transform.Position - holder.Transform.Position;
            Assert.True(MathF.Abs(at.X) <= extent.X / 2f + 0.05f && MathF.Abs(at.Z) <= extent.Z / 2f + 0.05f
                && at.Y >= -0.01f && at.Y <= extent.Y + 0.05f, $"{name}: '{part.Owner.Name}' at {at} lies outside {extent}");
        }
    }

    [Fact]
    public void A_number_outside_the_vehicles_builds_the_nearest_one()
    {
        var world = new World(new RecordingLog());
        var holder = world.CreateObject("Holder");
        // Numbers are clamped to the range: -3 gives vehicle 0 and 7 gives vehicle 5.
        Assert.Equal("Wheelchair", VehicleModels.Build(holder, -3).Name);
        Assert.Equal("Hospital Bed", VehicleModels.Build(holder, 7).Name);
        Assert.Equal(6, VehicleModels.Count);
    }
}
