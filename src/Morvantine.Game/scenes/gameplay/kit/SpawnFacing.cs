using System.Numerics;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Turns a level's spawn point so the player opens their eyes on where the level's story starts.
public static class SpawnFacing
{
    /// The yaw (0 looks down -Z, 90 down -X) that looks from `from` towards `to` across the floor.
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)) * 180f / MathF.PI;

    /// Turns level `levelIndex`'s spawn point to look at `point`; the player is placed with its turn.
    public static void Face(LevelContext c, int levelIndex, Vector3 point)
    {
        var spawn = c.GamePlay.LevelSpawnPosition[levelIndex].Transform;
        float yaw = YawTowards(spawn.Position, point);
        spawn.EulerAngles = new Vector3(0f, (yaw % 360f + 360f) % 360f, 0f);
    }
}
