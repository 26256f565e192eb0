using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 17: the crash, then a white ceiling through blinking eyes. The patient lies in a bed in
/// the operation room, a monitor beeping at their side, and sits up into the hospital they ran from:
/// was it a dream? Then the ending title.
public static class CutScene17WakingInHospital
{
    public const string Title = "MORVANTINE";
    public const string Subtitle = "THE END";
    const float Length = 6f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level15Gate.LevelIndex);
        var content = world.CreateObject("WakingUpInHospital", level);
        var room = c.Hospital.Room(RoomNames.OperationRoom);
        var floor = room.Centre;
        var bed = floor + new Vector3(-1.2f, 0f, 0.6f);

        // The bed, head to the north: frame, mattress, pillow and a blanket over the legs.
        StoryProps.Part(world, content, "Bed Frame", Mesh.Box, Materials.Ward.Frame, bed + new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.1f, 2.1f));
        foreach (int x in new[] { -1, 1 })
        foreach (int z in new[] { -1, 1 })
            StoryProps.Part(world, content, "Bed Leg", Mesh.Box, Materials.Ward.Frame, bed + new Vector3(x * 0.45f, 0.17f, z * 0.98f), new Vector3(0.05f, 0.34f, 0.05f));
        StoryProps.Part(world, content, "Head Board", Mesh.Box, Materials.Ward.Frame, bed + new Vector3(0f, 0.75f, -1.05f), new Vector3(1.0f, 0.7f, 0.05f));
        StoryProps.Part(world, content, "Mattress", Mesh.Box, Materials.Ward.Sheet, bed + new Vector3(0f, 0.5f, 0f), new Vector3(0.92f, 0.2f, 2.0f));
        StoryProps.Part(world, content, "Pillow", Mesh.Box, Materials.Ward.Sheet, bed + new Vector3(0f, 0.66f, -0.8f), new Vector3(0.6f, 0.12f, 0.35f));
        StoryProps.Part(world, content, "Blanket", Mesh.Box, Materials.Ward.Sheet, bed + new Vector3(0f, 0.68f, 0.45f), new Vector3(0.96f, 0.16f, 1.1f));
        // The monitor on its stand at the bed's side, beeping with the heart.
        var monitor = bed + new Vector3(0.9f, 0f, -0.7f);
        StoryProps.Part(world, content, "Monitor Stand", Mesh.Cylinder, Materials.Ward.Frame, monitor + new Vector3(0f, 0.6f, 0f), new Vector3(0.04f, 1.2f, 0.04f));
        StoryProps.Part(world, content, "Monitor", Mesh.Box, Materials.Ward.Frame, monitor + new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 0.3f, 0.2f));
        StoryProps.Part(world, content, "Monitor Screen", Mesh.Box, Materials.Ward.Screen, monitor + new Vector3(-0.1f, 1.3f, 0f), new Vector3(0.02f, 0.24f, 0.16f), new Vector3(0f, 0f, 0f));
        var beep = world.CreateObject("Heart Monitor", content, monitor + new Vector3(0f, 1.3f, 0f)).AddBehaviour<AudioSource>();
        beep.Clip = Clips.Heartbeat;
        beep.Loop = true;
        beep.PlayOnStart = world.Session().Audio.SoundOn;
        beep.Volume = 0.7f;
        StoryProps.Part(world, content, "Drip Stand", Mesh.Cylinder, Materials.Ward.Frame, bed + new Vector3(-0.75f, 0.9f, -0.6f), new Vector3(0.03f, 1.8f, 0.03f));
        StoryProps.Part(world, content, "Drip Bag", Mesh.Box, Materials.Ward.Sheet, bed + new Vector3(-0.75f, 1.7f, -0.5f), new Vector3(0.14f, 0.22f, 0.05f));
        // The lamp over the bed, set in a canopy of ceiling tiles: the first thing the eyes find, and all
        // they see before the room is back around them (the building is not there yet: nothing but the
        // canopy may show). It reaches well past the view's far corners, which lie over the blanket.
        var lampAt = bed + new Vector3(0f, 2.55f, -0.4f);
        StoryProps.Part(world, content, "Bed Canopy", Mesh.Box, Materials.Ward.Ceiling, lampAt + new Vector3(0f, 0.04f, 1.6f), new Vector3(7.6f, 0.03f, 8.4f));
        StoryProps.Part(world, content, "Ceiling Lamp", Mesh.Box, Materials.Ward.Lamp, lampAt, new Vector3(0.5f, 0.04f, 0.9f));
        world.CreateObject("Lamp Light", content, lampAt - new Vector3(0f, 0.3f, 0f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.95f, 0.97f, 1f), 2.4f, 7f);
        world.CreateObject("Monitor Glow", content, monitor + new Vector3(-0.3f, 1.3f, 0f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.3f, 1f, 0.5f), 0.8f, 2.5f);

        // Through the patient's eyes: flat on the pillow looking up at the lamp until the room is there
        // (3.2 s in), then sitting up to look round.
        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.FinalCam;
        shot.FieldOfView = 62f;
        shot.ReleaseOnDisable = false; // the view stays in the ward under the end screen
        var eyesLying = bed + new Vector3(0f, 0.85f, -0.75f);
        shot.Key(0f, eyesLying, lampAt + new Vector3(0.05f, 0f, 0.05f))
            .Key(2.2f, eyesLying + new Vector3(0.02f, 0f, 0f), lampAt + new Vector3(-0.12f, 0f, 0.25f))
            .Key(3.3f, eyesLying + new Vector3(0.02f, 0f, 0.02f), lampAt + new Vector3(-0.1f, 0f, 0.3f))
            .Key(3.8f, eyesLying + new Vector3(0f, 0.05f, 0.05f), bed + new Vector3(0.4f, 1.6f, 1.4f))
            .Key(4.6f, bed + new Vector3(0f, 1.35f, -0.35f), bed + new Vector3(0.6f, 1.0f, 2.4f))
            .Key(Length, bed + new Vector3(0f, 1.38f, -0.3f), bed + new Vector3(1.6f, 1.1f, 3.0f));
        c.Director.WakingUpInHospital = content;
        content.SetActive(false);

        c.GamePlay.EndingTitleObject = EndingTitle(world, level);
    }

    /// The title over the last picture: the game's name and two words under it.
    static SceneObject EndingTitle(World world, SceneObject level)
    {
        var canvas = UiFactory.Canvas(world, "EndingTitleObject", GameplayHud.ScreensSortOrder - 1, level);
        var band = UiFactory.Image(canvas.Owner, "Band", Sprite.None, new Colour(0f, 0f, 0f, 0.55f));
        band.Layout().Place(Anchor.Centre, new Vector2(Morvantine.Engine.UI.Canvas.ReferenceWidth, 330f));
        var title = UiFactory.Label(canvas.Owner, "Title", Title, 130f, new Colour(0.86f, 0.84f, 0.76f), HorizontalAlign.Centre, bold: true);
        title.Layout().Place(Anchor.Centre, new Vector2(1400f, 160f), new Vector2(0f, -50f));
        var end = UiFactory.Label(canvas.Owner, "Subtitle", Subtitle, 56f, UiFactory.BloodColour with { R = 0.75f }, HorizontalAlign.Centre, bold: true);
        end.Layout().Place(Anchor.Centre, new Vector2(800f, 80f), new Vector2(0f, 80f));
        canvas.Owner.SetActive(false);
        return canvas.Owner;
    }
}
