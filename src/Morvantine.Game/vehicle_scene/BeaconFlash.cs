using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.vehicle_scene;

/// Two beacon lights taking turns, red then blue, so the parked ambulance's light bar sweeps the bay.
public sealed class BeaconFlash : Behaviour
{
    const float SecondsPerTurn = 0.45f;
    const float DimShare = 0.12f;

    public Light? First, Second;
    float firstFull = -1f, secondFull = -1f;

    protected override void Update()
    {
        if (First is null || Second is null) return;
        if (firstFull < 0f) { firstFull = First.Intensity; secondFull = Second.Intensity; }
        bool firstTurn = (long)(Clock.Time / SecondsPerTurn) % 2 == 0;
        First.Intensity = firstTurn ? firstFull : firstFull * DimShare;
        Second.Intensity = firstTurn ? secondFull * DimShare : secondFull;
    }
}
