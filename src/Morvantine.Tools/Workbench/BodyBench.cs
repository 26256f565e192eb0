/*
 * Builds one bench scene in many variants: Register offers a touring version and a fixed version
 * for each entry of Views, and both kinds go through Build with the view to hold, or null to tour.
 * Build lays out the corridor, then puts the people and the camera under one group and hands their
 * rigs to BodyBenchViews. From then on its Update drives the bench each frame: it picks the view,
 * moves the group, feeds the pose to the body motions and places the camera last. Looks, the order
 * rigs are added in and View.Who share one index order.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Scenes;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Tools.Workbench;

/// The people of the building side by side in a long, foggy, lamp-lit corridor, to judge how they read:
/// standing, walking, running, striking and fallen, each from 1 m (one after another), 3 m and 10 m. "BodyBench"
/// goes round every view, a few seconds each; "BodyBench <Pose> <distance>m [<who>]" holds one.
public static class BodyBench
{
    public const string Name = "BodyBench";
    /// <summary>
    /// Five poses with six views each make 30 views, so a full tour takes 90 seconds before it
    /// starts again.
    /// </summary>
    public const float SecondsPerView = 3f;
    public enum Pose { Standing, Walking, Running, Striking, Fallen }
    public static readonly BodyLook[] Looks = { BodyLook.Patient, BodyLook.Guard, BodyLook.Nurse, BodyLook.Warden };
    public static readonly float[] Distances = { 1f, 3f, 10f };
    const float Apart = 1.1f, WalkSpeed = 1.3f, RunSpeed = 3.4f;

    /// <summary>
    /// Who is an index into Looks, or -1 for the whole group.
    /// </summary>
    public readonly record struct View(Pose Pose, float Distance, int Who);

    /// Every view: each pose at 1 m from each person in turn, then the group at 3 m and at 10 m.
    public static IReadOnlyList<View> Views()
    {
        var views = new List<View>();
        foreach (var pose in Enum.GetValues<Pose>())
        {
            for (int who = 0; who < Looks.Length; who++) views.Add(new View(pose, 1f, who));
            views.Add(new View(pose, 3f, -1));
            views.Add(new View(pose, 10f, -1));
        }
        return views;
    }

    public static string NameOf(View v) => v.Who < 0 ? $"{Name} {v.Pose} {v.Distance:0}m" : $"{Name} {v.Pose} {v.Distance:0}m {Looks[v.Who]}";

    public static void Register(Action<string, Action<World>> add)
    {
        add(Name, world => Build(world, null));
        // The foreach variable is new on each pass, so each lambda keeps its own view.
        foreach (var v in Views()) add(NameOf(v), world => Build(world, v));
    }

    public static void Build(World world, View? held)
    {
        var lighting = world.SceneLighting();
        lighting.SetAmbient(new Colour(0.07f, 0.08f, 0.09f), new Colour(0.055f, 0.06f, 0.065f), new Colour(0.03f, 0.03f, 0.03f));
        lighting.FogDensity = 0.1f;
        lighting.FogColour = new Colour(0.03f, 0.035f, 0.04f);

        var room = world.CreateObject("Corridor");
        var floor = new Material(new Colour(0.7f, 0.7f, 0.68f), TextureKind.Tiles);
        var walls = new Material(new Colour(0.55f, 0.62f, 0.58f), TextureKind.Tiles);
        Box(world, room, "Floor", new Vector3(0, -0.05f, -30f), new Vector3(9, 0.1f, 80), floor);
        Box(world, room, "Left Wall", new Vector3(-4.5f, 1.5f, -30f), new Vector3(0.1f, 3.1f, 80), walls);
        Box(world, room, "Right Wall", new Vector3(4.5f, 1.5f, -30f), new Vector3(0.1f, 3.1f, 80), walls);
        for (int i = 0; i < 14; i++)
        {
            var lamp = world.CreateObject($"Lamp {i}", room, new Vector3(0f, 2.8f, 8f - i * 5f));
            lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.94f, 0.82f), 1.6f, 7f);
        }

        var group = world.CreateObject("People", null, Vector3.Zero);
        var bench = group.AddBehaviour<BodyBenchViews>();
        bench.Held = held;
        for (int i = 0; i < Looks.Length; i++)
        {
            // Centred on x = 0: four people 1.1 m apart stand at -1.65, -0.55, 0.55 and 1.65.
            var at = new Vector3((i - (Looks.Length - 1) * 0.5f) * Apart, 0f, 0f);
            var look = Looks[i];
            BodyRig rig;
            if (look == BodyLook.Patient) rig = PatientFigure.BuildBody(group, "Patient", at, 0f).Rig;
            else
            {
                var o = world.CreateObject(look.ToString(), group, at);
                var kind = look switch { BodyLook.Nurse => CharacterKind.Nurse, BodyLook.Warden => CharacterKind.Warden, _ => CharacterKind.Guard };
                rig = CharacterBody.Build(o, kind).Rig;
            }
            // Rigs must be added in the order of Looks, since Frame uses View.Who to index the
            // list this fills.
            bench.Add(rig);
        }
        // A child of the group, so it travels with the walkers and Frame can place it by offsets
        // from them.
        var camera = world.CreateObject("Bench Camera", group, new Vector3(0f, 1.6f, -3f));
        camera.Tag = "MainCamera";
        camera.AddBehaviour<Camera>().IsMain = true;
        bench.Camera = camera.Transform;
    }

    static void Box(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var o = world.CreateObject(name, parent, centre);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material, isStatic: true);
    }

    /// Walks the group down the corridor, plays the pose and frames the view.
    public sealed class BodyBenchViews : Behaviour
    {
        readonly List<BodyMotion> motions = new();
        readonly List<Transform> people = new();
        public View? Held;
        public Transform? Camera;
        float clock, poseClock;
        /// <summary>
        /// A held view also has index -1, so while Held is set the pose clock just runs on and a
        /// fall stays down. On tour, each new view restarts its pose from zero.
        /// </summary>
        int shown = -1;

        public void Add(BodyRig rig)
        {
            motions.Add(new BodyMotion(rig));
            people.Add(rig.Space.Transform);
        }

        protected override void Update()
        {
            float dt = Clock.DeltaTime;
            clock += dt;
            var views = Views();
            int index = Held is null ? (int)(clock / SecondsPerView) % views.Count : -1;
            var view = Held ?? views[index];
            if (index != shown) { shown = index; poseClock = 0f; }
            poseClock += dt;

            var p = Transform.LocalPosition;
            // The motion input below carries nothing for walking or running; moving the group
            // before the motions update is what sets these poses apart from standing.
            if (view.Pose == Pose.Walking) p.Z -= WalkSpeed * dt;
            if (view.Pose == Pose.Running) p.Z -= RunSpeed * dt;
            // The jump back comes well before the floor ends at z = -70. It is 45 m, nine whole
            // gaps between lamps, so the light around the walkers hardly changes.
            if (p.Z < -45f) p.Z = 0f;
            Transform.LocalPosition = p;

            var input = new MotionInput();
            switch (view.Pose)
            {
                case Pose.Striking:
                    // a slow wind-up held at its top, then the blow
                    float t = poseClock % 2.4f;
                    // Rises over the first second, holds just under 1 until 1.6 s, then drops to 0
                    // for the last 0.8 s of the cycle. At t = 0.5 it is 0.4995.
                    input.WindUp = t < 1.6f ? MathF.Min(1f, t / 1.0f) * 0.999f : 0f;
                    break;
                case Pose.Fallen:
                    // Reaches 1 after 0.8 s and stays there.
                    input.Fall = MathF.Min(1f, poseClock / 0.8f);
                    break;
            }
            for (int i = 0; i < motions.Count; i++)
            {
                input.Looks = view.Pose is Pose.Standing or Pose.Striking;
                input.LookAt = Camera?.Position ?? default;
                motions[i].Update(dt, input);
            }
            Frame(view);
        }

        void Frame(View view)
        {
            if (Camera is null) return;
            // Read as an offset within the group, the same space the camera is placed in below.
            float x = view.Who < 0 ? 0f : people[view.Who].LocalPosition.X;
            bool fallen = view.Pose == Pose.Fallen;
            float d = view.Distance;
            // in front of them (they face -Z), a little to one side; looking down on the fallen
            var eye = new Vector3(x + d * 0.25f, fallen ? 1.7f : (d < 2f ? 1.55f : 1.6f), -d);
            var at = new Vector3(x, fallen ? 0.15f : d < 2f ? 1.3f : 0.95f, fallen ? 0.9f : 0f);
            Camera.LocalPosition = eye;
            Camera.LocalRotation = Look(at - eye);
        }

        /// <summary>
        /// Turns a direction into yaw and pitch for a camera that looks along -Z when unrotated.
        /// From (0.25, 1.55, -1) to (0, 1.3, 0) the yaw is about 166 degrees and the pitch about
        /// -14.
        /// </summary>
        static Quaternion Look(Vector3 direction)
        {
            var f = Vector3.Normalize(direction);
            float yaw = MathF.Atan2(-f.X, -f.Z);
            // Rounding can push a unit vector's Y just past 1, where Asin would give NaN.
            float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
            return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }
    }
}
