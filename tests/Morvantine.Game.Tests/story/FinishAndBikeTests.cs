using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.Tests.world;

namespace Morvantine.Game.Tests.story;

public class FinishAndBikeTests
{
    /// <summary>
    /// The order of the children matters to the test, which reads them by index: Flag 0, Confetti
    /// 1, Banner 2.
    /// </summary>
    static (SceneObject line, RigidBody vehicle) FinishLine(WorldFixture f, bool cameraHandler)
    {
        var line = f.World.CreateObject("Finish", null, new Vector3(0f, 1f, -10f));
        var zone = line.AddBehaviour<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
        line.AddBehaviour<Finish>();
        f.World.CreateObject("Flag", line).AddBehaviour<MeshRenderer>();
        f.World.CreateObject("Confetti", line).SetActive(false);
        f.World.CreateObject("Banner", line).SetActive(false);
        if (cameraHandler)
        {
            var handler = f.World.CreateObject("Camera Handler");
            handler.Tag = "Camera Handler";
            f.World.CreateObject("Finish Camera", handler).SetActive(false);
        }

        var vehicle = f.World.CreateObject("Vehicle", null, new Vector3(0f, 1f, -5f)).AddBehaviour<RigidBody>();
        vehicle.IsKinematic = true;
        var seat = f.World.CreateObject("Seat", vehicle.Owner);
        seat.Tag = "Player";
        seat.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        return (line, vehicle); // the player's collider rides on the vehicle's body
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Crossing_the_line_shows_its_children_and_completes_only_once_with_a_camera_handler(bool cameraHandler, int completions)
    {
        var f = new WorldFixture(level: 4);
        var (line, vehicle) = FinishLine(f, cameraHandler);

        // The zone spans z from -11 to -9, so the vehicle goes in, out and in again; the second
        // entry must not add a completion.
        foreach (float z in new[] { -10f, -5f, -10f })
        {
            vehicle.Transform.Position = new Vector3(0f, 1f, z);
            f.Run(0.05f);
        }

        Assert.True(line.Children[1].ActiveSelf);
        Assert.True(line.Children[2].ActiveSelf);
        Assert.Equal(!cameraHandler, line.Children[0].GetBehaviour<MeshRenderer>()!.Enabled);
        Assert.Equal(completions, f.Lines("How Much Time Level Complete"));
        // FinishLine made the body kinematic, so false here shows that crossing released it, with
        // or without a camera handler.
        Assert.False(vehicle.IsKinematic);
        if (cameraHandler) Assert.True(f.World.FindWithTag("Camera Handler")!.Children[0].ActiveSelf);
    }

    /// <summary>
    /// With 1, 0, 0 the second and third keys both read 0 and the lower number wins, giving Bike2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Bike1")]
    [InlineData(1, 0, 0, "Bike2")]
    [InlineData(1, 1, 0, "Bike3")]
    [InlineData(1, 1, 1, "as the scene set them")]
    public void The_vehicle_cut_scene_shows_the_first_vehicle_whose_key_reads_0_and_completes_4_s_later(int b1, int b2, int b3, string shown)
    {
        var f = new WorldFixture(level: 4);
        f.World.Settings.SetInt(SettingsKeys.Bike(1), b1);
        f.World.Settings.SetInt(SettingsKeys.Bike(2), b2);
        f.World.Settings.SetInt(SettingsKeys.Bike(3), b3);
        var scene = f.World.CreateObject("Vehicle Cut Scene");
        scene.SetActive(false);
        var bike = scene.AddBehaviour<CutSceneBike>();
        var bikes = new[] { "Bike1", "Bike2", "Bike3" }.Select(n => f.World.CreateObject(n)).ToArray();
        // Bike2 starts hidden so that the row 1, 1, 1 can tell an untouched scene (on, off, on)
        // from one with all vehicles shown or none.
        bikes[1].SetActive(false);
        (bike.Bike1, bike.Bike2, bike.Bike3) = (bikes[0], bikes[1], bikes[2]);
        var cameras = Enumerable.Range(1, 4).Select(i => f.World.CreateObject("Camera" + i)).ToArray();
        (bike.Camera1, bike.Camera2, bike.Camera3, bike.Camera4) = (cameras[0], cameras[1], cameras[2], cameras[3]);

        scene.SetActive(true);
        f.Run(0.1f);

        var expected = shown == "as the scene set them" ? new[] { true, false, true } : bikes.Select(b => b.Name == shown).ToArray();
        Assert.Equal(expected, bikes.Select(b => b.ActiveSelf).ToArray());
        Assert.Equal(1, cameras.Count(c => c.ActiveSelf));
        // 0.1 + 3.7 = 3.8 s is still short of the 4 s wait; the next 0.4 s passes it.
        f.Run(3.7f);
        Assert.Equal(0, f.Lines("How Much Time Level Complete"));
        f.Run(0.4f);
        Assert.Equal(1, f.Lines("How Much Time Level Complete"));
    }
}
