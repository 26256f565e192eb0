using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Game.world;

/// Keeps its object upright: any roll is taken out at each physics step.
public sealed class RotationHandler : Behaviour
{
    const float RollToleranceDegrees = 0.1f;

    protected override void FixedUpdate()
    {
        var e = Transform.EulerAngles;
        if (e.Z > RollToleranceDegrees || e.Z < -RollToleranceDegrees) Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
    }
}
