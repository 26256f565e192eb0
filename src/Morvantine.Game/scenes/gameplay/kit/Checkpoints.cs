using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Checkpoint volumes: a respawn comes back here, facing the way the volume faces.
public static class Checkpoints
{
    /// A checkpoint standing on the floor at `feet`; `size` is width, height, depth in metres.
    public static Checkpoint Place(World world, SceneObject level, string name, Vector3 feet, Vector3 size, float yawDegrees)
    {
        var volume = StoryVolumes.Volume(world, level, name, feet, size);
        volume.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return volume.AddBehaviour<Checkpoint>();
    }
}
