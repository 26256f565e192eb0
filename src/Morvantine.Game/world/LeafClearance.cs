using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Game.world;

/// Keeps a swinging leaf out of anyone standing in its way, so the camera never ends up inside a door.
/// Each frame the leaf swings it looks one frame ahead: a body in the way is pushed gently along the
/// leaf's face (the body's own move, so never through a wall); one that cannot give way (against a
/// wall, in a corner) stops the leaf, which waits where it is and goes on once the way is clear.
///
/// The leaf is the box collider on this object, hinged at the object's origin and turned about the
/// vertical only, as DoorFactory hangs them; the clip turns the object itself.
public sealed class LeafClearance : Behaviour
{
    /// Bodies a leaf keeps clear of: the player's and the characters'.
    const int BodiesMask = Layers.PlayerMask | Layers.CharactersMask;
    /// Room left between a leaf and a body it moved, so the next frame starts clear.
    const float GapMetres = 0.01f;
    /// The most a leaf moves a body in one frame: a shove, never a throw.
    const float MostPushMetres = 0.08f;

    ClipPlayer? clips;
    BoxCollider? box;
    float clearTime;
    readonly List<Collider> nearby = new(8);

    /// The leaf waits for someone to get out of its way.
    public bool Held => clips is { IsPlaying: true, Paused: true };

    protected override void Awake()
    {
        clips = GetBehaviour<ClipPlayer>();
        box = GetBehaviour<BoxCollider>();
    }

    protected override void LateUpdate()
    {
        if (clips is null || box is null || !clips.IsPlaying || clips.CurrentClip is not { } clip) { clearTime = 0f; return; }
        var mount = Owner.Parent;
        if (mount is null) return;

        // Where the leaf stands now (the animation step has just moved it): a body that walked into
        // its path since last frame puts it back to where it last stood clear, and holds it.
        if (!Clear(mount, Owner.Transform.LocalEulerAngles.Y, push: true))
        {
            clips.Rewind(clearTime);
            clips.Paused = true;
        }
        else clearTime = clips.Time;

        // Where it will stand next frame: make way, or wait.
        float ahead = MathF.Min(clips.Time + MathF.Max(Clock.DeltaTime, 1f / 60f), clip.Length);
        float nextYaw = YawAt(clip, ahead, Owner.Transform.LocalEulerAngles.Y);
        clips.Paused = !Clear(mount, nextYaw, push: true);
    }

    /// The leaf's turn the clip gives at a time; the current one when the clip does not turn it.
    static float YawAt(AnimationClip clip, float time, float current)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Path.Length == 0 && tracks[i].Property == ClipProperty.LocalEulerAngles)
                return tracks[i].Sample(time).Y;
        return current;
    }

    /// Whether no body overlaps the leaf turned to yaw (degrees, in its mount); with push, bodies in
    /// the way are first moved out of it where they can go.
    bool Clear(SceneObject mount, float yaw, bool push)
    {
        var leafToWorld = LeafMatrix(mount, yaw);
        var centre = Vector3.Transform(box!.Center, leafToWorld);
        float reach = box.Size.Length() * 0.5f + 1f;
        World.Physics().OverlapSphere(centre, reach, BodiesMask, nearby);
        bool clear = true;
        for (int i = 0; i < nearby.Count; i++)
        {
            if (nearby[i] is not CharacterMover body || !body.Enabled || !body.Owner.ActiveInHierarchy) continue;
            if (!Matrix4x4.Invert(leafToWorld, out var worldToLeaf)) continue;
            if (!Overlap(body, worldToLeaf, out var outward, out float depth)) continue;
            if (push && depth <= MostPushMetres)
            {
                var way = Vector3.TransformNormal(outward, leafToWorld);
                way.Y = 0f;
                if (way.LengthSquared() > 1e-8f) body.Move(Vector3.Normalize(way) * (depth + GapMetres));
                if (!Overlap(body, worldToLeaf, out _, out _)) continue;
            }
            clear = false;
        }
        nearby.Clear();
        return clear;
    }

    Matrix4x4 LeafMatrix(SceneObject mount, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * (MathF.PI / 180f)) * mount.Transform.WorldMatrix;

    /// Whether the body's upright capsule reaches into the leaf's box, seen in the leaf's own space
    /// (where the box is square to the axes and up is up); outward is the way out of it, in leaf
    /// space, and depth how far in it reaches.
    bool Overlap(CharacterMover body, Matrix4x4 worldToLeaf, out Vector3 outward, out float depth)
    {
        outward = Vector3.Zero;
        depth = 0f;
        var middle = body.Transform.Position + body.Center;
        float half = MathF.Max(0f, body.Height * 0.5f - body.Radius);
        float bottom = middle.Y - half - body.Radius, top = middle.Y + half + body.Radius;
        var min = box!.Center - box.Size * 0.5f;
        var max = box.Center + box.Size * 0.5f;
        var local = Vector3.Transform(middle, worldToLeaf);
        // the leaf turns about the vertical only: heights differ from the world's by the mount's
        float offset = local.Y - middle.Y;
        if (top + offset <= min.Y || bottom + offset >= max.Y) return false;

        float cx = Math.Clamp(local.X, min.X, max.X), cz = Math.Clamp(local.Z, min.Z, max.Z);
        float dx = local.X - cx, dz = local.Z - cz;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance >= body.Radius) return false;
        if (distance > 1e-5f)
        {
            outward = new Vector3(dx / distance, 0f, dz / distance);
            depth = body.Radius - distance;
        }
        else
        {
            // the axis is inside the leaf: out through the nearer face
            bool front = local.Z >= (min.Z + max.Z) * 0.5f;
            outward = new Vector3(0f, 0f, front ? 1f : -1f);
            depth = body.Radius + (front ? max.Z - local.Z : local.Z - min.Z);
        }
        return true;
    }
}
