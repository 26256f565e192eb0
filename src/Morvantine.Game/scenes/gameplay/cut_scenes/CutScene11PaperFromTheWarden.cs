using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 11: the patient lifts the paper off the warden's table and reads it under his lamp. The
/// camera comes over the patient's shoulder until the orders fill the view: staff in uniform pass
/// the main door, and the old uniforms are thrown out in the laundry.
public static class CutScene11PaperFromTheWarden
{
    public const int Number = 11;
    public const string ClipName = "Reading The Orders";
    public const string PaperName = "Paper In Hand";
    public const string OrdersName = "Orders";
    public const string Orders =
        "WARDEN'S ORDERS - NIGHT SHIFT\n\n" +
        "No patient leaves this building.\n" +
        "Anyone in a gown is to be stopped.\n\n" +
        "Staff in uniform pass the main door.\n\n" +
        "Old uniforms go in the trash can\n" +
        "of the Laundry Room.";
    const float Length = 4f;
    const float Lifted = 1.2f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level10WardenRoom.LevelIndex);
        var content = world.CreateObject(nameof(c.Director.PaperFromWarden_CutScene), level);
        var table = c.Hospital.Marker(MarkerNames.WardenTable);

        // The patient stands at the table's front, looking across it.
        var standAt = table.Position + table.Forward * 0.8f;
        float faceTable = SpawnFacing.YawTowards(standAt, table.Position);
        var patient = PatientFigure.Build(content, "Patient", standAt, faceTable);
        var toTable = Vector3.Normalize(table.Position - standAt);
        var side = new Vector3(-toTable.Z, 0f, toTable.X);
        var onTable = table.RestingPosition + new Vector3(0f, 0.01f, 0f);
        var held = standAt + toTable * 0.52f + new Vector3(0f, 1.36f, 0f);

        var paper = world.CreateObject(PaperName, content, onTable);
        var sheet = world.CreateObject("Sheet", paper);
        StoryProps.Part(world, sheet, "Page", Mesh.Box, Materials.WardenRoom.Orders, Vector3.Zero, new Vector3(0.21f, 0.297f, 0.003f));
        var canvas = UiFactory.Canvas(world, "Orders Canvas", parent: sheet);
        canvas.WorldSpace = true;
        canvas.MetresPerUnit = 0.0005f;
        canvas.WorldUnits = new Vector2(400f, 570f);
        canvas.Owner.Transform.LocalPosition = new Vector3(0f, 0f, 0.003f);
        var text = UiFactory.Label(canvas.Owner, OrdersName, Orders, 25f, new Colour(0.1f, 0.09f, 0.12f), HorizontalAlign.Left, VerticalAlign.Top);
        text.Layout().Stretch(22f, 26f, 14f, 20f);
        // The sheet faces the reader: flat on the table at first, then held up before the eyes.
        float yaw = faceTable; // its front (+Z) towards the reader
        var clip = new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, onTable), new Keyframe(0.25f, onTable), new Keyframe(Lifted, held),
                new Keyframe(Length, held + new Vector3(0f, 0.02f, 0f)))
            .EulerAngles("", Keyframe.At(0f, -90f, yaw, 0f), Keyframe.At(0.25f, -90f, yaw, 0f), Keyframe.At(Lifted, -18f, yaw, 0f),
                Keyframe.At(Length, -14f, yaw, 2f));
        var paperPlayer = paper.AddBehaviour<ClipPlayer>();
        paperPlayer.Add(clip);
        paperPlayer.PlayOnStart = ClipName;

        var arms = new AnimationClip(ClipName, Length)
            .EulerAngles(PatientFigure.Head, X(0f, -35f), X(Lifted, -18f), X(Length, -20f))
            .EulerAngles(PatientFigure.Torso, X(0f, -20f), X(Lifted, 0f), X(Length, 0f))
            .EulerAngles(PatientFigure.ArmL, Keyframe.At(0f, 40f, 0f, -6f), Keyframe.At(Lifted, 50f, 0f, 9f), Keyframe.At(Length, 50f, 0f, 9f))
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, 40f, 0f, 6f), Keyframe.At(Lifted, 50f, 0f, -9f), Keyframe.At(Length, 50f, 0f, -9f))
            .EulerAngles(PatientFigure.ForearmL, X(0f, 10f), X(Lifted, 30f), X(Length, 30f))
            .EulerAngles(PatientFigure.ForearmR, X(0f, 10f), X(Lifted, 30f), X(Length, 30f))
            .AddEvent(0.3f, ClipSounds.Event, "DrawerSlide");
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();
        sounds.Volume = 0.5f;
        var armsPlayer = patient.AddBehaviour<ClipPlayer>();
        armsPlayer.Add(arms);
        armsPlayer.PlayOnStart = ClipName;

        // A reading light the moment brings with it, and the patient's heart in the quiet.
        var glow = world.CreateObject("Reading Light", content, held + new Vector3(0f, 0.5f, 0f) - toTable * 0.2f);
        glow.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.86f, 0.62f), 1.6f, 3f);
        var heart = content.AddBehaviour<AudioSource>();
        heart.Clip = Clips.Heartbeat;
        heart.Loop = true;
        heart.PlayOnStart = true;
        heart.Volume = 0.6f;

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 50f;
        var up = new Vector3(0f, 1f, 0f);
        // From the side of the table, round behind the right shoulder, then in on the page.
        shot.Key(0f, standAt + side * 1.3f - toTable * 0.5f + up * 1.55f, onTable)
            .Key(Lifted, standAt + side * 0.6f - toTable * 0.45f + up * 1.75f, held)
            .Key(2.4f, standAt + side * 0.34f - toTable * 0.12f + up * 1.82f, held)
            .Key(Length, standAt + side * 0.26f - toTable * 0.02f + up * 1.74f, held - up * 0.02f);

        c.Director.PaperFromWarden_CutScene = content;
        content.SetActive(false);
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
}
