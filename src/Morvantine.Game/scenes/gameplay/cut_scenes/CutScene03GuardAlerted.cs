using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 3: a guard hears the broken pipe and comes to look. The camera starts on the gas
/// pouring from the pipe, finds the guard at the back of the store room checking the shelves with
/// his torch, sees him turn at the hiss, and ends over the patient's shoulder as he walks up to
/// where the real guard takes over.
public static class CutScene03GuardAlerted
{
    public const int Number = 3;
    public const string ClipName = "Guard Hears The Gas";
    public const string PatientClipName = "Patient Turns";
    const float Length = 8f;
    const string Footstep = "Footstep";

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level04StoreRoomGuard.LevelIndex);
        var content = world.CreateObject("GuardAware_CutScene", level);

        var post = c.Hospital.Marker(MarkerNames.StoreRoomGuard);
        var pipe = c.Hospital.Marker(MarkerNames.StoreRoomPipe);
        var spawn = c.Hospital.SpawnPoint(Level04StoreRoomGuard.LevelIndex);
        var room = c.Hospital.Room(RoomNames.StoreRoom);
        // He starts in the back corner, his back to the room, his torch on the end shelves.
        var start = room.Plan.CellCentre(new Cell(room.Bounds.MaxX - 1, room.Bounds.MaxZ)) + new Vector3(0f, 0f, -0.3f);
        var end = post.Position;
        var gasAt = new Vector3(pipe.Cell.X + 0.3f, 1.45f, pipe.Position.Z);

        Guard(content, start, end, post.YawDegrees);
        Patient(content, spawn.Position, spawn.YawDegrees, Level04StoreRoomGuard.FacingTheGuard(c.Hospital));

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 58f;
        var nearPipe = gasAt + new Vector3(1.9f, 0.15f, 1.2f);
        var overShoulder = spawn.Position + new Vector3(-0.45f, 1.72f, 1.05f);
        shot.Key(0f, nearPipe, gasAt)
            .Key(1.6f, nearPipe + new Vector3(0.2f, 0.05f, 0.3f), gasAt + new Vector3(0f, 0f, 0.3f))
            // Round to the shelves' side of the room, so the patient never stands in the way.
            .Key(3.4f, new Vector3(spawn.Position.X + 0.4f, 1.7f, pipe.Position.Z + 0.7f), start + new Vector3(0f, 1.35f, 0f))
            .Key(6.2f, overShoulder, end + new Vector3(0f, 1.35f, 0f))
            .Key(Length, overShoulder + new Vector3(0.15f, -0.04f, -0.15f), end + new Vector3(-0.2f, 1.45f, 0.1f));

        c.Director.GuardAware_CutScene = content;
        var handOver = content.AddBehaviour<CutSceneHandOver>();
        handOver.Show = new[] { level.FindChild(Level04StoreRoomGuard.GuardName)! };
        content.SetActive(false);
    }

    /// The filmed guard: the real guard's figure, walked by a clip.
    static void Guard(SceneObject content, Vector3 start, Vector3 end, float endYaw)
    {
        var guard = content.World.CreateObject("Alerted Guard", content, start);
        CharacterBody.Build(guard, CharacterKind.Guard);
        var arm = guard.FindChild("Figure/Upper/Arm R")!;
        SceneCharacters.Torch(arm, new Vector3(0f, -0.7f, 0f), new Vector3(-90f, 0f, 0f));
        var sounds = guard.AddBehaviour<ClipSounds>();
        sounds.Source = guard.AddBehaviour<AudioSource>();
        sounds.Volume = 0.9f;

        var walk = end - start;
        float walkYaw = MathF.Atan2(-walk.X, -walk.Z) * 180f / MathF.PI;
        const float facingShelves = 270f;               // east, at the end shelves
        float turned = Near(facingShelves, walkYaw + 360f);
        float last = Near(turned, endYaw + 360f);
        const float walkFrom = 3.0f, walkTo = 6.3f;

        var clip = new AnimationClip(ClipName, Length)
            .Position("", K(0f, start), K(walkFrom, start), K(walkTo, end), K(Length, end))
            .EulerAngles("", Y(0f, facingShelves), Y(2.2f, facingShelves), Y(walkFrom, turned), Y(walkTo - 0.3f, turned),
                Y(walkTo + 0.5f, last), Y(Length, last))
            // Hears it: the head snaps round over his left shoulder before the body follows.
            .EulerAngles("Figure/Upper/Head", Y(0f, 0f), Y(1.5f, 0f), Y(1.8f, 55f), Y(2.4f, 55f), Y(walkFrom, 0f),
                Keyframe.At(walkTo + 0.4f, -6f, 0f, 0f), Keyframe.At(Length, -8f, -6f, 0f))
            // The torch arm held out, sweeping the shelves, then pointed ahead of him.
            .EulerAngles("Figure/Upper/Arm R", Keyframe.At(0f, 58f, 18f, 4f), Keyframe.At(0.8f, 52f, -14f, 4f),
                Keyframe.At(1.6f, 60f, 10f, 4f), Keyframe.At(2.4f, 66f, 30f, 4f), Keyframe.At(walkFrom, 62f, 0f, 4f),
                Keyframe.At(walkTo, 66f, 0f, 4f), Keyframe.At(Length, 70f, 4f, 4f))
            .EulerAngles("Figure/Upper", Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(1.8f, -4f, 0f, 0f), Keyframe.At(walkFrom, 2f, 0f, 0f),
                Keyframe.At(Length, 4f, 0f, 0f));
        Stride(clip, walkFrom, walkTo);
        var player = guard.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = ClipName;
    }

    /// Legs and the free arm swing step by step between `from` and `to`; each foot down is a footstep.
    static void Stride(AnimationClip clip, float from, float to)
    {
        const float StepSeconds = 0.47f;
        var left = new List<Keyframe> { Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(from, 0f, 0f, 0f) };
        var right = new List<Keyframe> { Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(from, 0f, 0f, 0f) };
        var armL = new List<Keyframe> { Keyframe.At(0f, 6f, 0f, -4f), Keyframe.At(from, 6f, 0f, -4f) };
        int n = 0;
        for (float t = from + StepSeconds; t < to - 0.05f; t += StepSeconds, n++)
        {
            float swing = n % 2 == 0 ? 26f : -26f;
            left.Add(Keyframe.At(t, swing, 0f, 0f));
            right.Add(Keyframe.At(t, -swing, 0f, 0f));
            armL.Add(Keyframe.At(t, 6f - swing * 0.6f, 0f, -4f));
            clip.AddEvent(t, ClipSounds.Event, Footstep);
        }
        left.Add(Keyframe.At(to, 0f, 0f, 0f));
        right.Add(Keyframe.At(to, 0f, 0f, 0f));
        armL.Add(Keyframe.At(to, 6f, 0f, -4f));
        clip.AddEvent(to, ClipSounds.Event, Footstep);
        clip.EulerAngles("Figure/Leg L", left.ToArray()).EulerAngles("Figure/Leg R", right.ToArray())
            .EulerAngles("Figure/Upper/Arm L", armL.ToArray());
    }

    /// The player, crowbar in hand by the broken pipe, turning to the footsteps.
    static void Patient(SceneObject content, Vector3 feet, float yaw, float towardGuard)
    {
        towardGuard = Near(yaw, towardGuard);
        var patient = PatientFigure.Build(content, "Patient", feet, yaw);
        var hand = patient.FindChild(PatientFigure.HandR)!;
        var crowbar = WeaponModels.Build(hand, WeaponKind.Crowbar, "Crowbar");
        crowbar.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        crowbar.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Volume = 0.8f;
        var clip = new AnimationClip(PatientClipName, Length)
            .EulerAngles("", Y(0f, yaw), Y(3.8f, yaw), Y(5.2f, towardGuard + 8f), Y(Length, towardGuard))
            .EulerAngles(PatientFigure.Head, Y(0f, 0f), Y(2.0f, 0f), Y(2.6f, -40f), Y(3.8f, -45f), Y(5.2f, -10f), Y(Length, -5f))
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, 10f, 0f, 6f), Keyframe.At(4.6f, 14f, 0f, 6f), Keyframe.At(6f, 48f, 0f, 10f),
                Keyframe.At(Length, 52f, 0f, 10f))
            .EulerAngles(PatientFigure.ForearmR, Keyframe.At(0f, 10f, 0f, 0f), Keyframe.At(4.6f, 10f, 0f, 0f), Keyframe.At(6f, 40f, 0f, 0f))
            .AddEvent(2.6f, ClipSounds.Event, "Heartbeat");
        var player = patient.AddBehaviour<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = PatientClipName;
    }

    static Keyframe K(float t, Vector3 v) => new(t, v);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);

    /// The angle equal to `angle` (mod 360) closest to `from`, so a turn takes the short way round.
    static float Near(float from, float angle)
    {
        float d = ((angle - from) % 360f + 540f) % 360f - 180f;
        return from + d;
    }
}
