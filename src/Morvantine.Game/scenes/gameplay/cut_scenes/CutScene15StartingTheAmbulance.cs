/*
 * Builds the hot-wiring scene under the Level 15 root, hands it to the director and leaves it
 * switched off. Build lays out the vehicle, cab, wires, patient and camera once, and gives each
 * animated figure or prop its own ClipPlayer. Those clips keep together because they have the same
 * length, play on start and take their main beats from FirstSpark, Cough and Catches. A separate
 * clip carries events instead of motion, and ClipCues turns these into sparks, light, sound and
 * captions.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.access;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.services;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 15: the patient climbs into the ambulance's cab, reaches under the dash and touches the
/// wire's bare ends together. Sparks; the engine coughs, dies, coughs again and catches; the
/// headlamps and the blue beacons come on and light the bay.
public static class CutScene15StartingTheAmbulance
{
    public const string ClipName = "Start The Ambulance";
    public const string AmbulanceName = "Starting Ambulance";
    const float Length = 15f;
    /// <summary>
    /// The wire clips mix these times with fixed keys at 3.4, 5.0 and 7.4, so key order holds while
    /// FirstSpark stays between 3.4 and 5.0, Cough between 5.0 and 7.4, and Catches after 7.4.
    /// </summary>
    public const float FirstSpark = 4.2f, Cough = 6.4f, Catches = 9.2f;

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level15Gate.LevelIndex);
        var content = world.CreateObject("CarStartCutScene", level);
        var parked = c.Hospital.Marker(Morvantine.Game.scenes.hospital.MarkerNames.Ambulance);
        var nose = parked.Forward;
        // The order of the cross product picks the side: a nose along (0, 0, -1) gives (-1, 0, 0),
        // the vehicle's left. Swapping the arguments would mirror the driver's side, the patient
        // and the camera.
        var left = Vector3.Cross(Vector3.UnitY, nose);

        var ambulance = AmbulanceModel.Build(content, AmbulanceName, parked.Position, parked.YawDegrees);
        AmbulanceLights.Build(ambulance, out var beacons, out var headlights);
        // The parked one (if the yard has one) gives way to this one.
        var clear = new List<SceneObject>();
        if (AmbulanceLights.Parked(c.Built.Yard) is { } standing) clear.Add(standing);
        content.AddBehaviour<SwitchOffWhenShown>().Targets = clear.ToArray();

        // The cab's inside as the camera sees it over the patient's shoulder: the dash, the wheel, and two
        // wires hanging under the dash on the driver's side, their ends brought together.
        var dashAt = parked.Position + nose * 2.35f + left * 0.45f + new Vector3(0f, 0.75f, 0f);
        // The cab parts hang on the content object, not on the ambulance, so each needs the
        // vehicle's yaw and offsets along nose and left. It also means the body's shudder does not
        // move them.
        var turned = new Vector3(0f, parked.YawDegrees, 0f);
        StoryProps.Part(world, content, "Dash", Mesh.Box, Materials.AmbulanceCab.Dash, parked.Position + nose * 2.45f + new Vector3(0f, 1.0f, 0f), new Vector3(1.8f, 0.4f, 0.45f), turned);
        StoryProps.Part(world, content, "Dash Top", Mesh.Box, Materials.AmbulanceCab.DashTop, parked.Position + nose * 2.35f + new Vector3(0f, 1.22f, 0f), new Vector3(1.8f, 0.04f, 0.6f), turned);
        StoryProps.Part(world, content, "Steering Wheel", Mesh.Cylinder, Materials.AmbulanceCab.Dash, parked.Position + nose * 2.05f + left * 0.45f + new Vector3(0f, 1.3f, 0f),
            new Vector3(0.42f, 0.03f, 0.42f), new Vector3(-55f, parked.YawDegrees, 0f));
        StoryProps.Part(world, content, "Driver Seat", Mesh.Box, Materials.AmbulanceCab.Seat, parked.Position + nose * 1.35f + left * 0.45f + new Vector3(0f, 0.55f, 0f),
            new Vector3(0.55f, 0.12f, 0.55f), turned);
        StoryProps.Part(world, content, "Seat Back", Mesh.Box, Materials.AmbulanceCab.Seat, parked.Position + nose * 1.05f + left * 0.45f + new Vector3(0f, 0.95f, 0f),
            new Vector3(0.55f, 0.75f, 0.1f), turned);
        // The wires hang 0.12 either side of dashAt, and their clips roll them by opposite angles.
        // At 24 degrees a 0.28 lead carries its end about 0.114 sideways, nearly the whole 0.12 to
        // the middle.
        var red = Wire(world, content, "Red Wire", Materials.AmbulanceCab.RedWire, dashAt - left * 0.12f);
        var blue = Wire(world, content, "Blue Wire", Materials.AmbulanceCab.BlueWire, dashAt + left * 0.12f);
        // The two ends swing in, touch, part and touch again.
        red.AddBehaviour<ClipPlayer>().Add(new AnimationClip(ClipName, Length)
            .EulerAngles("", Z(0f, 0f), Z(3.4f, 0f), Z(FirstSpark, 24f), Z(5.0f, 6f), Z(Cough, 26f), Z(7.4f, 8f), Z(Catches, 26f), Z(Length, 26f))).PlayOnStart = ClipName;
        blue.AddBehaviour<ClipPlayer>().Add(new AnimationClip(ClipName, Length)
            .EulerAngles("", Z(0f, 0f), Z(3.4f, 0f), Z(FirstSpark, -24f), Z(5.0f, -6f), Z(Cough, -26f), Z(7.4f, -8f), Z(Catches, -26f), Z(Length, -26f))).PlayOnStart = ClipName;

        // One lead's length (0.28) below the point midway between the two pivots, so sparks, flash
        // and the camera's aim share the place where the ends meet.
        var sparkAt = dashAt + new Vector3(0f, -0.28f, 0f);
        var sparks = world.CreateObject("Sparks", content, sparkAt).AddBehaviour<ParticleSystem>().Use(ParticlePresets.Sparks());
        var flash = world.CreateObject("Spark Light", content, sparkAt).AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.75f, 0.4f), 2.5f, 3f);
        // Dark until the "Spark" cue; "Spark Out" switches it off again after each touch.
        flash.Owner.SetActive(false);
        var sound = content.AddBehaviour<AudioSource>();

        var patient = PatientFigure.Build(content, "Patient", parked.Position + nose * 1.9f + left * 1.9f, parked.YawDegrees - 90f);
        // The clip bends the legs by rotation alone, so the figure's root drops 0.25 below the
        // marker to bring the body down to the seat.
        var seat = parked.Position + nose * 1.45f + left * 0.45f + new Vector3(0f, -0.25f, 0f);
        // He moves from 1.2 s and turns from 1.6 s, both ending at 2.6 s, when the thighs reach 80
        // degrees and the shins -80, which cancels out and leaves the shins upright. The arms stay
        // under the dash until half a second after Catches, past the last spark.
        patient.AddBehaviour<ClipPlayer>().Add(new AnimationClip(ClipName, Length)
            .Position("", new Keyframe(0f, patient.Transform.Position), new Keyframe(1.2f, patient.Transform.Position), new Keyframe(2.6f, seat), new Keyframe(Length, seat))
            .EulerAngles("", Y(0f, parked.YawDegrees - 90f), Y(1.6f, parked.YawDegrees - 90f), Y(2.6f, parked.YawDegrees), Y(Length, parked.YawDegrees))
            .EulerAngles(PatientFigure.Torso, X(0f, 0f), X(2.6f, 0f), X(3.3f, -35f), X(Catches + 0.5f, -35f), X(Catches + 1.5f, 0f))
            .EulerAngles(PatientFigure.ArmR, X(0f, 5f), X(2.8f, 5f), X(3.4f, 70f), X(Catches + 0.5f, 70f), X(Catches + 1.5f, 40f))
            .EulerAngles(PatientFigure.ArmL, X(0f, 5f), X(2.8f, 5f), X(3.4f, 70f), X(Catches + 0.5f, 70f), X(Catches + 1.5f, 40f))
            .EulerAngles(PatientFigure.LegL, X(0f, 0f), X(2.6f, 80f), X(Length, 80f))
            .EulerAngles(PatientFigure.LegR, X(0f, 0f), X(2.6f, 80f), X(Length, 80f))
            .EulerAngles(PatientFigure.ShinL, X(0f, 0f), X(2.6f, -80f), X(Length, -80f))
            .EulerAngles(PatientFigure.ShinR, X(0f, 0f), X(2.6f, -80f), X(Length, -80f))).PlayOnStart = ClipName;

        // The whole vehicle shudders as the engine turns over, then settles into a running tremble.
        ambulance.AddBehaviour<ClipPlayer>().Add(new AnimationClip(ClipName, Length)
            .Position(AmbulanceModel.Body, P(0f, 1.35f), P(Cough, 1.35f), P(Cough + 0.1f, 1.39f), P(Cough + 0.3f, 1.33f), P(Cough + 0.6f, 1.35f),
                P(Catches, 1.35f), P(Catches + 0.1f, 1.42f), P(Catches + 0.25f, 1.32f), P(Catches + 0.45f, 1.37f), P(Catches + 0.6f, 1.35f),
                P(Length, 1.35f))).PlayOnStart = ClipName;

        // The names bound here must match the strings in the timeline's events below. Each sound
        // cue reads SoundOn when it fires, so a changed setting counts at the next cue, while the
        // captions are said with sound on or off.
        var cues = content.AddBehaviour<ClipCues>();
        cues.Bind("Spark", () =>
        {
            sparks.Burst(40);
            flash.Owner.SetActive(true);
            if (world.Session().Audio.SoundOn) sound.PlayOneShot(Clips.Sparks);
        });
        cues.Bind("Spark Out", () => flash.Owner.SetActive(false));
        cues.Bind("Cough", () =>
        {
            if (world.Session().Audio.SoundOn) sound.PlayOneShot(Clips.TruckEngine, 0.6f);
            world.Captions().Say(CaptionCues.AmbulanceEngine, sound.Owner.Transform.Position);
        });
        cues.Bind("Catches", () =>
        {
            // Beacons and headlamps come on with this cue, 0.1 s after the third spark, in step
            // with the body's hardest jolt at Catches + 0.1.
            headlights.SetActive(true);
            beacons.SetActive(true);
            if (world.Session().Audio.SoundOn) sound.PlayOneShot(Clips.TruckEngine);
            world.Captions().Say(CaptionCues.AmbulanceEngine, sound.Owner.Transform.Position);
        });
        var timeline = new AnimationClip(ClipName + " Cues", Length);
        // Each touch gets a flash of 0.35 s: on at 4.2, 6.4 and 9.2, off at 4.55, 6.75 and 9.55.
        foreach (float t in new[] { FirstSpark, Cough, Catches })
            timeline.AddEvent(t, nameof(ClipCues.Cue), "Spark").AddEvent(t + 0.35f, nameof(ClipCues.Cue), "Spark Out");
        // The engine answers 0.1 s after its spark, at 6.5 and 9.3. "Cough" is used again at 11.3
        // to lay a quieter engine sound, with its caption, over the running engine.
        timeline.AddEvent(Cough + 0.1f, nameof(ClipCues.Cue), "Cough").AddEvent(Catches + 0.1f, nameof(ClipCues.Cue), "Catches")
            .AddEvent(Catches + 2.1f, nameof(ClipCues.Cue), "Cough");
        var director = content.AddBehaviour<ClipPlayer>();
        director.Add(timeline);
        director.PlayOnStart = timeline.Name;

        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 55f;
        var centre = parked.Position;
        // Turns vehicle-relative distances into a world point, with side positive to the left. The
        // driver sits at +0.45, so the -0.3 used inside the cab puts the camera on the passenger's
        // side.
        Vector3 At(float ahead, float up, float side) => centre + nose * ahead + left * side + new Vector3(0f, up, 0f);
        shot.Key(0f, At(0.5f, 1.7f, 5.0f), At(1.9f, 1.2f, 1.2f))
            .Key(2.6f, At(1.2f, 1.6f, 2.6f), At(2.0f, 1.0f, 0.6f))
            // Into the cab, over the shoulder from the passenger's side, down at the wires.
            .Key(3.4f, At(1.55f, 1.45f, -0.3f), sparkAt)
            .Key(8.4f, At(1.75f, 1.3f, -0.2f), sparkAt)
            .Key(10.2f, At(7.5f, 1.3f, 2.5f), At(2.0f, 1.3f, 0f))
            .Key(Length, At(9.5f, 2.4f, -3.5f), At(0.5f, 1.2f, 0f));
        c.Director.CarStartCutScene = content;
        content.SetActive(false);
    }

    static SceneObject Wire(World world, SceneObject content, string name, Material material, Vector3 top)
    {
        // The pivot sits at the wire's top and the lead's centre 0.14 below it, half its 0.28
        // length, so rolling the pivot swings the lower end and leaves the top in place.
        var pivot = world.CreateObject(name, content, top);
        StoryProps.Part(world, pivot, "Lead", Mesh.Cylinder, material, new Vector3(0f, -0.14f, 0f), new Vector3(0.012f, 0.28f, 0.012f));
        return pivot;
    }

    static Keyframe X(float t, float pitch) => Keyframe.At(t, pitch, 0f, 0f);
    static Keyframe Y(float t, float yaw) => Keyframe.At(t, 0f, yaw, 0f);
    static Keyframe Z(float t, float roll) => Keyframe.At(t, 0f, 0f, roll);
    /// <summary>
    /// A position key sets all three axes, so the body's constant 0.7 along Z is repeated in each
    /// key and only the height changes, around its rest at 1.35.
    /// </summary>
    static Keyframe P(float t, float y) => Keyframe.At(t, 0f, y, 0.7f);
}
