using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.menu;

/// What lies behind the lobby: the painted night window (BG1) on the canvas, and behind that the 3D
/// view the lightning reveals while BG1 is off for a moment — the glass blown white, the window's
/// frame and the rain against it.
public static class MenuBackdrop
{
    public const string PictureName = "Background";
    static readonly Vector3 StageAt = new(0f, 0f, 0f);

    /// The painted background, first on the canvas so everything else draws over it.
    public static SceneObject BuildPicture(SceneObject canvasRoot, MainMenuGame menu)
    {
        var holder = UiFactory.Element(canvasRoot, PictureName).Stretch().Owner;
        var picture = UiFactory.Image(holder, "BG1", MenuSprites.NightWindow, Colour.White);
        picture.Layout().Stretch();
        picture.RaycastTarget = false;
        menu.BG1 = picture;
        return holder;
    }

    /// The lightning seen through the window: a glaring sky, the hospital's dark bulk, the cross of
    /// the frame, and the storm's rain falling in front.
    public static SceneObject BuildStage(World world, MainMenuGame menu)
    {
        var stage = world.CreateObject("Storm Stage", null, StageAt);
        var eye = world.CreateObject("Flash Camera", stage, new Vector3(0f, 1.6f, 0f));
        var camera = eye.AddBehaviour<Camera>();
        camera.FieldOfView = 55f;
        camera.IsMain = true;
        var view = eye.AddBehaviour<FlashView>();
        view.Camera = camera;
        view.Menu = menu;

        var sky = Materials.Menu.FlashSky;
        var bulk = Materials.Menu.Bulk;
        var frame = Materials.Plain.Black;
        var cross = Materials.Menu.RedCross;
        Box(world, stage, "Flash Sky", new Vector3(0f, 10f, -60f), new Vector3(300f, 120f, 0.5f), sky);
        // the hospital black against the flash, where the painting has it
        Box(world, stage, "Main Block", new Vector3(10f, 0.52f, -34f), new Vector3(31f, 9.65f, 8f), bulk);
        Box(world, stage, "Tower", new Vector3(11.65f, 3f, -33f), new Vector3(5.5f, 14.65f, 6f), bulk);
        Box(world, stage, "Low Wing", new Vector3(-11.65f, -0.9f, -34f), new Vector3(12.3f, 6.8f, 8f), bulk);
        Box(world, stage, "Stair House", new Vector3(0.55f, 1.3f, -33.5f), new Vector3(4.5f, 11.2f, 6f), bulk);
        Box(world, stage, "Ground", new Vector3(0f, -5.3f, -40f), new Vector3(300f, 2f, 100f), bulk);
        Box(world, stage, "Cross Upright", new Vector3(11.65f, 5.66f, -29.9f), new Vector3(0.4f, 1.3f, 0.1f), cross);
        Box(world, stage, "Cross Bar", new Vector3(11.65f, 5.66f, -29.9f), new Vector3(1.3f, 0.4f, 0.1f), cross);
        // the window's frame close to the eye: a cross of mullions and the sill
        Box(world, stage, "Mullion", new Vector3(0.35f, 1.6f, -2.2f), new Vector3(0.09f, 4f, 0.08f), frame);
        Box(world, stage, "Transom", new Vector3(0f, 2.05f, -2.2f), new Vector3(6f, 0.09f, 0.08f), frame);
        Box(world, stage, "Sill", new Vector3(0f, 0.5f, -2.1f), new Vector3(6f, 0.3f, 0.3f), frame);

        var rain = world.CreateObject("Storm_Particles", stage, new Vector3(0f, 5f, -6f));
        var settings = ParticlePresets.Storm();
        settings.StartColour = new Colour(0.2f, 0.24f, 0.32f, 0.7f);
        settings.EndColour = new Colour(0.2f, 0.24f, 0.32f, 0.5f);
        settings.ShapeSize = new Vector3(10f, 0.5f, 6f);
        settings.Gravity = new Vector3(-1.5f, -4f, 0f); // wind-driven
        // already falling when the first flash shows it; the flash's own play keeps it going
        menu.Storm_Particles = rain.AddBehaviour<ParticleSystem>().Use(settings, playOnEnable: true);
        return stage;
    }

    static void Box(World world, SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material);
    }
}

/// The storm stage is drawn only while the lightning shows it: behind the painted window it would
/// cost a full 3D frame for nothing.
public sealed class FlashView : Behaviour
{
    public Camera Camera = null!;
    public MainMenuGame Menu = null!;

    // after the routines, so the frame the picture goes off already draws the flash
    protected override void LateUpdate() => Camera.IsActive = Menu.BG1 is not { Enabled: true };
}
