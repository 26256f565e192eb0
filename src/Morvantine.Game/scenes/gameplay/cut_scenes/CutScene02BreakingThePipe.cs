using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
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

    static readonly Material Gown = new(new Colour(0.6f, 0.72f, 0.74f), TextureKind.Cloth, 2f);
    static readonly Material Hair = new(new Colour(0.08f, 0.07f, 0.06f), TextureKind.Cloth, 1f);
    static readonly Material Skin = new(new Colour(0.72f, 0.6f, 0.52f), TextureKind.Skin, 1f);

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
        var hand = Hand(world, content, joint);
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

    /// The patient facing the pipe: a still figure in a gown, and its right arm (HandAnim) gripping the
    /// crowbar — a shoulder pivot whose local -Z points at the joint, swung about its X axis by the clip.
    static SceneObject Hand(World world, SceneObject content, Vector3 joint)
    {
        var shoulder = new Vector3(0.2f, 1.45f, 0.85f);
        var toJoint = joint - shoulder;
        float yaw = SpawnFacing.YawTowards(shoulder, joint);
        float strikePitch = MathF.Atan2(toJoint.Y, new Vector2(toJoint.X, toJoint.Z).Length()) * 180f / MathF.PI;

        var figure = world.CreateObject("Patient", content, new Vector3(0f, 0f, 0.98f));
        Shape(figure, "Gown", Mesh.Box, Gown, new Vector3(0f, 1.1f, 0f), new Vector3(0.42f, 0.72f, 0.24f));
        Shape(figure, "Hem", Mesh.Box, Gown, new Vector3(0f, 0.62f, 0f), new Vector3(0.46f, 0.28f, 0.27f));
        Shape(figure, "Leg L", Mesh.Capsule, Skin, new Vector3(-0.1f, 0.25f, 0f), new Vector3(0.11f, 0.25f, 0.11f));
        Shape(figure, "Leg R", Mesh.Capsule, Skin, new Vector3(0.1f, 0.25f, 0f), new Vector3(0.11f, 0.25f, 0.11f));
        Shape(figure, "Neck", Mesh.Cylinder, Skin, new Vector3(0f, 1.5f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        Shape(figure, "Head", Mesh.Sphere, Skin, new Vector3(0f, 1.64f, -0.01f), new Vector3(0.19f, 0.24f, 0.21f));
        Shape(figure, "Hair", Mesh.Sphere, Hair, new Vector3(0f, 1.66f, 0.02f), new Vector3(0.205f, 0.245f, 0.215f));
        Shape(figure, "Arm L", Mesh.Capsule, Gown, new Vector3(-0.25f, 1.22f, -0.04f), new Vector3(0.11f, 0.22f, 0.11f), new Vector3(-12f, 0f, 8f));

        var hand = world.CreateObject("HandAnim", content, shoulder);
        var arm = world.CreateObject("Arm", hand);
        Shape(arm, "Shoulder", Mesh.Sphere, Gown, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f));
        Shape(arm, "Sleeve", Mesh.Capsule, Gown, new Vector3(0f, 0f, -0.16f), new Vector3(0.12f, 0.2f, 0.12f), new Vector3(90f, 0f, 0f));
        Shape(arm, "Forearm", Mesh.Capsule, Skin, new Vector3(0f, -0.01f, -0.42f), new Vector3(0.08f, 0.16f, 0.08f), new Vector3(90f, 0f, 0f));
        Shape(arm, "Fist", Mesh.Sphere, Skin, new Vector3(0f, -0.01f, -0.58f), new Vector3(0.09f, 0.08f, 0.1f));
        // The shaft runs on from the fist, past the joint at the bottom of the swing, hook down.
        var bar = WeaponModels.Build(arm, WeaponKind.Crowbar, "Crowbar");
        bar.Transform.LocalPosition = new Vector3(0f, -0.01f, -0.69f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        var animator = hand.AddBehaviour<Animator>();
        animator.Add(Swing(yaw, strikePitch));
        animator.DefaultClip = SwingClip;
        return hand;
    }

    /// Wind up, strike, rebound — four times, the last the hardest, landing on BlowTimes.
    static AnimationClip Swing(float yaw, float strike)
    {
        static Keyframe K(float t, float pitch, float yaw, float roll) => Keyframe.At(t, pitch, yaw, roll);
        var keys = new List<Keyframe> { K(0f, 35f, yaw + 8f, -10f), K(1.0f, 40f, yaw + 8f, -10f) };
        float[] windUp = { 0.45f, 0.45f, 0.45f, 0.5f };
        float[] lift = { 68f, 66f, 70f, 82f };
        float last = 1.0f;
        for (int i = 0; i < BlowTimes.Length; i++)
        {
            float hit = BlowTimes[i];
            float raise = hit - windUp[i];
            if (raise - last > 0.5f) keys.Add(K(raise - 0.3f, 22f, yaw + 6f, -8f)); // a breath between blows
            keys.Add(K(raise, lift[i], yaw + 10f, -14f));
            keys.Add(K(hit, strike, yaw, 4f));
            keys.Add(K(hit + 0.12f, strike + 7f, yaw + 1f, 2f));
            last = hit + 0.12f;
        }
        keys.Add(K(5.75f, strike - 16f, yaw - 4f, 8f)); // through where the pipe was
        keys.Add(K(6.0f, strike - 12f, yaw - 3f, 6f));
        var clip = new AnimationClip(SwingClip, 6.2f).EulerAngles("", keys.ToArray());
        foreach (float t in BlowTimes) clip.AddEvent(t, nameof(PipeBlowEffects.Blow));
        return clip;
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

    static void Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3 euler = default)
    {
        var o = parent.World.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        o.Transform.LocalEulerAngles = euler;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }
}
