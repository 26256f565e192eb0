using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;

namespace Morvantine.Game.hazards;

/// Silences everything that obeys the listener for as long as it is active; whatever turns sound
/// back on restores the volume, not this.
public sealed class TimerSoundStopper : Behaviour
{
    protected override void Update() => World.Audio().Listener.Volume = 0f;
}
