using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Engine.Audio;

namespace Morvantine.Desktop.Tests.Audio;

/// The lobby's thunder is a far-off roll: low, and swelling after its start rather than cracking at it.
public sealed class ThunderClipTests
{
    static (float lowness, float peakSeconds) Measure(AudioClip clip)
    {
        var made = ClipSynthesiser.Make(clip);
        var s = made.Samples;
        double energy = 0, change = 0;
        int peakAt = 0;
        for (int i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            float d = s[i] - s[i - 1];
            change += d * d;
            if (MathF.Abs(s[i]) > MathF.Abs(s[peakAt])) peakAt = i;
        }
        // how fast the wave moves against how big it is: small for a low sound, large for a crack or hiss
        return ((float)Math.Sqrt(change / energy), (float)peakAt / made.SampleRate);
    }

    [Fact]
    public void Thunder_is_lower_than_the_lightning_strike_and_peaks_after_its_start()
    {
        var (thunder, thunderPeak) = Measure(Clips.Thunder);
        var (strike, _) = Measure(Clips.Lightning);
        Assert.True(thunder < 0.05f, $"thunder moves {thunder} per sample");
        Assert.True(thunder * 2f < strike, $"thunder {thunder}, strike {strike}");
        Assert.InRange(thunderPeak, 0.15f, 2f);
    }
}
