using Morvantine.Engine.Core;

namespace Morvantine.Game.platform;

/// Buzzes the player's device for a while, if it can.
public interface IVibration
{
    void Vibrate(int milliseconds);
}

/// Holds the world's vibration device. The host sets it at start-up; until then vibrating does nothing.
public sealed class VibrationService : IWorldSystem
{
    public IVibration Device { get; set; } = NoVibration.Instance;
}

public sealed class NoVibration : IVibration
{
    public static readonly NoVibration Instance = new();
    public void Vibrate(int milliseconds) { }
}

public static class VibrationExtensions
{
    public static IVibration Vibration(this World world) => world.GetOrAddSystem<VibrationService>().Device;
}
