using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 14: at the trash box the patient leans in over the rim, drags the coil of wire out of
/// the rubbish, straightens with it and turns to look back through the bin yard's gap towards the
/// ambulance. The camera watches from beside the box and ends over the patient's shoulder.
public static class CutScene14PullingTheWire
{
    public const int Number = 14;
    public const string ClipName = "Pull The Wire";
    /// The level completes at four seconds; the last two hold the look at the ambulance under the end screen.
    const float Length = 6f;
    const float Grabbed = 1.3f, Pulled = 2.2f, Turned = 3.4f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level14Yard.LevelIndex);
        var content = world.CreateObject("PickUpKeysFromCrashBox_CutScne", level);
        var h = c.Hospital;

        var box = YardDressing.TrashBoxSpot(h);
        var front = Vector3.UnitX * (YardDressing.TrashBoxDepth / 2f);
        var standAt = box + front + new Vector3(0.55f, 0f, 0f);
        var gap = h.OpeningBetween(RoomNames.AmbulanceBay, RoomNames.BinYard).Centre;
        float faceBox = SpawnFacing.YawTowards(standAt, box);
        float faceAmbulance = Near(faceBox, SpawnFacing.YawTowards(standAt, gap));

        // The coil as it lay, gone the moment the hand closes on it.
        var lying = world.CreateObject("Wire Lying", content, box + front * 0.5f + new Vector3(0f, YardDressing.TrashBoxRim - 0.2f, 0f));
        Level14Yard.Coil(world, lying, new Vector3(0f, 0.28f, 0f));
        var lyingPlayer = lying.AddBehaviour<ClipPlayer>();
        lyingPlayer.Add(new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(Grabbed - 0.01f, 1f, 1f, 1f), Keyframe.At(Grabbed, 0f, 0f, 0f)));
        lyingPlayer.PlayOnStart = ClipName;

        var patient = PatientFigure.Build(content, "Patient", standAt, faceBox);
        PatientFigure.Hold(patient, 1, HandPose.Grip);
        var inHand = world.CreateObject("Wire In Hand", patient.FindChild(PatientFigure.HandR)!);
        inHand.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        inHand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 80f);
        Level14Yard.Coil(world, inHand, Vector3.Zero);
        var handPlayer = inHand.AddBehaviour<ClipPlayer>();
        handPlayer.Add(new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(Grabbed - 0.01f, 0f, 0f, 0f), Keyframe.At(Grabbed, 1f, 1f, 1f)));
        handPlayer.PlayOnStart = ClipName;

        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();
        var clip = new AnimationClip(ClipName, Length)
            .EulerAngles("", Y(0f, faceBox), Y(Pulled + 0.3f, faceBox), Y(Turned, faceAmbulance), Y(Length, faceAmbulance))
            .EulerAngles(PatientFigure.Torso, X(0f, 0f), X(0.9f, -50f), X(Grabbed, -55f), X(Pulled, -10f), X(Turned, 0f), X(Length, 0f))
            .EulerAngles(PatientFigure.Head, X(0f, 0f), X(0.9f, -25f), X(Pulled, -5f), X(Turned, 8f), X(Length, 6f))
            // Down into the box, a tug, and up to the chest with the coil.
            .EulerAngles(PatientFigure.ArmR, X(0f, 6f), X(0.9f, 75f), X(Grabbed, 85f), X(Grabbed + 0.3f, 70f), X(Pulled, 45f), X(Turned, 35f), X(Length, 35f))
            .EulerAngles(PatientFigure.ForearmR, X(0f, 0f), X(0.9f, 10f), X(Pulled, 60f), X(Length, 70f))
            .EulerAngles(PatientFigure.ArmL, X(0f, -6f), X(0.9f, 60f), X(Grabbed, 70f), X(Pulled, 10f), X(Length, -6f))
            .EulerAngles(PatientFigure.LegR, X(0f, 0f), X(0.9f, 12f), X(Pulled, 0f))
            .AddEvent(Grabbed, ClipSounds.Event, "ChainRattle").AddEvent(Pulled - 0.3f, ClipSounds.Event, "ThingPickup")
            .AddEvent(Pulled + 0.6f, ClipSounds.Event, "Footstep").AddEvent(Turned - 0.2f, ClipSounds.Event, "Footstep");
        var player = patient.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = ClipName;

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 55f;
        var side = new Vector3(0f, 0f, -1f); // the bin yard opens to the north
        shot.Key(0f, box + front + new Vector3(1.9f, 1.3f, 1.5f), box + new Vector3(0.3f, 0.9f, 0f))
            .Key(Grabbed, box + front + new Vector3(1.7f, 1.5f, 1.3f), box + new Vector3(0.5f, 1.0f, 0f))
            .Key(Pulled + 0.4f, standAt + new Vector3(1.8f, 1.6f, 1.4f), standAt + new Vector3(0f, 1.2f, 0f))
            // Over the shoulder, out through the gap to its lamp and the bay beyond.
            .Key(4.2f, standAt + new Vector3(0.5f, 1.8f, 2.2f), gap + new Vector3(0f, 2.2f, 0f))
            .Key(Length, standAt + new Vector3(0.3f, 1.85f, 2.0f), gap + side * 3f + new Vector3(0f, 1.8f, 0f));

        c.Director.PickUpKeysFromCrashBox_CutScne = content;
        content.SetActive(false);
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);

    static float Near(float from, float angle)
    {
        float d = ((angle - from) % 360f + 540f) % 360f - 180f;
        return from + d;
    }
}
