using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

/// A shape the physics step collides or overlaps; a trigger reports entries instead of blocking.
/// The layer is the owner's. The world shape follows the owner's transform (position, rotation,
/// lossy scale). Without a rigid body on its object or an ancestor a collider is static.
public abstract class Collider : Behaviour
{
    bool isTrigger;
    int shapeVersion;
    int builtTransformVersion = -1;
    int builtShapeVersion = -1;

    internal WorldShape Shape;
    internal PhysicsWorld? System;
    /// Fresh on every registration, so stale trigger pairs can never match a re-enabled collider.
    internal int PhysicsId;
    internal int QueryStamp;
    internal bool InStaticSet;
    internal int ListIndex;
    /// Bumped whenever the world shape is rebuilt; the broad phase refiles when it differs from SyncedRevision.
    internal int ShapeRevision;
    internal int SyncedRevision = -1;
    internal int BodyEpochSeen = -1;
    internal RigidBody? Body;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;
    // Broad-phase cells this static collider is filed under (inclusive), or Oversize.
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool Oversize;

    /// A character mover is always solid, so this stays false on one.
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value && this is not CharacterMover; ShapeChanged(); }
    }

    public int Layer => Owner.Layer;

    /// The rigid body this collider moves with (on its object or an ancestor), or null.
    public RigidBody? AttachedBody => Body;

    /// Static colliders never move under physics; they are what bodies and movers bump into.
    public bool IsStatic => Body is null && this is not CharacterMover;

    public bool IsRegistered => System is not null;

    /// The collider's world bounds, as the broad phase sees them.
    public Aabb Bounds
    {
        get { RefreshShape(); return Shape.Bounds; }
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return Geometry.ClosestPoint(Shape, point);
    }

    /// A ray against this collider alone, whatever its layer.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        RefreshShape();
        if (!Geometry.Ray(Shape, origin, direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, origin + direction * distance, normal, distance);
        return true;
    }

    /// Rebuilds the world shape after the transform or a shape setting changed; true when it did.
    internal bool RefreshShape()
    {
        int version = Owner.Transform.Version;
        if (version == builtTransformVersion && shapeVersion == builtShapeVersion) return false;
        builtTransformVersion = version;
        builtShapeVersion = shapeVersion;
        Shape = BuildShape();
        ShapeRevision++;
        return true;
    }

    internal abstract WorldShape BuildShape();

    /// Call from every setter that changes the shape.
    protected void ShapeChanged()
    {
        shapeVersion++;
        System?.MarkDirty();
    }

    /// The nearest enabled rigid body on this object or above it.
    internal RigidBody? FindBody()
    {
        for (var o = Owner; o is not null; o = o.Parent)
        {
            var list = o.BehaviourList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody body && body.IsRegistered) return body;
        }
        return null;
    }

    protected sealed override void OnEnable() => World.Physics().Register(this);
    protected sealed override void OnDisable() => System?.Unregister(this);

    protected override void OnCloned()
    {
        System = null;
        Body = null;
        InStaticSet = false;
        HasPrevious = false;
        BodyEpochSeen = -1;
        builtTransformVersion = -1;
        builtShapeVersion = -1;
        SyncedRevision = -1;
    }
}
