using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

/// Makes its object (and the colliders on it and below it) move under gravity, forces and
/// impulses in the fixed step, stopping against static colliders. Contacts push the body out
/// and take away its speed into the surface, with friction along it; they do not spin it.
public sealed class RigidBody : Behaviour
{
    float mass = 1f;
    Vector3 pendingForce;

    internal List<Collider> Colliders = new();
    internal PhysicsWorld? System;

    /// Kilograms; forces and impulses are divided by it.
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    public bool UseGravity { get; set; } = true;
    /// Moved by code only: no gravity, forces or contacts, but it still enters triggers.
    public bool IsKinematic { get; set; }
    public bool FreezeRotation { get; set; }

    /// Metres per second, world space.
    public Vector3 Velocity { get; set; }
    /// Radians per second about a world axis.
    public Vector3 AngularVelocity { get; set; }

    /// Fraction of speed lost per second to air; 0 falls freely.
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// Tangential speed lost per unit of speed lost into a surface.
    public float Friction { get; set; } = 0.6f;
    /// 0 stops dead on impact, 1 bounces back at full speed.
    public float Bounciness { get; set; }

    /// True when the last fixed step pushed the body out of something.
    public bool InContact { get; internal set; }

    public bool IsRegistered => System is not null;

    /// A force in newtons, applied over the next fixed step.
    public void AddForce(Vector3 force)
    {
        if (!IsKinematic) pendingForce += force;
    }

    /// An instant change of momentum (newton-seconds).
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic) Velocity += impulse / mass;
    }

    /// Moves the body without sweeping triggers on the way.
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].HasPrevious = false;
    }

    internal Vector3 TakeForce()
    {
        var f = pendingForce;
        pendingForce = Vector3.Zero;
        return f;
    }

    protected override void OnEnable() => World.Physics().AddBody(this);

    protected override void OnDisable()
    {
        pendingForce = Vector3.Zero;
        System?.RemoveBody(this);
    }

    protected override void OnCloned()
    {
        System = null;
        Colliders = new(); // the copy shares the original's list until here
        pendingForce = Vector3.Zero;
    }
}
