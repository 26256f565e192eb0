/*
 * Prepares the mirror attack as hidden props and actors, then drives them from one clip on the
 * level 8 camera. Playing that clip moves the camera and raises three cues, at 0, 3.6 and 6.1
 * seconds; the handlers bound at the end of Build start the patient, the face and the nurse, along
 * with light and sound. Each actor's clip counts from its own cue, not from the start of the
 * scene. Build must run before cut scene 7 is built, because that one hangs its objects on the
 * holder stored in the director here.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 6: safe in the kitchen, the patient catches their breath at the mirror by the window —
/// and a face that is not theirs looks back. They spin round: the nurse is at the window behind them,
/// and she climbs in. The kitchen's mirror stays for the next level's cut scene; what happens in it
/// here is started by the cues of "Mirror Attack Level 8" on Camera_Level_8, so a later move on the
/// same camera shows the kitchen without the attack.
public static class CutScene06NurseInTheMirror
{
    public const int Number = 6;
    public const float LengthSeconds = 13f;
    /// <summary>
    /// Each cue string serves twice: as the argument of the camera clip's event and as the name of
    /// the clip its handler plays.
    /// </summary>
    public const string CueBegin = "Mirror Begin";
    public const string CueFace = "Mirror Face";
    public const string CueWindow = "Mirror Window";
    /// <summary>
    /// Seconds on the camera's clock. The face's clip is gone 2.5 s after its cue, at 6.1, exactly
    /// when the window cue fires, so moving either time means adjusting the face's keys as well.
    /// </summary>
    public const float FaceAtSeconds = 3.6f;
    /// <summary>
    /// Also the zero of the nurse's clip: her 3.6 on the sill is 9.7 for the camera. Some later
    /// camera keys are fixed, so this must stay below 7.8, or the key at `WindowAtSeconds + 3.4`
    /// would pass the one at 11.2.
    /// </summary>
    public const float WindowAtSeconds = 6.1f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var h = c.Hospital;
        var window = h.OpeningBetween(RoomNames.Cafeteria, RoomNames.GroundFloorKitchen);
        // The window's wall runs along Z with the kitchen east of it; the mirror hangs on the same
        // wall, a few steps north of the window.
        float wallFace = window.Centre.X + 0.5f;
        // Placed under the shared root rather than a level's own, since the next level's scene
        // uses the same objects.
        var holder = world.CreateObject(nameof(c.Director.Nurse_From_Mirror_CutScene), c.SharedRoot);
        c.Director.Nurse_From_Mirror_CutScene = StoryProps.Hidden(holder);

        var mirrorAt = new Vector3(wallFace + 0.02f, 1.55f, window.Centre.Z - 3.6f);
        var mirror = world.CreateObject("Kitchen Mirror", holder, mirrorAt);
        StoryProps.Part(world, mirror, "Frame", Mesh.Box, Materials.Mirror.Frame, Vector3.Zero, new Vector3(0.04f, 0.95f, 0.75f));
        // Its front lies at 0.012 + 0.01 = 0.022 from the mirror's centre, just proud of the
        // frame's 0.02, so the two surfaces don't coincide and flicker.
        StoryProps.Part(world, mirror, "Glass", Mesh.Box, Materials.Mirror.Glass, new Vector3(0.012f, 0f, 0f), new Vector3(0.02f, 0.85f, 0.65f));

        // Set 0.045 out from the mirror's centre, in front of the glass at 0.022: the reflection
        // is a flat model before the mirror, not something rendered in it.
        var face = world.CreateObject("Face In The Mirror", holder, mirrorAt + new Vector3(0.045f, 0.02f, 0.08f));
        // Yaw 270 turns the model's -Z side towards the kitchen, which is why the eyes and mouth
        // have negative Z offsets. The 18 degrees tilt the head.
        face.Transform.LocalEulerAngles = new Vector3(0f, 270f, 18f);
        StoryProps.Part(world, face, "Skull", Mesh.Sphere, Materials.Mirror.PaleSkin, Vector3.Zero, new Vector3(0.2f, 0.25f, 0.02f));
        StoryProps.Part(world, face, "Hair", Mesh.Sphere, Materials.Mirror.Hair, new Vector3(0f, 0.07f, 0.004f), new Vector3(0.24f, 0.16f, 0.015f));
        StoryProps.Part(world, face, "Cap", Mesh.Box, Materials.Mirror.Cap, new Vector3(0f, 0.15f, 0.006f), new Vector3(0.14f, 0.05f, 0.012f));
        StoryProps.Part(world, face, "Eye L", Mesh.Sphere, Materials.Plain.Black, new Vector3(-0.05f, 0.01f, -0.012f), new Vector3(0.06f, 0.05f, 0.01f));
        StoryProps.Part(world, face, "Eye R", Mesh.Sphere, Materials.Plain.Black, new Vector3(0.05f, 0.01f, -0.012f), new Vector3(0.06f, 0.05f, 0.01f));
        StoryProps.Part(world, face, "Mouth", Mesh.Box, Materials.Plain.Black, new Vector3(0f, -0.07f, -0.012f), new Vector3(0.05f, 0.04f, 0.01f));
        // Scale zero hides the face while its holder is shown; its clip brings it up in 0.25 s and
        // takes it back to zero at the end.
        face.Transform.LocalScale = Vector3.Zero;
        var faceClip = new AnimationClip(CueFace, 4f)
            .Scale("", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(0.25f, 1f, 1f, 1f), Keyframe.At(2.45f, 1f, 1f, 1f), Keyframe.At(2.5f, 0f, 0f, 0f));
        var facePlayer = face.AddBehaviour<ClipPlayer>().Add(faceClip);

        // The patient, just in through the window, looks into the mirror; at the face they spin round.
        var patientFeet = new Vector3(wallFace + 1.3f, 0f, window.Centre.Z - 1.7f);
        var patient = PatientFigure.Build(holder, "Patient", patientFeet, 30f);
        // Invisible until the patient's clip plays, whose only scale key sets full size at time 0.
        patient.Transform.LocalScale = Vector3.Zero;
        // Starts with the camera's clip, so these times can be read directly against the camera
        // keys. The spin from 45 to 140 degrees takes 0.35 s after the window cue, and the steps
        // back from 10.6 to 12 make room for the nurse, who lands at 11.7.
        var patientClip = new AnimationClip(CueBegin, LengthSeconds)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f))
            .Position("", new Keyframe(0f, patientFeet), new Keyframe(WindowAtSeconds, patientFeet),
                new Keyframe(WindowAtSeconds + 0.5f, patientFeet + new Vector3(0.3f, 0f, -0.45f)),
                new Keyframe(10.6f, patientFeet + new Vector3(0.4f, 0f, -0.6f)),
                new Keyframe(12f, patientFeet + new Vector3(0.9f, 0f, -1.1f)))
            .EulerAngles("", Keyframe.At(0f, 0f, 30f, 0f), Keyframe.At(FaceAtSeconds + 0.3f, 0f, 30f, 0f),
                Keyframe.At(WindowAtSeconds, 0f, 45f, 0f), Keyframe.At(WindowAtSeconds + 0.35f, 0f, 140f, 0f),
                Keyframe.At(LengthSeconds, 0f, 140f, 0f))
            .EulerAngles(PatientFigure.Torso, Keyframe.At(0f, 14f, 0f, 0f), Keyframe.At(FaceAtSeconds, 14f, 0f, 0f),
                Keyframe.At(FaceAtSeconds + 0.4f, -6f, 0f, 0f), Keyframe.At(WindowAtSeconds + 0.4f, -14f, 0f, 0f),
                Keyframe.At(LengthSeconds, -18f, 0f, 0f))
            .EulerAngles(PatientFigure.ArmL, Keyframe.At(0f, -4f, 0f, -4f), Keyframe.At(WindowAtSeconds + 0.3f, -4f, 0f, -4f),
                Keyframe.At(WindowAtSeconds + 0.8f, -80f, 0f, -15f), Keyframe.At(LengthSeconds, -85f, 0f, -15f))
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, -4f, 0f, 4f), Keyframe.At(WindowAtSeconds + 0.3f, -4f, 0f, 4f),
                Keyframe.At(WindowAtSeconds + 0.8f, -80f, 0f, 15f), Keyframe.At(LengthSeconds, -85f, 0f, 15f));
        var patientPlayer = patient.AddBehaviour<ClipPlayer>().Add(patientClip);

        // Outside the window, on the crate the patient climbed: the nurse, arms out, then in over the sill.
        var outside = new Vector3(window.Centre.X - 0.95f, levels.Level07Cafeteria.CrateHeightMetres, window.Centre.Z);
        var onSill = new Vector3(window.Centre.X + 0.1f, PlanMetrics.LowSillMetres, window.Centre.Z - 0.1f);
        // Only about 0.45 from where the patient first stood. By the end they have backed off to
        // (0.9, -1.1) from that spot, which leaves a gap of about 1.65.
        var inside = patientFeet + new Vector3(0.2f, 0f, 0.4f);
        var nurse = WalkingFigure.Create(world, holder, "Nurse At The Window", CharacterKind.Nurse, outside, 270f);
        nurse.Reach = 0.55f;
        nurse.Voice = nurse.Owner.AddBehaviour<AudioSource>();
        nurse.Owner.Transform.LocalScale = Vector3.Zero;
        // Length is what remains after the cue, 13 - 6.1 = 6.9 s. Height changes between 2.6 and
        // 3.6, from crate to sill, and again from 4.6 to 5.6, from sill to floor, where she also
        // turns from facing into the room towards the patient.
        var nurseClip = new AnimationClip(CueWindow, LengthSeconds - WindowAtSeconds)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f))
            .Position("", new Keyframe(0f, outside), new Keyframe(2.6f, outside + new Vector3(0.25f, 0f, 0f)),
                new Keyframe(3.6f, onSill), new Keyframe(4.6f, onSill + new Vector3(0.4f, 0f, 0f)),
                new Keyframe(5.6f, inside), new Keyframe(LengthSeconds - WindowAtSeconds, inside))
            .EulerAngles("", Keyframe.At(0f, 0f, 270f, 0f), Keyframe.At(4.6f, 0f, 270f, 0f), Keyframe.At(5.6f, 0f, 320f, 0f),
                Keyframe.At(LengthSeconds - WindowAtSeconds, 0f, 320f, 0f));
        var nursePlayer = nurse.Owner.AddBehaviour<ClipPlayer>().Add(nurseClip);

        // A cold light in the cafeteria behind her, off until she is there.
        var lightAt = new Vector3(window.Centre.X - 2.2f, 2.5f, window.Centre.Z + 0.6f);
        var windowLight = world.CreateObject("Light Behind The Window", holder, lightAt).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.75f, 0.85f, 1f), 2.2f, 7f);
        windowLight.Enabled = false;
        windowLight.Owner.AddBehaviour<LampFlicker>();

        var sounds = world.CreateObject("Mirror Sounds", holder, patientFeet + new Vector3(0f, 1.6f, 0f));
        // The heartbeat has a source of its own because it is still looping when the sting sounds
        // on the other.
        var heart = sounds.AddBehaviour<AudioSource>();
        heart.Clip = Clips.Heartbeat;
        heart.Loop = true;
        var sting = sounds.AddBehaviour<AudioSource>();
        sting.Clip = Clips.GateHit;

        // The camera: over the patient's shoulder into the mirror, in on the face, a whip round to the
        // window, and back off as she comes over the sill.
        var shoulder = patientFeet + new Vector3(0.55f, 1.72f, 0.55f);
        // Every eye position is an offset from the fixed `shoulder` point, so the camera doesn't
        // follow the patient's clip. The whip from mirror to window lasts from 5.8 to 6.35. The
        // close keys after it, and those from 11.2 to 11.5, are small jolts; the last key drops
        // the eye to 1.72 - 0.9 = 0.82.
        var move = new CameraClip()
            .Key(0f, shoulder + new Vector3(0.9f, 0.05f, 0.8f), mirrorAt)
            .Key(FaceAtSeconds - 0.2f, shoulder + new Vector3(0.1f, 0f, 0.05f), mirrorAt)
            .Key(WindowAtSeconds - 0.3f, shoulder + new Vector3(0.15f, -0.05f, -0.45f), mirrorAt + new Vector3(0f, 0.04f, 0.08f))
            .Key(WindowAtSeconds + 0.25f, shoulder + new Vector3(-0.2f, -0.1f, -0.3f), outside + new Vector3(0.3f, 1.55f, 0f))
            .Key(WindowAtSeconds + 0.4f, shoulder + new Vector3(-0.16f, -0.06f, -0.32f), outside + new Vector3(0.3f, 1.5f, 0.05f))
            .Key(WindowAtSeconds + 0.55f, shoulder + new Vector3(-0.22f, -0.12f, -0.28f), outside + new Vector3(0.3f, 1.58f, -0.04f))
            .Key(WindowAtSeconds + 3.4f, shoulder + new Vector3(0.2f, -0.1f, -0.5f), onSill + new Vector3(0f, 1.7f, 0f))
            .Key(11.2f, shoulder + new Vector3(0.7f, -0.2f, -0.9f), inside + new Vector3(0f, 1.6f, 0f))
            .Key(11.35f, shoulder + new Vector3(0.75f, -0.3f, -0.85f), inside + new Vector3(0.1f, 1.4f, 0.1f))
            .Key(11.5f, shoulder + new Vector3(0.68f, -0.25f, -0.95f), inside + new Vector3(-0.1f, 1.7f, 0f))
            .Key(LengthSeconds, shoulder + new Vector3(0.8f, -0.9f, -1f), inside + new Vector3(0f, 1.7f, 0f));
        // The events name ClipCues' method, with the cue as its argument, so the camera also needs
        // the ClipCues behaviour attached below.
        var cameraClip = move.AddTo(new AnimationClip(Cut_Scene_Handler.ClipMirrorAttack, LengthSeconds))
            .AddEvent(0f, nameof(ClipCues.Cue), CueBegin)
            .AddEvent(FaceAtSeconds, nameof(ClipCues.Cue), CueFace)
            .AddEvent(WindowAtSeconds, nameof(ClipCues.Cue), CueWindow);
        var camera = c.Cameras.CameraLevel8;
        // The camera must already carry a ClipPlayer when Build runs; without one this line
        // throws.
        camera.GetBehaviour<ClipPlayer>()!.Add(cameraClip);

        // Cut scene 7 binds its own cue on the same camera, so an existing ClipCues is reused and
        // a second one is never added here.
        var cues = camera.GetBehaviour<ClipCues>() ?? camera.AddBehaviour<ClipCues>();
        // The handlers run when the cue arrives, so the sound setting is read at that moment and
        // not when the scene is built.
        cues.Bind(CueBegin, () =>
        {
            patientPlayer.Play(CueBegin);
            if (world.Session().Audio.SoundOn) heart.Play();
        });
        cues.Bind(CueFace, () => facePlayer.Play(CueFace));
        // Nurse, light and sting start in the same handler, which keeps the light in the cafeteria
        // dark until she is there to be seen.
        cues.Bind(CueWindow, () =>
        {
            nursePlayer.Play(CueWindow);
            windowLight.Enabled = true;
            if (world.Session().Audio.SoundOn) sting.Play();
        });
    }
}
