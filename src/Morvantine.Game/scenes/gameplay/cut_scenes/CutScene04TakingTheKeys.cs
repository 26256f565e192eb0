/*
 * Builds the theft of the keys as a single object tree, hands it to the director and leaves it
 * inactive. Build takes its directions from the player's spawn and the guard's offset, places one
 * key ring at his belt, has Patient make the figure with a second ring in its fist, and lays the
 * camera path. The belt ring, the hand ring and the patient each play their own clip, and the
 * camera has its own keys. These agree only because they start together and use matching times, so
 * a timing change in one must be carried into the others.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 4: the patient crouches by the beaten guard, works the key ring off his belt, stands
/// with it jingling in hand and turns for the stairs, ending where the player takes over. The guard
/// himself is the level's (he lies there after the cut scene too); this content is the patient, the
/// keys and the camera.
public static class CutScene04TakingTheKeys
{
    public const int Number = 4;
    public const string ClipName = "Take The Keys";
    const float Length = 8f;
    const string Jingle = "KeyPickup";
    /// <summary>
    /// Moment of the swap from the belt ring to the hand ring. It is also a key in the patient's
    /// arm tracks, between the fixed 3.1 and `lift` at 4.6, so it must stay inside that span for
    /// the keys to remain in time order.
    /// </summary>
    const float KeysTaken = 3.4f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level05TheaterRoom.LevelIndex);
        var content = world.CreateObject("Taking_Keys_Cut_Scene", level);

        var spawn = c.Hospital.SpawnPoint(Level05TheaterRoom.LevelIndex);
        var guardFeet = spawn.Position + Level05TheaterRoom.GuardFromSpawn;
        // The guard lies on his back, feet towards the spawn, head along `along`: his belt half a body's
        // length from his feet, his right side (and the key ring) towards the store room.
        var along = -spawn.Forward;
        // Horizontal unit vector across the body. With `along` = (0, 0, 1) the cross product is
        // (-1, 0, 0), and the minus sign makes it (1, 0, 0). The heading must not be vertical, as
        // the cross product would then be zero and could not be normalized.
        var storeRoomSide = -Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        var belt = guardFeet + along * 0.9f + storeRoomSide * 0.25f + new Vector3(0f, 0.22f, 0f);
        // Level with the belt along the body but 0.45 further out (0.7 against 0.25), so the
        // patient crouches beside the guard with the ring in reach.
        var crouchAt = guardFeet + along * 0.9f + storeRoomSide * 0.7f;

        var keysOnBelt = KeyRing(content, "Keys On Belt");
        keysOnBelt.Transform.LocalPosition = belt;
        Patient(content, crouchAt, spawn.Position, spawn.YawDegrees, out var keysInHand);
        // The last two scale keys are 0.01 s apart, so the ring disappears between 3.39 and 3.4
        // instead of shrinking slowly. Its tilts around 2.0 and 2.9 go with the patient's tugs and
        // the first two jingles.
        var ring = new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(KeysTaken - 0.01f, 1f, 1f, 1f), Keyframe.At(KeysTaken, 0f, 0f, 0f))
            .EulerAngles("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(1.9f, 0f, 0f, 0f), Keyframe.At(2.1f, 20f, 10f, 0f),
                Keyframe.At(2.8f, -15f, -5f, 0f), Keyframe.At(3.1f, 25f, 10f, 0f));
        var ringPlayer = keysOnBelt.AddBehaviour<ClipPlayer>();
        ringPlayer.Add(ring);
        ringPlayer.PlayOnStart = ClipName;
        // Inverse of the belt ring's scale track, with the same key times, so that one ring takes
        // over from the other. The shake from 4.8 to 5.7 spans the jingles at 5.0 and 5.35.
        var inHand = new AnimationClip(ClipName, Length)
            .Scale("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(KeysTaken - 0.01f, 0f, 0f, 0f), Keyframe.At(KeysTaken, 1f, 1f, 1f))
            // Shaken at face height so they ring.
            .EulerAngles("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(4.8f, 0f, 0f, 0f), Keyframe.At(5.0f, 30f, 0f, 20f),
                Keyframe.At(5.2f, -20f, 0f, -15f), Keyframe.At(5.4f, 25f, 0f, 15f), Keyframe.At(5.7f, 0f, 0f, 0f));
        var handPlayer = keysInHand.AddBehaviour<ClipPlayer>();
        handPlayer.Add(inHand);
        handPlayer.PlayOnStart = ClipName;

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 55f;
        // From the spawn: `ahead` along the body, `across` the corridor away from the store room.
        Vector3 At(float ahead, float up, float across) => spawn.Position + along * ahead - storeRoomSide * across + new Vector3(0f, up, 0f);
        // Each key is a time, an eye position and a point to look at. With `along` = (0, 0, 1) and
        // the store room towards +X, the first eye is the spawn plus (-1.3, 1.55, -1.4). The later
        // targets follow the action: the belt for the tugs, then the patient's head as it rises,
        // then the spot where the player takes over.
        shot.Key(0f, At(-1.4f, 1.55f, 1.3f), At(1.5f, 0.55f, 0f))
            .Key(2.6f, At(0.4f, 1.05f, 1.0f), belt)
            .Key(4.2f, At(0.6f, 1.25f, 0.95f), crouchAt + new Vector3(0f, 0.8f, 0f) - storeRoomSide * 0.2f)
            .Key(5.6f, At(0.2f, 1.55f, 1.1f), crouchAt + new Vector3(0f, 1.3f, 0f) - storeRoomSide * 0.1f)
            .Key(Length, At(-2.0f, 1.65f, 0.8f), spawn.Position + new Vector3(0f, 1.35f, 0f));

        c.Director.Taking_Keys_Cut_Scene = content;
        // The director's reference is the handle for showing the scene; nothing in Build activates
        // it again.
        content.SetActive(false);
    }

    /// <summary>
    /// Builds the figure, its sounds and its clip, and gives back the hand ring so that Build can
    /// put the swap and the shake on it.
    /// </summary>
    static void Patient(SceneObject content, Vector3 crouchAt, Vector3 standAt, float standYaw, out SceneObject keysInHand)
    {
        var toward = standAt - crouchAt;
        float faceGuard = Near(standYaw, standYaw + 90f);          // turned to the body, which lies along the spawn's heading
        // Yaw 0 looks along -Z, hence the negated components: a walk towards (0, 0, -1) gives 0
        // degrees. Each yaw is taken near the one before it, because the clip blends plain numbers
        // and would otherwise spin the long way round.
        float walkYaw = Near(faceGuard, MathF.Atan2(-toward.X, -toward.Z) * 180f / MathF.PI);
        float endYaw = Near(walkYaw, standYaw);
        var patient = PatientFigure.Build(content, "Patient", crouchAt, faceGuard);
        var hand = patient.FindChild(PatientFigure.HandR)!;
        // the ring in the fist, the keys hanging from it
        keysInHand = patient.World.CreateObject("Keys In Hand", hand, PatientFigure.InFist(1));
        // Build's clip scales and shakes `keysInHand`, the parent, so the ring beneath it follows
        // without a clip of its own.
        KeyRing(Dangling.Under(keysInHand), "Ring").Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        PatientFigure.Hold(patient, 1, HandPose.Grip);
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();

        // Times of the patient's poses, which must keep rising. Fixed times and offsets are mixed
        // in with them, such as 2.2, 2.7 and 3.1 between `reach` and `lift`, or `up + 0.4` (6.4)
        // before `home - 0.3` (7.1), so check the neighbours before moving one.
        const float crouched = 1.3f, reach = 1.7f, lift = 4.6f, up = 6.0f, home = 7.4f;
        // The empty path moves the whole figure, the PatientFigure names its joints. The root
        // stays at `crouchAt` until `up`; the crouch comes from lowering the hips from 0.9 to 0.5
        // while thighs and shins fold, so hip height and leg angles have to change together.
        var clip = new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, crouchAt), new Keyframe(up, crouchAt), new Keyframe(home, standAt), new Keyframe(Length, standAt))
            .EulerAngles("", Y(0f, faceGuard), Y(up, faceGuard), Y(up + 0.4f, walkYaw), Y(home - 0.3f, walkYaw), Y(home + 0.2f, endYaw),
                Y(Length, endYaw))
            .Position(PatientFigure.Hips, P(0f, 0.9f, 0f), P(0.3f, 0.9f, 0f), P(crouched, 0.5f, 0.12f), P(lift, 0.5f, 0.12f),
                P(up, 0.9f, 0f), P(Length, 0.9f, 0f))
            .EulerAngles(PatientFigure.LegL, X(0f, 0f), X(0.3f, 0f), X(crouched, 82f), X(lift, 82f), X(up, 0f))
            .EulerAngles(PatientFigure.LegR, X(0f, 0f), X(0.3f, 0f), X(crouched, 70f), X(lift, 70f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinL, X(0f, 0f), X(0.3f, 0f), X(crouched, -100f), X(lift, -100f), X(up, 0f))
            .EulerAngles(PatientFigure.ShinR, X(0f, 0f), X(0.3f, 0f), X(crouched, -80f), X(lift, -80f), X(up, 0f))
            .EulerAngles(PatientFigure.Torso, X(0f, 0f), X(0.3f, 0f), X(crouched, -45f), X(lift, -40f), X(up, -5f), X(Length, 0f))
            .EulerAngles(PatientFigure.Head, X(0f, 0f), X(crouched, -30f), X(lift, -25f), X(up - 0.6f, -8f), X(up, -12f),
                Keyframe.At(home, -5f, 0f, 0f), X(Length, 0f))
            // Reaches for the belt, tugs the ring free, brings it up to the face.
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, 6f, 0f, 4f), Keyframe.At(crouched, 40f, 0f, 6f), Keyframe.At(reach, 62f, 0f, 8f),
                Keyframe.At(2.2f, 56f, 0f, 8f), Keyframe.At(2.7f, 64f, 0f, 8f), Keyframe.At(3.1f, 55f, 0f, 8f), Keyframe.At(KeysTaken, 62f, 0f, 8f),
                Keyframe.At(lift, 105f, 0f, 12f), Keyframe.At(up, 70f, -10f, 12f), Keyframe.At(Length, 62f, -10f, 12f))
            .EulerAngles(PatientFigure.ForearmR, X(0f, 0f), X(reach, 10f), X(KeysTaken, 10f), X(lift, 45f), X(up, 70f), X(Length, 70f))
            .EulerAngles(PatientFigure.ArmL, Keyframe.At(0f, -6f, 0f, -4f), Keyframe.At(crouched, 30f, 0f, -14f), Keyframe.At(lift, 30f, 0f, -14f),
                Keyframe.At(up, -6f, 0f, -4f))
            .AddEvent(2.0f, ClipSounds.Event, Jingle).AddEvent(2.9f, ClipSounds.Event, Jingle)
            .AddEvent(5.0f, ClipSounds.Event, Jingle).AddEvent(5.35f, ClipSounds.Event, Jingle);
        // Steps fall at 6.45, 6.9 and 7.35, within the walk from 6.0 to 7.4; a fourth would sound
        // at 7.8, after the patient has stopped.
        for (int i = 0; i < 3; i++) clip.AddEvent(up + 0.45f * (i + 1), ClipSounds.Event, "Footstep");
        var player = patient.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = ClipName;
    }

    /// A steel ring with three brass keys hanging from it, glinting in the torchlight.
    static SceneObject KeyRing(SceneObject parent, string name)
    {
        var ring = parent.World.CreateObject(name, parent);
        StoryProps.Part(parent.World, ring, "Ring", Mesh.Cylinder, Materials.GuardKeys.RingSteel, Vector3.Zero, new Vector3(0.07f, 0.008f, 0.07f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            // Gives -25, 0 and 25 degrees. Each key's origin is the ring's centre and its parts
            // sit below it, so turning the key about Z fans it out from there.
            float angle = -25f + i * 25f;
            var key = parent.World.CreateObject($"Key {i + 1}", ring);
            key.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            StoryProps.Part(parent.World, key, "Shank", Mesh.Box, Materials.GuardKeys.Brass, new Vector3(0f, -0.07f, 0f), new Vector3(0.014f, 0.08f, 0.004f));
            StoryProps.Part(parent.World, key, "Bow", Mesh.Cylinder, Materials.GuardKeys.Brass, new Vector3(0f, -0.035f, 0f), new Vector3(0.03f, 0.005f, 0.03f),
                new Vector3(90f, 0f, 0f));
            StoryProps.Part(parent.World, key, "Bit", Mesh.Box, Materials.GuardKeys.Brass, new Vector3(0.009f, -0.1f, 0f), new Vector3(0.012f, 0.014f, 0.004f));
        }
        return ring;
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);
    static Keyframe P(float t, float y, float z) => Keyframe.At(t, 0f, y, z);

    /// <summary>
    /// Returns the same heading as `angle`, written as the number closest to `from`. The result may
    /// lie outside 0 to 360.
    /// </summary>
    static float Near(float from, float angle)
    {
        // Adding 540 keeps the second remainder's operand positive, so `d` lies from -180 up to
        // but not including 180. From 170 to -170: -340 + 540 = 200, less 180 is 20, and the
        // result is 190 rather than a turn back through 340 degrees.
        float d = ((angle - from) % 360f + 540f) % 360f - 180f;
        return from + d;
    }
}
