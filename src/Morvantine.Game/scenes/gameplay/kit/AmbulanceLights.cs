using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The lamps of a cut scene's ambulance, hung on its "Beacons" and "Headlights" parts: headlamps
/// throwing light ahead, and blue beacons flashing in turn. Built off; `On` lights them.
public static class AmbulanceLights
{
    public const string FlashClip = "Beacons Flash";

    public static void Build(SceneObject ambulance, out SceneObject beacons, out SceneObject headlights)
    {
        var world = ambulance.World;
        beacons = world.CreateObject("Beacon Lamps", ambulance.FindChild(AmbulanceModel.Beacons) ?? ambulance);
        var left = StoryProps.Part(world, beacons, "Beacon L", Mesh.Box, Materials.Ambulance.BeaconGlow, new Vector3(-0.6f, 0.12f, 0f), new Vector3(0.3f, 0.16f, 0.2f));
        var right = StoryProps.Part(world, beacons, "Beacon R", Mesh.Box, Materials.Ambulance.BeaconGlow, new Vector3(0.6f, 0.12f, 0f), new Vector3(0.3f, 0.16f, 0.2f));
        world.CreateObject("Beacon Light", beacons, new Vector3(0f, 0.4f, 0f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.3f, 0.45f, 1f), 2.2f, 9f);
        // Each lamp swells and shrinks half a beat apart from the other.
        var flash = new AnimationClip(FlashClip, 0.6f, loop: true)
            .Scale(left.Name, Keyframe.At(0f, 0.3f, 0.16f, 0.2f), Keyframe.At(0.29f, 0.3f, 0.16f, 0.2f), Keyframe.At(0.3f, 0.01f, 0.01f, 0.01f), Keyframe.At(0.6f, 0.01f, 0.01f, 0.01f))
            .Scale(right.Name, Keyframe.At(0f, 0.01f, 0.01f, 0.01f), Keyframe.At(0.29f, 0.01f, 0.01f, 0.01f), Keyframe.At(0.3f, 0.3f, 0.16f, 0.2f), Keyframe.At(0.6f, 0.3f, 0.16f, 0.2f));
        var player = beacons.AddBehaviour<ClipPlayer>();
        player.Add(flash);
        player.PlayOnStart = FlashClip;

        headlights = world.CreateObject("Headlamps", ambulance.FindChild(AmbulanceModel.Headlights) ?? ambulance);
        foreach (int side in new[] { -1, 1 })
        {
            StoryProps.Part(world, headlights, side < 0 ? "Lamp L" : "Lamp R", Mesh.Box, Materials.Ambulance.HeadlampGlow, new Vector3(side * 0.75f, 0f, -0.02f), new Vector3(0.3f, 0.18f, 0.04f));
            var beam = world.CreateObject(side < 0 ? "Beam L" : "Beam R", headlights, new Vector3(side * 0.75f, 0f, -0.1f));
            beam.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
            beam.AddBehaviour<Light>().Set(LightKind.Spot, new Colour(1f, 0.95f, 0.82f), 3f, 24f, 40f);
        }
        beacons.SetActive(false);
        headlights.SetActive(false);
    }

    /// The parked ambulance the yard shows, if the yard has one: the cut scenes drive their own.
    public static SceneObject? Parked(SceneObject yard) => Find(yard, "Parked Ambulance");

    /// <summary>
    /// Depth first: a child's whole subtree is searched before its next sibling, the first match
    /// wins, and the root's own name is not tested.
    /// </summary>
    static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
