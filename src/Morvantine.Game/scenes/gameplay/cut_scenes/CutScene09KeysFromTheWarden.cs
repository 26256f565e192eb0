using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 9: the warden lies on his back on the kitchen floor; the patient kneels at his belt,
/// pulls the big iron ring of keys loose, stands and holds it up, the knife still in the other hand.
/// Staged where he fell, like cut scene 10 before it.
public static class CutScene09KeysFromTheWarden
{
    public const int Number = 9;
    public const string ClipName = "Keys Off The Warden";
    public const string FallenWardenName = "Fallen Warden";
    /// <summary>
    /// Shared by all three clips and the last camera key. It must stay above 5.5 s, the last fixed
    /// keyframe of the ring in the hand.
    /// </summary>
    const float Length = 6f;
    /// <summary>
    /// The moment the belt ring shrinks to nothing and the hand ring appears. Keep it between 2.3 s
    /// and 4.0 s, or keyframes on either side fall out of time order. The camera's 2.6 s key is a
    /// separate number and has to be moved with it.
    /// </summary>
    const float KeysTaken = 2.6f;
    const string Jingle = "KeyPickup";

    // In the stage's frame: the warden's feet at the origin, the doorway down -Z. He fell backwards,
    // so his belt lies a metre towards +Z; the patient kneels on his right (+X).
    static readonly Vector3 Belt = new(0.22f, 0.3f, 1.0f);
    /// <summary>
    /// 0.56 m out from the belt along X and nearly level with it along Z, within reach of the right
    /// arm.
    /// </summary>
    static readonly Vector3 KneelAt = new(0.78f, 0f, 1.05f);
    /// <summary>
    /// A step away from the body and 0.45 m towards his feet; the last two camera keys aim above
    /// this point, so moving it moves the framing too.
    /// </summary>
    static readonly Vector3 StandAt = new(1.0f, 0f, 0.6f);

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level09OperationRoom.LevelIndex);
        var content = world.CreateObject(nameof(c.Director.PickUpFromWardenCutScene), level);
        var warden = level.FindChild(Level09OperationRoom.WardenName)!.GetBehaviour<Character>()!;
        var door = c.Hospital.OpeningBetween(Morvantine.Game.scenes.hospital.RoomNames.FirstFloorKitchen, Level09OperationRoom.UpperCorridor);

        // Cut scene 10's stage and the real body give way to this one's (the filmed warden lies where
        // the stage says, clear of the walls).
        var before = level.FindChild(CutScene10BeforeKeysFromTheWarden.ContentName)!;
        content.AddBehaviour<SwitchOffWhenShown>().Targets = new[] { before, warden.Owner };

        var stage = CutScene10BeforeKeysFromTheWarden.Stage(c, content, warden, door.Centre);
        var tube = world.CreateObject("Kitchen Tube", stage, new Vector3(-0.4f, 2.5f, 0.8f));
        tube.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.85f, 0.92f, 1f), 2.4f, 7f);
        var fallen = world.CreateObject(FallenWardenName, stage);
        CharacterBody.Build(fallen, CharacterKind.Warden).Lie();

        var keysOnBelt = KeyRing(stage, "Keys On Belt");
        keysOnBelt.Transform.LocalPosition = Belt;
        keysOnBelt.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var onBelt = keysOnBelt.AddBehaviour<ClipPlayer>();
        onBelt.Add(new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(KeysTaken - 0.01f, 1f, 1f, 1f), Keyframe.At(KeysTaken, 0f, 0f, 0f))
            .EulerAngles("", Keyframe.At(0f, 90f, 0f, 0f), Keyframe.At(1.6f, 90f, 0f, 0f), Keyframe.At(1.9f, 70f, 20f, 0f),
                Keyframe.At(2.3f, 100f, -15f, 0f), Keyframe.At(KeysTaken, 80f, 10f, 0f)));
        onBelt.PlayOnStart = ClipName;

        Patient(stage, out var keysInHand);
        var inHand = keysInHand.AddBehaviour<ClipPlayer>();
        inHand.Add(new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(KeysTaken - 0.01f, 0f, 0f, 0f), Keyframe.At(KeysTaken, 1f, 1f, 1f))
            .EulerAngles("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(4.6f, 0f, 0f, 0f), Keyframe.At(4.8f, 30f, 0f, 20f),
                Keyframe.At(5.0f, -20f, 0f, -15f), Keyframe.At(5.2f, 25f, 0f, 15f), Keyframe.At(5.5f, 0f, 0f, 0f)));
        inHand.PlayOnStart = ClipName;

        var shot = stage.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.Frame = stage.Transform;
        shot.FieldOfView = 55f;
        // Low beside the body, on the belt; then up with the patient to the keys held high.
        shot.Key(0f, new Vector3(-1.3f, 1.3f, -0.2f), new Vector3(0.3f, 0.3f, 1.0f))
            .Key(2.6f, new Vector3(-0.9f, 0.95f, 0.3f), Belt)
            .Key(4.2f, new Vector3(-1.2f, 1.4f, -0.4f), StandAt + new Vector3(0f, 1.1f, 0f))
            .Key(Length, new Vector3(-1.6f, 1.65f, -0.9f), StandAt + new Vector3(0f, 1.45f, 0f));

        c.Director.PickUpFromWardenCutScene = content;
        content.SetActive(false);
    }

    static void Patient(SceneObject stage, out SceneObject keysInHand)
    {
        const float faceBelt = 90f; // looking down -X, at the body
        const float faceCamera = 135f;
        var patient = PatientFigure.Build(stage, "Patient", KneelAt, faceBelt);
        // the hoop in the fist, the keys hanging from it
        keysInHand = stage.World.CreateObject("Keys In Hand", patient.FindChild(PatientFigure.HandR)!, PatientFigure.InFist(1));
        KeyRing(Dangling.Under(keysInHand), "Ring").Transform.LocalPosition = new Vector3(0f, -0.045f, 0f);
        PatientFigure.Hold(patient, 1, HandPose.Grip);
        PatientFigure.Hold(patient, -1, HandPose.Grip); // the knife
        var knife = KnifeInHand(patient.FindChild(PatientFigure.HandL)!);
        knife.Transform.LocalPosition = PatientFigure.InFist(-1);
        knife.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f); // the handle along the fist, the blade out under the little finger
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();

        const float knelt = 0.9f, reach = 1.5f, lift = 4.0f, up = 4.7f;
        var clip = new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, KneelAt), new Keyframe(lift, KneelAt), new Keyframe(up + 0.3f, StandAt), new Keyframe(Length, StandAt))
            .EulerAngles("", Y(0f, faceBelt), Y(lift, faceBelt), Y(up + 0.3f, faceCamera), Y(Length, faceCamera))
            .Position(PatientFigure.Hips, P(0f, 0.9f, 0f), P(0.2f, 0.9f, 0f), P(knelt, 0.45f, 0.15f), P(lift, 0.45f, 0.15f),
                P(up, 0.9f, 0f), P(Length, 0.9f, 0f))
            .EulerAngles(PatientFigure.LegL, X(0f, 0f), X(0.2f, 0f), X(knelt, 85f), X(lift, 85f), X(up, 0f))
            .EulerAngles(PatientFigure.LegR, X(0f, 0f), X(0.2f, 0f), X(knelt, 20f), X(lift, 20f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinL, X(0f, 0f), X(0.2f, 0f), X(knelt, -95f), X(lift, -95f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinR, X(0f, 0f), X(0.2f, 0f), X(knelt, -110f), X(lift, -110f), X(up, 0f))
            .EulerAngles(PatientFigure.Torso, X(0f, 0f), X(knelt, -40f), X(lift, -35f), X(up, -4f), X(Length, 0f))
            .EulerAngles(PatientFigure.Head, X(0f, 0f), X(knelt, -30f), X(lift, -20f), X(up, -10f), X(Length, -14f))
            // Tugs the ring off the belt, twice, then raises it to look at it.
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, 6f, 0f, 4f), Keyframe.At(reach, 60f, 0f, 8f), Keyframe.At(1.9f, 50f, 0f, 8f),
                Keyframe.At(2.2f, 64f, 0f, 8f), Keyframe.At(KeysTaken, 52f, 0f, 8f), Keyframe.At(lift, 70f, 0f, 10f),
                Keyframe.At(up, 110f, -10f, 12f), Keyframe.At(Length, 118f, -10f, 12f))
            .EulerAngles(PatientFigure.ForearmR, X(0f, 0f), X(reach, 10f), X(KeysTaken, 15f), X(up, 40f), X(Length, 50f))
            .EulerAngles(PatientFigure.ArmL, Keyframe.At(0f, 20f, 0f, -6f), Keyframe.At(knelt, 35f, 0f, -14f), Keyframe.At(lift, 35f, 0f, -14f),
                Keyframe.At(up, 25f, 0f, -8f), Keyframe.At(Length, 25f, 0f, -8f))
            .EulerAngles(PatientFigure.ForearmL, X(0f, 30f), X(Length, 30f))
            .AddEvent(1.8f, ClipSounds.Event, Jingle).AddEvent(2.3f, ClipSounds.Event, Jingle)
            .AddEvent(4.8f, ClipSounds.Event, Jingle).AddEvent(5.15f, ClipSounds.Event, Jingle);
        var player = patient.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = ClipName;
    }

    /// The knife the warden was beaten with, held point down: the handle along its Y, the blade below.
    static SceneObject KnifeInHand(SceneObject hand)
    {
        var knife = hand.World.CreateObject("Knife In Hand", hand);
        StoryProps.Part(hand.World, knife, "Handle", Mesh.Box, Materials.WardenKeys.Iron, Vector3.Zero, new Vector3(0.025f, 0.1f, 0.02f));
        StoryProps.Part(hand.World, knife, "Blade", Mesh.Box, Materials.WardenKeys.Steel, new Vector3(0f, -0.1f, 0f), new Vector3(0.018f, 0.1f, 0.004f));
        return knife;
    }

    /// The warden's ring: a wide iron hoop with five keys.
    static SceneObject KeyRing(SceneObject parent, string name)
    {
        var world = parent.World;
        var ring = world.CreateObject(name, parent);
        StoryProps.Part(world, ring, "Hoop", Mesh.Cylinder, Materials.WardenKeys.Iron, Vector3.Zero, new Vector3(0.1f, 0.008f, 0.1f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 5; i++)
        {
            var key = world.CreateObject($"Key {i + 1}", ring);
            key.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f + i * 20f);
            StoryProps.Part(world, key, "Shank", Mesh.Box, Materials.WardenKeys.Brass, new Vector3(0f, -0.09f, 0f), new Vector3(0.016f, 0.1f, 0.005f));
            StoryProps.Part(world, key, "Bow", Mesh.Cylinder, Materials.WardenKeys.Brass, new Vector3(0f, -0.045f, 0f), new Vector3(0.034f, 0.006f, 0.034f),
                new Vector3(90f, 0f, 0f));
            StoryProps.Part(world, key, "Bit", Mesh.Box, Materials.WardenKeys.Brass, new Vector3(0.01f, -0.13f, 0f), new Vector3(0.014f, 0.016f, 0.005f));
        }
        return ring;
    }

    /// <summary>
    /// Pitch only: yaw and roll are written as 0, so the upper arms, which also need roll, call
    /// Keyframe.At directly.
    /// </summary>
    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);
    /// <summary>
    /// For the hips: x stays 0, so they sink and shift forward or back without swaying sideways.
    /// </summary>
    static Keyframe P(float t, float y, float z) => Keyframe.At(t, 0f, y, z);
}
