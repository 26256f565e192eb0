/*
 * Stands in for a vibrating device in tests, keeping the requested milliseconds in call order.
 */
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Tests.Audio;

/// Remembers every vibration asked for.
public sealed class RecordingVibration : IVibration
{
    public List<int> Requests { get; } = new();
    public void Vibrate(int milliseconds) => Requests.Add(milliseconds);
}
