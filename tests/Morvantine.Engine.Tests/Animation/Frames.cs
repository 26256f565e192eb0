using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Animation;

/// Ticks a world frame by frame. The default step of 1/16 s is exact in binary, so playheads land on
/// whole fractions and the tests can say exactly where a clip is.
internal static class Frames
{
    public const float Step = 1f / 16f;

    public static void Run(World world, float seconds, float step = Step)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) world.Tick(step);
    }
}

/// Writes down every clip event it hears, in order.
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    public void Knock() => Calls.Add("Knock");
    public void Say(string text) => Calls.Add("Say " + text);
    public void Count(int n) => Calls.Add("Count " + n);
    public void Weigh(float kilos) => Calls.Add("Weigh " + kilos.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
