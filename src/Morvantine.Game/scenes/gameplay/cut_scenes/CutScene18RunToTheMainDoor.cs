using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 18: at the main door, in slow motion. The patient throws himself at the doors, they burst
/// open onto the rain and the night, lightning whitens the doorway and he runs out into it; the camera
/// follows from behind until the end screen freezes it. Its times are game time, so at the entry's
/// fifth of the speed its 2 s last the 10 s of real time before the outcome screen.
public static class CutScene18RunToTheMainDoor
{
    public const int Number = 18;
    public const float LengthSeconds = 2f;
    public const string ClipName = "Out Of The Main Door";
    public const string PatientName = "Patient";
    public const string FlashName = "Lightning";
    const string Flash = "Flash", FlashOff = "Flash Off";

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level13RunToTheMainDoor.LevelIndex);
        var content = world.CreateObject(nameof(c.Director.MainDoor_CutScne), level);
        var door = c.Hospital.MainDoor.Centre;
        var doorway = new Vector3(door.X, 0f, door.Z);

        content.AddBehaviour<DoorsStandOpen>().Doors = c.Built.Doors[c.Hospital.MainDoor];
        content.AddBehaviour<SwitchOffWhenShown>().Targets = new[] { c.GamePlay.FPSWeapon };
        Night(world, content, doorway);
        Patient(content, doorway);

        // Lightning: a white flash through the doors as they fly open, then again, and the thunder.
        var flash = world.CreateObject(FlashName, content, doorway + new Vector3(0f, 4f, 6f));
        var light = flash.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.8f, 0.86f, 1f), 5f, 22f);
        light.Enabled = false;
        var sounds = content.AddBehaviour<ClipSounds>();
        sounds.Source = content.AddBehaviour<AudioSource>();
        content.AddBehaviour<ClipCues>()
            .Bind(Flash, () => light.Enabled = true)
            .Bind(FlashOff, () => light.Enabled = false);
        var beats = new AnimationClip(ClipName, LengthSeconds)
            .AddEvent(0.3f, nameof(ClipCues.Cue), Flash).AddEvent(0.36f, nameof(ClipCues.Cue), FlashOff)
            .AddEvent(0.42f, nameof(ClipCues.Cue), Flash).AddEvent(0.6f, nameof(ClipCues.Cue), FlashOff)
            .AddEvent(0.45f, ClipSounds.Event, Clips.Lightning.Name)
            .AddEvent(0.05f, ClipSounds.Event, Clips.GateHit.Name);     // his shoulder against the doors
        var player = content.AddBehaviour<ClipPlayer>().Add(beats);
        player.PlayOnStart = ClipName;

        // From behind him in the hall, low, then up and after him to the doorway as the night opens.
        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 62f;
        shot.ReleaseOnDisable = false; // the last view of the level stays under its end screen
        shot.Key(0f, doorway + new Vector3(0.9f, 1.1f, -3.4f), doorway + new Vector3(0f, 1.2f, 0f))
            .Key(0.8f, doorway + new Vector3(0.6f, 1.35f, -2.8f), doorway + new Vector3(0f, 1.3f, 2f))
            .Key(LengthSeconds, doorway + new Vector3(0.2f, 1.6f, -1.5f), doorway + new Vector3(0f, 1.1f, 6f));

        c.Director.MainDoor_CutScne = StoryProps.Hidden(content);
    }

    /// What the doors open onto: wet ground and a step under rain, lit cold and blue.
    static void Night(World world, SceneObject content, Vector3 doorway)
    {
        StoryProps.Part(world, content, "Wet Ground", Mesh.Box, Materials.MainDoor.WetGrass, doorway + new Vector3(0f, -0.05f, 7f), new Vector3(16f, 0.1f, 13f));
        StoryProps.Part(world, content, "Step", Mesh.Box, Materials.MainDoor.WetStep, doorway + new Vector3(0f, -0.02f, 1.2f), new Vector3(4f, 0.1f, 1.6f));
        var moon = world.CreateObject("Moonlight", content, doorway + new Vector3(-2f, 5f, 8f));
        moon.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.45f, 0.55f, 0.8f), 2.8f, 18f);
        var rain = world.CreateObject("Rain", content, doorway + new Vector3(0f, 4f, 4.5f));
        rain.AddBehaviour<ParticleSystem>().Use(new ParticleSettings
        {
            Lifetime = 0.8f, Speed = 6f, SpeedJitter = 1f, Size = 0.02f, EndSize = 0.02f,
            StartColour = new Colour(0.75f, 0.8f, 0.9f, 0.8f), EndColour = new Colour(0.75f, 0.8f, 0.9f, 0.35f),
            Direction = -Vector3.UnitY, Spread = 4f, EmissionRate = 260f, MaxParticles = 240,
            Shape = EmitterShape.Box, ShapeSize = new Vector3(8f, 0.2f, 7f), Blend = ParticleBlend.Alpha, Seed = 18,
        }, playOnEnable: true);
        var hiss = rain.AddBehaviour<AudioSource>();
        hiss.Clip = Clips.Water;
        hiss.Loop = true;
        hiss.PlayOnStart = true;
        hiss.Volume = 0.6f;
    }

    /// The patient, running: a shoulder to the doors, then out across the step.
    static void Patient(SceneObject content, Vector3 doorway)
    {
        var patient = PatientFigure.Build(content, PatientName, doorway + new Vector3(0f, 0f, -1.3f), 180f);
        var clip = new AnimationClip(ClipName, LengthSeconds)
            .Position("", new Keyframe(0f, doorway + new Vector3(0f, 0f, -1.3f)), new Keyframe(0.35f, doorway + new Vector3(0f, 0f, -0.45f)),
                new Keyframe(0.6f, doorway + new Vector3(0f, 0f, 0.1f)), new Keyframe(LengthSeconds, doorway + new Vector3(0.3f, 0f, 5.5f)))
            .EulerAngles(PatientFigure.Torso, X(0f, -18f), X(0.35f, -28f), X(0.6f, -12f), X(LengthSeconds, -15f))
            .EulerAngles(PatientFigure.ArmL, X(0f, -40f), X(0.3f, -70f), X(0.6f, 30f), X(1.0f, -45f), X(1.4f, 40f), X(1.8f, -45f), X(LengthSeconds, 20f))
            .EulerAngles(PatientFigure.ArmR, X(0f, 40f), X(0.3f, -60f), X(0.6f, -35f), X(1.0f, 45f), X(1.4f, -40f), X(1.8f, 45f), X(LengthSeconds, -20f));
        // A stride every 0.2 s of game time: legs swinging against the arms.
        clip.EulerAngles(PatientFigure.LegL, Stride(0f));
        clip.EulerAngles(PatientFigure.LegR, Stride(0.2f));
        for (float t = 0.1f; t < LengthSeconds; t += 0.4f) clip.AddEvent(t, ClipSounds.Event, Clips.Footstep.Name);
        var sounds = patient.AddBehaviour<ClipSounds>();
        sounds.Source = patient.AddBehaviour<AudioSource>();
        var player = patient.AddBehaviour<ClipPlayer>().Add(clip);
        player.PlayOnStart = ClipName;
    }

    static Keyframe[] Stride(float offset)
    {
        var keys = new List<Keyframe>();
        for (int i = 0; offset + i * 0.2f <= LengthSeconds + 0.001f; i++)
            keys.Add(X(offset + i * 0.2f, i % 2 == 0 ? 38f : -32f));
        return keys.ToArray();
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
}
