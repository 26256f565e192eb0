using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 7: at the far end of the kitchen the patient notices the sponge stuck on the tiles and
/// the dripping pipes above it, and goes to the valves in the corner. The kitchen's camera follows
/// them in to the valve box, where the pipe overlay takes over. Played by "Pipe Puzzle Level 8" on
/// Camera_Level_8; what moves is started by that clip's cue, so the mirror's cut scene never shows it.
public static class CutScene07BeforeThePipePuzzle
{
    public const int Number = 7;
    public const float LengthSeconds = 4f;
    public const string CueBegin = "Pipes Begin";
    public const float ReachAtSeconds = 2.7f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var p = Level08Kitchen.Where(c.Hospital);
        var holder = c.Director.Nurse_From_Mirror_CutScene;

        var end = new Vector3(p.Valves.X + 0.6f, 0f, p.Valves.Z);
        var start = end + new Vector3(1.7f, 0f, -3.2f);
        float walkYaw = SpawnFacing.YawTowards(start, end);
        var patient = PatientFigure.Build(holder, "Patient At The Pipes", start, walkYaw);
        patient.Transform.LocalScale = Vector3.Zero;
        const float walkEnd = 2.4f;
        var clip = new AnimationClip(CueBegin, LengthSeconds)
            .Scale("", Keyframe.At(0f, 1f, 1f, 1f))
            .Position("", new Keyframe(0f, start), new Keyframe(walkEnd, end), new Keyframe(LengthSeconds, end))
            .EulerAngles("", Keyframe.At(0f, 0f, walkYaw, 0f), Keyframe.At(walkEnd - 0.3f, 0f, walkYaw, 0f),
                Keyframe.At(walkEnd + 0.3f, 0f, 90f, 0f), Keyframe.At(LengthSeconds, 0f, 90f, 0f))
            .EulerAngles(PatientFigure.LegL, Swing(walkEnd, 22f))
            .EulerAngles(PatientFigure.LegR, Swing(walkEnd, -22f))
            .EulerAngles(PatientFigure.ArmR, Keyframe.At(0f, -4f, 0f, 4f), Keyframe.At(ReachAtSeconds, -4f, 0f, 4f),
                Keyframe.At(ReachAtSeconds + 0.6f, -95f, 0f, 10f), Keyframe.At(LengthSeconds, -100f, 0f, 10f))
            .EulerAngles(PatientFigure.Head, Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(1.2f, -12f, 0f, 0f),
                Keyframe.At(ReachAtSeconds, 8f, 0f, 0f), Keyframe.At(LengthSeconds, 10f, 0f, 0f));
        var patientPlayer = patient.AddBehaviour<ClipPlayer>().Add(clip);

        // The valves drip, and a bare bulb over them buzzes on as the patient gets there.
        var drip = world.CreateObject("Valve Drip", holder, p.Valves + new Vector3(0.1f, -0.28f, 0f)).AddBehaviour<ParticleSystem>();
        var water = ParticlePresets.Water();
        water.EmissionRate = 6f;
        water.Speed = 0.1f;
        water.MaxParticles = 24;
        drip.Use(water);
        var bulb = world.CreateObject("Bulb Over The Valves", holder, p.Valves + new Vector3(1.2f, 1.2f, -0.4f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(1f, 0.86f, 0.62f), 2.4f, 5f);
        bulb.Enabled = false;
        bulb.Owner.AddBehaviour<LampFlicker>();

        var move = new CameraClip()
            .Key(0f, start + new Vector3(0.9f, 1.85f, -1.5f), p.Valves + new Vector3(0f, -0.2f, 0f))
            .Key(walkEnd, end + new Vector3(1.5f, 1.7f, -1.5f), p.Valves)
            .Key(LengthSeconds, p.Valves + new Vector3(1.15f, 0.15f, -0.55f), p.Valves);
        var cameraClip = move.AddTo(new AnimationClip(Cut_Scene_Handler.ClipPipePuzzle, LengthSeconds))
            .AddEvent(0f, nameof(ClipCues.Cue), CueBegin)
            .AddEvent(0.2f, ClipSounds.Event, Clips.Water.Name);
        var camera = c.Cameras.CameraLevel8;
        camera.GetBehaviour<ClipPlayer>()!.Add(cameraClip);
        if (camera.GetBehaviour<ClipSounds>() is null) camera.AddBehaviour<ClipSounds>().Volume = 0.5f;

        var cues = camera.GetBehaviour<ClipCues>() ?? camera.AddBehaviour<ClipCues>();
        cues.Bind(CueBegin, () =>
        {
            patientPlayer.Play(CueBegin);
            drip.Play();
            bulb.Enabled = true;
        });
    }

    /// Legs swinging while walking, still after.
    static Keyframe[] Swing(float until, float degrees)
    {
        var keys = new List<Keyframe>();
        int steps = (int)(until / 0.4f);
        for (int i = 0; i <= steps; i++) keys.Add(Keyframe.At(i * 0.4f, i % 2 == 0 ? degrees : -degrees, 0f, 0f));
        keys.Add(Keyframe.At(until + 0.2f, 0f, 0f, 0f));
        return keys.ToArray();
    }
}
