using System.Numerics;

namespace Morvantine.Game.hazards;

public enum Space { Self, World }

/// A velocity and the axes it is applied in (the object's own, unless the scene says world).
public sealed class Vector3andSpace
{
    public Vector3 value;
    public Space space;

    public Vector3andSpace() => space = Space.Self;
}
