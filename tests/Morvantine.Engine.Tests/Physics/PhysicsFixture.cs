using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Engine.Tests.Physics;

/// Small level pieces for physics tests, built into a real world.
internal static class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    public static BoxCollider Box(World world, string name, Vector3 center, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = world.CreateObject(name, null, center);
        o.Layer = layer;
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// A 40 × 40 m floor whose top is at y = topY.
    public static BoxCollider Floor(World world, float topY = 0f, float thickness = 0.5f) =>
        Box(world, "Floor", new Vector3(0f, topY - thickness / 2f, 0f), new Vector3(40f, thickness, 40f), Layers.Environment);

    public static CharacterMover Mover(World world, Vector3 feet, string name = "Mover")
    {
        var o = world.CreateObject(name, null, feet + new Vector3(0f, 1f, 0f));
        o.Layer = Layers.Player;
        return o.AddBehaviour<CharacterMover>();
    }

    /// Lowest point of the mover's capsule.
    public static float FeetY(CharacterMover m) => m.Transform.Position.Y + m.Center.Y - m.Height / 2f;

    public static void Run(World world, float seconds, float frame = Frame)
    {
        for (float t = 0f; t < seconds; t += frame) world.Tick(frame);
    }
}

/// Remembers every trigger entry its object hears about.
internal sealed class TriggerLog : Behaviour
{
    public readonly List<Collider> Entries = new();
    protected override void OnTriggerEnter(Collider other) => Entries.Add(other);
}

/// Walks the mover at a fixed horizontal velocity under gravity, the way a player body would.
internal sealed class Walker : Behaviour
{
    public Vector3 Velocity;
    public float Fall;
    public float HighestX = float.NegativeInfinity;

    protected override void Update()
    {
        var mover = Owner.GetBehaviour<CharacterMover>()!;
        float dt = Clock.DeltaTime;
        Fall = mover.IsGrounded ? -1f : Fall - 9.81f * dt;
        mover.Move(new Vector3(Velocity.X, Fall, Velocity.Z) * dt);
        HighestX = MathF.Max(HighestX, Transform.Position.X);
    }
}
