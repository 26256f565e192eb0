using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;

namespace Morvantine.Game.world;

/// Slows the whole game to half speed while its object is off the ground, and back to full speed
/// when it comes down.
public sealed class RaycastHandler : Behaviour
{
    public const string StuntFirstTimeKey = "StuntFirstTime";
    const float AirborneAboveMetres = 0.5f;
    const int IgnoredLayer = 8;
    const int Mask = Layers.All & ~(1 << IgnoredLayer);

    bool isOneTime;

    public bool IsAirborne => isOneTime;

    protected override void FixedUpdate()
    {
        var down = -Transform.Up;
        if (!World.Physics().Raycast(Transform.Position, down, float.PositiveInfinity, Mask, out var hit)) return;
        if (hit.Distance > AirborneAboveMetres)
        {
            isOneTime = true;
            if (World.Settings.GetInt(StuntFirstTimeKey) == 0) Clock.TimeScale = 0.5f;
        }
        else if (hit.Distance < AirborneAboveMetres)
        {
            Clock.TimeScale = 1f;
            isOneTime = false;
        }
    }
}
