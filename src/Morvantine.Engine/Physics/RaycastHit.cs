using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

/// What a ray struck: the collider, where, the surface normal there, and how far along the ray.
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Owner.Transform;
    /// The rigid body the collider moves with, if any.
    public RigidBody? Body => Collider.AttachedBody;
}
