using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Checkpoint volumes: a respawn comes back here, facing the way the volume faces.
public static class Checkpoints
{
    const float VolumeHeight = 2.4f;
    const float VolumeDepth = 0.8f;
    /// Wider than the doorway, so no one slips past it along a jamb.
    const float Overlap = 0.6f;

    /// A checkpoint standing on the floor at `feet`; `size` is width, height, depth in metres, in the
    /// volume's own axes: width across the way it faces, depth along it.
    public static Checkpoint Place(World world, SceneObject level, string name, Vector3 feet, Vector3 size, float yawDegrees)
    {
        var volume = StoryVolumes.Volume(world, level, name, feet, size);
        volume.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return volume.AddBehaviour<Checkpoint>();
    }

    /// A checkpoint just past the doorway from `from` into `into`, across its width, facing on into
    /// the room the player was heading for.
    public static Checkpoint PastDoorway(LevelContext c, SceneObject level, string name, string from, string into, float metres = 1f)
    {
        var opening = c.Hospital.OpeningBetween(from, into);
        var room = c.Hospital.Room(into);
        var axis = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX; // a wall along X is crossed along Z
        float side = MathF.Sign(Vector3.Dot(room.Centre - opening.Centre, axis));
        var ahead = axis * (side == 0f ? 1f : side);
        var feet = opening.Centre + ahead * metres;
        feet.Y = room.Plan.Origin.Y;
        return Place(c.World, level, name, feet, new Vector3(opening.Width + Overlap, VolumeHeight, VolumeDepth), Heading(ahead));
    }

    /// A checkpoint across the stairs at their top, facing on up the way they climb.
    public static Checkpoint AtStairsTop(LevelContext c, SceneObject level, string name)
    {
        var stairs = c.Hospital.Stairs;
        var up = stairs.Rising.Direction();
        int across = MathF.Abs(up.X) > 0.5f ? stairs.Cells.Depth : stairs.Cells.Width;
        float width = across * c.Hospital.PlanAt(stairs.TopPosition).CellSize + Overlap;
        return Place(c.World, level, name, stairs.TopPosition + up * VolumeDepth, new Vector3(width, VolumeHeight, VolumeDepth), Heading(up));
    }

    /// The heading (degrees) a body looking along `direction` has.
    public static float Heading(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;
}
