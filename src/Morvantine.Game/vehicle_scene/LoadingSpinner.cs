using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.vehicle_scene;

/// The loading picture: a ring that fills and empties while the next scene is on its way, on real time.
public sealed class LoadingSpinner : Behaviour
{
    const float SecondsPerTurn = 1.2f;
    public Image? Ring;
    double started = -1;

    protected override void OnEnable() => started = -1;

    protected override void Update()
    {
        if (Ring is null) return;
        if (started < 0) started = Clock.RealTime;
        float t = (float)((Clock.RealTime - started) / SecondsPerTurn % 2.0);
        Ring.Clockwise = t < 1f;
        Ring.FillAmount = t < 1f ? t : 2f - t;
    }
}
