using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// Cut scene 2: close on the store room's pipe, the patient's arm swings the crowbar four more times,
/// sparks fly from the joint at each blow, and at the last it bursts and gas pours out.
public static class CutScene02BreakingThePipe
{
    public const int Number = 2;
    public const string SwingClip = "Crowbar Swing";
    /// When the bar lands, in game seconds after the cut scene starts: the director's sparkle steps.
    public static readonly float[] BlowTimes = { 1.8f, 2.8f, 4.2f, 5.5f };

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(Level03LastRoom.LevelIndex);
        var marker = c.Hospital.Marker(MarkerNames.StoreRoomPipe);

        var dummy = StoreRoomPipe.Frame(world, level, marker, "DummyPipe");
        StoreRoomPipe.Burst(dummy);
        dummy.SetActive(false);

        var content = StoreRoomPipe.Frame(world, level, marker, "Break_The_Pipe");
        var joint = StoreRoomPipe.Joint;
        PipeShot(c, content, joint);
        var hand = Patient(content);
        var sparkles = Sparkles(world, content, joint);
        var gas = Gas(world, content, joint);
        var effects = hand.AddBehaviour<PipeBlowEffects>();
        effects.Source = hand.AddBehaviour<AudioSource>();
        effects.Flash = sparkles.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.85f, 0.6f), 0f, 4f);
        effects.Flash.Enabled = false;
        // The blows are over once the shot takes the view: the bar and the strike target go.
        content.AddBehaviour<SwitchOffWhenShown>().Targets = new[] { c.GamePlay.Damageable_pipe };
        content.SetActive(false);

        var director = c.Director;
        director.Break_The_Pipe = content;
        director.HandAnim = hand;
        director.Sparkles_Particle = sparkles;
        director.Gas_Particle = gas;
        director.DummyPipe = dummy;
    }

    /// From the side, along the wall: the patient in front of the pipe, the arm's arc seen whole. It creeps
    /// closer with each blow and drifts back as the gas fills the view. Keys in the pipe's frame (local -X
    /// is the open side of the room), flown in world space.
    static CutSceneShot PipeShot(LevelContext c, SceneObject content, Vector3 joint)
    {
        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = c.Cameras.KeyFrameCamPipe;
        shot.FieldOfView = 52f;
        shot.ReleaseOnDisable = true;
        var frame = content.Transform;
        Vector3 W(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));
        shot.Key(0f, W(-1.45f, 1.6f, 1.55f), W(0.05f, 1.4f, 0.55f))
            .Key(1.8f, W(-1.25f, 1.55f, 1.3f), W(0.05f, 1.4f, 0.5f))
            .Key(4.2f, W(-1.05f, 1.5f, 1.05f), W(0.03f, 1.38f, 0.42f))
            .Key(5.5f, W(-0.95f, 1.48f, 0.95f), W(joint.X, joint.Y, joint.Z + 0.25f))
            .Key(6.8f, W(-1.3f, 1.55f, 1.45f), W(0f, 1.5f, 0.5f))
            .Key(9f, W(-1.6f, 1.65f, 1.8f), W(0f, 1.6f, 0.6f));
        return shot;
    }

    /// Where the patient stands, in the pipe's frame: an arm and a bar's length back from the joint,
    /// turned a little to its left so the blow comes in on the joint's side, clear of the valve.
    static readonly Vector3 Feet = new(0.1f, 0f, 1.05f);
    const float FacingDegrees = 14f;

    /// The patient facing the pipe (HandAnim), the crowbar gripped in the right hand, the clip swinging
    /// the right arm, the trunk and the head through the blows.
    static SceneObject Patient(SceneObject content)
    {
        var figure = PatientFigure.Build(content, "Patient", Feet, FacingDegrees);
        var hand = figure.FindChild(PatientFigure.HandR)!;
        PatientFigure.Hold(figure, 1, HandPose.Grip);
        PatientFigure.Hold(figure, -1, HandPose.Fist);
        // Across the closed fingers, the hook beyond the thumb and bent the way the blow falls, the
        // chisel end out under the little finger.
        var bar = WeaponModels.Build(hand, WeaponKind.Crowbar, "Crowbar");
        bar.Transform.LocalPosition = GripInHand;
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        var animator = figure.AddBehaviour<Animator>();
        animator.Add(Swing());
        animator.DefaultClip = SwingClip;
        return figure;
    }

    /// Where the bar's grip sits in the right hand: inside the curled fingers, against the palm.
    static readonly Vector3 GripInHand = PatientFigure.InFist(1) + new Vector3(0f, 0f, 0.03f);

    /// One moment of the swing: the right arm (shoulder, elbow, wrist), the trunk, the head, the left arm.
    readonly record struct Pose(Vector3 Arm, float Elbow, Vector3 Wrist, Vector3 Trunk, Vector3 Head, Vector3 Other);
    // (the wrist's Y turns the forearm, bringing the bar in across the body)

    // Held ready, the bar up before the chest.
    static readonly Pose Ready = new(new(28f, -6f, 6f), 66f, new(12f, 10f, 0f), new(0f, -4f, 0f), new(-8f, 4f, 0f), new(14f, 0f, -8f));
    // Drawn up over the head, the bar back over the shoulder, the trunk turned away and leaning back.
    static Pose Lifted(float how) => new(new(118f + 40f * how, -10f, 16f), 96f, new(24f, 10f, 0f),
        new(4f + 4f * how, -22f - 6f * how, 0f), new(-6f, 22f + 6f * how, 0f), new(16f, 0f, -14f));
    // Down on the joint: the arm forward, the elbow a little bent, the trunk thrown into it.
    static readonly Pose Struck = new(new(38f, -30f, 18f), 50f, new(0f, 45f, 0f), new(-8f, 10f, 0f), new(-8f, -10f, 0f), new(-8f, 0f, -10f));
    // Between blows, the bar drawn back a little, breathing.
    static readonly Pose Breath = new(new(46f, -6f, 8f), 70f, new(10f, 10f, 0f), new(-2f, -8f, 0f), new(-10f, 8f, 0f), new(10f, 0f, -8f));
    // Through where the pipe was, and held there.
    static readonly Pose Through = new(new(30f, -36f, 10f), 40f, new(-10f, 60f, 0f), new(-14f, 18f, 0f), new(-14f, -14f, 0f), new(-14f, 0f, -10f));

    static Pose Rebound(Pose p) => p with { Arm = p.Arm - new Vector3(7f, 0f, 0f), Elbow = p.Elbow + 6f, Trunk = p.Trunk + new Vector3(3f, 0f, 0f) };

    /// Wind up, strike, rebound — four times, the last the hardest, landing on BlowTimes.
    static AnimationClip Swing()
    {
        var keys = new List<(float t, Pose p)> { (0f, Ready), (1.0f, Ready with { Arm = Ready.Arm + new Vector3(6f, 0f, 0f) }) };
        float[] windUp = { 0.45f, 0.45f, 0.45f, 0.5f };
        float[] lift = { 0.5f, 0.4f, 0.65f, 1f };
        float last = 1.0f;
        for (int i = 0; i < BlowTimes.Length; i++)
        {
            float hit = BlowTimes[i];
            float raise = hit - windUp[i];
            if (raise - last > 0.5f) keys.Add((raise - 0.3f, Breath)); // a breath between blows
            keys.Add((raise, Lifted(lift[i])));
            keys.Add((hit, Struck));
            keys.Add((hit + 0.12f, Rebound(Struck)));
            last = hit + 0.12f;
        }
        keys.Add((5.75f, Through));
        keys.Add((6.0f, Rebound(Through)));

        var clip = new AnimationClip(SwingClip, 6.2f);
        Track(clip, PatientFigure.ArmR, keys, p => p.Arm);
        Track(clip, PatientFigure.ForearmR, keys, p => new Vector3(p.Elbow, 0f, 0f));
        Track(clip, PatientFigure.HandR, keys, p => p.Wrist);
        Track(clip, PatientFigure.Torso, keys, p => p.Trunk);
        Track(clip, PatientFigure.Head, keys, p => p.Head);
        Track(clip, PatientFigure.ArmL, keys, p => p.Other);
        clip.EulerAngles(PatientFigure.ForearmL, Keyframe.At(0f, 40f, 0f, 0f));
        foreach (float t in BlowTimes) clip.AddEvent(t, nameof(PipeBlowEffects.Blow));
        return clip;
    }

    static void Track(AnimationClip clip, string path, List<(float t, Pose p)> keys, Func<Pose, Vector3> of)
    {
        var track = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++) track[i] = new Keyframe(keys[i].t, of(keys[i].p));
        clip.EulerAngles(path, track);
    }

    /// Hot sparks thrown off the joint: fast, falling, streaking. The director plays them at each blow.
    static SceneObject Sparkles(World world, SceneObject content, Vector3 joint)
    {
        var o = world.CreateObject("Sparkles_Particle", content, joint + new Vector3(0.02f, 0.02f, 0.1f));
        var sparks = ParticlePresets.Sparkles();
        sparks.Lifetime = 0.7f;
        sparks.LifetimeJitter = 0.5f;
        sparks.Speed = 2.6f;
        sparks.SpeedJitter = 0.6f;
        sparks.Size = 0.025f;
        sparks.EndSize = 0.008f;
        sparks.StartColour = new Colour(1f, 0.85f, 0.45f, 1f);
        sparks.EndColour = new Colour(1f, 0.3f, 0.05f, 0f);
        sparks.Gravity = new Vector3(0f, -7f, 0f);
        sparks.Drag = 0.8f;
        sparks.EmissionRate = 5f; // a fizz from the damaged joint between blows
        sparks.Spread = 70f;
        sparks.Direction = Vector3.UnitZ;
        sparks.Shape = EmitterShape.Point;
        sparks.Stretch = 0.03f;
        sparks.MaxParticles = 160;
        o.AddBehaviour<ParticleSystem>().Use(sparks);
        o.SetActive(false);
        return o;
    }

    /// Gas jetting out of the torn joint into the room and rolling up under the ceiling, with its hiss.
    static SceneObject Gas(World world, SceneObject content, Vector3 joint)
    {
        var o = world.CreateObject("Gas_Particle", content, joint + new Vector3(0f, 0f, 0.06f));
        var gas = ParticlePresets.Gas();
        gas.EmissionRate = 45f;
        gas.Speed = 1.6f;
        gas.SpeedJitter = 0.4f;
        gas.Drag = 0.9f;
        gas.Size = 0.12f;
        gas.EndSize = 1.3f;
        gas.Lifetime = 3.2f;
        gas.Spread = 28f;
        gas.Direction = Vector3.Normalize(new Vector3(0.25f, 0.15f, 1f));
        gas.Gravity = new Vector3(0f, 0.18f, 0f);
        gas.StartColour = new Colour(0.72f, 0.78f, 0.66f, 0.45f);
        gas.EndColour = new Colour(0.5f, 0.56f, 0.45f, 0f);
        gas.MaxParticles = 200;
        o.AddBehaviour<ParticleSystem>().Use(gas);
        var hiss = o.AddBehaviour<GasHiss>();
        hiss.Source = o.AddBehaviour<AudioSource>();
        o.SetActive(false);
        return o;
    }
}
