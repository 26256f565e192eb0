namespace Morvantine.Game.platform;

/// Buzzes the player's device for a while, if it can.
public interface IVibration
{
    void Vibrate(int milliseconds);
}

public sealed class NoVibration : IVibration
{
    public static readonly NoVibration Instance = new();
    public void Vibrate(int milliseconds) { }
}
