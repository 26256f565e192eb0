using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay;

/// Turns its object steadily on real time: the loading ring keeps going whatever the game speed.
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 270f;
    float angle;

    protected override void Update()
    {
        angle = (angle - DegreesPerSecond * Clock.RealDeltaTime) % 360f; // negative: clockwise on screen
        if (angle < 0f) angle += 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
