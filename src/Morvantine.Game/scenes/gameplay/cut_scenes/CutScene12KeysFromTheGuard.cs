using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 12: the keys taken from the guard. In the content cut scene 13 placed where he fell, the
/// patient stands over him with the crowbar while he goes down, then steps round to his hip, crouches,
/// works the ring off his belt and stands with the main door's keys jingling in hand.
public static class CutScene12KeysFromTheGuard
{
    public const int Number = 12;
    public const float StartsSeconds = CutScene13BeforeKeysFromTheGuard.FallEndsSeconds;
    public const float KeysTakenSeconds = 5.2f;
    public const string PatientName = "Patient";
    public const string KeysInHandName = "Keys In Hand";
    const float Length = CutScene13BeforeKeysFromTheGuard.LengthSeconds;
    const string ClipName = "Take The Guard's Keys";

    public static void Build(LevelContext c)
    {
        var content = c.Director.TakeKeysFromGuard_CutScene;

        // In the content's frame (the guard's feet, his head towards +Z): the patient stood where the
        // player fought him, and crouches at his right hip, where the ring hangs.
        var stood = new Vector3(0.15f, 0f, -1.3f);
        var crouch = new Vector3(0.72f, 0f, 0.9f);
        var patient = PatientFigure.Build(content, PatientName, stood, 180f);
        var hand = patient.FindChild(PatientFigure.HandR)!;
        PatientFigure.Hold(patient, 1, HandPose.Grip);
        var crowbar = WeaponModels.Build(hand, WeaponKind.Crowbar, "Crowbar");
        crowbar.Transform.LocalPosition = PatientFigure.InFist(1) + new Vector3(0f, 0f, 0.03f);
        crowbar.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f); // the wrist let go a little, the bar hanging forward
        var keysInHand = patient.World.CreateObject(KeysInHandName, hand, PatientFigure.InFist(1));
        GuardKeys.Ring(Dangling.Under(keysInHand), "Ring").Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        keysInHand.Transform.LocalScale = Vector3.Zero;
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();

        const float walk = 3.2f, there = 4.0f, down = 4.5f, reach = 4.9f, up = 6.1f;
        var clip = new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, stood), new Keyframe(walk, stood), new Keyframe(there, crouch), new Keyframe(Length, crouch))
            // Faces the body; turns along it; faces the hip (looking down -X) to crouch.
            .EulerAngles("", Y(0f, 180f), Y(walk, 180f), Y(walk + 0.3f, 160f), Y(there, 90f), Y(Length, 90f))
            .Position(PatientFigure.Hips, P(0f, 0.9f, 0f), P(there, 0.9f, 0f), P(down, 0.5f, 0.12f), P(up - 0.4f, 0.5f, 0.12f),
                P(up, 0.9f, 0f), P(Length, 0.9f, 0f))
            .EulerAngles(PatientFigure.LegL, X(0f, 0f), X(there, 0f), X(down, 82f), X(up - 0.4f, 82f), X(up, 0f))
            .EulerAngles(PatientFigure.LegR, X(0f, 0f), X(there, 0f), X(down, 70f), X(up - 0.4f, 70f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinL, X(0f, 0f), X(there, 0f), X(down, -100f), X(up - 0.4f, -100f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinR, X(0f, 0f), X(there, 0f), X(down, -80f), X(up - 0.4f, -80f), X(up, 0f))
            // Breathing hard over him, bent to the belt, upright with the keys.
            .EulerAngles(PatientFigure.Torso, X(0f, 8f), X(0.8f, 14f), X(1.6f, 9f), X(2.4f, 14f), X(walk, 8f), X(down, -45f),
                X(up - 0.4f, -40f), X(up, -5f), X(Length, 0f))
            .EulerAngles(PatientFigure.Head, X(0f, -25f), X(walk, -25f), X(down, -30f), X(up, -12f), X(Length, -4f))
            // The crowbar hangs, then is let drop to the crook of the arm as the hand goes for the ring.
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, 20f, 0f, 6f), Keyframe.At(walk, 12f, 0f, 6f), Keyframe.At(down, 40f, 0f, 8f),
                Keyframe.At(reach, 62f, 0f, 8f), Keyframe.At(KeysTakenSeconds - 0.2f, 56f, 0f, 8f), Keyframe.At(KeysTakenSeconds, 64f, 0f, 8f),
                Keyframe.At(up, 95f, -10f, 12f), Keyframe.At(Length, 100f, -10f, 12f))
            .EulerAngles(PatientFigure.ForearmR, X(0f, 10f), X(reach, 10f), X(KeysTakenSeconds, 12f), X(up, 60f), X(Length, 70f))
            .EulerAngles(PatientFigure.ArmL, Keyframe.At(0f, -6f, 0f, -4f), Keyframe.At(down, 30f, 0f, -14f), Keyframe.At(up - 0.4f, 30f, 0f, -14f),
                Keyframe.At(up, -6f, 0f, -4f))
            .AddEvent(walk + 0.3f, ClipSounds.Event, Clips.Footstep.Name).AddEvent(walk + 0.7f, ClipSounds.Event, Clips.Footstep.Name)
            .AddEvent(KeysTakenSeconds - 0.3f, ClipSounds.Event, Clips.KeyPickup.Name)
            .AddEvent(6.4f, ClipSounds.Event, Clips.KeyPickup.Name);
        var player = patient.AddBehaviour<ClipPlayer>().Add(clip);
        player.PlayOnStart = ClipName;

        // The crowbar drops from the hand when the keys come into it; the keys swap from belt to hand.
        Swap(crowbar, shownUntil: KeysTakenSeconds);
        Swap(keysInHand, shownFrom: KeysTakenSeconds);
        var belt = content.FindChild($"{CutScene13BeforeKeysFromTheGuard.FallenGuardName}/Figure/Upper/{Level12Washroom.BeltKeysName}")!;
        Swap(belt, shownUntil: KeysTakenSeconds);
    }

    /// Shows the object from one moment of the content's clip on, or until one.
    static void Swap(SceneObject o, float shownFrom = 0f, float shownUntil = Length)
    {
        var size = shownFrom > 0f ? Vector3.One : o.Transform.LocalScale;
        Keyframe On(float t) => new(t, size);
        Keyframe Off(float t) => new(t, Vector3.Zero);
        var clip = shownFrom > 0f
            ? new AnimationClip(ClipName, Length).Scale("", Off(0f), Off(shownFrom - 0.01f), On(shownFrom), On(Length))
            : new AnimationClip(ClipName, Length).Scale("", On(0f), On(shownUntil - 0.01f), Off(shownUntil), Off(Length));
        var player = o.AddBehaviour<ClipPlayer>().Add(clip);
        player.PlayOnStart = ClipName;
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);
    static Keyframe P(float t, float y, float z) => Keyframe.At(t, 0f, y, z);
}
