using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes;
using Morvantine.Game.level_play;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.cut_scenes;

/// What the player sees on waking: a steel slab, a pale body under a sheet chained to it at the
/// chest, the wrists and the ankles, and an examination lamp that flickers over it. The body's
/// Animator lies still and looks about, kicks, strains against the chains and sits up as the
/// director sets its flags; the camera rides in its head, so the waking is seen through its eyes.
/// Everything stands on the slab's origin: the slab runs along Z with the head towards +Z, and the
/// body sits up facing -Z.
public static class CutScene01WakingInTheMorgue
{
    /// The morgue's hum and drips sit under the player's steps and the chains, not over them.
    public const float AmbienceVolume = 0.5f;

    public const float SlabTop = 0.9f;
    public const float SlabWidth = 0.76f;
    public const float SlabLength = 2.05f;
    const float PlateThickness = 0.06f;

    public const string ClipLying = "Lying";
    public const string ClipMoveLegs = "Kick Against The Chains";
    public const string ClipBreakChains = "Strain Against The Chains";
    public const string ClipSitUp = "Sit Up";
    public const string RattleEvent = nameof(ChainRattle.Rattle);

    const float LinkLength = 0.07f;
    const float LinkWidth = 0.036f;
    const float LinkThickness = 0.016f;
    const float LinkSpacing = 0.06f;
    const float ChainHookDepth = 0.36f;   // how far the loose ends hang below the slab top
    const float ChainClear = 0.43f;       // off the slab's edge, so a hanging link never starts inside it

    static readonly Colour LampLight = new(1f, 0.93f, 0.8f);

    /// The player's eyes once sat up, in the slab's frame.
    public static readonly Vector3 EyesSatUp = new(0f, SlabTop + 0.84f, -0.1f);

    public sealed record Built(
        SceneObject Slab,
        SceneObject WakingUp_Morgue,
        SceneObject EyesOpen_Morgue,
        SceneObject Camera_EyesOpen,
        SceneObject PlayerAnimator,
        SceneObject[] Chain1,
        SceneObject[] Chain2,
        SceneObject[] Chain3,
        AudioSource Scene1BG_Sound,
        /// Beside the slab, facing the way the body sits up: where the player stands when the controls come back.
        SceneObject StandPoint);

    /// Builds the slab and the waking content under levelRoot and wires the director's cut-scene-1 fields
    /// (and the controller's Scene1BG_Sound when a controller is given). The content starts switched off.
    public static Built Build(World world, SceneObject levelRoot, Cut_Scene_Handler director,
        HospitalPalette? palette = null, GamePlay? gamePlay = null)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(director);
        palette ??= new HospitalPalette();

        var slab = world.CreateObject("Morgue Slab", levelRoot);
        BuildSlab(slab, palette.Steel);
        var lampHead = BuildLampStand(slab);

        var stand = world.CreateObject("Stand Point", slab, new Vector3(0.78f, 0f, -0.15f));

        var ambience = world.CreateObject("Scene1BG_Sound", slab, new Vector3(0f, SlabTop, 0f)).AddBehaviour<AudioSource>();
        ambience.Clip = Clips.MorgueAmbience;
        ambience.Volume = AmbienceVolume;

        var waking = world.CreateObject("WakingUp_Morgue", slab);
        var body = BuildBody(waking, palette.Sheet, out var eyes);
        var chain1 = BuildChain(waking, "Chain1", 0.40f, ChestPath);
        var chain2 = BuildChain(waking, "Chain2", -0.02f, WristPath);
        var chain3 = BuildChain(waking, "Chain3", -0.76f, AnklePath);

        var eyesOpen = world.CreateObject("EyesOpen_Morgue", slab);
        Shape(eyesOpen, "Lamp Glow", Mesh.Cylinder, Materials.Morgue.LampGlow, lampHead + new Vector3(0f, -0.045f, 0f),
            new Vector3(0.26f, 0.01f, 0.26f));
        var lamp = world.CreateObject("Lamp Light", eyesOpen, lampHead + new Vector3(0f, -0.15f, 0f));
        lamp.AddBehaviour<Light>().Set(LightKind.Point, LampLight, 1.3f, 4.5f);
        lamp.AddBehaviour<LampFlicker>();

        // The entry operation switches these on.
        waking.SetActive(false);
        eyesOpen.SetActive(false);
        eyes.SetActive(false);

        director.WakingUp_Morgue = waking;
        director.EyesOpen_Morgue = eyesOpen;
        director.Camera_EyesOpen = eyes;
        director.PlayerAnimator = body;
        director.Chain1 = chain1;
        director.Chain2 = chain2;
        director.Chain3 = chain3;
        if (gamePlay is not null) gamePlay.Scene1BG_Sound = ambience;

        return new Built(slab, waking, eyesOpen, eyes, body, chain1, chain2, chain3, ambience, stand);
    }

    // ---- the slab and the lamp ----

    static void BuildSlab(SceneObject slab, Material steel)
    {
        var plate = Furniture(slab, "Slab Top", Mesh.Box, steel, new Vector3(0f, SlabTop - PlateThickness / 2, 0f),
            new Vector3(SlabWidth, PlateThickness, SlabLength));
        plate.Owner.AddBehaviour<BoxCollider>();
        for (int side = -1; side <= 1; side += 2)
        {
            Furniture(slab, side < 0 ? "Lip L" : "Lip R", Mesh.Box, steel, new Vector3(side * (SlabWidth / 2 - 0.01f), SlabTop + 0.012f, 0f),
                new Vector3(0.02f, 0.025f, SlabLength));
            for (int end = -1; end <= 1; end += 2)
            {
                float legHeight = SlabTop - PlateThickness;
                Furniture(slab, "Leg", Mesh.Box, steel, new Vector3(side * 0.32f, legHeight / 2, end * 0.9f),
                    new Vector3(0.05f, legHeight, 0.05f));
            }
            foreach (float z in new[] { 0.40f, -0.02f, -0.76f })
                Furniture(slab, "Shackle Ring", Mesh.Cylinder, Materials.Morgue.ChainSteel, new Vector3(side * ChainClear, SlabTop - ChainHookDepth - 0.03f, z),
                    new Vector3(0.05f, 0.02f, 0.05f), new Vector3(0f, 0f, 90f));
        }
        Furniture(slab, "Shelf", Mesh.Box, steel, new Vector3(0f, 0.25f, 0f), new Vector3(SlabWidth - 0.1f, 0.025f, SlabLength - 0.2f));
    }

    /// A floor lamp at the slab's head whose arm reaches over the chest; returns where its shade hangs.
    static Vector3 BuildLampStand(SceneObject slab)
    {
        var pole = Furniture(slab, "Lamp Stand", Mesh.Cylinder, Materials.Morgue.LampShade, new Vector3(0.62f, 1.0f, 0.95f), new Vector3(0.04f, 2.0f, 0.04f));
        pole.Owner.AddBehaviour<BoxCollider>().Size = new Vector3(4f, 1f, 4f); // a stand the player bumps into, not a needle
        Furniture(slab, "Lamp Foot", Mesh.Cylinder, Materials.Morgue.LampShade, new Vector3(0.62f, 0.02f, 0.95f), new Vector3(0.4f, 0.04f, 0.4f));
        var shade = new Vector3(0.08f, 2.0f, 0.5f);
        var from = new Vector3(0.62f, 2.0f, 0.95f);
        var arm = shade - from;
        Furniture(slab, "Lamp Arm", Mesh.Box, Materials.Morgue.LampShade, (from + shade) / 2, new Vector3(0.03f, 0.03f, arm.Length()),
            new Vector3(0f, MathF.Atan2(arm.X, arm.Z) * 180f / MathF.PI, 0f));
        Furniture(slab, "Lamp Shade", Mesh.Cylinder, Materials.Morgue.LampShade, shade, new Vector3(0.34f, 0.08f, 0.34f));
        return shade;
    }

    // ---- the body ----

    const string Torso = "Torso";
    const string Head = "Torso/Head";
    const string ArmL = "Torso/Arm L", ForearmL = "Torso/Arm L/Forearm";
    const string ArmR = "Torso/Arm R", ForearmR = "Torso/Arm R/Forearm";
    const string LegL = "Leg L", ShinL = "Leg L/Shin";
    const string LegR = "Leg R", ShinR = "Leg R/Shin";
    const float ArmOut = 5f;

    static SceneObject BuildBody(SceneObject parent, Material sheet, out SceneObject eyes)
    {
        var world = parent.World;
        var body = world.CreateObject("PlayerAnimator", parent, new Vector3(0f, SlabTop, 0f));

        // Built sitting up (up is +Y, facing -Z) and laid down by the torso's 90° pitch.
        var torso = Pivot(body, "Torso", new Vector3(0f, 0.11f, 0.02f), new Vector3(90f, 0f, 0f));
        Shape(torso, "Chest", Mesh.Box, Materials.Morgue.DeadSkin, new Vector3(0f, 0.33f, 0f), new Vector3(0.36f, 0.5f, 0.2f));
        Shape(torso, "Incision", Mesh.Box, Materials.Morgue.Incision, new Vector3(0f, 0.36f, -0.101f), new Vector3(0.012f, 0.34f, 0.004f));
        Shape(torso, "Sheet Over Hips", Mesh.Box, sheet, new Vector3(0f, 0.05f, 0f), new Vector3(0.46f, 0.26f, 0.27f));
        Shape(torso, "Neck", Mesh.Cylinder, Materials.Morgue.DeadSkin, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        var head = Pivot(torso, "Head", new Vector3(0f, 0.6f, 0f));
        Shape(head, "Skull", Mesh.Sphere, Materials.Morgue.DeadSkin, new Vector3(0f, 0.12f, 0f), new Vector3(0.19f, 0.24f, 0.21f));
        Shape(head, "Hair", Mesh.Sphere, Materials.Morgue.Hair, new Vector3(0f, 0.19f, 0.025f), new Vector3(0.2f, 0.14f, 0.2f));
        eyes = Pivot(head, "Camera_EyesOpen", new Vector3(0f, 0.13f, -0.115f));
        var camera = eyes.AddBehaviour<Camera>();
        camera.FieldOfView = 64f;
        camera.Near = 0.03f;

        Arm(torso, "Arm L", -1);
        Arm(torso, "Arm R", 1);
        Leg(body, "Leg L", -1, sheet);
        var rightFoot = Leg(body, "Leg R", 1, sheet);
        Shape(rightFoot, "Toe Tag", Mesh.Box, Materials.Morgue.TagPaper, new Vector3(0.035f, 0.06f, -0.045f), new Vector3(0.05f, 0.08f, 0.004f),
            new Vector3(0f, 0f, -12f));

        var rattle = body.AddBehaviour<ChainRattle>();
        rattle.Source = body.AddBehaviour<AudioSource>();
        rattle.Source.Volume = 0.9f;

        var animator = body.AddBehaviour<Animator>();
        animator.Add(Lying()).Add(MoveLegs()).Add(BreakChains()).Add(SitUp());
        // The flags are set in this order and stay set, so the latest one wins.
        animator.When(Cut_Scene_Handler.BodyReturnToIdle, true, ClipSitUp)
            .When(Cut_Scene_Handler.BodyChainBreaker, true, ClipBreakChains)
            .When(Cut_Scene_Handler.BodyLegMoving, true, ClipMoveLegs);
        animator.DefaultClip = ClipLying;
        return body;
    }

    static void Arm(SceneObject torso, string name, int side)
    {
        var shoulder = Pivot(torso, name, new Vector3(side * 0.25f, 0.53f, 0f), new Vector3(0f, 0f, side * ArmOut));
        Shape(shoulder, "Upper Arm", Mesh.Capsule, Materials.Morgue.DeadSkin, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.15f, 0.1f));
        var elbow = Pivot(shoulder, "Forearm", new Vector3(0f, -0.3f, 0f));
        Shape(elbow, "Lower Arm", Mesh.Capsule, Materials.Morgue.DeadSkin, new Vector3(0f, -0.135f, 0f), new Vector3(0.09f, 0.135f, 0.09f));
        Shape(elbow, "Hand", Mesh.Box, Materials.Morgue.DeadSkin, new Vector3(0f, -0.31f, 0f), new Vector3(0.07f, 0.1f, 0.03f));
    }

    /// A leg stretched along -Z from the hip, the sheet over thigh and knee; returns the foot.
    static SceneObject Leg(SceneObject body, string name, int side, Material sheet)
    {
        var hip = Pivot(body, name, new Vector3(side * 0.1f, 0.085f, 0f));
        Shape(hip, "Thigh", Mesh.Capsule, Materials.Morgue.DeadSkin, new Vector3(0f, 0f, -0.22f), new Vector3(0.15f, 0.22f, 0.15f), new Vector3(90f, 0f, 0f));
        Shape(hip, "Sheet Over Thigh", Mesh.Box, sheet, new Vector3(0f, 0.015f, -0.22f), new Vector3(0.27f, 0.18f, 0.46f));
        var knee = Pivot(hip, "Shin", new Vector3(0f, 0f, -0.44f));
        Shape(knee, "Lower Leg", Mesh.Capsule, Materials.Morgue.DeadSkin, new Vector3(0f, 0f, -0.2f), new Vector3(0.12f, 0.2f, 0.12f), new Vector3(90f, 0f, 0f));
        Shape(knee, "Sheet Over Knee", Mesh.Box, sheet, new Vector3(0f, 0.01f, -0.1f), new Vector3(0.25f, 0.15f, 0.2f));
        var foot = Pivot(knee, "Foot", new Vector3(0f, 0.07f, -0.43f));
        Shape(foot, "Sole", Mesh.Box, Materials.Morgue.DeadSkin, Vector3.Zero, new Vector3(0.09f, 0.2f, 0.08f));
        return foot;
    }

    // ---- the chains ----

    // Cross-sections over the body (x across the slab, y above its top), from one hook to the other.
    static readonly Vector2[] ChestPath =
    {
        new(-ChainClear, -ChainHookDepth), new(-ChainClear, 0.03f), new(-0.3f, 0.2f), new(-0.17f, 0.25f),
        new(0.17f, 0.25f), new(0.3f, 0.2f), new(ChainClear, 0.03f), new(ChainClear, -ChainHookDepth),
    };
    static readonly Vector2[] WristPath =
    {
        new(-ChainClear, -ChainHookDepth), new(-ChainClear, 0.03f), new(-0.31f, 0.19f), new(-0.2f, 0.275f),
        new(0.2f, 0.275f), new(0.31f, 0.19f), new(ChainClear, 0.03f), new(ChainClear, -ChainHookDepth),
    };
    static readonly Vector2[] AnklePath =
    {
        new(-ChainClear, -ChainHookDepth), new(-ChainClear, 0.03f), new(-0.22f, 0.12f), new(-0.14f, 0.175f),
        new(0.14f, 0.175f), new(0.22f, 0.12f), new(ChainClear, 0.03f), new(ChainClear, -ChainHookDepth),
    };

    /// Links every LinkSpacing metres along the path, each turned a quarter about the chain from the last.
    static SceneObject[] BuildChain(SceneObject parent, string name, float z, Vector2[] path)
    {
        var world = parent.World;
        var anchor = world.CreateObject(name, parent, new Vector3(0f, SlabTop, z));
        var links = new List<SceneObject>();
        float into = LinkSpacing / 2;
        for (int s = 0; s + 1 < path.Length; s++)
        {
            var a = path[s];
            var run = path[s + 1] - a;
            float length = run.Length();
            var along = run / length;
            var forward = new Vector3(along.X, along.Y, 0f);
            for (; into <= length; into += LinkSpacing)
            {
                var at = a + along * into;
                var up = links.Count % 2 == 0 ? Vector3.UnitZ : Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitZ));
                var link = world.CreateObject($"{name} Link {links.Count + 1}", anchor, new Vector3(at.X, at.Y, 0f));
                link.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
                link.Transform.LocalScale = new Vector3(LinkWidth, LinkThickness, LinkLength);
                link.AddBehaviour<MeshRenderer>().Set(Mesh.Box, Materials.Morgue.ChainSteel);
                links.Add(link);
            }
            into -= length;
        }
        return links.ToArray();
    }

    // ---- the body's clips, in game seconds ----

    static Keyframe K(float t, float x, float y = 0f, float z = 0f) => Keyframe.At(t, x, y, z);

    /// Eyes barely open: still at first, then a slow look to either side.
    static AnimationClip Lying() => new AnimationClip(ClipLying, 4.2f)
        .EulerAngles(Torso, K(0f, 90f), K(2.6f, 89f), K(4.2f, 90f))
        .EulerAngles(Head, K(0f, 0f), K(1f, 0f), K(2f, -4f, 14f), K(3.3f, -8f, -12f), K(4.2f, -4f))
        .EulerAngles(ArmL, K(0f, 0f, 0f, -ArmOut)).EulerAngles(ArmR, K(0f, 0f, 0f, ArmOut))
        .EulerAngles(ForearmL, K(0f, 0f)).EulerAngles(ForearmR, K(0f, 0f))
        .EulerAngles(LegL, K(0f, 0f)).EulerAngles(LegR, K(0f, 0f))
        .EulerAngles(ShinL, K(0f, 0f)).EulerAngles(ShinR, K(0f, 0f));

    /// Looks down at the feet and kicks against the ankle chain, one leg and then the other.
    static AnimationClip MoveLegs() => new AnimationClip(ClipMoveLegs, 2.8f)
        .EulerAngles(Torso, K(0f, 90f), K(1.6f, 90f), K(1.9f, 87f), K(2.3f, 90f))
        .EulerAngles(Head, K(0f, -4f), K(0.7f, -72f), K(1.5f, -75f, 6f), K(2.8f, -68f))
        .EulerAngles(LegL, K(0f, 0f), K(0.4f, 0f), K(0.7f, 14f), K(1f, 0f), K(1.6f, 0f), K(1.9f, 16f), K(2.2f, 0f))
        .EulerAngles(ShinL, K(0f, 0f), K(0.4f, 0f), K(0.7f, -26f), K(1f, 0f), K(1.6f, 0f), K(1.9f, -30f), K(2.2f, 0f))
        .EulerAngles(LegR, K(0f, 0f), K(0.9f, 0f), K(1.2f, 12f), K(1.5f, 0f), K(2.1f, 0f), K(2.4f, 15f), K(2.7f, 0f))
        .EulerAngles(ShinR, K(0f, 0f), K(0.9f, 0f), K(1.2f, -22f), K(1.5f, 0f), K(2.1f, 0f), K(2.4f, -28f), K(2.7f, 0f))
        .EulerAngles(ForearmL, K(0f, 0f), K(1f, 10f), K(1.6f, 0f))
        .EulerAngles(ArmL, K(0f, 0f, 0f, -ArmOut)).EulerAngles(ArmR, K(0f, 0f, 0f, ArmOut)).EulerAngles(ForearmR, K(0f, 0f))
        .AddEvent(0.7f, RattleEvent).AddEvent(1.9f, RattleEvent);

    /// Four pulls against the wrist and chest chains, looking at one wrist and then the other, and a last heave.
    static AnimationClip BreakChains()
    {
        var clip = new AnimationClip(ClipBreakChains, 6f)
            .EulerAngles(Torso, K(0f, 90f), K(0.55f, 84f), K(0.8f, 84f), K(1.2f, 90f), K(2.05f, 84f), K(2.3f, 84f), K(2.7f, 90f),
                K(3.55f, 85f), K(3.8f, 85f), K(4.2f, 90f), K(5.1f, 78f), K(5.6f, 86f), K(6f, 84f))
            .EulerAngles(Head, K(0f, -68f), K(0.55f, -50f, 45f), K(1.2f, -50f, 45f), K(2.05f, -50f, -45f), K(2.7f, -50f, -45f),
                K(3.4f, -72f), K(4f, -62f, 18f), K(4.7f, -72f), K(6f, -70f))
            .EulerAngles(LegL, K(0f, 0f)).EulerAngles(LegR, K(0f, 0f)).EulerAngles(ShinL, K(0f, 0f)).EulerAngles(ShinR, K(0f, 0f))
            .AddEvent(0.2f, RattleEvent).AddEvent(1.7f, RattleEvent).AddEvent(3.2f, RattleEvent).AddEvent(4.7f, RattleEvent);
        foreach (var (arm, forearm, side, lag) in new[] { (ArmL, ForearmL, -1, 0f), (ArmR, ForearmR, 1, 0.1f) })
        {
            var armKeys = new List<Keyframe>();
            var forearmKeys = new List<Keyframe>();
            foreach (float pull in new[] { 0.2f, 1.7f, 3.2f })
            {
                float t = pull + lag;
                armKeys.Add(K(t, 0f, 0f, side * ArmOut));
                armKeys.Add(K(t + 0.35f, 18f, 0f, side * 14f));
                armKeys.Add(K(t + 0.6f, 18f, 0f, side * 14f));
                armKeys.Add(K(t + 1f, 0f, 0f, side * ArmOut));
                forearmKeys.Add(K(t, 0f));
                forearmKeys.Add(K(t + 0.35f, 22f));
                forearmKeys.Add(K(t + 1f, 0f));
            }
            armKeys.Add(K(4.7f + lag, 0f, 0f, side * ArmOut));
            armKeys.Add(K(5.1f + lag, 26f, 0f, side * 16f));
            armKeys.Add(K(5.9f, 14f, 0f, side * 14f));
            forearmKeys.Add(K(4.7f + lag, 0f));
            forearmKeys.Add(K(5.1f + lag, 30f));
            forearmKeys.Add(K(5.9f, 12f));
            clip.EulerAngles(arm, armKeys.ToArray()).EulerAngles(forearm, forearmKeys.ToArray());
        }
        return clip;
    }

    /// The chains give: the body pushes itself up, looks down at them and sits facing along the slab.
    static AnimationClip SitUp()
    {
        var clip = new AnimationClip(ClipSitUp, 3f)
            .EulerAngles(Torso, K(0f, 84f), K(0.6f, 60f), K(1.3f, 15f), K(1.8f, -6f), K(2.3f, 0f))
            .EulerAngles(Head, K(0f, -70f), K(0.8f, -25f), K(1.6f, -30f), K(2.4f, -12f, -14f), K(3f, -6f))
            .EulerAngles(LegL, K(0f, 0f)).EulerAngles(ShinL, K(0f, 0f))
            .EulerAngles(LegR, K(0f, 0f), K(1.8f, 0f), K(2.6f, 6f, -4f)).EulerAngles(ShinR, K(0f, 0f))
            .AddEvent(0.05f, RattleEvent);
        foreach (var (arm, forearm, side) in new[] { (ArmL, ForearmL, -1), (ArmR, ForearmR, 1) })
            clip.EulerAngles(arm, K(0f, 14f, 0f, side * 14f), K(0.8f, 30f, 0f, side * 8f), K(1.8f, 10f, 0f, side * ArmOut), K(2.6f, 0f, 0f, side * ArmOut))
                .EulerAngles(forearm, K(0f, 12f), K(0.8f, 25f), K(2f, 0f));
        return clip;
    }

    // ---- building helpers ----

    static SceneObject Pivot(SceneObject parent, string name, Vector3 localPosition, Vector3 euler = default)
    {
        var o = parent.World.CreateObject(name, parent, localPosition);
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }

    static MeshRenderer Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale,
        Vector3 euler = default)
    {
        var o = Pivot(parent, name, localPosition, euler);
        o.Transform.LocalScale = scale;
        return o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }

    /// The slab and the lamp stand never move, so they merge with the level's static geometry.
    static MeshRenderer Furniture(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale,
        Vector3 euler = default)
    {
        var renderer = Shape(parent, name, mesh, material, localPosition, scale, euler);
        renderer.IsStatic = true;
        return renderer;
    }
}
