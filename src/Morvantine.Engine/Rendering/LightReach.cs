using System.Numerics;

namespace Morvantine.Engine.Rendering;

/// The test of whether a lamp lights a box, shared by the light itself and the renderer's cached copy of it.
public static class LightReach
{
    /// The sphere of the light's range touches the box, and so does its confining box if it has one.
    public static bool Touches(Vector3 centre, float range, bool confined, Vector3 confineMin, Vector3 confineMax,
        Vector3 min, Vector3 max)
    {
        if (confined && (max.X < confineMin.X || min.X > confineMax.X || max.Y < confineMin.Y || min.Y > confineMax.Y ||
                         max.Z < confineMin.Z || min.Z > confineMax.Z))
            return false;
        return Vector3.DistanceSquared(centre, Vector3.Clamp(centre, min, max)) <= range * range;
    }
}
