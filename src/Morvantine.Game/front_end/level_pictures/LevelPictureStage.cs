using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.front_end.level_pictures;

/// What the level pictures are taken of: the hospital and its yard in a world of their own (never
/// ticked as a scene, so nothing of it plays), and a camera that stands where each level starts the player,
/// at eye height, lit as that level is. Only the buildings, not the levels' props and characters:
/// building the whole gameplay scene again would cost the menu far more than the pictures are worth.
public sealed class LevelPictureStage
{
    const float FieldOfViewDegrees = 65f;
    const float IndoorFog = 0.075f;
    const float YardFog = 0.2f;
    /// From this level index on the player starts in the yard.
    const int FirstYardLevel = 13;
    static readonly Colour Dark = new(0f, 0f, 0f, 1f);
    static readonly Colour IndoorEquator = new(0.2f, 0.2f, 0.2f, 1f);
    static readonly Colour TorchColour = new(1f, 0.93f, 0.8f);
    /// A start facing a wall nearer than this turns to the most open way instead: a picture of tiles
    /// tells a player nothing about the level.
    const float OpenViewMetres = 3f;
    const float LookMetres = 15f;
    static readonly float[] Turns = { 0f, 90f, -90f, 180f };

    readonly World world;
    readonly HospitalBuilder.Result hospital;

    public Camera Camera { get; }

    LevelPictureStage(World world, HospitalBuilder.Result hospital, Camera camera)
    {
        this.world = world;
        this.hospital = hospital;
        Camera = camera;
    }

    /// Builds the stage in an empty world of its own.
    public static LevelPictureStage Build(World world)
    {
        var hospital = HospitalBuilder.Build(world, Hospital.Load(), new HospitalPalette());
        var eyes = world.CreateObject("Level Picture Camera");
        var camera = eyes.AddBehaviour<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfViewDegrees;
        camera.Near = 0.03f;
        // A faint torch over the shoulder, so a dark start still reads at a picture's size.
        var torch = world.CreateObject("Picture Torch", eyes, new Vector3(0.18f, -0.15f, 0f));
        torch.AddBehaviour<Light>().Set(LightKind.Spot, TorchColour, 0.9f, 14f, 60f);
        return new LevelPictureStage(world, hospital, camera);
    }

    /// Stands the camera where level index k starts, facing the way the player faces, and lights it so.
    public void Aim(int levelIndex)
    {
        var marker = hospital.Hospital.SpawnPoint(levelIndex);
        var t = Camera.Transform;
        t.Position = marker.Position + new Vector3(0f, FirstPersonController.DefaultStandingHeight - FirstPersonController.EyeBelowTopMetres, 0f);
        bool outside = levelIndex >= FirstYardLevel;
        hospital.Yard.SetActive(outside);
        hospital.Interior.SetActive(!outside);
        var lighting = world.SceneLighting();
        if (outside)
        {
            lighting.Sky = SkyKind.NightSky;
            lighting.SetAmbient(Dark, Dark, Dark);
            lighting.FogDensity = YardFog;
        }
        else
        {
            lighting.Sky = SkyKind.None;
            lighting.SetAmbient(Dark, IndoorEquator, Dark);
            lighting.FogDensity = IndoorFog;
        }
        t.LocalEulerAngles = new Vector3(0f, OpenestYaw(t.Position, marker.YawDegrees), 0f);
    }

    /// The player's own facing unless it looks at a wall close by; then the quarter turn that sees farthest.
    float OpenestYaw(Vector3 eye, float yaw)
    {
        float best = yaw, bestReach = -1f;
        foreach (float turn in Turns)
        {
            float reach = FreeAhead(eye, yaw + turn);
            if (turn == 0f && reach >= OpenViewMetres) return yaw;
            if (reach > bestReach + 0.01f) { best = yaw + turn; bestReach = reach; }
        }
        return ((best % 360f) + 360f) % 360f;
    }

    /// How far the view runs level from the eye before something solid stops it, up to LookMetres.
    public float FreeAhead(Vector3 eye, float yawDegrees)
    {
        float radians = yawDegrees * (MathF.PI / 180f);
        var direction = new Vector3(-MathF.Sin(radians), 0f, -MathF.Cos(radians)); // forward is -Z at yaw 0
        return world.Physics().Raycast(eye, direction, LookMetres, Layers.AllButIgnoreRaycast, out var hit) ? hit.Distance : LookMetres;
    }
}
