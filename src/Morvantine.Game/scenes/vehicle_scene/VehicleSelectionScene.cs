using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.vehicle_scene;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.vehicle_scene;

/// "Scooter Selection": the ambulance bay at night between the lobby and the level select, where the
/// player turns round the six vehicles of the stage, unlocks them and picks the one play uses.
public static class VehicleSelectionScene
{
    public const string Name = "Scooter Selection";
    /// How many vehicles stand on this stage: every one the lobby's picker has (numbers 0–5).
    public const int StageVehicles = VehicleModels.Count;
    /// The vehicles stand turned to show their front, three-quarters on, to the bay's lights.
    const float StageYaw = 240f;

    /// The pop-up the controller only looks for (to pick the camera): nothing in the scene ever opens
    /// it, so the scene has none to build.
    public static readonly IReadOnlyList<string> NeverShown = new[] { nameof(PurchasingSelection.WatchAdToContinue_PopUp) };

    public static void Build(World world) => BuildScene(world);

    public static PurchasingSelection BuildScene(World world)
    {
        var lighting = world.SceneLighting();
        lighting.Sky = SkyKind.NightSky;
        lighting.SetAmbient(new Colour(0.07f, 0.085f, 0.12f), new Colour(0.05f, 0.055f, 0.07f), new Colour(0.02f, 0.02f, 0.025f));
        lighting.FogColour = new Colour(0.03f, 0.035f, 0.05f);
        lighting.FogDensity = 0.028f;

        var controller = world.CreateObject("PurchasingSelection").AddBehaviour<PurchasingSelection>();
        AmbulanceBayStage.Build(world);
        BuildVehicles(world, controller);
        BuildCameras(world, controller);
        BuildSounds(world, controller);
        VehicleSceneInterface.Build(world, controller);
        ContentCheck.RequireInDebug(Name, (controller, NeverShown));
        return controller;
    }

    static void BuildVehicles(World world, PurchasingSelection c)
    {
        var holder = world.CreateObject("Stage Vehicles");
        c.Scooters = new SceneObject?[StageVehicles];
        for (int i = 0; i < StageVehicles; i++)
        {
            var vehicle = VehicleModels.Build(holder, i);
            // the ambulance stands with its light bar lit, throwing red and blue across the wet ground
            if (i == 3 && vehicle.FindChild(gameplay.kit.AmbulanceModel.Beacons) is { } beacons)
            {
                beacons.SetActive(true);
                var flash = beacons.AddBehaviour<BeaconFlash>();
                flash.First = beacons.FindChild("Red Lamp")?.GetBehaviour<Light>();
                flash.Second = beacons.FindChild("Blue Lamp")?.GetBehaviour<Light>();
            }
            vehicle.Transform.LocalEulerAngles = new Vector3(0f, StageYaw, 0f);
            // nothing on the stage moves: each vehicle is merged on its own, so showing one skips the others
            vehicle.AddBehaviour<StaticBatchRoot>();
            foreach (var part in vehicle.FindBehavioursInChildren<MeshRenderer>(includeInactive: true)) part.IsStatic = true;
            vehicle.SetActive(i == c.BikeMaterialNumber);
            c.Scooters[i] = vehicle;
        }
    }

    /// The stage camera on DragCamera's pivot round the vehicle, starting between it and the bay, looking
    /// out to the yard and the sky; the interface camera a fixed wide view for the pop-ups.
    static void BuildCameras(World world, PurchasingSelection c)
    {
        var orbitBase = world.CreateObject("Orbit Base");
        orbitBase.Transform.LocalEulerAngles = new Vector3(-10f, 8f, 0f);
        var pivot = world.CreateObject("Orbit Pivot", orbitBase, new Vector3(0f, 0.5f, 0f));
        var drag = pivot.AddBehaviour<DragCamera>();
        drag.minimumY = -8f;
        drag.maximumY = 28f;
        drag.sensitivity = 1f;
        var eye = world.CreateObject("Ball Renderer Camera", pivot, new Vector3(0f, 0f, 4f));
        var stageCamera = eye.AddBehaviour<Camera>();
        stageCamera.FieldOfView = 40f;
        stageCamera.IsMain = true;
        c.BallRendererCamera = eye;

        var orbit = pivot.AddBehaviour<StageOrbit>();
        orbit.Drag = drag;
        orbit.Camera = eye.Transform;
        orbit.Selection = c;

        var wide = world.CreateObject("UI Renderer Camera", null, new Vector3(-3.6f, 2.8f, 7.5f));
        wide.Transform.LookAt(new Vector3(0f, 0.7f, 0f));
        wide.AddBehaviour<Camera>().FieldOfView = 50f;
        wide.SetActive(false);
        c.UIRendererCamera = wide;
    }

    static void BuildSounds(World world, PurchasingSelection c)
    {
        var sounds = world.CreateObject("Sounds");
        c.TapSound = Sound(sounds, "Tap", Clips.ButtonTap, 0.8f);
        c.NextBack = Sound(sounds, "Next Back", Clips.ButtonTap, 0.8f);
        c.Arrow = Sound(sounds, "Arrow", Clips.ButtonTap, 0.6f);
        c.BikeSelectSound = Sound(sounds, "Bike Select", Clips.ButtonTap, 1f);
        c.ChangeBikeSound = Sound(sounds, "Change Bike", Clips.DrawerSlide, 0.35f);
        var music = Sound(sounds, "Lobby Sound", Clips.LobbyMusic, 0.6f);
        music.Loop = true;
        c.LobbySound = music;
    }

    static AudioSource Sound(SceneObject parent, string name, AudioClip clip, float volume)
    {
        var source = parent.World.CreateObject(name, parent).AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
